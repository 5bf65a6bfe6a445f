namespace Ringfall.Game;

/// <summary>A table cell read as a number is not one: a defect of the packaged table.</summary>
public sealed class TableCellException(string table, int row, int column, string columnName, string text, string problem)
    : FormatException($"{table}: row {row}, column {column} (\"{columnName}\"): \"{text}\" {problem}")
{
    public string Table { get; } = table;
    public int Row { get; } = row;
    public int Column { get; } = column;
    public string ColumnName { get; } = columnName;
    public string Text { get; } = text;
}
