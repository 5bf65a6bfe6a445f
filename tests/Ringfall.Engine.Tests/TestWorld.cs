using Ringfall.Engine;

namespace Ringfall.Engine.Tests;

/// <summary>A world on a manual clock that rethrows faults; steps frames at 1/60 s.</summary>
public sealed class TestWorld : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public ManualClock Clock { get; } = new();
    public World World { get; }
    public MemoryLogSink Log { get; } = new();

    public TestWorld(int seed = 1)
    {
        World = new World(Clock, seed: seed) { RethrowFaults = true };
        World.Log.AddSink(Log);
    }

    /// <summary>Runs n frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(Frame);
            World.Step();
        }
    }

    /// <summary>Steps until the condition holds; fails after maxFrames instead of hanging.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        Assert.Fail($"Condition not met within {maxFrames} frames.");
        return maxFrames;
    }

    public void Dispose() => World.Dispose();
}
