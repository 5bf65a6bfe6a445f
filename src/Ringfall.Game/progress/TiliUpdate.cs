using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The stamina clock on the stamina panel: grants a point every period and shows the countdown.</summary>
public class TiliUpdate : Behaviour
{
    public Text? timeText;
    public Text? countText;
    public DateTime _timeLastAdd;
}
