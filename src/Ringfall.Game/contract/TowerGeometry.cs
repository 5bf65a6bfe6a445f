namespace Ringfall.Game;

/// <summary>
/// The tower's fixed measures. The ball's column stands at (0, y, -4), in front of the axis towards
/// the camera, so the ball always crosses a ring at radius 4: pieces reach from just outside the
/// column to well past the ball, and decorations keep to the outer band or hang below it.
/// </summary>
public static class TowerGeometry
{
    /// <summary>Radius of the column the ball bounces around, and the ball's size.</summary>
    public const float BallPathRadius = 4f;
    public const float BallRadius = 1f;

    /// <summary>Ring pieces span these radii; the top face is <see cref="Thickness"/> above the ring's origin.</summary>
    public const float InnerRadius = 1.9f;
    public const float OuterRadius = 7f;
    public const float Thickness = 1.5f;
    public const float Bevel = 0.22f;

    /// <summary>Central column: a little thinner than the rings' hole; sections are 15 high.</summary>
    public const float ColumnRadius = 1.75f;
    public const float ColumnSectionHeight = 15f;

    /// <summary>Variant shells sit this far outside the piece they dress (deadly ones clear its ridges).</summary>
    public const float ShellGrow = 0.05f;
    public const float DeadlyShellGrow = 0.15f;

    /// <summary>Narrowest gap any template may have, in degrees (ball clearance at radius 4 is 4·sin(20°) ≈ 1.37).</summary>
    public const float MinGapDegrees = 40f;

    /// <summary>Pickup trigger box: wide enough for the ball to clip it at radius 4, tall enough to catch it on its bounce.</summary>
    public const float PickupTriggerWidth = 3f;
    public const float PickupTriggerHeight = 4f;
}
