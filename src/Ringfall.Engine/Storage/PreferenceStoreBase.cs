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

    /// <summary>A whole number by its declared type: numeric text or a decimal stored in its place is read and reported.</summary>
    public int ReadInt(string key, int defaultValue = 0) => table.ReadInt(key, defaultValue);

    /// <summary>A decimal number by its declared type; see <see cref="ReadInt"/>.</summary>
    public float ReadFloat(string key, float defaultValue = 0f) => table.ReadFloat(key, defaultValue);

    /// <summary>Text by its declared type; see <see cref="ReadInt"/>.</summary>
    public string ReadString(string key, string defaultValue = "") => table.ReadString(key, defaultValue);

    /// <summary>True when the stored row of <paramref name="key"/> could not be read: it reads as the default but is still kept.</summary>
    public bool IsUnreadable(string key) => table.IsUnreadable(key);

    /// <summary>
    /// Keeps a copy of the profile as it was last committed, before a repair replaces part of it;
    /// one copy per session. Returns where it went, or null when there is no file to copy.
    /// </summary>
    public virtual string? KeepCopy() => null;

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
