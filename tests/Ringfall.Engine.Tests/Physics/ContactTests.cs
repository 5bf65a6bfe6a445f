/*
 * Checks what happens when a ball meets slab pieces: fast balls must not tunnel through, both
 * objects must be told, and pieces must be found where their parents place them. A PhysicsRig
 * supplies the ball and pieces, and each one carries a ContactLog that records entries. The tests
 * step a number of frames, then compare the logs with the ball's position. A contact that lasts is
 * expected to be logged once, however many steps it spans.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Physics;

public class ContactTests
{
    const float Rest = PhysicsRig.SlabTop + PhysicsRig.BallRadius;

    /// <summary>
    /// At 1/120 s per physics step, a speed of 300 covers 2.5 units and 5000 covers about 41.7,
    /// against a slab 0.5 thick. The offsets shift where the steps end relative to the slab, so a
    /// hit cannot depend on a lucky alignment.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f, 0f)]
    [InlineData(300f, 0.37f, 0f)]
    [InlineData(300f, 1.91f, 0.9f)]
    [InlineData(1000f, 0.5f, 0f)]
    [InlineData(5000f, 0.123f, 0.9f)]
    public void A_fast_ball_never_passes_a_thin_slab_and_reports_one_contact(float speed, float startOffset, float bounciness)
    {
        using var rig = new PhysicsRig();
        var piece = PhysicsRig.AddPiece(new GameObject("piece"));
        rig.AddBall(PhysicsRig.Column(20f + startOffset), new Vector3(0, -speed, 0), bounciness);

        float lowest = float.MaxValue;
        // Sampled after every frame, because a final position alone would not show a ball that
        // dipped into the slab and came back.
        rig.Step(30, () => lowest = MathF.Min(lowest, rig.Ball.Transform.Position.Y));

        Assert.True(lowest >= Rest - 0.01f, $"the ball got down to {lowest}");
        Assert.Same(piece, Assert.Single(rig.BallLog.Collisions).Collider);
    }

    [Fact]
    public void A_contact_reaches_both_sides_each_with_the_other_collider()
    {
        using var rig = new PhysicsRig();
        var slab = new GameObject("piece");
        var piece = PhysicsRig.AddPiece(slab);
        rig.AddBall(PhysicsRig.Column(3f), new Vector3(0, -20, 0));

        rig.Step(30);

        var onBall = Assert.Single(rig.BallLog.Collisions);
        var onPiece = Assert.Single(slab.GetComponent<ContactLog>()!.Collisions);
        Assert.Same(piece, onBall.Collider);
        Assert.Same(slab, onBall.GameObject);
        Assert.Same(rig.Sphere, onPiece.Collider);
        Assert.Same(rig.Body, onPiece.Rigidbody);
        Assert.Equal(PhysicsRig.SlabTop, onBall.Point.Y, 2);
        Assert.True(Vec.Approximately(onBall.Point, onPiece.Point));
        // The normal points towards the object that receives the report: up for the ball, down for
        // the piece.
        Assert.True(onBall.Normal.Y > 0.999f, $"ball side normal {onBall.Normal}");
        Assert.True(onPiece.Normal.Y < -0.999f, $"piece side normal {onPiece.Normal}");
        // Positive although the ball falls at about 20, so the velocity is that of the other
        // object relative to the receiver.
        Assert.True(onBall.RelativeVelocity.Y > 19f, $"relative velocity {onBall.RelativeVelocity}");
    }

    /// <summary>
    /// The piece is centred on 180 and the tower's yaw adds to it: 180 + 90 = 270, and 180 - 135 =
    /// 45. The second case drops the ball at 180, which the turn has left empty.
    /// </summary>
    [Theory]
    [InlineData(0f, 180f, true)]
    [InlineData(90f, 180f, false)]
    [InlineData(90f, 270f, true)]
    [InlineData(-135f, 45f, true)]
    public void A_piece_is_where_its_turned_parents_put_it(float towerYaw, float ballAngle, bool hits)
    {
        using var rig = new PhysicsRig();
        var tower = new GameObject("tower");
        tower.Transform.LocalRotation = Vec.Euler(0, towerYaw, 0);
        // Rings are template copies, as the tower builder makes them.
        var template = GameObject.CreateTemplate("ring");
        template.Transform.LocalPosition = new Vector3(0, -10, 0);
        PhysicsRig.AddPiece(template.CreateChild("piece"));
        var ring = EngineObject.Instantiate(template, tower.Transform);
        var piece = ring.GetComponentInChildren<MeshCollider>()!;
        rig.AddBall(PhysicsRig.Column(-5f, ballAngle), new Vector3(0, -20, 0));

        rig.Step(60);

        float y = rig.Ball.Transform.Position.Y;
        if (hits)
        {
            Assert.Same(piece, Assert.Single(rig.BallLog.Collisions).Collider);
            // The ring hangs at -10, so the ball's centre rests at -10 + 0.75 = -9.25.
            Assert.Equal(-10f + Rest, y, 1);
        }
        else
        {
            Assert.Empty(rig.BallLog.Collisions);
            Assert.True(y < -12f, $"the ball stopped at {y}");
        }
    }

    [Fact]
    public void A_ball_resting_on_a_turning_tower_keeps_its_one_contact()
    {
        using var rig = new PhysicsRig();
        var tower = new GameObject("tower");
        // The slab leaves a gap of 10 degrees. It travels 120 degrees during the test and never
        // gets to the ball at 180, so there is a surface below throughout.
        PhysicsRig.AddPiece(tower.CreateChild("ring").CreateChild("piece"), 0f, 350f);
        rig.AddBall(PhysicsRig.Column(2f));

        rig.Step(120, () => tower.Transform.Rotate(0, 1f, 0));

        Assert.Single(rig.BallLog.Collisions);
        Assert.Equal(Rest, rig.Ball.Transform.Position.Y, 2);
        Assert.Equal(1, rig.Body.ContactCount);
    }
}
