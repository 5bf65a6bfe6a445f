using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>How a host starts the game: the world, its resources, the profile, the log, the scene.</summary>
public sealed class GameBootOptions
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
}

public static class GameBoot
{
    public const string LogFileName = "ringfall.log";

    /// <summary>Creates a world with the game's resources and scene, and loads the scene.</summary>
    public static World Start(GameBootOptions options)
    {
        var world = new World(options.Clock, options.Prefs ?? new MemoryPreferenceStore(), options.Seed);
        if (options.LogToConsole) world.Log.AddSink(new ConsoleLogSink { MinLevel = options.ConsoleLogLevel });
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
                world.Log.Warning($"No log file in \"{folder}\": {e.Message}");
            }
            world.Prefs = new SqlitePreferenceStore(path, world.Log.Error);
            world.Platform.PersistentDataPath = folder;
        }
        world.Resources.AddAssembly(typeof(GameBoot).Assembly);
        if (options.Language is { Length: > 0 } lang)
            world.Platform.SystemLanguage = CultureInfo.GetCultureInfo(lang);
        if (options.Offline)
        {
            world.Ads.Offline = true;
            world.Platform.Reachability = NetworkReachability.NotReachable;
        }
        options.BeforeScene?.Invoke(world);
        world.RegisterScene(SceneNames.Game, GameScene.Build);
        world.LoadSceneNow(SceneNames.Game);
        return world;
    }
}
