using System.Globalization;

namespace Ringfall.Game;

public partial class UI
{
    /// <summary>Opens the hell-mode box. Its level gate and stage list come with hell mode itself.</summary>
    public void showHellModeBox()
    {
        Debug.Log("[Hell] box opened");
        if (hellTickets is not null) hellTickets.Content = "x" + Base.currentTickets.ToString(CultureInfo.InvariantCulture);
        hellModeBox?.SetActive(true);
    }

    public void closeHellModeBox() => hellModeBox?.SetActive(false);

    public void seeADGetTickets() { }
}
