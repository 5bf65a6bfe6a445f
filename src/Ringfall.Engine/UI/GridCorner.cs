namespace Ringfall.Engine;

/// <summary>Corner where a grid places its first cell.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
