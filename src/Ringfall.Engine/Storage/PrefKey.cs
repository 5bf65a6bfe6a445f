namespace Ringfall.Engine.Storage;

/// <summary>A preference stored as a whole number. Keys are declared once, so a typo cannot silently read the default.</summary>
public readonly record struct IntKey(string Name)
{
    public override string ToString() => Name;
}

/// <summary>A preference stored as a decimal number.</summary>
public readonly record struct FloatKey(string Name)
{
    public override string ToString() => Name;
}

/// <summary>A preference stored as text.</summary>
public readonly record struct TextKey(string Name)
{
    public override string ToString() => Name;
}

/// <summary>
/// Reads and writes of typed keys; the same rules as the string-keyed calls they wrap, except that a
/// typed read knows the key's type: a value stored as another type is read where it can be (the
/// text "33" under an int key reads as 33) and the conversion is reported, instead of reading as
/// the default in silence.
/// </summary>
public static class PreferenceStoreKeys
{
    public static int Get(this IPreferenceStore prefs, IntKey key, int defaultValue = 0) =>
        prefs is PreferenceStoreBase store ? store.ReadInt(key.Name, defaultValue) : prefs.GetInt(key.Name, defaultValue);
    public static float Get(this IPreferenceStore prefs, FloatKey key, float defaultValue = 0f) =>
        prefs is PreferenceStoreBase store ? store.ReadFloat(key.Name, defaultValue) : prefs.GetFloat(key.Name, defaultValue);
    public static string Get(this IPreferenceStore prefs, TextKey key, string defaultValue = "") =>
        prefs is PreferenceStoreBase store ? store.ReadString(key.Name, defaultValue) : prefs.GetString(key.Name, defaultValue);

    /// <summary>True when the key's stored row could not be read: it reads as the default, yet must not be replaced by a repair.</summary>
    public static bool IsUnreadable(this IPreferenceStore prefs, IntKey key) => prefs is PreferenceStoreBase store && store.IsUnreadable(key.Name);
    public static bool IsUnreadable(this IPreferenceStore prefs, TextKey key) => prefs is PreferenceStoreBase store && store.IsUnreadable(key.Name);

    /// <summary>Keeps a copy of the stored profile before a repair replaces part of it (once per session); its path, or null.</summary>
    public static string? KeepCopy(this IPreferenceStore prefs) => (prefs as PreferenceStoreBase)?.KeepCopy();

    public static void Set(this IPreferenceStore prefs, IntKey key, int value) => prefs.SetInt(key.Name, value);
    public static void Set(this IPreferenceStore prefs, FloatKey key, float value) => prefs.SetFloat(key.Name, value);
    public static void Set(this IPreferenceStore prefs, TextKey key, string value) => prefs.SetString(key.Name, value);

    public static bool Has(this IPreferenceStore prefs, IntKey key) => prefs.HasKey(key.Name);
    public static bool Has(this IPreferenceStore prefs, FloatKey key) => prefs.HasKey(key.Name);
    public static bool Has(this IPreferenceStore prefs, TextKey key) => prefs.HasKey(key.Name);

    public static void Delete(this IPreferenceStore prefs, IntKey key) => prefs.DeleteKey(key.Name);
    public static void Delete(this IPreferenceStore prefs, FloatKey key) => prefs.DeleteKey(key.Name);
    public static void Delete(this IPreferenceStore prefs, TextKey key) => prefs.DeleteKey(key.Name);
}
