namespace Ringfall.Game;

/// <summary>What one stretch of a ring is.</summary>
public enum ArcKind
{
    Gap,
    Safe,
    Deadly,
}
