using System.Globalization;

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

    /// <summary>Receives a note each time a typed read had to convert a stored value (once per key).</summary>
    public Action<string>? Report { get; set; }

    // Keys whose conversion was reported, so a value read every frame is reported once.
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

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

    /// <summary>True when the key holds a stored row that could not be read at all.</summary>
    public bool IsUnreadable(string key) => values.TryGetValue(key, out PreferenceValue value) && value.Kind == PreferenceKind.Unreadable;

    /// <summary>
    /// The value of a key declared as a whole number. One stored as text or as a decimal number is
    /// read where it can be ("33" as 33, 12.75 as 12) and reported; the stored value is left as it is.
    /// </summary>
    public int ReadInt(string key, int defaultValue)
    {
        if (!values.TryGetValue(key, out PreferenceValue value)) return defaultValue;
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                return value.Int;
            case PreferenceKind.String when long.TryParse(value.Text!.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) && n is >= int.MinValue and <= int.MaxValue:
                Note(key, $"is a whole number stored as the text {PreferenceRows.Describe(value.Text)}; read as {n}");
                return (int)n;
            case PreferenceKind.Float when float.IsFinite(value.Float) && MathF.Truncate(value.Float) is >= int.MinValue and < 2147483648f:
                int whole = (int)MathF.Truncate(value.Float);
                Note(key, $"is a whole number stored as the decimal number {value.Float.ToString("R", CultureInfo.InvariantCulture)}; read as {whole}");
                return whole;
            case PreferenceKind.Unreadable:
                // Reported when the file was read.
                return defaultValue;
            default:
                Note(key, $"is a whole number stored as {Shown(value)}; it reads as the default {defaultValue} and the stored value is kept until the game writes this key");
                return defaultValue;
        }
    }

    /// <summary>The value of a key declared as a decimal number; a whole number or numeric text is read and reported.</summary>
    public float ReadFloat(string key, float defaultValue)
    {
        if (!values.TryGetValue(key, out PreferenceValue value)) return defaultValue;
        switch (value.Kind)
        {
            case PreferenceKind.Float:
                return value.Float;
            case PreferenceKind.Int:
                Note(key, $"is a decimal number stored as the whole number {value.Int}; read as {value.Int}");
                return value.Int;
            case PreferenceKind.String when float.TryParse(value.Text!.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                Note(key, $"is a decimal number stored as the text {PreferenceRows.Describe(value.Text)}; read as {f.ToString("R", CultureInfo.InvariantCulture)}");
                return f;
            case PreferenceKind.Unreadable:
                return defaultValue;
            default:
                Note(key, $"is a decimal number stored as {Shown(value)}; it reads as the default and the stored value is kept until the game writes this key");
                return defaultValue;
        }
    }

    /// <summary>The value of a key declared as text; a number stored in its place is read as its digits and reported.</summary>
    public string ReadString(string key, string defaultValue)
    {
        if (!values.TryGetValue(key, out PreferenceValue value)) return defaultValue;
        switch (value.Kind)
        {
            case PreferenceKind.String:
                return value.Text!;
            case PreferenceKind.Int or PreferenceKind.Float:
                string digits = value.Kind == PreferenceKind.Int
                    ? value.Int.ToString(CultureInfo.InvariantCulture)
                    : value.Float.ToString("R", CultureInfo.InvariantCulture);
                Note(key, $"is text stored as the number {digits}; read as \"{digits}\"");
                return digits;
            default:
                return defaultValue;
        }
    }

    private void Note(string key, string what)
    {
        if (Report is { } report && reported.Add(key)) report($"key \"{key}\" {what}.");
    }

    private static string Shown(PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.String => "the text " + PreferenceRows.Describe(value.Text),
        PreferenceKind.Float => "the decimal number " + value.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => "the whole number " + value.Int.ToString(CultureInfo.InvariantCulture),
    };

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
        reported.Remove(key);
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
        reported.Clear();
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
