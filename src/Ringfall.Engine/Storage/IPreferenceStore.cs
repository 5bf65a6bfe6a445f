namespace Ringfall.Engine.Storage;

/// <summary>
/// The player's preferences: int, float and string values by key, kept across launches.
/// A missing key reads as the default given. A key stored with another type also reads as the
/// default (the key still exists: <see cref="HasKey"/> is true, and setting it replaces the type).
/// Keys are case-sensitive. Not thread-safe: use it from the frame loop.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    /// <summary>The int stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The string stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an int; reads see it at once, the file at the next commit.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float; reads see it at once, the file at the next commit.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a string; reads see it at once, the file at the next commit.</summary>
    void SetString(string key, string value);

    /// <summary>True when a value of any type is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key; removing a missing key does nothing.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Writes the pending changes now, as <see cref="Commit"/> does.</summary>
    void Save();

    /// <summary>
    /// Writes the changes made since the last commit in one transaction, so a crash keeps either
    /// all of a frame's changes or none. The engine calls it at the end of every frame; with
    /// nothing pending it returns at once and allocates nothing.
    /// </summary>
    void Commit();
}
