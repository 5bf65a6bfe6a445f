using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>How a host starts the game: the world, its resources, the profile, the log, the scene.</summary>
public sealed record GameBootOptions
{
    /// <summary>Profile file; null for the per-user default, "" for an in-memory profile.</summary>
    public string? ProfilePath { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Culture name overriding the system language, e.g. "de-DE".</summary>
    public string? Language { get; init; }

    public IClock? Clock { get; init; }

    /// <summary>A store to use instead of the profile file (tools, tests).</summary>
    public IPreferenceStore? Prefs { get; init; }

    /// <summary>Runs on the new world before the scene is first built (the host registers its sound clips here).</summary>
    public Action<World>? BeforeScene { get; init; }

    /// <summary>Also write the log to the console.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>The least level the console shows; the log file keeps every line.</summary>
    public LogLevel ConsoleLogLevel { get; init; } = LogLevel.Info;

    /// <summary>No network: the device reports none and every advertisement fails to load.</summary>
    public bool Offline { get; init; }

    // What the profile holds when the scene first loads. The game writes these itself, before the
    // scene is built (the look is chosen from the level); null leaves the stored value alone.

    /// <summary>The level the profile is on, 0-based as the game counts.</summary>
    public int? Level { get; init; }

    /// <summary>Stamina, exactly.</summary>
    public int? Stamina { get; init; }

    /// <summary>Stamina raised to at least this (a stored higher value is kept); applied after <see cref="Stamina"/>.</summary>
    public int? StaminaAtLeast { get; init; }

    /// <summary>Hell-stage tickets, exactly.</summary>
    public int? Tickets { get; init; }

    /// <summary>The skin worn.</summary>
    public int? WornSkin { get; init; }

    /// <summary>Which skins are unlocked, one '1' or '0' per skin (without flags a profile reads as a fresh one).</summary>
    public string? SkinFlags { get; init; }

    /// <summary>The first-run swipe hint counts as shown, so it covers nothing.</summary>
    public bool SwipeHintSeen { get; init; }

    /// <summary>Today's login reward counts as taken, so no grant changes the counters on the first frame.</summary>
    public bool LoginRewardTaken { get; init; }

    /// <summary>The hell stage the next build makes, 0 for ordinary play; null leaves it (a fresh process plays ordinary levels).</summary>
    public int? HellStage { get; init; }

    /// <summary>The reward level the next build makes, -1 for none; null leaves it (a fresh process has none).</summary>
    public int? RewardLevel { get; init; }

    /// <summary>A folder of edited tables read instead of the packaged ones (see <see cref="TableFolder"/>); null for none.</summary>
    public string? TablesFolder { get; init; }
}

public static class GameBoot
{
    public const string LogFileName = "ringfall.log";

    /// <summary>
    /// Starts, on worker threads, what the first start of a process does whatever the world: painting
    /// the interface's pictures (pure arithmetic), reading the time zone and culture data and, when
    /// the profile is a file, loading SQLite. A scene built soon after finds them ready instead of
    /// doing them on its own thread. Optional.
    /// </summary>
    public static void WarmUp(bool profileFile)
    {
        // The portraits are the slowest: they go first.
        Task.Run(SkinPortraits.PaintAhead);
        Task.Run(UiArt.PaintAhead);
        Task.Run(ShopArt.PaintAhead);
        if (profileFile) Task.Run(SqlitePreferenceStore.WarmUp);
        // The first local time, and the first date written and read back, load the time zone and
        // the culture data (some 8 ms); the stamina clock needs both on the first frame.
        Task.Run(static () => UI.TryToDataTime(UI.toString(DateTime.Now), out _));
    }

    /// <summary>
    /// Compiles, on a worker thread, how each kind of component is copied (0.3-1 ms a kind), so
    /// that no frame pays for it when it first copies one. Call once the first frame is shown:
    /// beside the start it would add its garbage to the start's peak of memory. Optional.
    /// </summary>
    public static void PrepareCopyingAhead() =>
        Task.Run(static () => World.PrepareCopying(typeof(World).Assembly, typeof(GameBoot).Assembly));

    /// <summary>Creates a world with the game's resources and scene, and loads the scene.</summary>
    public static World Start(GameBootOptions options)
    {
        var world = CreateWorld(options);
        world.RegisterScene(SceneNames.Game, GameScene.Build);
        world.LoadSceneNow(SceneNames.Game);
        return world;
    }

    /// <summary>
    /// A world as <see cref="Start"/> makes it, profile seeded, but with no scene registered or
    /// loaded: for tools and tests that build a scene of their own.
    /// </summary>
    public static World CreateWorld(GameBootOptions options)
    {
        var world = new World(options.Clock, options.Prefs ?? new MemoryPreferenceStore(), options.Seed);
        if (options.LogToConsole) world.Log.AddSink(new ConsoleLogSink { MinLevel = options.ConsoleLogLevel });
        string? noLogFile = null;
        if (options.ProfilePath != "" && options.Prefs is null)
        {
            var path = Path.GetFullPath(options.ProfilePath ?? PreferencePaths.DefaultProfilePath());
            var folder = Path.GetDirectoryName(path)!;
            try
            {
                world.Log.AddSink(new FileLogSink(Path.Combine(folder, LogFileName)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                noLogFile = $"No log file in \"{folder}\": {e.Message}";
            }
            // The version heads every start's lines, before anything the profile may report.
            world.Log.Info(GameVersion.LogLine);
            if (noLogFile is not null) world.Log.Warning(noLogFile);
            try
            {
                world.Prefs = new SqlitePreferenceStore(path, world.Log.Error);
            }
            catch (ProfileInUseException e)
            {
                // Two copies on one profile would overwrite each other's progress: this one stops.
                world.Log.Error(e.Message);
                world.Dispose();
                throw;
            }
            world.Platform.PersistentDataPath = folder;
        }
        else world.Log.Info(GameVersion.LogLine);
        RecordVersion(world);
        world.Resources.AddAssembly(typeof(GameBoot).Assembly);
        if (options.TablesFolder is { } tables) TableFolder.Apply(world, tables);
        if (options.Language is { Length: > 0 } lang)
            world.Platform.SystemLanguage = CultureInfo.GetCultureInfo(lang);
        if (options.Offline)
        {
            world.Ads.Offline = true;
            GiftCheckout.Store.Offline = true;
            world.Platform.Reachability = NetworkReachability.NotReachable;
        }
        SeedProfile(world.Prefs, options);
        options.BeforeScene?.Invoke(world);
        return world;
    }

    // The profile remembers which version last wrote it, so a report or a repair can tell.
    static void RecordVersion(World world)
    {
        var before = world.Prefs.Get(PrefKeys.WrittenByVersion);
        if (before != GameVersion.Text)
        {
            if (before.Length > 0) world.Log.Info($"The profile was last written by version {before}.");
            world.Prefs.Set(PrefKeys.WrittenByVersion, GameVersion.Text);
        }
    }

    /// <summary>The stored level starts at once, as a finished level's next scene does (no start clip, no input).</summary>
    public static void StartLevelNow(World world)
    {
        world.MakeCurrent();
        UI.StartLevelNow();
    }

    /// <summary>The profile is put on <paramref name="level"/> and the scene loaded again, on its menu.</summary>
    public static void ReloadAtLevel(World world, int level)
    {
        world.Prefs.Set(PrefKeys.CurrentLevel, level);
        world.LoadSceneNow(SceneNames.Game);
    }

    /// <summary>
    /// Writes the profile part of the options (level, stamina ... hell stage, reward level) as boot
    /// does, into a running world: for tools and tests that build a scene of their own later.
    /// </summary>
    public static void SeedProfile(World world, GameBootOptions options) => SeedProfile(world.Prefs, options);

    static void SeedProfile(IPreferenceStore prefs, GameBootOptions options)
    {
        if (options.Level is int level) prefs.Set(PrefKeys.CurrentLevel, level);
        if (options.Stamina is int stamina) prefs.Set(PrefKeys.CurrentSpirit, stamina);
        if (options.StaminaAtLeast is int least && prefs.Get(PrefKeys.CurrentSpirit) < least) prefs.Set(PrefKeys.CurrentSpirit, least);
        if (options.Tickets is int tickets) prefs.Set(PrefKeys.CurrentTickets, tickets);
        if (options.SkinFlags is { } flags) prefs.Set(PrefKeys.StrSkin, flags);
        if (options.WornSkin is int skin) prefs.Set(PrefKeys.CurrentSkin, skin);
        if (options.SwipeHintSeen) prefs.Set(PrefKeys.IsFirstPlay, 0);
        if (options.LoginRewardTaken)
        {
            prefs.Set(PrefKeys.LastRewards, Base.DateStamp(GameClock.Now()));
            if (prefs.Get(PrefKeys.RewardsTimes) < 1) prefs.Set(PrefKeys.RewardsTimes, 1);
        }
        // Class-level, as the start gate and the finish leave them for the next build.
        if (options.HellStage is int stage) Base.GameMode = stage;
        if (options.RewardLevel is int reward) mc.nextRewards = reward;
    }
}
