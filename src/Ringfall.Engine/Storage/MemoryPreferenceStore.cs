namespace Ringfall.Engine.Storage;

/// <summary>
/// A preference store that lives only in memory, for tests and headless runs. Reads and writes
/// behave exactly as in <see cref="SqlitePreferenceStore"/>; commits only count.
/// </summary>
public sealed class MemoryPreferenceStore : PreferenceStoreBase
{

    /// <summary>How many times <see cref="Commit"/> (or <see cref="Save"/>) ran, pending changes or not.</summary>
    public int Commits { get; private set; }

    /// <inheritdoc />
    public override void Commit()
    {
        Commits++;
        table.AcceptPending();
    }

    /// <summary>Commits; later writes throw <see cref="ObjectDisposedException"/>, reads still work.</summary>
    public override void Dispose()
    {
        if (!disposed)
        {
            Commit();
            disposed = true;
        }
    }
}
