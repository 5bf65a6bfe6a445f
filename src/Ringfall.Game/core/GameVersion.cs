using System.Reflection;

namespace Ringfall.Game;

/// <summary>The version the build stamped into the game (latest release tag, or the VERSION file).</summary>
public static class GameVersion
{
    /// <summary>E.g. "1.2.0", or "1.2.0+3.gabc1234" for a build three commits past the 1.2.0 tag.</summary>
    public static string Text { get; } = Read(typeof(GameVersion).Assembly);

    /// <summary>The log's first line of every start, so a report says which build wrote it.</summary>
    public static string LogLine => $"Ringfall {Text} ({System.Runtime.InteropServices.RuntimeInformation.OSDescription}, {System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture})";

    internal static string Read(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion is { Length: > 0 } v
            ? v
            : assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
