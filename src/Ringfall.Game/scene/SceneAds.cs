using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The advertising controller's template, copied once per run by the tower's creation step.</summary>
public static class SceneAds
{
    public static void Build(Base tower) { }
}
