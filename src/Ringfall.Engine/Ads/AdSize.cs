namespace Ringfall.Engine;

public enum AdSize
{
    /// <summary>A fixed 320 by 50 strip.</summary>
    Banner,

    /// <summary>The full width of the screen, its height chosen for the screen.</summary>
    SmartBanner,
}
