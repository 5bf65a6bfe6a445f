using System.Globalization;
using System.Runtime.InteropServices;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// For measuring: with RINGFALL_PASS_TIMES set, adds up the main thread's own CPU time in each
/// part of a frame and prints the mean per frame at exit. CPU time is not stretched by the
/// rasteriser's threads or other programs taking turns on the cores, so it moves far less than
/// frame times from run to run.
/// </summary>
public sealed unsafe partial class PassTimer
{
    public const int Update = 0, Prepare = 1, Sky = 2, Opaque = 3, Glass = 4, Effects = 5, Ui = 6, Present = 7;
    static readonly string[] Names = ["update", "prepare", "sky", "opaque", "glass", "effects", "ui", "present"];
    const int ThreadCpuClock = 3;

    readonly double[] totals = new double[Names.Length];
    readonly double[] lastFrame = new double[Names.Length];
    readonly double[] thisFrame = new double[Names.Length];
    int frames;
    int open = -1;
    long started;

    /// <summary>A timer when the environment asks for one.</summary>
    public static PassTimer? FromEnvironment() =>
        Environment.GetEnvironmentVariable("RINGFALL_PASS_TIMES") is not null && OperatingSystem.IsLinux() ? new PassTimer() : null;

    struct TimeSpec { public long Seconds, Nanoseconds; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, TimeSpec* time);

    static long Now()
    {
        TimeSpec t;
        ClockGetTime(ThreadCpuClock, &t);
        return t.Seconds * 1_000_000_000 + t.Nanoseconds;
    }

    /// <summary>Starts timing a part; one part is timed at a time, and starting one ends the last.</summary>
    public void Begin(int part)
    {
        End();
        // What the 2D batch holds belongs to the part before.
        if (part != Update && part != Present) Raylib_cs.Rlgl.DrawRenderBatchActive();
        open = part;
        started = Now();
    }

    public void End()
    {
        if (open < 0) return;
        if (open != Update && open != Present) Raylib_cs.Rlgl.DrawRenderBatchActive();
        double ms = (Now() - started) / 1e6;
        totals[open] += ms;
        thisFrame[open] += ms;
        open = -1;
    }

    public void EndFrame()
    {
        End();
        frames++;
        thisFrame.CopyTo(lastFrame, 0);
        Array.Clear(thisFrame);
    }

    /// <summary>The last frame's parts in milliseconds, in order, for the frame log.</summary>
    public string LastFrame() => string.Join(' ', lastFrame.Select(ms => ms.ToString("0.00", CultureInfo.InvariantCulture)));

    public string Describe()
    {
        var parts = new List<string>();
        double sum = 0;
        for (int i = 0; i < Names.Length; i++)
        {
            double ms = totals[i] / Math.Max(1, frames);
            sum += ms;
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{Names[i]} {ms:0.00}"));
        }
        return string.Create(CultureInfo.InvariantCulture, $"main thread CPU per frame over {frames} frames: {sum:0.00} ms ({string.Join(", ", parts)})");
    }
}
