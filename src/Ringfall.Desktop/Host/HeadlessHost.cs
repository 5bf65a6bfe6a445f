using System.Diagnostics;
using System.Globalization;

namespace Ringfall.Desktop.Host;

/// <summary>
/// Runs the game without a window at a fixed 1/60 s per frame and reports what happened. With
/// --autoplay the bot plays and each finish and death is printed as it happens.
/// </summary>
public static class HeadlessHost
{
    public static int Run(Options options)
    {
        int frames = options.Frames ?? 1;
        using var session = GameSession.Start(options);
        var world = session.World;
        var stats = options.Stats ? new FrameStats(frames) : null;
        // Nothing is heard, but what would be is logged and counted as in the window.
        var sounds = new SoundLog(world.Log);
        var plays = new List<Ringfall.Engine.PlayRequest>(64);
        var stops = new List<int>(16);
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            session.Step();
            stats?.Record(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            plays.Clear();
            stops.Clear();
            world.Audio.DrainPlays(plays);
            world.Audio.DrainStops(stops);
            sounds.Record(plays);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames: {world.Time.FrameCount}, game time: {world.Time.GameTime:F2} s, objects: {world.ObjectCount}, behaviours: {world.BehaviourCount}, log lines: {world.Log.LineCount}"));
        if (stats is not null)
        {
            Console.WriteLine(stats.Describe("frame time (update)"));
            Console.WriteLine(sounds.Describe());
        }
        if (session.AutoPlayer is { } bot) Console.WriteLine(bot.Summary());
        return 0;
    }

    /// <summary>"--replay FILE": the recorded run again, headless; 0 when every state hash matches, 1 at the first that does not.</summary>
    public static int Replay(string path)
    {
        RunReplay replay;
        try
        {
            replay = RunReplay.Load(path);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("--replay: " + e.Message);
            return 2;
        }
        var args = new List<string>(replay.Arguments);
        StripWindowOptions(args);
        args.AddRange(["--headless", "--frames", replay.Frames.ToString(CultureInfo.InvariantCulture)]);
        var options = Options.Parse([.. args], out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"--replay: the recorded options do not parse: {error}");
            return 2;
        }
        using var session = GameSession.Start(options, replay);
        for (int i = 0; i < replay.Frames && session.Mismatch is null; i++) session.Step();
        if (session.Mismatch is { } m)
        {
            Console.WriteLine(m);
            return 1;
        }
        Console.WriteLine($"the replay matches the recording: {replay.Frames} frames");
        return 0;
    }

    /// <summary>Options that only shape a window; a replay runs without one.</summary>
    static void StripWindowOptions(List<string> args)
    {
        string[] withValue = ["--size", "--screenshot", "--screenshot-on", "--frames"];
        string[] flags = ["--fullscreen", "--stats", "--headless"];
        for (int i = 0; i < args.Count;)
        {
            if (Array.IndexOf(withValue, args[i]) >= 0) args.RemoveRange(i, Math.Min(2, args.Count - i));
            else if (Array.IndexOf(flags, args[i]) >= 0) args.RemoveAt(i);
            else i++;
        }
    }
}
