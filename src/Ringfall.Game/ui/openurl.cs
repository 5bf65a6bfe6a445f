using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The privacy button's behaviour.</summary>
public class openurl : Behaviour
{
    public void openprivacy() => AdManager.instance?.Go_PrivacyUrl();
}
