using Microsoft.Data.Sqlite;

namespace Ringfall.Engine.Storage;

/// <summary>Reads the rows of the profile file into a <see cref="PreferenceTable"/>.</summary>
internal static class PreferenceRows
{
    public static void Load(SqliteConnection connection, string path, PreferenceTable into, Action<string> report)
    {
        using SqliteCommand select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, ivalue, fvalue, svalue FROM prefs";
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                report($"Preferences '{path}': a row without a key; skipped it.");
                continue;
            }

            string key = reader.GetString(0);
            string? problem = TryRead(reader, out PreferenceValue value);
            if (problem is null)
            {
                into.Load(key, value);
            }
            else
            {
                report($"Preferences '{path}': key \"{key}\" {problem}; skipped it.");
            }
        }
    }

    // Returns what is wrong with the row, or null when it reads as a value.
    private static string? TryRead(SqliteDataReader row, out PreferenceValue value)
    {
        value = default;
        long kind = row.IsDBNull(1) ? 0 : row.GetInt64(1);
        switch (kind)
        {
            case (long)PreferenceKind.Int:
                if (row.IsDBNull(2))
                {
                    return "is an int without a value";
                }

                long number = row.GetInt64(2);
                if (number is < int.MinValue or > int.MaxValue)
                {
                    return $"holds {number}, outside the int range";
                }

                value = PreferenceValue.Of((int)number);
                return null;
            case (long)PreferenceKind.Float:
                value = PreferenceValue.Of(row.IsDBNull(3) ? float.NaN : (float)row.GetDouble(3));
                return null;
            case (long)PreferenceKind.String:
                if (row.IsDBNull(4))
                {
                    return "is a string without a value";
                }

                value = PreferenceValue.Of(row.GetString(4));
                return null;
            default:
                return $"has unknown stored kind {kind}";
        }
    }
}
