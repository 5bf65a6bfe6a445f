using System.Reflection;

namespace Ringfall.Engine;

/// <summary>
/// Packaged resources by name: text files embedded in the game's assemblies (a table
/// "GradeSet.csv" is packaged as "GradeSet") and templates registered by name. Tests may add
/// their own entries, which take precedence over packaged ones.
/// </summary>
public sealed class ResourceStore
{
    readonly List<Assembly> assemblies = new();
    readonly Dictionary<string, byte[]> overrides = new(StringComparer.Ordinal);
    readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);

    /// <summary>Makes an assembly's embedded resources loadable by their logical name.</summary>
    public void AddAssembly(Assembly assembly)
    {
        if (!assemblies.Contains(assembly)) assemblies.Add(assembly);
    }

    /// <summary>Adds or replaces a text resource (tests, mods).</summary>
    public void SetBytes(string name, byte[] bytes) => overrides[name] = bytes;

    /// <summary>Hides a packaged resource, so it reads as missing.</summary>
    public void Remove(string name) => overrides[name] = null!;

    /// <summary>The bytes of a resource, or null when there is none of that name.</summary>
    public byte[]? LoadBytes(string name)
    {
        if (overrides.TryGetValue(name, out var own)) return own;
        foreach (var a in assemblies)
        {
            using var s = a.GetManifestResourceStream(name);
            if (s is null) continue;
            var bytes = new byte[s.Length];
            s.ReadExactly(bytes);
            return bytes;
        }
        return null;
    }

    /// <summary>A resource decoded as UTF-8 (a leading byte-order mark is dropped), or null.</summary>
    public string? LoadText(string name)
    {
        var bytes = LoadBytes(name);
        if (bytes is null) return null;
        int skip = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return System.Text.Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }

    public void RegisterTemplate(string name, GameObject template) => templates[name] = template;

    public GameObject? LoadTemplate(string name) => templates.GetValueOrDefault(name);
}
