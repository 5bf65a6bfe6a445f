namespace Ringfall.Engine.Storage;

/// <summary>
/// A preference store that lives only in memory, for tests and headless runs. Reads and writes
/// behave exactly as in <see cref="SqlitePreferenceStore"/>; commits only count.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceTable table = new();
    private bool disposed;

    /// <summary>How many times <see cref="Commit"/> (or <see cref="Save"/>) ran, pending changes or not.</summary>
    public int Commits { get; private set; }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) => table.GetFloat(key, defaultValue);

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    /// <inheritdoc />
    public bool HasKey(string key) => table.HasKey(key);

    /// <inheritdoc />
    public void SetInt(string key, int value) => Writable().Set(key, PreferenceValue.Of(value));

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Writable().Set(key, PreferenceValue.Of(value));

    /// <inheritdoc />
    public void SetString(string key, string value) => Writable().Set(key, PreferenceValue.Of(value));

    /// <inheritdoc />
    public void DeleteKey(string key) => Writable().Delete(key);

    /// <inheritdoc />
    public void DeleteAll() => Writable().DeleteAll();

    /// <inheritdoc />
    public void Save() => Commit();

    /// <inheritdoc />
    public void Commit()
    {
        Commits++;
        table.AcceptPending();
    }

    /// <summary>Commits; later writes throw <see cref="ObjectDisposedException"/>, reads still work.</summary>
    public void Dispose()
    {
        if (!disposed)
        {
            Commit();
            disposed = true;
        }
    }

    private PreferenceTable Writable()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return table;
    }
}
