using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Engine.Storage;
using Ringfall.Game;

namespace Ringfall.Benchmarks;

/// <summary>
/// A level change, from a small tower to the largest (level 893: 134 rings), in its two halves
/// and whole: the scene reloaded with the last level's tower in it, the tower built into the fresh
/// scene (theme materials, decoration removal, column cut, and the frame after), and both in one.
/// Each half needs the state the other leaves, so every invocation gets its state from an
/// iteration setup that is not measured, one invocation per iteration; the whole level change is
/// measured the same way, so the three compare (reload + build is about the level change).
/// </summary>
[MemoryDiagnoser]
// No full collection forced before each iteration: a level change in play never follows one.
[GcForce(false)]
[InvocationCount(1), IterationCount(60), WarmupCount(10)]
public class TowerBuildBenchmarks
{
    // Enough level changes that every method on the way is compiled optimised (the runtime
    // recompiles a method after 30 calls, on a background thread) and the ring pools are full.
    const int WarmUpChanges = 80;

    World world = null!;
    ManualClock clock = null!;

    [Params(3, 120, 400, 893)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        clock = new ManualClock();
        world = GameBoot.Start(new GameBootOptions
        {
            ProfilePath = "", Prefs = new MemoryPreferenceStore(), Clock = clock, Seed = 1, LogToConsole = false,
            Level = Level, Stamina = 1_000_000,
        });
        Frame();
        for (int i = 0; i < WarmUpChanges; i++) ChangeLevel();
        // Lets the background compiler finish before the first measured iteration.
        Thread.Sleep(500);
        for (int i = 0; i < 10; i++) ChangeLevel();
    }

    [IterationSetup(Target = nameof(Build))]
    public void FreshScene() => Reload();

    [IterationSetup(Targets = [nameof(Reload), nameof(LevelChange)])]
    public void TowerStanding()
    {
        // The last iteration may have left only a fresh scene: a tower stands for the next to remove.
        if (Base.Instance.platforms.Count <= 1) StartGame();
    }

    [Benchmark(Description = "reload: the scene reloaded (the last tower removed) and its first frame")]
    public int Reload()
    {
        world.LoadSceneNow(SceneNames.Game);
        Frame();
        return world.ObjectCount;
    }

    [Benchmark(Description = "tower build: StartGame in a fresh scene and the frame after")]
    public int Build() => StartGame();

    [Benchmark(Description = "level change: reload and tower build")]
    public int LevelChange() => ChangeLevel();

    int ChangeLevel()
    {
        Reload();
        return StartGame();
    }

    void Frame()
    {
        clock.Advance(1.0 / 60.0);
        world.Step();
    }

    int StartGame()
    {
        Base.Instance.StartGame();
        Frame();
        return Base.Instance.platforms.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        GameStatics.ResetAll();
    }
}
