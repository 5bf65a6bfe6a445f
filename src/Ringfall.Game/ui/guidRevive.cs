using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>The button of the one-time revive guide; the guide panel is the button's parent.</summary>
public class guidRevive : Behaviour
{
    public void OnClick()
    {
        UI.InstanceOrNull?.Revive(false);
        Transform.Parent?.GameObject.SetActive(false);
        World.Current.Prefs.Set(PrefKeys.PlayerFirst80PerDie, 1);
    }
}
