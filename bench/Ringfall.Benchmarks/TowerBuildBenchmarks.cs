using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Engine.Storage;
using Ringfall.Game;

namespace Ringfall.Benchmarks;

/// <summary>
/// Building the largest tower the tables can produce (past level 700 every level bonus is full),
/// with theme materials, decoration removal and the column cut. A build needs a fresh scene, so it is
/// measured as reload + build, next to the reload alone.
/// </summary>
[MemoryDiagnoser]
public class TowerBuildBenchmarks
{
    World world = null!;
    ManualClock clock = null!;

    /// <summary>The level with the most rings between 700 and 999.</summary>
    public int Level { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        clock = new ManualClock();
        world = GameBoot.Start(new GameBootOptions { ProfilePath = "", Prefs = new MemoryPreferenceStore(), Clock = clock, Seed = 1, LogToConsole = false, Stamina = 5 });
        Level = LargestLevel();
        GameBoot.ReloadAtLevel(world, Level);
        Frame();
    }

    static int LargestLevel()
    {
        var table = Config.Instance.basedata;
        int best = 700, most = -1;
        for (int level = 700; level < 1000; level++)
        {
            int row = level % 300 + 1;
            if (table.getString(row, "manual").Split('#').Length >= 3) continue;
            int rings = 0;
            for (int d = 1; d <= 10; d++) rings += table.getInt(row, "degree" + d);
            if (rings > most) { most = rings; best = level; }
        }
        return best;
    }

    void Frame()
    {
        clock.Advance(1.0 / 60.0);
        world.Step();
    }

    void Reload()
    {
        world.LoadSceneNow(SceneNames.Game);
        Frame();
    }

    int StartGame()
    {
        Base.Instance.StartGame();
        Frame();
        return Base.Instance.platforms.Count;
    }

    [Benchmark(Description = "scene reload alone (the menu scene, no tower)")]
    public int ReloadOnly()
    {
        Reload();
        return Base.Instance.platforms.Count;
    }

    [Benchmark(Description = "scene reload (removing the last tower), then StartGame of the largest tower and the frame that cuts the column")]
    public int ReloadAndBuild()
    {
        Reload();
        return StartGame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        GameStatics.ResetAll();
    }
}
