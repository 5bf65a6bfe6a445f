using System.Globalization;

namespace Ringfall.Game;

/// <summary>
/// A comma table: row 0 is the header, data rows are 1 to <see cref="length"/>. No quoting: every
/// comma splits. Lookups that miss give "", 0 or 0.0; a cell read as a number that is not one throws
/// <see cref="TableCellException"/> naming the table, row and column.
/// </summary>
public class CSV : TextLoader
{
    protected List<string[]> m_ArrayData = new();

    /// <summary>Data rows: rows minus the header (a blank line counts as a row).</summary>
    public int length { get; protected set; }

    /// <summary>Rebuilds the rows from the given bytes.</summary>
    protected override bool loadData(byte[] bytes) => loadDataByte(bytes);

    public bool loadDataByte(byte[] bytes)
    {
        if (!base.loadData(bytes)) return false;
        m_ArrayData.Clear();
        var text = _data;
        int start = 0;
        while (start < text.Length)
        {
            int end = text.IndexOfAny(LineBreaks, start);
            if (end < 0) end = text.Length;
            m_ArrayData.Add(text[start..end].Split(','));
            if (end < text.Length && text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n') end++;
            start = end + 1;
        }
        // An empty file has no header either; keep the count at 0 rather than -1.
        length = Math.Max(0, m_ArrayData.Count - 1);
        return true;
    }

    static readonly char[] LineBreaks = ['\r', '\n'];

    /// <summary>Loads from bytes taken from a text resource on a scene object.</summary>
    public bool loadDataPublic(byte[] bytes) => loadData(bytes);

    /// <summary>Rows including the header row.</summary>
    public int getCount() => m_ArrayData.Count;

    /// <summary>Index of the header cell named so, searched from column 1; -1 when absent.</summary>
    public int getcol(string name)
    {
        if (m_ArrayData.Count == 0) return -1;
        var header = m_ArrayData[0];
        for (int i = 1; i < header.Length; i++)
            if (string.Equals(header[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public string getString(int row, string name) => getString(row, getcol(name));

    public string getString(int row, int col) => Cell(row, col) ?? "";

    /// <summary>The cell as an integer; the name "NULL" reads column 1 directly (the tuning-variable rows).</summary>
    public int getInt(int row, string name) => getInt(row, name == "NULL" ? 1 : getcol(name));

    public int getInt(int row, int col)
    {
        var cell = Cell(row, col);
        if (string.IsNullOrEmpty(cell)) return 0;
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        throw BadCell(row, col, cell, long.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            ? "is outside the 32-bit integer range"
            : "is not a whole number");
    }

    public float getFloat(int row, string name)
    {
        int col = getcol(name);
        var cell = Cell(row, col);
        if (string.IsNullOrEmpty(cell)) return 0f;
        const NumberStyles styles = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite |
            NumberStyles.AllowLeadingSign | NumberStyles.AllowTrailingSign | NumberStyles.AllowDecimalPoint |
            NumberStyles.AllowThousands;
        if (double.TryParse(cell, styles, CultureInfo.InvariantCulture, out double v)) return (float)v;
        throw BadCell(row, col, cell, "is not a decimal number");
    }

    /// <summary>Cells in a row, trailing empty ones included; 0 for a row outside the table.</summary>
    internal int CellCount(int row) => (uint)row < (uint)m_ArrayData.Count ? m_ArrayData[row].Length : 0;

    string? Cell(int row, int col)
    {
        if ((uint)row >= (uint)m_ArrayData.Count) return null;
        var cells = m_ArrayData[row];
        return (uint)col < (uint)cells.Length ? cells[col] : null;
    }

    TableCellException BadCell(int row, int col, string text, string problem)
    {
        string header = m_ArrayData.Count > 0 && col < m_ArrayData[0].Length ? m_ArrayData[0][col] : "";
        return new TableCellException(_filename.Length > 0 ? _filename : "table", row, col, header, text, problem);
    }
}
