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
    readonly string? openPage;
    int pagePresses;

    /// <summary>The frame of the first press towards --open's page (the menu has settled), and the frames between presses.</summary>
    public const int OpenFrame = 10, FramesBetweenPresses = 3;

    GameSession(World world, ManualClock? manualClock, int? startLevel, string? openPage, IReadOnlyDictionary<string, AudioClip> clips)
    {
        World = world;
        this.manualClock = manualClock;
        this.startLevel = startLevel;
        this.openPage = openPage;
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
            var startedAt = DateTime.Now;
            GameClock.Now = () => startedAt.AddSeconds(manual.Now);
        }
        // A level started by hand or a bot run must not touch the player's progress (unless a file is named).
        IPreferenceStore? prefs = options.ThrowawayProfile ? new MemoryPreferenceStore() : null;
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
            // The console is for what a player needs to know; ringfall.log keeps the rest.
            ConsoleLogLevel = LogLevel.Warning,
            Offline = options.Offline,
            RewardLevel = options.Reward,
            Level = options.StartLevel,
            // A level cannot start on an empty stamina bar; the bot's throwaway profile has plenty.
            StaminaAtLeast = options.Autoplay && options.ThrowawayProfile ? AutoPlayer.ThrowawayStamina
                : options.StartLevel is not null || options.Reward is not null ? 1 : null,
        });
        // Refused by name when the table has no such row; started like a level given on the command line.
        if (options.Reward is int row) mc.PlanRewardLevel(row);
        var session = new GameSession(world, manual, options.StartLevel ?? (options.Reward is null ? null : 0), options.OpenPage, clips);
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
        if (World.Store.TryGet<StoreService>(out var store) && !store.OwnThread) store.Pump();
        AutoPlayer?.BeforeFrame();
        World.Step();
        if (startLevel is not null && World.Time.FrameCount == 1) StartLevel();
        if (openPage is not null) PressTowardsPage();
    }

    /// <summary>
    /// Runs one frame, and when it ended by loading a scene, the new scene's first frame as well:
    /// a scene that has not yet run a frame is half built (its starts have not put the level, the
    /// overlay and the camera in place), so it is never the one drawn.
    /// </summary>
    /// <returns>The frames run: 1, or 2 across a scene change.</returns>
    public int StepToDrawable()
    {
        int loads = World.SceneLoads;
        Step();
        if (World.SceneLoads == loads) return 1;
        Step();
        return 2;
    }

    void PressTowardsPage()
    {
        if (pagePresses >= PageShortcut.Presses(openPage!) || World.Time.FrameCount != OpenFrame + pagePresses * FramesBetweenPresses) return;
        try
        {
            if (!PageShortcut.Press(openPage!, pagePresses)) World.Log.Warning($"--open {openPage}: press {pagePresses + 1} found nothing to press.");
        }
        catch (Exception e)
        {
            World.ReportFault(e, $"opening the page {openPage} from the command line");
        }
        pagePresses++;
    }

    void StartLevel()
    {
        try
        {
            GameBoot.StartLevelNow(World);
        }
        catch (Exception e)
        {
            World.ReportFault(e, $"starting level {startLevel} from the command line");
        }
    }


    /// <summary>Disposes the world, which commits the profile.</summary>
    public void Dispose() => World.Dispose();
}
