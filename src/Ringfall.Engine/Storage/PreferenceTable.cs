namespace Ringfall.Engine.Storage;

/// <summary>
/// The values by key plus what changed since the last commit. Both stores read and write through
/// it, so they behave alike.
/// </summary>
internal sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    /// <summary>Keys set or deleted since the last commit; the current value (or its absence) is what to write.</summary>
    public HashSet<string> ChangedKeys { get; } = new(StringComparer.Ordinal);

    /// <summary>True when everything was deleted since the last commit, before <see cref="ChangedKeys"/>.</summary>
    public bool Cleared { get; private set; }

    public bool HasPending => Cleared || ChangedKeys.Count > 0;

    public int GetInt(string key, int defaultValue) =>
        TryGet(key, PreferenceKind.Int, out PreferenceValue value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, PreferenceKind.Float, out PreferenceValue value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        TryGet(key, PreferenceKind.String, out PreferenceValue value) ? value.Text! : defaultValue;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public bool TryGetValue(string key, out PreferenceValue value) => values.TryGetValue(key, out value);

    public void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Games re-store unchanged values often; those need no write.
        if (values.TryGetValue(key, out PreferenceValue old) && old.SameAs(value))
        {
            return;
        }

        values[key] = value;
        ChangedKeys.Add(key);
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key))
        {
            ChangedKeys.Add(key);
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        ChangedKeys.Clear();
        Cleared = true;
    }

    /// <summary>Puts a value read from the file, without queueing a write.</summary>
    public void Load(string key, PreferenceValue value) => values[key] = value;

    /// <summary>Drops every value and every pending change, as if nothing had been loaded.</summary>
    public void Forget()
    {
        values.Clear();
        AcceptPending();
    }

    public void AcceptPending()
    {
        ChangedKeys.Clear();
        Cleared = false;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out value) && value.Kind == kind;
    }
}
