using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public partial class UI
{
    /// <summary>Hell mode opens with the 20th level (0-based level 19).</summary>
    public const int HellOpensAtLevel = 19;

    /// <summary>Opens the hell-mode box, or says from which level it opens.</summary>
    public void showHellModeBox()
    {
        if (Base.currentLevel + 1 <= HellOpensAtLevel)
        {
            MessageBox(LanguageLocalizationManager.Lookup("HELLSTAGELIMIT"), "", null);
            return;
        }
        Base.currentTickets = World.Current.Prefs.Get(PrefKeys.CurrentTickets, 3);
        if (hellTickets is not null) hellTickets.Content = "x" + Base.currentTickets.ToString(CultureInfo.InvariantCulture);
        hellModeBox?.SetActive(true);
    }

    public void closeHellModeBox() => hellModeBox?.SetActive(false);

    public void seeADGetTickets() { }
}
