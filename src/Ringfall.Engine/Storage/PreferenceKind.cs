namespace Ringfall.Engine.Storage;

/// <summary>The type of a stored value; the numbers are what the profile file stores.</summary>
internal enum PreferenceKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
