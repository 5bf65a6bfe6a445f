using System.Globalization;

namespace Ringfall.Engine.Storage;

/// <summary>Moves or copies a profile out of the way, keeping it for a later rescue.</summary>
internal static class DamagedFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to "path.damaged-yyyyMMdd-HHmmss" (with "-2", "-3"... when
    /// taken), its SQLite journal files alongside, and returns the new name.
    /// </summary>
    public static string MoveAside(string path, DateTime now)
    {
        string aside = FreeName(path, "damaged", now);
        File.Move(path, aside);
        MoveIfPresent(path + "-wal", aside + "-wal");
        MoveIfPresent(path + "-shm", aside + "-shm");
        return aside;
    }

    /// <summary>Copies the file and its write-ahead log, byte for byte, to "path.label-yyyyMMdd-HHmmss"; returns the copy's name.</summary>
    public static string CopyAside(string path, string label, DateTime now)
    {
        string aside = FreeName(path, label, now);
        File.Copy(path, aside);
        if (File.Exists(path + "-wal")) File.Copy(path + "-wal", aside + "-wal");
        return aside;
    }

    /// <summary>"path.label-yyyyMMdd-HHmmss", with "-2", "-3"... when that name is taken.</summary>
    public static string FreeName(string path, string label, DateTime now)
    {
        string stem = $"{path}.{label}-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string name = stem;
        for (int n = 2; File.Exists(name); n++)
        {
            name = $"{stem}-{n}";
        }

        return name;
    }

    private static void MoveIfPresent(string from, string to)
    {
        if (File.Exists(from))
        {
            File.Move(from, to);
        }
    }
}
