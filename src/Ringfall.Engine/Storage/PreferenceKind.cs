namespace Ringfall.Engine.Storage;

/// <summary>The type of a stored value; the numbers are what the profile file stores.</summary>
internal enum PreferenceKind
{
    Int = 1,
    Float = 2,
    String = 3,

    /// <summary>A row that could not be read; never written, it stays in the file until the key is set.</summary>
    Unreadable = -1,
}
