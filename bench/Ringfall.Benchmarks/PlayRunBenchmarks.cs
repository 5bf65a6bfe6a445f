using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Engine.Storage;
using Ringfall.Game;

namespace Ringfall.Benchmarks;

/// <summary>
/// The bot playing the largest tower (level 893) from its top for ten seconds of game time:
/// bounces, passes, breaking rings and their effects included, per frame. Each invocation starts
/// from a freshly built level (the build is not measured).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class PlayRunBenchmarks
{
    public const int Frames = 600;

    World world = null!;
    ManualClock clock = null!;
    TowerBot bot = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        clock = new ManualClock();
        world = GameBoot.Start(new GameBootOptions
        {
            ProfilePath = "", Prefs = new MemoryPreferenceStore(), Clock = clock, Seed = 1, LogToConsole = false,
            Stamina = 1_000_000, SwipeHintSeen = true,
        });
        bot = new TowerBot(world);
    }

    void Frame()
    {
        clock.Advance(1.0 / 60.0);
        world.Step();
    }

    [IterationSetup]
    public void StartLevel()
    {
        GameBoot.ReloadAtLevel(world, PlayBenchmarks.Level);
        Frame();
        GameBoot.StartLevelNow(world);
        Frame();
    }

    [Benchmark(Description = "one frame of the bot playing level 893 from the top (bot, game logic, physics, effects)", OperationsPerInvoke = Frames)]
    public int PlayedFrame()
    {
        for (int i = 0; i < Frames; i++)
        {
            bot.Tick();
            Frame();
        }
        return mc.Instance.currentPlayformId;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        GameStatics.ResetAll();
    }
}
