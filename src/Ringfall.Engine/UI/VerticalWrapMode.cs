namespace Ringfall.Engine;

/// <summary>What text taller than its rectangle does.</summary>
public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}
