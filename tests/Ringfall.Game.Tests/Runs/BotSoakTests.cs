using System.Globalization;
using Xunit.Abstractions;

namespace Ringfall.Game.Tests.Runs;

/// <summary>Hundreds of levels in one process: nothing throws, and nothing piles up across scene reloads.</summary>
public class BotSoakTests(ITestOutputHelper output)
{
    public const int Levels = 200;

    [Fact]
    public void The_bot_plays_200_levels_and_every_reload_leaves_the_same_scene()
    {
        // Plenty of stamina: restarts cost one each.
        using var run = new BotRun(level: 0, spirit: 1_000_000);
        var world = run.World;
        var objects = new List<int>();
        var behaviours = new List<int>();
        var colliders = new List<int>();
        world.SceneLoaded += _ =>
        {
            objects.Add(world.ObjectCount);
            behaviours.Add(world.BehaviourCount);
            colliders.Add(world.Physics.ColliderCount);
        };

        // About 10 s of play a level early on, more deeper down; the cap only stops a stuck run.
        run.PlayUntil(() => run.Bot.Tally.Finished >= Levels, Levels * 60 * 60, $"{Levels} levels finished");

        var t = run.Bot.Tally;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{t.Finished} levels, {t.Deaths} deaths, {world.Time.FrameCount} frames, {world.SceneLoads} loads; after each reload: objects {objects.Min()}..{objects.Max()}, behaviours {behaviours.Min()}..{behaviours.Max()}, colliders {colliders.Min()}..{colliders.Max()}"));
        Assert.Equal(Levels, Base.currentLevel);
        Assert.True(objects.Count >= Levels - 1);
        Assert.Equal(objects[0], objects.Max());
        Assert.Equal(objects[0], objects.Min());
        Assert.Equal(behaviours[0], behaviours.Max());
        Assert.Equal(colliders[0], colliders.Max());
    }
}
