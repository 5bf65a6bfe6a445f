using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Engine.Storage;
using Ringfall.Game;

namespace Ringfall.Benchmarks;

/// <summary>
/// A steady frame of play on the largest tower (level 893): game logic and physics, nothing
/// drawn. The ball is kept in mid-air over a ring while a held finger turns the tower to and fro,
/// so no contact spawns an effect and every frame is alike. <see cref="PlayRunBenchmarks"/> has
/// the frames of a whole run, effects included.
/// </summary>
[MemoryDiagnoser]
public class PlayBenchmarks
{
    public const int Level = 893;

    World world = null!;
    ManualClock clock = null!;
    Vector3 hover;
    float fingerX;
    int frame;

    TowerBot? bot;

    [GlobalSetup(Target = nameof(SteadyFrame))]
    public void Setup() => Prepare(withBot: false);

    [GlobalSetup(Target = nameof(SteadyFrameWithBot))]
    public void SetupWithBot() => Prepare(withBot: true);

    void Prepare(bool withBot)
    {
        GameStatics.ResetAll();
        clock = new ManualClock();
        world = GameBoot.Start(new GameBootOptions
        {
            ProfilePath = "", Prefs = new MemoryPreferenceStore(), Clock = clock, Seed = 1, LogToConsole = false,
            Level = Level, Stamina = 1_000_000, SwipeHintSeen = true,
        });
        StartLevel();
        // Mid-air above the third ring, where the camera follows and the drag schedule has depth.
        var ring = Base.Instance.platforms[3];
        hover = new Vector3(BallMeasures.Start.X, ring.Transform.Position.Y + 6f, BallMeasures.Start.Z);
        mc.Instance.currentPlayformId = 3;
        var input = world.Input;
        fingerX = input.ScreenSize.X * 0.5f;
        if (withBot) bot = new TowerBot(world);
        else input.Press(new Vector2(fingerX, input.ScreenSize.Y * 0.4f));
        Frame();
    }

    void Hover()
    {
        var ball = mc.Instance;
        ball.Transform.Position = hover;
        ball.rb!.Velocity = new Vector3(0f, 20f, 0f);
    }

    void Frame()
    {
        clock.Advance(1.0 / 60.0);
        world.Step();
    }

    /// <summary>The level started, as the menu's play control leaves it.</summary>
    void StartLevel()
    {
        Frame();
        GameBoot.StartLevelNow(world);
        Frame();
    }

    [Benchmark(Description = "steady frame of play: ball in mid-air, a held finger turning the tower")]
    public float SteadyFrame()
    {
        Hover();
        // 40 pixels a frame, to and fro: the tower turns every frame.
        fingerX += (frame++ & 1) == 0 ? 40f : -40f;
        var input = world.Input;
        input.MovePointer(new Vector2(fingerX, input.ScreenSize.Y * 0.4f));
        Frame();
        return Base.Instance.currentAngle;
    }

    [Benchmark(Description = "the same frame with the bot reading the tower and giving the input")]
    public float SteadyFrameWithBot()
    {
        Hover();
        bot!.Tick();
        Frame();
        return Base.Instance.currentAngle;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        GameStatics.ResetAll();
    }
}
