/*
 * Forwards timing reads and time scale writes to the current world's frame timing, looked up anew
 * on each access.
 */
namespace Ringfall.Engine;

/// <summary>Static view of the current world's <see cref="FrameTime"/>, for game code.</summary>
public static class Time
{
    static FrameTime T => World.Current.Time;

    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float GameTime => T.GameTime;
    public static float UnscaledTime => T.UnscaledTime;
    public static float RealtimeSinceStartup => T.RealtimeSinceStartup;
    public static int FrameCount => T.FrameCount;
    public static float FixedDeltaTime => T.FixedDeltaTime;

    public static float TimeScale
    {
        get => T.TimeScale;
        // Negative or NaN throws; a valid scale changes DeltaTime only from the next BeginFrame,
        // not within the current frame.
        set => T.TimeScale = value;
    }
}
