/*
 * Runs the text-producing components under a Turkish and a German culture and expects the same
 * output from both. The culture is switched before the world is built, so start-up code runs under
 * it too. It is restored in the finally block, since it would otherwise stay in force for code
 * that runs afterwards.
 */
using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Core;

/// <summary>Shown texts do not follow the machine's culture: no "60,00" in Germany, no dotted capital I in Turkey.</summary>
public class MachineCultureTests
{
    [Theory]
    [InlineData("tr-TR")]
    [InlineData("de-DE")]
    public void Frame_rates_and_capitalized_texts_read_the_same_on_any_machine(string machine)
    {
        var saved = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(machine);
        try
        {
            using var g = new GameWorld();
            // The English text holds two small i's on purpose: Turkish rules would capitalize "Win
            // it" as "WİN İT".
            g.SetResource("Localization", "key,en,de,it,es,pt,ja,zh,fr,ru\nWIN,Win it,Gewinn,i,e,p,j,z,f,r\n");
            new GameObject("GameManagers").AddComponent<LanguageLocalizationManager>();
            var caption = new GameObject("caption");
            caption.AddComponent<Text>();
            var localized = caption.AddComponent<LocalizedText>();
            localized.textID = "WIN";
            localized.capitalized = true;
            localized.UpdateText();
            Assert.Equal("WIN IT", caption.GetComponent<Text>()!.Content);

            // Shown, so it is formatted: only a canvas draws a text.
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var fps = canvas.CreateChild("fps");
            fps.AddComponent<RectTransform>();
            var text = fps.AddComponent<UIFPS>();
            var overlay = new GameObject("overlay").AddComponent<Fps>();
            g.Step();
            Assert.Equal("FPS: 0.00, 0.00 ms", overlay.Label);
            Assert.EndsWith(", 16.39 ms", text.text!.Content);
            // With the step above this makes 121 frames, enough to pass the overlay's two seconds,
            // so both displays now format a measured rate, which German rules would write with a
            // comma.
            g.Step(120);
            Assert.Matches(@"^FPS: 60\.\d\d, 16\.\d\d ms$", overlay.Label);
            Assert.Matches(@"^FPS: \d+\.\d\d, 16\.\d\d ms$", text.text.Content);
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = saved;
        }
    }
}
