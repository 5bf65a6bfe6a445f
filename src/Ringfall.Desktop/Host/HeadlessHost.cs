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
}
