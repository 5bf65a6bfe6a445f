using Ringfall.Engine;
using Ringfall.Engine.Storage;
using Ringfall.Game;

namespace Ringfall.Desktop.Host;

/// <summary>
/// One run of the game as the command line asked for it: the profile, the clock, the sounds, and
/// the level started without input. Both the window and the headless runner step it.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const double FixedFrameSeconds = 1.0 / 60.0;

    readonly ManualClock? manualClock;
    readonly int? startLevel;
    string? open;

    GameSession(World world, ManualClock? manualClock, int? startLevel, IReadOnlyDictionary<string, AudioClip> clips)
    {
        World = world;
        this.manualClock = manualClock;
        this.startLevel = startLevel;
        Clips = clips;
    }

    public World World { get; }

    /// <summary>Every synthesised clip by name (also registered with the world's resources).</summary>
    public IReadOnlyDictionary<string, AudioClip> Clips { get; }

    /// <summary>True when frames run on a clock that moves 1/60 s per frame.</summary>
    public bool FixedStep => manualClock is not null;

    public static GameSession Start(Options options)
    {
        var clips = SoundBank.CreateClips();
        ManualClock? manual = options.FixedStep ? new ManualClock() : null;
        if (manual is not null)
        {
            // The game's wall clock moves with the fixed frames too (play times, stamina), so a run repeats.
            var startedAt = options.Date is { } day ? day.Date.AddHours(12) : DateTime.Now;
            GameClock.Now = () => startedAt.AddSeconds(manual.Now);
        }
        IPreferenceStore? prefs = null;
        if (options.ThrowawayProfile)
        {
            prefs = new MemoryPreferenceStore();
            if (options.StartLevel is int level) PrepareLevel(prefs, level);
            if (options.Autoplay) AutoPlayer.PrepareProfile(prefs);
        }
        else if (options.StartLevel is int level && options.ProfilePath is { } path)
        {
            // The level must be in the file before the scene loads: the look is chosen from it.
            using var file = new SqlitePreferenceStore(path, Console.Error.WriteLine);
            PrepareLevel(file, level);
            file.Commit();
        }

        bool quietLog = options.Headless && options.Autoplay;
        var world = GameBoot.Start(new GameBootOptions
        {
            ProfilePath = options.ThrowawayProfile ? "" : options.ProfilePath,
            Prefs = prefs,
            // Fixed-step runs are for pictures and measurements: the same every time unless asked.
            Seed = options.Seed ?? (options.FixedStep ? 0 : Environment.TickCount),
            Language = options.Language,
            Clock = manual ?? (IClock)new SystemClock(),
            // The scene can find the clips while it is built.
            BeforeScene = w =>
            {
                SoundBank.Register(w.Resources, clips);
                if (quietLog) w.Log.AddSink(new AutoPlayer.ProblemsToConsole());
            },
            // A headless bot run prints its results; of the game's log only warnings and errors.
            LogToConsole = !quietLog,
            Offline = options.Offline,
        });
        var session = new GameSession(world, manual, options.StartLevel, clips) { open = options.Open };
        // Headless, the bot's results are the run's output.
        if (options.Autoplay) session.AutoPlayer = new AutoPlayer(world, options.Headless ? Console.Out : null, options.Blunder,
            // A picture of a panel needs the bot to leave it up until it is taken.
            panelFrames: options.ScreenshotOn is null ? 30 : 2 * ShotTimer.FailureFrames);
        return session;
    }

    /// <summary>The bot at the controls (--autoplay), or null.</summary>
    public AutoPlayer? AutoPlayer { get; private set; }

    /// <summary>Runs one frame (advancing the fixed clock first, when there is one).</summary>
    public void Step()
    {
        manualClock?.Advance(FixedFrameSeconds);
        // On the fixed clock the ad service has no thread: it reports here, so pictures repeat.
        if (!World.Ads.OwnThread) World.Ads.Pump();
        AutoPlayer?.BeforeFrame();
        World.Step();
        if (startLevel is not null && World.Time.FrameCount == 1) StartLevel();
        if (open is not null && World.Time.FrameCount == 1) OpenBox();
    }

    void OpenBox()
    {
        try
        {
            PanelOpener.Open(World, open!);
        }
        catch (Exception e)
        {
            World.ReportFault(e, $"opening \"{open}\" from the command line");
        }
    }

    void StartLevel()
    {
        try
        {
            // As a finished level's next scene does: skip the start clip, follow the ball, play.
            if (GameObject.Find("Main Camera")?.GetComponent<MainCamera>() is { } camera) camera.isFolloving = true;
            GameObject.Find("mainstart")?.SetActive(false);
            UI.Instance.GamePlay();
        }
        catch (Exception e)
        {
            World.ReportFault(e, $"starting level {startLevel} from the command line");
        }
    }

    static void PrepareLevel(IPreferenceStore prefs, int level)
    {
        prefs.SetInt("currentLevel", level);
        // A level cannot start on an empty stamina bar.
        if (prefs.GetInt("currentSpirit") < 1) prefs.SetInt("currentSpirit", 1);
    }

    /// <summary>Disposes the world, which commits the profile.</summary>
    public void Dispose() => World.Dispose();
}
