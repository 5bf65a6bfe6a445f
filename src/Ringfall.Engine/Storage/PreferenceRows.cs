/*
 * Turns each row of the prefs table into a typed value in memory when the profile is opened. Load
 * walks the rows, and Read picks the cell that belongs to the row's kind and passes it to ReadInt,
 * ReadFloat or ReadString. Those match on the type SQLite really returned, and give back either a
 * plain value, a converted value with a note, or an Unreadable value whose text is the reason. One
 * bad row therefore costs only its own key, and Load reports it and goes on. Nothing here writes
 * to the file.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Ringfall.Engine.Storage;

/// <summary>Reads the rows of the profile file into a <see cref="PreferenceTable"/>.</summary>
internal static class PreferenceRows
{
    public static void Load(SqliteConnection connection, string path, PreferenceTable into, Action<string> report)
    {
        using SqliteCommand select = connection.CreateCommand();
        // Read fetches cells by position, 1 for kind up to 4 for svalue, so this column order must
        // stay in step with it.
        select.CommandText = "SELECT key, kind, ivalue, fvalue, svalue FROM prefs";
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read())
        {
            // GetString throws on NULL, which would make the whole open fail for one row.
            if (reader.IsDBNull(0))
            {
                report($"Preferences '{path}': a row without a key; skipped it.");
                continue;
            }

            string key = reader.GetString(0);
            var (value, note) = Read(reader);
            // Unreadable values go in too, so HasKey and IsUnreadable still see the key. Loading
            // queues no write: a converted row keeps its stored form, even if the game later sets
            // the very value it was read as.
            into.Load(key, value);
            if (value.Kind == PreferenceKind.Unreadable)
            {
                report($"Preferences '{path}': key \"{key}\" {value.Text}; it reads as the default, and the stored value is kept until the game writes this key.");
            }
            else if (note is not null)
            {
                report($"Preferences '{path}': key \"{key}\" {note}.");
            }
        }
    }

    /// <summary>
    /// The row's value, read from what SQLite actually holds rather than what its kind promises;
    /// a note when the value had to be converted to its kind.
    /// </summary>
    private static (PreferenceValue Value, string? Note) Read(SqliteDataReader row)
    {
        object kindCell = row.GetValue(1);
        // A kind that is not an integer becomes 0, which no case matches, so it ends in the
        // default branch; the message there still shows the cell itself.
        long kind = kindCell is long k ? k : 0;
        switch (kind)
        {
            case (long)PreferenceKind.Int:
                return ReadInt(row.GetValue(2));
            case (long)PreferenceKind.Float:
                return ReadFloat(row.GetValue(3));
            case (long)PreferenceKind.String:
                return ReadString(row.GetValue(4));
            default:
                return (PreferenceValue.Unreadable($"has unknown stored kind {Describe(kindCell)}"), null);
        }
    }

    /// <summary>
    /// Case order matters: the second long case catches only what the range check let through, such
    /// as 3000000000. Decimals lose their fraction toward zero, so 12.75 gives 12 and -12.75 gives
    /// -12.
    /// </summary>
    private static (PreferenceValue, string?) ReadInt(object cell)
    {
        switch (cell)
        {
            case long n when n is >= int.MinValue and <= int.MaxValue:
                return (PreferenceValue.Of((int)n), null);
            case long n:
                return (PreferenceValue.Unreadable($"holds {n}, outside the int range"), null);
            case double d when WholePart(d) is int whole:
                return (PreferenceValue.Of(whole), $"is an int holding the decimal number {Describe(d)}; read as {whole}");
            case string text when long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) && n is >= int.MinValue and <= int.MaxValue:
                return (PreferenceValue.Of((int)n), $"is an int holding the text {Describe(text)}; read as {n}");
            // Reached by text that is no in-range integer: "12.75" gives 12 and "1e3" gives 1000,
            // while "3000000000" has no int part and falls to the default.
            case string text when double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && WholePart(d) is int whole:
                return (PreferenceValue.Of(whole), $"is an int holding the text {Describe(text)}; read as {whole}");
            case DBNull:
                return (PreferenceValue.Unreadable("is an int without a value"), null);
            default:
                return (PreferenceValue.Unreadable($"is an int holding {Shown(cell)}, not a whole number"), null);
        }
    }

    private static (PreferenceValue, string?) ReadFloat(object cell)
    {
        switch (cell)
        {
            case double d:
                // Upsert stored a widened float, so narrowing gives back the same value.
                return (PreferenceValue.Of((float)d), null);
            // The column converts whole numbers to reals, but a hand-made row may still hold one.
            case long n:
                return (PreferenceValue.Of((float)n), null);
            // The driver refuses NaN, so it goes in as NULL.
            case DBNull:
                return (PreferenceValue.Of(float.NaN), null);
            case string text when double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d):
                return (PreferenceValue.Of((float)d), $"is a float holding the text {Describe(text)}; read as {Describe(d)}");
            default:
                return (PreferenceValue.Unreadable($"is a float holding {Shown(cell)}, not a number"), null);
        }
    }

    private static (PreferenceValue, string?) ReadString(object cell)
    {
        switch (cell)
        {
            case string text:
                return (PreferenceValue.Of(text), null);
            // Invariant culture keeps the text the same on every machine: 12.5 becomes "12.5",
            // never "12,5".
            case long or double:
                string shown = Convert.ToString(cell, CultureInfo.InvariantCulture)!;
                return (PreferenceValue.Of(shown), $"is a string holding the number {shown}; read as the text \"{shown}\"");
            case DBNull:
                return (PreferenceValue.Unreadable("is a string without a value"), null);
            default:
                return (PreferenceValue.Unreadable($"is a string holding {Shown(cell)}, not text"), null);
        }
    }

    // Whole numbers only as far as an int reaches; NaN and infinities have none.
    private static int? WholePart(double d) =>
        double.IsFinite(d) && Math.Truncate(d) is >= int.MinValue and <= int.MaxValue ? (int)Math.Truncate(d) : null;

    /// <summary>
    /// Marks text as such, so a log line tells the text "abc" from a number or a blob.
    /// </summary>
    private static string Shown(object cell) => cell is string ? "the text " + Describe(cell) : Describe(cell);

    /// <summary>What a cell holds, for a log line: short texts whole, long ones cut with their length.</summary>
    internal static string Describe(object? cell) => cell switch
    {
        null or DBNull => "nothing",
        string text when text.Length > 80 => $"\"{text[..80]}…\" ({text.Length} characters)",
        string text => $"\"{text}\"",
        byte[] blob => $"a blob of {blob.Length} bytes",
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        _ => Convert.ToString(cell, CultureInfo.InvariantCulture) ?? "?",
    };
}
