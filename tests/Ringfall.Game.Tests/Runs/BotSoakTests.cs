using Ringfall.Engine.Storage;
using System.Globalization;
using Xunit.Abstractions;

namespace Ringfall.Game.Tests.Runs;

/// <summary>Hundreds of levels in one process: nothing throws, and nothing piles up across scene reloads.</summary>
public class BotSoakTests(ITestOutputHelper output)
{
    public const int Levels = 200;
    public const int Window = 50;

    enum Kind { Ordinary, Reward, Hell }

    [Fact]
    public void The_bot_plays_200_levels_with_reward_levels_and_hell_stages_and_every_reload_leaves_the_same_scene()
    {
        // Plenty of stamina (restarts cost one each) and of tickets (a hell stage costs one).
        using var run = new BotRun(level: 0, spirit: 1_000_000, options: new BotOptions { PanelFrames = 5, HellEvery = 20 },
            before: g => g.World.Prefs.Set(PrefKeys.CurrentTickets, 1000));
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
        // Which kind of level each outcome ended, and at what level number.
        var seen = new List<(Kind Kind, int Level, BotOutcomeKind Outcome)>();
        run.Bot.Outcome += o => seen.Add((Base.GameMode != 0 ? Kind.Hell
            : Base.Instance.currentdata == Config.Instance.rewardsdata ? Kind.Reward : Kind.Ordinary, Base.currentLevel, o.Kind));

        // About 10 s of play a level early on, more deeper down; the cap only stops a stuck run.
        run.PlayUntil(() => seen.Any(s => s.Kind == Kind.Ordinary && s.Level == Levels), Levels * 2 * 60 * 60, $"level {Levels} finished");

        var t = run.Bot.Tally;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{t.Finished} finishes ({seen.Count(s => s.Kind == Kind.Reward)} reward, {seen.Count(s => s.Kind == Kind.Hell && s.Outcome == BotOutcomeKind.Finished)} hell), {t.Deaths} deaths, {run.Bot.HellStarts} hell starts, {world.Time.FrameCount} frames, {world.SceneLoads} loads; after each reload: objects {objects.Min()}..{objects.Max()}, behaviours {behaviours.Min()}..{behaviours.Max()}, colliders {colliders.Min()}..{colliders.Max()}"));
        Assert.Equal(Levels, Base.currentLevel);
        // Every ordinary level is finished once, in order: reward levels and hell stages move no level.
        Assert.Equal(Enumerable.Range(1, Levels), seen.Where(s => s.Kind == Kind.Ordinary && s.Outcome == BotOutcomeKind.Finished).Select(s => s.Level));
        for (int from = 0; from < Levels; from += Window)
        {
            Assert.Contains(seen, s => s.Kind == Kind.Reward && s.Level >= from && s.Level < from + Window);
            Assert.Contains(seen, s => s.Kind == Kind.Hell && s.Level >= from && s.Level < from + Window);
        }
        Assert.True(objects.Count >= Levels - 1);
        Assert.Equal(objects[0], objects.Max());
        Assert.Equal(objects[0], objects.Min());
        Assert.Equal(behaviours[0], behaviours.Max());
        Assert.Equal(colliders[0], colliders.Max());
    }
}
