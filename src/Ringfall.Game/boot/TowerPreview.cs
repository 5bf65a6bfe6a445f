using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>What one tower build used and made, with the look it wore.</summary>
public sealed record TowerPreviewResult(TowerBuildReport Build, int GameType, string? ThemeName, ThemeType? ThemeType, int? Palette)
{
    /// <summary>Why no tower was built (a stage or reward level the tables do not have), or null.</summary>
    public string? Refused { get; init; }
}

/// <summary>
/// Builds one tower headless on a throwaway profile, as the game builds it when the level starts,
/// for designers tuning the tables.
/// </summary>
public static class TowerPreview
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>
    /// The tower of <see cref="GameBootOptions.Level"/> (or the hell stage or reward level the
    /// options name), on the options' seed. The profile is always a new one in memory.
    /// </summary>
    public static TowerPreviewResult Build(GameBootOptions options)
    {
        var clock = new ManualClock();
        using var world = GameBoot.Start(new GameBootOptions
        {
            ProfilePath = "",
            Prefs = new MemoryPreferenceStore(),
            Clock = clock,
            Seed = options.Seed,
            Language = options.Language,
            LogToConsole = false,
            Offline = options.Offline,
            Level = options.Level ?? 0,
            // A build needs one point of stamina.
            Stamina = 1,
            HellStage = options.HellStage ?? 0,
            RewardLevel = options.RewardLevel ?? -1,
        });
        // The game offers only the stages and reward levels its tables have.
        if (Refusal(options) is { } refused) return new TowerPreviewResult(Base.Instance.LastBuild, 0, null, null, null) { Refused = refused };
        clock.Advance(FrameSeconds);
        world.Step();
        Base.Instance.StartGame();
        clock.Advance(FrameSeconds);
        world.Step();
        var theme = ChangeThemes.m_chooseTheme;
        var palette = world.FindObjectOfType<colorManager>();
        return new TowerPreviewResult(Base.Instance.LastBuild, Base.gametype, theme?.GameObject.Name, theme?.m_ThemeType, palette?.color);
    }

    static string? Refusal(GameBootOptions options)
    {
        if (options.HellStage is int hell && hell > 0)
            return OutOfTable("--hell", hell, Config.Instance.helldata, "GradeSetHell.csv", "hell stage");
        if (options.RewardLevel is int reward && reward > 0)
            return OutOfTable("--reward", reward, Config.Instance.rewardsdata, "RewardSet.csv", "reward level");
        return null;
    }

    static string? OutOfTable(string option, int row, CSV table, string file, string what)
    {
        int rows = table.getCount() - 1;
        return row <= rows ? null
            : $"{option} {row}: {file} has {rows} rows, so a {what} is 1 to {rows}.";
    }
}
