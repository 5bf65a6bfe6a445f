namespace Ringfall.Engine.Storage;

/// <summary>
/// What every store shares: values live in a <see cref="PreferenceTable"/> in memory, so reads never
/// touch a file; writes queue in the table until <see cref="Commit"/> hands them on.
/// </summary>
public abstract class PreferenceStoreBase : IPreferenceStore
{
    private protected readonly PreferenceTable table = new();
    private protected bool disposed;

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
    public abstract void Commit();

    /// <inheritdoc />
    public abstract void Dispose();

    private PreferenceTable Writable()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return table;
    }
}
