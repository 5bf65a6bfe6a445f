namespace Ringfall.Engine;

/// <summary>How a grid chooses its number of columns or rows.</summary>
public enum GridConstraint
{
    /// <summary>As many cells across as fit in the width (down, for a vertical start axis: as fit in the height).</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
