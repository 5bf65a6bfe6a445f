using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Storage;
using Ringfall.Game.Tests.Play;

namespace Ringfall.Game.Tests.Tower;

/// <summary>Every pickup a level shows lies where the ball can collect it by turning the tower.</summary>
public class PickupReachTests
{
    static readonly string[] Kinds = [TowerTags.BoostRoot, TowerTags.FlashRoot, TowerTags.Pumpkin];

    /// <summary>The pickups under a ring, with their ring.</summary>
    static IEnumerable<(int Ring, Transform Pickup)> Pickups(List<GameObject> rings)
    {
        for (int k = 0; k < rings.Count; k++)
            foreach (var child in rings[k].Transform.Children)
                if (Kinds.Contains(child.GameObject.Tag) || Kinds.Contains(child.Name)) yield return (k, child);
    }

    [Theory]
    // Early boosts at 270°, random boosts from level 9, flashes from 48, pumpkins on every fifth level (skins locked).
    [InlineData(4, 6)]
    [InlineData(9, 10)]
    [InlineData(49, 12)]
    [InlineData(99, 6)]
    public void Every_pickup_sits_on_the_circle_the_ball_sweeps_at_a_height_its_bounce_passes(int firstLevel, int levels)
    {
        int seen = 0;
        for (int level = firstLevel; level < firstLevel + levels; level++)
        {
            using var f = new RunFixture(level: level, before: g => g.World.Prefs.Set(PrefKeys.StrSkin, "11111100000000000000"));
            foreach (var (ring, pickup) in Pickups(f.Rings))
            {
                seen++;
                var p = pickup.Position;
                float fromAxis = new Vector2(p.X, p.Z).Length();
                Assert.True(MathF.Abs(fromAxis - TowerGeometry.BallPathRadius) < 1e-3f,
                    $"level {level}: \"{pickup.Name}\" on ring {ring} is {fromAxis:F2} from the axis; the ball passes at {TowerGeometry.BallPathRadius}");
                float above = p.Y - f.Rings[ring].Transform.Position.Y;
                // The trigger spans 4 in height; a bounce goes from the ring's top to about 6.7 above the resting ball.
                float rest = TowerGeometry.Thickness + BallMeasures.Radius;
                Assert.InRange(above - TowerGeometry.PickupTriggerHeight / 2f, rest - 1f, rest + 6f);
            }
        }
        Assert.True(seen > 0, "no pickup was placed");
    }

    [Fact]
    public void A_boost_at_a_random_angle_is_collected_once_the_tower_is_turned_to_bring_it_over_the_ball()
    {
        using var f = new RunFixture(level: 12);
        var (ring, boost) = Pickups(f.Rings).First(p => p.Pickup.Name.Contains(TowerTags.BoostRoot, StringComparison.OrdinalIgnoreCase) || p.Pickup.GameObject.Tag == TowerTags.BoostRoot);
        f.Open(0, ring - 1);
        f.Floor(ring);
        // Turn the tower until the boost is over the ball's column, as a player would.
        var tower = Base.Instance;
        var column = new Vector2(BallMeasures.Start.X, BallMeasures.Start.Z);
        float best = 0f, nearest = float.MaxValue;
        for (int deg = 0; deg < 360; deg++)
        {
            tower.Transform.LocalRotation = Vec.Euler(0f, deg, 0f);
            var p = boost.Position;
            float d = Vector2.Distance(new Vector2(p.X, p.Z), column);
            if (d < nearest) (nearest, best) = (d, deg);
        }
        Assert.True(nearest < 0.05f, $"the boost never comes nearer than {nearest:F2} to the ball's column");
        tower.currentAngle = best;
        tower.currentAngleSpeed = 0f;
        int before = World.Current.Prefs.Get(PrefKeys.BoostCount, 0);
        f.StepUntil(() => !boost.GameObject.ActiveInHierarchy || boost.IsDestroyed, 60 * 20, "the boost collected");
        Assert.True(World.Current.Prefs.Get(PrefKeys.BoostCount, 0) > before || mc.Instance.isInBoost, "the boost's effect did not start");
    }
}
