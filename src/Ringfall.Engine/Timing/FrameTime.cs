namespace Ringfall.Engine;

/// <summary>Frame timing of one world: scaled and unscaled frame time, game time, real time, frame count.</summary>
public sealed class FrameTime
{
    readonly IClock clock;
    readonly double start;
    double lastFrameStart;
    float timeScale = 1f;

    internal FrameTime(IClock clock)
    {
        this.clock = clock;
        start = clock.Now;
        lastFrameStart = start;
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started, at the start of this frame.</summary>
    public float GameTime => (float)GameTimeExact;

    internal double GameTimeExact { get; private set; }

    /// <summary>Unscaled seconds since the world started, at the start of this frame.</summary>
    public float UnscaledTime => (float)unscaledTime;

    double unscaledTime;

    /// <summary>Real seconds since the world started, read live from the clock.</summary>
    public float RealtimeSinceStartup => (float)RealtimeExact;

    internal double RealtimeExact => clock.Now - start;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Longest frame the game logic sees; longer stalls (a debugger, a load) are cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Fixed physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 120f;

    /// <summary>Frames per second the host should aim for; -1 for as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or more.");
            timeScale = value;
        }
    }

    internal void BeginFrame()
    {
        double now = clock.Now;
        float raw = (float)(now - lastFrameStart);
        lastFrameStart = now;
        UnscaledDeltaTime = MathF.Min(raw, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        GameTimeExact += DeltaTime;
        unscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
