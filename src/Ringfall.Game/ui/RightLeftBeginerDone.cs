using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>The swipe hint over a new player's first tower: the first touch anywhere dismisses it for good.</summary>
public class RightLeftBeginerDone : Behaviour
{
    protected override void Update()
    {
        if (Input.TouchCount > 0 || Input.PointerPressed) OnClick();
    }

    public void OnClick()
    {
        GameObject.SetActive(false);
        World.Current.Prefs.Set(PrefKeys.IsFirstPlay, 0);
    }
}
