using System.Globalization;

namespace Ringfall.Engine;

/// <summary>Static view of the current world's platform services and frame settings, for game code.</summary>
public static class Application
{
    static World W => World.Current;

    /// <summary>Frames per second the host aims for; -1 for as fast as possible.</summary>
    public static int TargetFrameRate
    {
        get => W.Time.TargetFrameRate;
        set => W.Time.TargetFrameRate = value;
    }

    public static NetworkReachability InternetReachability => W.Platform.Reachability;

    public static bool OpenURL(string url) => W.Platform.OpenUrl(url, W.Log);

    /// <summary>The scene is reloaded by name at the end of the frame.</summary>
    public static void LoadScene(string name) => W.LoadScene(name);
}
