namespace Ringfall.Game;

/// <summary>How the top of a ring piece is painted (through vertex colours, so one material serves).</summary>
public enum PieceSurface
{
    /// <summary>Safe piece: even top, softly darker sides and underside.</summary>
    Plain,

    /// <summary>Deadly piece: dark rim and stripes across the top, readable without colour.</summary>
    Striped,

    /// <summary>Finish ring: a checkered top.</summary>
    Checker,

    /// <summary>Space-look variant shell: chamfered, with panel lines.</summary>
    Panel,

    /// <summary>City-look deadly shell: bold hazard stripes.</summary>
    Hazard,

    /// <summary>Small chamfered block for decorations (bricks, rails, sills).</summary>
    Block,
}

/// <summary>
/// One annular-sector slab: centred on angle 0 (the +z axis), spanning ±Sweep/2 degrees, from
/// height 0 to Thickness. <see cref="Grow"/> inflates it on every side (for shells laid over a piece).
/// Equal shapes make equal meshes, so the record doubles as the mesh cache key.
/// </summary>
public readonly record struct RingPieceShape(
    float InnerRadius,
    float OuterRadius,
    float Sweep,
    float Thickness,
    float Bevel,
    PieceSurface Surface,
    float Grow = 0f);
