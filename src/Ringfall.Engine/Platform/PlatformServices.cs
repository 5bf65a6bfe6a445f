using System.Diagnostics;
using System.Globalization;

namespace Ringfall.Engine;

/// <summary>
/// What the game asks of the machine: the system language, network reachability, opening a web
/// address, and the player sign-in. Every member can be replaced for tests and for the host.
/// </summary>
public class PlatformServices
{
    /// <summary>The user's language as a culture (e.g. "de-DE", "zh-Hans"); overridable from the command line.</summary>
    public virtual CultureInfo SystemLanguage { get; set; } = CultureInfo.CurrentUICulture;

    /// <summary>The per-user folder for the profile, the log and any saved files.</summary>
    public string PersistentDataPath { get; set; } = Storage.PreferencePaths.DefaultDataFolder();

    public virtual NetworkReachability Reachability { get; set; } = DetectReachability();

    /// <summary>Addresses handed to the browser, newest last (also those refused).</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>When false (headless, tests), addresses are recorded but no browser is started.</summary>
    public bool LaunchBrowser { get; set; }

    /// <summary>Name the local player signed in as, or null.</summary>
    public string? PlayerName { get; private set; }

    public bool IsSignedIn => PlayerName is not null;

    /// <summary>
    /// Opens an http or https address in the browser. Anything else (file:, javascript:, a bare
    /// command) is refused and logged: the address may come from data we do not control.
    /// </summary>
    public bool OpenUrl(string url, EngineLog? log = null)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log?.Warning($"Refused to open \"{url}\": only http and https addresses are opened.");
            return false;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        if (!LaunchBrowser) return true;
        try
        {
            // The address is passed as one argument, never through a shell.
            var psi = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { uri.AbsoluteUri } };
            Process.Start(psi)?.Dispose();
            return true;
        }
        catch (Exception e)
        {
            log?.Warning($"Could not open \"{uri.AbsoluteUri}\": {e.Message}");
            return false;
        }
    }

    /// <summary>A local sign-in: the player is the user of this machine.</summary>
    public virtual bool SignIn(Action<bool>? done = null)
    {
        PlayerName = Environment.UserName is { Length: > 0 } n ? n : "Player";
        done?.Invoke(true);
        return true;
    }

    static NetworkReachability DetectReachability()
    {
        try
        {
            return System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable()
                ? NetworkReachability.ReachableViaLocalAreaNetwork
                : NetworkReachability.NotReachable;
        }
        catch (Exception)
        {
            return NetworkReachability.NotReachable;
        }
    }
}
