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

    /// <summary>Exit code when another running Ringfall has the profile open.</summary>
    public const int ExitProfileInUse = 4;

    readonly ManualClock? manualClock;
    readonly int? startLevel;
    readonly string? openPage;
    int pagePresses;

    /// <summary>The frame of the first press towards --open's page (the menu has settled), and the frames between presses.</summary>
    public const int OpenFrame = 10, FramesBetweenPresses = 3;

    readonly Options options;
    bool shownAtEnd;

    GameSession(Options options, World world, ManualClock? manualClock, int? startLevel, string? openPage, IReadOnlyDictionary<string, AudioClip> clips)
    {
        this.options = options;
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

    /// <summary>With --record: the run being written down.</summary>
    public RunRecording? Recording { get; private set; }

    /// <summary>A recorded run played again: its input replaces the bot's and the window's.</summary>
    public RunReplay? Replay { get; private set; }

    /// <summary>The first way the replay parted from its recording, or null.</summary>
    public string? Mismatch { get; private set; }

    public static GameSession Start(Options options, RunReplay? replay = null)
    {
        // Made on worker threads while the profile opens; the scene needs them only once it is built.
        var making = Task.Run(() =>
        {
            var made = SoundBank.CreateClips(parallel: true);
            StartTimes.Mark("sounds made");
            return made;
        });
        IReadOnlyDictionary<string, AudioClip>? clips = null;
        ManualClock? manual = options.FixedStep ? new ManualClock() : null;
        var startedAt = replay?.Start ?? (options.Date is { } day ? day.Date.AddHours(12) : DateTime.Now);
        if (manual is not null)
        {
            // The game's wall clock moves with the fixed frames too (play times, stamina), so a run repeats.
            GameClock.Now = () => startedAt.AddSeconds(manual.Now);
        }
        int seed = replay?.Seed ?? options.Seed ?? (options.FixedStep ? 0 : Environment.TickCount);
        // A level started by hand or a bot run must not touch the player's progress (unless a file is named).
        IPreferenceStore? prefs = options.ThrowawayProfile ? new MemoryPreferenceStore() : null;
        bool quietLog = options.Headless && options.Autoplay;
        var world = GameBoot.Start(new GameBootOptions
        {
            ProfilePath = options.ThrowawayProfile ? "" : options.ProfilePath,
            Prefs = prefs,
            // Fixed-step runs are for pictures and measurements: the same every time unless asked.
            Seed = seed,
            TablesFolder = options.Tables,
            Language = options.Language,
            Clock = manual ?? (IClock)new SystemClock(),
            // The scene can find the clips while it is built.
            BeforeScene = w =>
            {
                StartTimes.Mark("world");
                clips = making.GetAwaiter().GetResult();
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
        var session = new GameSession(options, world, manual, options.StartLevel ?? (options.Reward is null ? null : 0), options.OpenPage, clips ?? making.GetAwaiter().GetResult());
        // Headless, the bot's results are the run's output.
        session.Replay = replay;
        if (options.Record is not null) session.Recording = new RunRecording(options.GameArguments, seed, startedAt);
        if (options.Autoplay && replay is null) session.AutoPlayer = new AutoPlayer(world, options.Headless ? Console.Out : null, options.Blunder,
            // A picture of a panel needs the bot to leave it up until it is taken.
            panelFrames: options.ScreenshotOn is null ? 30 : 2 * ShotTimer.FailureFrames);
        return session;
    }

    /// <summary>The bot at the controls (--autoplay), or null.</summary>
    public AutoPlayer? AutoPlayer { get; private set; }

    /// <summary>Runs one frame (advancing the fixed clock first, when there is one).</summary>
    public void Step()
    {
        int frame = World.Time.FrameCount + 1;
        // An advertisement closed by a tap on the window's overlay, between frames.
        bool closedBetween = shownAtEnd && World.Ads.Showing == AdShowing.None;
        if (Replay?.ClosesAd(frame, early: true) == true) World.Ads.CloseShown();
        manualClock?.Advance(FixedFrameSeconds);
        // On the fixed clock the ad service has no thread: it reports here, so pictures repeat.
        if (!World.Ads.OwnThread) World.Ads.Pump();
        if (World.Store.TryGet<StoreService>(out var store) && !store.OwnThread) store.Pump();
        bool shown = World.Ads.Showing != AdShowing.None;
        AutoPlayer?.BeforeFrame();
        if (Replay?.ClosesAd(frame, early: false) == true) World.Ads.CloseShown();
        Replay?.Apply(frame, World.Input);
        Recording?.Capture(frame, World.Input, closedBetween, shown && World.Ads.Showing == AdShowing.None);
        World.Step();
        shownAtEnd = World.Ads.Showing != AdShowing.None;
        Recording?.AfterFrame(frame, World);
        if (Replay is not null && Mismatch is null) Mismatch = Replay.Check(frame, World);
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
    public void Dispose()
    {
        if (Recording is not null && options.Record is { } path)
        {
            try
            {
                Recording.Save(path);
                Console.WriteLine($"recorded {Recording.Frames} frames to {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"--record: could not write \"{path}\": {e.Message}");
            }
        }
        World.Dispose();
    }
}
