using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Lets a button show the object this sits on.</summary>
public class ActiveSelf : Behaviour
{
    public void OnClick() => GameObject.SetActive(true);
}
