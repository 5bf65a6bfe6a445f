namespace Ringfall.Game.Tests.Runs;

/// <summary>The human-like player: a seed gives the same try, frame for frame.</summary>
public class HumanPlayerTests
{
    /// <summary>One try from the menu: the outcome, the frames it took and every pointer position on the way.</summary>
    static (BotOutcome Outcome, int Frames, List<(float, float, bool)> Pointer) Try(int humanSeed, float reactionMs = HumanOptions.DefaultReactionMs)
    {
        using var run = new BotRun(level: 120, seed: 3, options: new BotOptions
        {
            PanelFrames = 5,
            Human = new HumanOptions { Seed = humanSeed, ReactionMs = reactionMs },
        });
        var pointer = new List<(float, float, bool)>();
        int frames = run.PlayUntil(() =>
        {
            var input = run.World.Input;
            pointer.Add((input.PointerPosition.X, input.PointerPosition.Y, input.PointerHeld));
            return run.Outcomes.Count > 0;
        }, 5 * 60 * 60, "the first outcome");
        return (run.Outcomes[0], frames, pointer);
    }

    [Fact]
    public void The_same_seed_gives_the_same_try_and_another_seed_another()
    {
        var first = Try(7);
        var again = Try(7);
        Assert.Equal(first.Outcome, again.Outcome);
        Assert.Equal(first.Frames, again.Frames);
        Assert.Equal(first.Pointer, again.Pointer);

        // The scatter and the pauses come from the player's own seed, not the world's.
        var other = Try(8);
        Assert.NotEqual(first.Pointer, other.Pointer);
    }

    [Fact]
    public void A_slower_player_sees_the_ball_later_and_steers_differently()
    {
        var quick = Try(7, reactionMs: 150f);
        var slow = Try(7, reactionMs: 350f);
        Assert.NotEqual(quick.Pointer, slow.Pointer);
    }
}
