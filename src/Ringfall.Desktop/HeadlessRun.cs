/*
 * Starts the game on a hand-advanced clock and steps it without waiting, so game time follows the
 * frame count and not real time, then prints one line of totals.
 */
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop;

/// <summary>Runs the game without a window at a fixed 1/60 s per frame and reports what happened.</summary>
public static class HeadlessRun
{
    public static int Run(Options options)
    {
        var clock = new ManualClock();
        using var world = GameBoot.Start(new GameBootOptions
        {
            ProfilePath = options.ProfilePath,
            Seed = options.Seed ?? 0,
            Language = options.Language,
            Clock = clock,
        });
        // One frame runs when no count is given; zero or less runs none.
        int frames = options.Frames ?? 1;
        for (int i = 0; i < frames; i++)
        {
            clock.Advance(1.0 / 60.0);
            world.Step();
        }
        Console.WriteLine($"frames: {world.Time.FrameCount}, game time: {world.Time.GameTime:F2} s, objects: {world.ObjectCount}, behaviours: {world.BehaviourCount}, log lines: {world.Log.LineCount}");
        return 0;
    }
}
