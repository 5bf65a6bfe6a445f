using System.Globalization;

namespace Ringfall.Game;

public partial class Base
{
    // The fields of a "manual" entry are table cells too: a malformed one names the file, row and column.

    static int ManualInt(CSV table, int row, int entry, string text, string field)
    {
        if (int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        throw ManualDefect(table, row, entry, text, $"\"{field}\" is not a whole number");
    }

    /// <summary>Degrees; "NaN", "Infinity" or a number too large for a float would give the ring NaN transforms.</summary>
    static float ManualRotation(CSV table, int row, int entry, string text, string field)
    {
        if (float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)) return v;
        throw ManualDefect(table, row, entry, text, $"rotation \"{field}\" is not a finite number of degrees");
    }

    static TableCellException ManualDefect(CSV table, int row, int entry, string text, string problem) =>
        new(table.filename.Length > 0 ? table.filename : "level table", row, table.getcol("manual"), "manual", text,
            $"(entry {entry + 1}): {problem}");
}
