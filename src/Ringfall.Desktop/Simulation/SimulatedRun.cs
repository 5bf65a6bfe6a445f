using Ringfall.Engine;
using Ringfall.Engine.Storage;
using Ringfall.Game;

namespace Ringfall.Desktop.Simulation;

/// <summary>Which table a simulation plays: the ordinary levels, the hell stages or the bonus levels.</summary>
public enum SimulatedTable
{
    Levels,
    Hell,
    Reward,
}

/// <summary>One try at one level by the human-like player: cleared or where it died, and how long it took.</summary>
/// <param name="Index">The level (0-based), hell stage or reward row played.</param>
/// <param name="Percent">Share of the tower passed when the try ended (100 on a clear).</param>
/// <param name="Type">The row's type column (1 challenge, 2 digging).</param>
/// <param name="Rings">Rings the tower was built with.</param>
public readonly record struct RunResult(int Index, int Run, bool Cleared, bool TimedOut, float Seconds, int Percent, int Type, int Rings);

/// <summary>
/// Plays one try of one level headless, on a throwaway profile and a clock that moves 1/60 s a
/// frame, with the human-like player at the controls. Class-level game state is process-wide, so
/// one try runs at a time in a process.
/// </summary>
public static class SimulatedRun
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>A try still going after this much game time counts as a failure (the player gave up).</summary>
    public const int FrameLimit = 3 * 60 * 60;

    /// <summary>The wall clock the game sees: fixed, so the same try repeats.</summary>
    static readonly DateTime Start = new(2025, 1, 6, 12, 0, 0, DateTimeKind.Local);

    public static RunResult Play(SimulatedTable table, int index, int run, int seed, float reactionMs, string? tablesFolder = null)
    {
        GameStatics.ResetAll();
        var clock = new ManualClock();
        GameClock.Now = () => Start.AddSeconds(clock.Now);
        int worldSeed = Mix(seed, (int)table, index, run);
        using var world = GameBoot.Start(new GameBootOptions
        {
            ProfilePath = "",
            Prefs = new MemoryPreferenceStore(),
            Clock = clock,
            Seed = worldSeed,
            LogToConsole = false,
            Offline = true,
            Level = table == SimulatedTable.Levels ? index : 0,
            Stamina = 10,
            SwipeHintSeen = true,
            LoginRewardTaken = true,
            HellStage = table == SimulatedTable.Hell ? index : 0,
            RewardLevel = -1,
            TablesFolder = tablesFolder,
        });
        if (table == SimulatedTable.Reward) mc.PlanRewardLevel(index);
        var bot = new TowerBot(world, new BotOptions
        {
            PanelFrames = 0,
            Human = new HumanOptions { ReactionMs = reactionMs, Seed = Mix(worldSeed, 17, index, run) },
        });
        BotOutcome? outcome = null;
        bot.Outcome += o => outcome ??= o;

        Step(world, clock, null);
        // A hell stage starts like a level: the boot options set the stage the build makes.
        GameBoot.StartLevelNow(world);
        int frames = 0;
        while (outcome is null && frames++ < FrameLimit) Step(world, clock, bot);
        world.MakeCurrent();
        var build = Base.Instance.LastBuild;
        int type = Base.gametype;
        if (outcome is not { } o)
            return new RunResult(index, run, false, true, frames / 60f, Percent(), type, build.RingCount);
        bool cleared = o.Kind == BotOutcomeKind.Finished;
        return new RunResult(index, run, cleared, false, o.Seconds, cleared ? 100 : o.Percent, type, build.RingCount);
    }

    static int Percent()
    {
        int count = Base.Instance.platforms.Count;
        return count > 1 ? Math.Clamp(mc.Instance.currentPlayformId * 100 / (count - 1), 0, 100) : 0;
    }

    static void Step(World world, ManualClock clock, TowerBot? bot)
    {
        clock.Advance(FrameSeconds);
        if (!world.Ads.OwnThread) world.Ads.Pump();
        bot?.Tick();
        world.Step();
    }

    /// <summary>A seed for one try that does not depend on which process plays it.</summary>
    public static int Mix(int seed, int a, int b, int c)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h = (h ^ (uint)a) * 0x85EBCA6Bu;
            h = (h ^ (uint)b) * 0xC2B2AE35u;
            h = (h ^ (uint)c) * 0x27D4EB2Fu;
            return (int)(h ^ (h >> 15)) & int.MaxValue;
        }
    }
}
