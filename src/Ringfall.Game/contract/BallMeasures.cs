using System.Numerics;

namespace Ringfall.Game;

/// <summary>Where the ball starts and how big it is in the world; the ball, camera and skins are built to these, the bot reads them.</summary>
public static class BallMeasures
{
    /// <summary>The ball's column is (0, y, -4), towards the camera.</summary>
    public static readonly Vector3 Start = new(0, 3f, -4f);

    /// <summary>Radius in the world.</summary>
    public const float Radius = 0.75f;
}
