using Microsoft.Data.Sqlite;

namespace Ringfall.Engine.Storage;

/// <summary>
/// The SQLite side of <see cref="SqlitePreferenceStore"/>: one open connection to the profile file
/// and the three write commands, prepared once and reused every commit.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    private const string Schema =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, "
        + "ivalue INTEGER, fvalue REAL, svalue TEXT)";

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertInt;
    private readonly SqliteParameter upsertFloat;
    private readonly SqliteParameter upsertText;
    private readonly SqliteParameter deleteKey;

    private PreferenceDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = Command("INSERT OR REPLACE INTO prefs (key, kind, ivalue, fvalue, svalue) VALUES ($key, $kind, $i, $f, $s)");
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsertInt = upsert.Parameters.Add("$i", SqliteType.Integer);
        upsertFloat = upsert.Parameters.Add("$f", SqliteType.Real);
        upsertText = upsert.Parameters.Add("$s", SqliteType.Text);
        delete = Command("DELETE FROM prefs WHERE key = $key");
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        deleteAll = Command("DELETE FROM prefs");
        upsert.Prepare();
        delete.Prepare();
        deleteAll.Prepare();
    }

    /// <summary>Loads the library and its first-use paths on a database in memory.</summary>
    public static void WarmUp()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = ":memory:", Pooling = false }.ToString());
        connection.Open();
        Execute(connection, "PRAGMA quick_check");
    }

    /// <summary>
    /// Opens or creates the file and loads its values into <paramref name="into"/>; rows that cannot
    /// be read are skipped and described through <paramref name="report"/>. Throws
    /// <see cref="SqliteException"/> when SQLite refuses the file and <see cref="InvalidDataException"/>
    /// when its integrity check fails; the file is closed again in both cases.
    /// </summary>
    public static PreferenceDatabase Open(string path, PreferenceTable into, Action<string> report)
    {
        // What was there before SQLite touches it: an empty or table-less file opens as a fresh profile.
        var before = new FileInfo(path);
        bool existed = before.Exists;
        bool hasBytes = existed && (before.Length > 0 || (File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0));
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Unpooled, so closing really releases the file and a damaged one can be moved aside.
            Pooling = false,
            // A second copy of the game holding the file must not stall a frame for long.
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            connection.Open();
            CheckIntegrity(connection);
            // Before anything is written: a database of another program is not ours to change.
            bool ours = RefuseForeign(connection, path);
            if (existed && !hasBytes)
            {
                report($"Preferences '{path}': the file is empty (0 bytes), so there was no progress in it; a fresh profile starts in it.");
            }
            else if (existed && !ours)
            {
                // Freed pages may still hold the lost rows: keep the file byte for byte for a rescue.
                string copy = DamagedFile.CopyAside(path, "no-table", DateTime.Now);
                report($"Preferences '{path}': the file holds no preferences table (it was dropped or never written); kept a copy at '{copy}' and started a fresh profile.");
            }

            // WAL plus NORMAL: a killed process keeps every committed frame, and a commit needs no
            // fsync on the frame thread. Only a power cut can lose the last few commits, never the file.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, Schema);
            PreferenceRows.Load(connection, path, into, report);
            return new PreferenceDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>A database that holds tables but not ours belongs to another program; true when ours is there.</summary>
    private static bool RefuseForeign(SqliteConnection connection, string path)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%' ORDER BY name";
        var tables = new List<string>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read()) tables.Add(reader.GetString(0));
        }
        if (tables.Count > 0 && !tables.Contains("prefs")) throw new ForeignDatabaseException(path, tables);
        return tables.Count > 0;
    }

    /// <summary>Writes a consistent copy of what is committed to <paramref name="target"/>.</summary>
    public void CopyTo(string target)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "VACUUM INTO $target";
        command.Parameters.AddWithValue("$target", target);
        command.ExecuteNonQuery();
    }

    /// <summary>Writes the table's pending changes in one transaction; on failure nothing is written.</summary>
    public void Write(PreferenceTable table)
    {
        using SqliteTransaction transaction = connection.BeginTransaction();
        upsert.Transaction = transaction;
        delete.Transaction = transaction;
        deleteAll.Transaction = transaction;
        if (table.Cleared)
        {
            deleteAll.ExecuteNonQuery();
        }

        foreach (string key in table.ChangedKeys)
        {
            if (table.TryGetValue(key, out PreferenceValue value))
            {
                Upsert(key, value);
            }
            else
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using SqliteCommand check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        string verdict = check.ExecuteScalar() as string ?? "no answer";
        if (verdict != "ok")
        {
            // SQLite lists every bad page; the first line or two say enough for a log.
            string[] lines = verdict.Split('\n', 3, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            throw new InvalidDataException($"integrity check failed: {string.Join(" ", lines.Take(2))}");
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Upsert(string key, PreferenceValue value)
    {
        upsertKey.Value = key;
        upsertKind.Value = (int)value.Kind;
        upsertInt.Value = value.Kind == PreferenceKind.Int ? value.Int : DBNull.Value;
        // The driver refuses NaN, so it goes in as NULL; loading reads a float row's NULL as NaN.
        upsertFloat.Value = value.Kind == PreferenceKind.Float && !float.IsNaN(value.Float) ? value.Float : DBNull.Value;
        upsertText.Value = value.Kind == PreferenceKind.String ? value.Text : DBNull.Value;
        upsert.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
