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
        run.PlayUntilInPlay();
        int rings = Math.Min(8, run.Rings.Count - 1);
        int checkedRings = 0, lastChecked = -1;
        var touched = new HashSet<Transform>();
        run.PlayUntil(() =>
        {
            var ball = run.Ball;
            Assert.NotEqual(mc.userstat.DEAD, mc.stat);
            if (ball.currentPlatform is { } piece) touched.Add(piece);
            int k = ball.currentPlayformId;
            float top = run.Rings[k].Transform.Position.Y + TowerGeometry.Thickness;
            if (k != lastChecked && ball.position.Y - BallMeasures.Radius < top)
            {
                // The ball enters the ring's height: straight down through its footprint, nothing of the ring.
                lastChecked = k;
                checkedRings++;
                foreach (var hit in FootprintHits(run.World, ball.position, top))
                    Assert.False(hit.Transform.IsChildOf(run.Rings[k].Transform), $"ring {k} at level {level}: {hit.GameObject.Name} under the ball");
            }
            return k >= rings;
        }, 60 * 60, $"{rings} rings passed");
        Assert.Empty(touched);
        Assert.True(checkedRings >= rings - 1);
    }

    /// <summary>What rays cast down at the centre and the four sides of the ball meet within the ring's thickness.</summary>
    static IEnumerable<RaycastHit> FootprintHits(World world, Vector3 ball, float top)
    {
        float r = BallMeasures.Radius * 0.9f;
        Vector3[] offsets = [Vector3.Zero, new(r, 0, 0), new(-r, 0, 0), new(0, 0, r), new(0, 0, -r)];
        foreach (var o in offsets)
        {
            var from = new Vector3(ball.X + o.X, top + 0.5f, ball.Z + o.Z);
            if (world.Physics.Raycast(from, Vec.Down, 0.5f + TowerGeometry.Thickness, out var hit)) yield return hit;
        }
    }
}
