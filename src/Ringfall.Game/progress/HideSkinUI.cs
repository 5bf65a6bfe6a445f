using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>On a close button: hides the box the button sits in (its parent's parent).</summary>
public class HideSkinUI : Behaviour
{
    public void OnClick() => Transform.Parent?.Parent?.GameObject.SetActive(false);
}
