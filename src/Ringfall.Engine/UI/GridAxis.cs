namespace Ringfall.Engine;

/// <summary>Direction a grid fills first.</summary>
public enum GridAxis
{
    /// <summary>Rows: across, then down.</summary>
    Horizontal,

    /// <summary>Columns: down, then across.</summary>
    Vertical,
}
