using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Engine.Storage;
using Ringfall.Game;

namespace Ringfall.Benchmarks;

/// <summary>
/// Building a level's tower, from a small one to the largest (level 893: 134 rings), with theme
/// materials, decoration removal and the column cut, as a level change does it: into a freshly
/// loaded scene. The build alone gets a fresh scene before each invocation (loading it, and
/// removing the last tower, is not measured); the whole level change reloads the scene itself,
/// so every invocation of either does the same work.
/// </summary>
[MemoryDiagnoser]
// No full collection forced before each iteration: a level change in play never follows one.
[GcForce(false)]
public class TowerBuildBenchmarks
{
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
        // Past the first builds, so what is measured is a level change in a running game.
        for (int i = 0; i < 3; i++) LevelChange();
    }

    [IterationSetup(Target = nameof(Build))]
    public void FreshScene()
    {
        world.LoadSceneNow(SceneNames.Game);
        Frame();
    }

    void Frame()
    {
        clock.Advance(1.0 / 60.0);
        world.Step();
    }

    // One build per fresh scene (a second StartGame on the same scene is not a level change), so
    // one invocation per iteration and many iterations; read the median.
    [Benchmark(Description = "tower build: StartGame in a fresh scene and the frame after"), InvocationCount(1), IterationCount(60), WarmupCount(10)]
    public int Build() => StartGame();

    [Benchmark(Description = "level change: the scene reloaded (the last tower removed), StartGame and the frame after")]
    public int LevelChange()
    {
        world.LoadSceneNow(SceneNames.Game);
        Frame();
        return StartGame();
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
