using System.Globalization;

namespace Ringfall.Engine.Storage;

/// <summary>Moves a damaged profile out of the way, keeping it for a later rescue.</summary>
internal static class DamagedFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to "path.damaged-yyyyMMdd-HHmmss" (with "-2", "-3"... when
    /// taken), its SQLite journal files alongside, and returns the new name.
    /// </summary>
    public static string MoveAside(string path, DateTime now)
    {
        string stem = $"{path}.damaged-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string aside = stem;
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{stem}-{n}";
        }

        File.Move(path, aside);
        MoveIfPresent(path + "-wal", aside + "-wal");
        MoveIfPresent(path + "-shm", aside + "-shm");
        return aside;
    }

    private static void MoveIfPresent(string from, string to)
    {
        if (File.Exists(from))
        {
            File.Move(from, to);
        }
    }
}
