namespace Ringfall.Engine.Storage;

/// <summary>Where the profile lives when the command line does not say otherwise.</summary>
public static class PreferencePaths
{
    /// <summary>The file name of the profile inside the data folder.</summary>
    public const string ProfileFileName = "profile.db";

    private const string AppFolder = "Ringfall";

    /// <summary>
    /// The per-user data folder: %APPDATA%\Ringfall on Windows, ~/Library/Application Support/Ringfall
    /// on macOS, and $XDG_DATA_HOME/Ringfall (else ~/.local/share/Ringfall) elsewhere.
    /// </summary>
    public static string DefaultDataFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(OrAppFolder(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)), AppFolder);
        }

        string home = OrAppFolder(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", AppFolder);
        }

        return XdgDataFolder(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    /// <summary>The profile file inside <see cref="DefaultDataFolder"/>.</summary>
    public static string DefaultProfilePath() => Path.Combine(DefaultDataFolder(), ProfileFileName);

    /// <summary>The data folder under the XDG rules: a relative or empty $XDG_DATA_HOME is ignored.</summary>
    internal static string XdgDataFolder(string? xdgDataHome, string home)
    {
        string dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, AppFolder);
    }

    // A service account may have no home or app-data folder; keep the profile beside the game then.
    private static string OrAppFolder(string folder) => string.IsNullOrEmpty(folder) ? AppContext.BaseDirectory : folder;
}
