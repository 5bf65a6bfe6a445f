using Microsoft.Data.Sqlite;

namespace Ringfall.Engine.Storage;

/// <summary>
/// The player's preferences in a SQLite file. Every value is loaded when the store opens and all
/// reads are served from memory; writes update memory at once and reach the file in one
/// transaction per <see cref="Commit"/>. The store never throws for a bad file: a damaged one is
/// moved aside and replaced by a fresh one, and when the file cannot be used at all the store keeps
/// working in memory. Each such problem is reported through the log callback and
/// <see cref="Problems"/>. One process at a time: the store holds an exclusive lock beside the
/// file ("profile.db.lock") while it is open, and a second store on the same file, in this process
/// or another, gets <see cref="ProfileInUseException"/> instead of silently overwriting the
/// first one's progress. The system drops the lock of a process that dies, so it never goes stale.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStoreBase
{
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly List<string> problems = [];
    private readonly Action<string>? log;
    private PreferenceDatabase? database;
    private ProfileLock? profileLock;
    private bool commitFailing;
    private string? keptCopy;

    /// <summary>Opens the store at <paramref name="path"/>, creating the file and its folder when missing.</summary>
    /// <param name="path">The profile file, for example <see cref="PreferencePaths.DefaultProfilePath"/>.</param>
    /// <param name="log">Receives each problem met while opening, reading or writing the file.</param>
    /// <exception cref="ProfileInUseException">Another store, in this process or another, has the file open.</exception>
    public SqlitePreferenceStore(string path, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        this.log = log;
        table.Report = message => Report($"Preferences '{Path}': {message}");
        profileLock = TakeLock();
        database = OpenOrRecover();
    }

    /// <summary>
    /// Loads SQLite and runs one query on a database in memory, so the first store opened afterwards
    /// does not pay for loading the library (tens of milliseconds). A host calls it on a worker
    /// thread at launch; it touches no file.
    /// </summary>
    public static void WarmUp() => PreferenceDatabase.WarmUp();

    /// <summary>The full path of the profile file.</summary>
    public string Path { get; }

    /// <summary>False when the file could not be used and changes last only until the game quits.</summary>
    public bool IsPersistent => database is not null;

    /// <summary>Every problem reported so far, oldest first.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <inheritdoc />
    /// <remarks>
    /// When the write fails (disk full, file locked) the changes stay queued and the next commit
    /// tries again; the failure is reported once, not every frame.
    /// </remarks>
    public override void Commit()
    {
        // The frame loop calls this every frame: the empty case must stay free of allocations.
        if (!table.HasPending)
        {
            return;
        }

        if (database is null)
        {
            // Nowhere to write; why was reported when the store opened.
            table.AcceptPending();
            return;
        }

        try
        {
            database.Write(table);
            table.AcceptPending();
            commitFailing = false;
        }
        catch (SqliteException e)
        {
            if (!commitFailing)
            {
                Report($"Preferences '{Path}': could not write ({e.Message}); will retry every frame.");
            }

            commitFailing = true;
        }
    }

    /// <summary>Commits the pending changes and closes the file; later writes throw <see cref="ObjectDisposedException"/>.</summary>
    public override void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Commit();
        disposed = true;
        database?.Dispose();
        database = null;
        profileLock?.Dispose();
        profileLock = null;
    }

    /// <inheritdoc />
    /// <remarks>A consistent copy of the committed file ("profile.db.before-repair-yyyyMMdd-HHmmss"), made once per session.</remarks>
    public override string? KeepCopy()
    {
        if (keptCopy is not null || database is null)
        {
            return keptCopy;
        }

        try
        {
            string target = DamagedFile.FreeName(Path, "before-repair", DateTime.Now);
            database.CopyTo(target);
            keptCopy = target;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Report($"Preferences '{Path}': could not keep a copy before a repair ({e.Message}).");
        }

        return keptCopy;
    }

    private ProfileLock? TakeLock()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            return ProfileLock.TryTake(Path) ?? throw new ProfileInUseException(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder we cannot write to: opening the file will say so; there is nobody to share it with.
            Report($"Preferences '{Path}': cannot take the lock '{ProfileLock.PathOf(Path)}' ({e.Message}); another copy of the game would not be kept out.");
            return null;
        }
    }

    private PreferenceDatabase? OpenOrRecover()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            return PreferenceDatabase.Open(Path, table, Report);
        }
        catch (ForeignDatabaseException e)
        {
            table.Forget();
            // Nothing of ours belongs beside another program's file.
            profileLock?.Release(deleteFile: true);
            profileLock = null;
            Report($"Preferences '{Path}': {e.Message}; it is left untouched and progress will not be saved this session. Give --profile a new file name.");
            return null;
        }
        catch (Exception e) when (DamageOf(e) is { } reason)
        {
            table.Forget();
            return MoveAsideAndStartFresh(reason);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Locked, read-only or unreachable is not damage: leave the file alone.
            Report($"Preferences '{Path}': cannot open ({e.Message}); progress will not be saved this session.");
            return null;
        }
    }

    private PreferenceDatabase? MoveAsideAndStartFresh(string reason)
    {
        string aside;
        try
        {
            aside = DamagedFile.MoveAside(Path, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"Preferences '{Path}': the file is damaged ({reason}) and could not be moved aside ({e.Message}); "
                + "it is left as it is and progress will not be saved this session.");
            return null;
        }

        Report($"Preferences '{Path}': the file is damaged ({reason}); moved it to '{aside}' and started a fresh profile.");
        try
        {
            return PreferenceDatabase.Open(Path, table, Report);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            Report($"Preferences '{Path}': cannot create a fresh profile ({e.Message}); progress will not be saved this session.");
            return null;
        }
    }

    private static string? DamageOf(Exception e) => e switch
    {
        InvalidDataException bad => bad.Message,
        SqliteException sql when (sql.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase or SqliteError => sql.Message,
        _ => null,
    };

    private void Report(string message)
    {
        problems.Add(message);
        log?.Invoke(message);
    }
}
