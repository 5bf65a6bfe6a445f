/*
 * Checks that a trigger box reports a ball entering it, once per visit, without acting as an
 * obstacle. AddPickup makes the box with a log, PhysicsRig adds the ball, and both logs are
 * compared after stepping.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Physics;

public class TriggerTests
{
    static (BoxCollider Box, ContactLog Log) AddPickup(Vector3 at)
    {
        var pickup = new GameObject("coin");
        pickup.Transform.Position = at;
        var box = pickup.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        // As a trigger the box reports to Triggers on both objects and leaves Collisions empty.
        box.IsTrigger = true;
        return (box, pickup.AddComponent<ContactLog>());
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(300f)]   // crosses the whole box between two steps
    public void A_trigger_is_entered_once_per_pass_and_again_after_leaving(float speed)
    {
        using var rig = new PhysicsRig();
        // Keeps the speed constant, so the second pass repeats the first.
        rig.Physics.Gravity = Vector3.Zero;
        var (box, log) = AddPickup(new Vector3(0, 5, 0));
        rig.AddBall(new Vector3(0, 10, 0), new Vector3(0, -speed, 0));

        rig.RunPast(0f);
        Assert.Same(box, Assert.Single(rig.BallLog.Triggers));
        Assert.Same(rig.Sphere, Assert.Single(log.Triggers));
        Assert.Empty(rig.BallLog.Collisions);

        // Only the position is reset. The ball keeps its downward velocity and, having left the
        // box at 4..6, counts as entering afresh.
        rig.Ball.Transform.Position = new Vector3(0, 10, 0);
        rig.RunPast(0f);
        Assert.Equal(2, rig.BallLog.Triggers.Count);
        Assert.Equal(2, log.Triggers.Count);
    }

    [Fact]
    public void Staying_inside_a_trigger_enters_it_once()
    {
        using var rig = new PhysicsRig();
        var (box, _) = AddPickup(new Vector3(0, 5, 0));
        // The ball starts inside the box and hangs there without gravity, so the overlap at the
        // start counts as one entry and the following steps add none.
        var body = rig.AddBall(new Vector3(0, 5.2f, 0));
        body.UseGravity = false;

        rig.Step(30);

        Assert.Same(box, Assert.Single(rig.BallLog.Triggers));
    }
}
