namespace Ringfall.Engine;

/// <summary>Static view of the current world's packaged resources, for game code.</summary>
public static class Resources
{
    public static byte[]? LoadBytes(string name) => World.Current.Resources.LoadBytes(name);
    public static string? LoadText(string name) => World.Current.Resources.LoadText(name);
    public static GameObject? LoadTemplate(string name) => World.Current.Resources.LoadTemplate(name);
}
