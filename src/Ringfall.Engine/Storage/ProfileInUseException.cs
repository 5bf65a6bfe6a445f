namespace Ringfall.Engine.Storage;

/// <summary>Another running copy of the game has the profile open; this one must not write to it.</summary>
public sealed class ProfileInUseException(string path)
    : Exception($"The profile '{path}' is in use by another Ringfall that is running now; close it first, or give --profile another file.")
{
    public string ProfilePath { get; } = path;

    /// <summary>The lock file the other process holds.</summary>
    public string LockPath { get; } = ProfileLock.PathOf(path);
}
