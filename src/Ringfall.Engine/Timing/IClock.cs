using System.Diagnostics;

namespace Ringfall.Engine;

/// <summary>Source of real time in seconds. The host uses the system clock; tests and the bot a manual one.</summary>
public interface IClock
{
    double Now { get; }
}

/// <summary>Real time from a stopwatch.</summary>
public sealed class SystemClock : IClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    public double Now => watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that only moves when told to; frames then run at a fixed step without waiting.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Time cannot run backwards.");
        Now += seconds;
    }
}
