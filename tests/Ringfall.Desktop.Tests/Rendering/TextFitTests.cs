using System.Globalization;
using System.Text;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop.Tests.Rendering;

/// <summary>
/// Tests that hold something process-wide (the game's class-level state, the one raylib window)
/// run one at a time, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameProcessCollection
{
    public const string Name = "game process";
}

/// <summary>
/// Every text of every widget, in every language, laid out with the shipped font and the
/// renderer's own rules in the box the widget has on a 720x1280 screen: the menu, each page a
/// player opens, each message, and the labels the rules fill in with numbers.
/// </summary>
[Collection(GameProcessCollection.Name)]
public class TextFitTests
{
    public static TheoryData<string> Languages => new() { "en-US", "de-DE", "it-IT", "es-ES", "pt-BR", "ja-JP", "zh-CN", "fr-FR", "ru-RU" };

    // The pages --open reaches, each as a player opens it from the menu.
    static readonly string[] Pages = ["skins", "skin-progress", "shop", "resources", "offer", "settings", "calendar", "hell"];

    // Texts the rules show in the message box.
    static readonly string[] Messages =
    [
        "NOTICKET", "NOSPIRIT", "HELLSTAGELIMIT", "GETSKIN", "SKIN_UNLOCKED", "PURCHASE_DONE", "PURCHASE_FAILED", "PURCHASE_CANCELLED",
        "NOT_ENOUGH_COINS", "NOT_ENOUGH_CROWNS", "NOT_ENOUGH_STAMINA", "NOT_ENOUGH_REVIVE", "AD_NOT_READY", "REWARD_RECEIVED",
    ];

    // Hidden holders: a skin cell keeps its long requirement for the progress popup, which shows it in a box of its own.
    static readonly HashSet<string> NeverShown = new(StringComparer.Ordinal) { "descbak" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_fits_its_box(string language)
    {
        var metrics = FontFileMetrics.Shipped(CultureInfo.GetCultureInfo(language));
        var faults = new StringBuilder();
        int checkedTexts = 0;

        using (var menu = Boot(language))
        {
            checkedTexts += CheckAll(menu, "menu", metrics, faults);
            var ui = UI.InstanceOrNull!;
            foreach (var key in Messages)
            {
                ui.MessageBox(LanguageLocalizationManager.Lookup(key), "", null);
                menu.Step();
                checkedTexts += Check(ui.messageText!, "message " + key, metrics, faults) ? 1 : 0;
                ui.MessageBoxYes_No(LanguageLocalizationManager.Lookup(key), "", null, null, 0);
                menu.Step();
                checkedTexts += Check(ui.messageText!, "yes/no " + key, metrics, faults) ? 1 : 0;
            }
        }
        foreach (var page in Pages)
        {
            using var world = Boot(language);
            for (int press = 0; press < PageShortcut.Presses(page); press++)
            {
                Assert.True(PageShortcut.Press(page, press), $"{language}: nothing to press on the way to {page}");
                world.Step(3);
            }
            world.Step(30);
            checkedTexts += CheckAll(world, page, metrics, faults);
        }

        Assert.True(checkedTexts > 100, $"only {checkedTexts} texts were laid out");
        Assert.True(faults.Length == 0, $"Texts that do not fit in {language}:\n{faults}");
    }

    sealed class Session(World world, ManualClock clock) : IDisposable
    {
        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                clock.Advance(1.0 / 60.0);
                world.Step();
            }
        }

        public World World => world;

        public void Dispose()
        {
            world.Dispose();
            GameStatics.ResetAll();
        }
    }

    static Session Boot(string language)
    {
        GameStatics.ResetAll();
        var clock = new ManualClock();
        var world = GameBoot.Start(new GameBootOptions
        {
            ProfilePath = "",
            Clock = clock,
            Seed = 1,
            Language = language,
            LogToConsole = false,
            // Far enough on for hell mode, the gift button and a few skins, with stamina to spare.
            Level = 40,
            Stamina = 30,
            Tickets = 3,
            SkinFlags = "11100000000000000000",
            LoginRewardTaken = true,
            SwipeHintSeen = true,
            BeforeScene = w => w.RethrowFaults = true,
        });
        var session = new Session(world, clock);
        session.Step(12);
        return session;
    }

    // Every text widget of the scene: those on screen in the box the renderer draws them in, the
    // hidden ones in the box their rectangle gives.
    static int CheckAll(Session session, string state, IGlyphMetrics metrics, StringBuilder faults)
    {
        var world = session.World;
        var drawn = new HashSet<Text>(ReferenceEqualityComparer.Instance);
        int count = 0;
        foreach (ref readonly var item in world.Ui.DrawItems)
        {
            if (item.Text is not { } text || !drawn.Add(text)) continue;
            var box = BoxOf(text, item.ScreenRect.Width, item.ScreenRect.Height, item.Scale.Y);
            if (Fits(text, box, metrics, out var why)) count += text.Content.Length > 0 ? 1 : 0;
            else { faults.Append($"  {state}, {PathOf(text.GameObject)}: \"{text.Content}\" {why}\n"); count++; }
        }
        var all = new List<Text>();
        world.Find(SceneNames.Canvas)!.GetComponentsInChildren(all, includeInactive: true);
        foreach (var text in all)
            if (!drawn.Contains(text) && !NeverShown.Contains(text.GameObject.Name) && Check(text, state, metrics, faults)) count++;
        return count;
    }

    // One widget laid out in the box its rectangle gives; true when it had text to lay out.
    static bool Check(Text text, string state, IGlyphMetrics metrics, StringBuilder faults)
    {
        if (text.Content.Length == 0) return false;
        var rect = text.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        float scale = text.GameObject.GetComponent<RectTransform>()!.Canvas?.ScaleFactor ?? 1f;
        var box = BoxOf(text, rect.Width, rect.Height, scale);
        if (!Fits(text, box, metrics, out var why)) faults.Append($"  {state}, {PathOf(text.GameObject)}: \"{text.Content}\" {why}\n");
        return true;
    }

    // The box exactly as the widget renderer builds it.
    static TextBox BoxOf(Text text, float width, float height, float unit) =>
        new(width, height, text.FontSize * unit, text.Bold, text.Alignment,
            text.HorizontalOverflow == HorizontalWrapMode.Wrap, text.VerticalOverflow == VerticalWrapMode.Truncate,
            text.LineSpacing, unit);

    /// <summary>
    /// False, with the reason, when the laid-out text loses characters to truncation, breaks a word
    /// where it has no break, or runs past its box across or down.
    /// </summary>
    public static bool Fits(Text text, in TextBox box, IGlyphMetrics metrics, out string why)
    {
        var chars = new List<StyledChar>();
        new RichText().Parse(text.Content, text.RichText, chars);
        var glyphs = new List<PlacedGlyph>();
        var layout = new TextLayout();
        layout.Layout(chars, box, metrics, glyphs);
        why = "";
        if (box.SizePx < 1f || chars.Count == 0) return true;
        int visible = chars.Count(c => c.Codepoint is not (' ' or '\n' or '\t'));
        string size = $"(box {box.Width:0}x{box.Height:0} at {box.SizePx:0} px, text {layout.Width:0}x{layout.Height:0})";
        if (glyphs.Count < visible)
        {
            why = $"is cut after \"{Shown(glyphs)}\" {size}";
            return false;
        }
        if (layout.Width > box.Width + 0.5f)
        {
            why = $"runs past its box across {size}";
            return false;
        }
        // One line may stand taller than its box (its letters still fit), as the renderer always shows the first.
        if (layout.Height > box.Height + 0.5f && glyphs.Count > 0 && glyphs[^1].Baseline > glyphs[0].Baseline + 0.01f)
        {
            why = $"runs past its box down {size}";
            return false;
        }
        // Glyphs come in text order; a new line must start where a break is allowed.
        int g = 0;
        for (int i = 0; i < chars.Count && g < glyphs.Count; i++)
        {
            if (chars[i].Codepoint is ' ' or '\n' or '\t') continue;
            if (g > 0 && glyphs[g].Baseline > glyphs[g - 1].Baseline + 0.01f && !BreakBetween(chars, i))
            {
                why = $"breaks inside a word at \"{Shown(glyphs.Take(g).ToList())}|\" {size}";
                return false;
            }
            g++;
        }
        return true;
    }

    // Whether the layout may start a line at chars[i]: after a space, newline, hyphen or slash, or between wide characters.
    static bool BreakBetween(List<StyledChar> chars, int i)
    {
        int before = chars[i - 1].Codepoint, here = chars[i].Codepoint;
        if (before is ' ' or '\n' or '-' or '/') return true;
        return IsWide(before) || IsWide(here);
    }

    static bool IsWide(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    static string Shown(List<PlacedGlyph> glyphs) => string.Concat(glyphs.Select(x => char.ConvertFromUtf32(x.Codepoint)));

    static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names.Skip(1));
    }
}
