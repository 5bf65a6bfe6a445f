using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// A folder of edited tables read instead of the packaged ones, so a designer can try an edit
/// without a rebuild. A file counts when its name without the extension is a packaged resource
/// ("GradeSet.csv" replaces "GradeSet"); anything else in the folder is named in the log and left.
/// </summary>
public static class TableFolder
{
    /// <summary>The packaged table files by file name, as they sit in the game's source.</summary>
    public static IReadOnlyList<string> PackagedNames { get; } = FindPackaged();

    static string[] FindPackaged()
    {
        var names = typeof(TableFolder).Assembly.GetManifestResourceNames();
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    /// <summary>Puts every table of <paramref name="folder"/> over the packaged one; returns the names replaced.</summary>
    public static List<string> Apply(World world, string folder)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"--tables: there is no folder \"{folder}\".");
        var used = new List<string>();
        foreach (var path in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            var file = Path.GetFileName(path);
            var name = Path.GetFileNameWithoutExtension(path);
            if (file.EndsWith(".md", StringComparison.OrdinalIgnoreCase) || file.StartsWith('.')) continue;
            if (!PackagedNames.Contains(name))
            {
                world.Log.Warning($"tables: {file} in \"{folder}\" is not a table the game reads; left out.");
                continue;
            }
            world.Resources.SetBytes(name, File.ReadAllBytes(path));
            used.Add(name);
        }
        world.Log.Info($"tables: {(used.Count == 0 ? "none" : string.Join(", ", used))} read from \"{folder}\".");
        return used;
    }
}
