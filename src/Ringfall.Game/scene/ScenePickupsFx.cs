using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Pickup and scene effects, the floating score, reward badges and flying reward icons.</summary>
public static class ScenePickupsFx
{
    public static void Build(mc ball, UI ui) { }
}
