using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>"SkinsList": one skin object per skin index on the ball, each with its nine effects and animator.</summary>
public static class SceneSkins
{
    public static void Build(mc ball) { }
}
