using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Runs;

/// <summary>The bot's drags, through the real rotation input, line gaps up under the ball.</summary>
public class BotGeometryTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(120)]
    [InlineData(300)]
    [InlineData(893)]
    public void Each_ring_is_open_under_the_ball_when_the_ball_comes_down_to_it(int level)
    {
        using var run = new BotRun(level);
        run.StartLevel();
        int rings = Math.Min(8, run.Rings.Count - 1);
        int contacts = 0;
        var seen = new HashSet<Transform>();
        run.PlayUntil(() =>
        {
            var ball = run.Ball;
            Assert.NotEqual(mc.userstat.DEAD, mc.stat);
            if (ball.currentPlatform is { } piece && seen.Add(piece)) contacts++;
            return ball.currentPlayformId >= rings;
        }, 60 * 60, $"{rings} rings passed");
        Assert.Equal(0, contacts);
    }
}
