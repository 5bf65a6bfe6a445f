/*
 * Checks how a body's velocity changes through bounces, drag and gravity, and how a kinematic body
 * behaves. Expected values are worked out from the physics step of 1/120 s, two of which make up
 * one frame of the rig. Gravity is switched off where it would blur the number under test.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Physics;

public class MotionTests
{
    const float Dt = 1f / 120f;

    /// <summary>
    /// A negative floor value means the floor gets no material at all. With 0.5 on the ball and a
    /// landing speed of 20, the ball leaves at 10.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 20f, 0f)]
    [InlineData(1f, -1f, 20f, 20f)]
    [InlineData(0.5f, -1f, 20f, 10f)]
    [InlineData(0f, 1f, 20f, 20f)]   // the bouncier side decides
    [InlineData(1f, -1f, 1f, 0f)]    // too slow to bounce
    public void A_bounce_returns_the_bounciness_share_of_the_landing_speed(float ball, float floor, float speed, float expectedUp)
    {
        using var rig = new PhysicsRig();
        // Without gravity the speed at landing equals the starting speed, and the speed after the
        // bounce stays constant until it is read.
        rig.Physics.Gravity = Vector3.Zero;
        var box = new GameObject("floor").AddComponent<BoxCollider>();
        box.Size = new Vector3(20, 1, 20);
        if (floor >= 0f) box.Material = new PhysicMaterial("floor") { Bounciness = floor };
        // The floor's top is at 0.5, so the ball touches at height 1 and has 0.3 to travel. Even
        // at speed 1 that takes 0.3 s of the 1 s stepped.
        rig.AddBall(new Vector3(0, 1.3f, 0), new Vector3(0, -speed, 0), ball);

        rig.Step(60);

        Assert.Single(rig.BallLog.Collisions);
        Assert.Equal(expectedUp, rig.Body.Velocity.Y, 3);
        Assert.True(rig.Ball.Transform.Position.Y >= 1f - 0.01f);
    }

    [Theory]
    [InlineData(0f, 30)]
    [InlineData(1.5f, 60)]
    [InlineData(150f, 1)]   // drag·dt above 1 stops the body rather than reversing it
    public void Drag_scales_the_velocity_by_one_minus_drag_dt_each_step(float drag, int frames)
    {
        using var rig = new PhysicsRig();
        var body = rig.AddBall(Vector3.Zero, new Vector3(0, 0, 10));
        body.UseGravity = false;
        body.Drag = drag;

        rig.Step(frames);

        // Two physics steps per frame give the exponent. A drag of 150 gives 1 - 1.25, which is
        // held at 0.
        float expected = 10f * MathF.Pow(MathF.Max(0f, 1f - drag * Dt), 2 * frames);
        Assert.Equal(expected, body.Velocity.Z, 3);
    }

    [Fact]
    public void Gravity_comes_before_drag_within_a_step()
    {
        using var rig = new PhysicsRig();
        var body = rig.AddBall(Vector3.Zero);
        body.Drag = 2f;

        // Ten seconds is long enough to settle. The two orders would differ by about 0.08 (4.823
        // against 4.905), far more than the tolerance.
        rig.Step(600);

        // v = (v + g·dt)(1 - k·dt) settles at g·(1 - k·dt)/k; drag first would settle at g/k.
        Assert.Equal(-9.81f * (1f - 2f * Dt) / 2f, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_keeps_to_its_transform_and_touches_nothing_until_released()
    {
        using var rig = new PhysicsRig();
        var piece = PhysicsRig.AddPiece(new GameObject("piece"));
        // At 0.6 the ball already overlaps the slab, since it would rest at 0.75, so the lack of
        // contacts comes from being kinematic and not from distance.
        var body = rig.AddBall(PhysicsRig.Column(0.6f), new Vector3(0, -5, 0));
        body.IsKinematic = true;

        rig.Step(30);
        Assert.Equal(PhysicsRig.Column(0.6f), rig.Ball.Transform.Position);
        Assert.Equal(new Vector3(0, -5, 0), body.Velocity);
        Assert.Empty(rig.BallLog.Collisions);

        rig.Ball.Transform.Position = PhysicsRig.Column(0.7f);
        rig.Step(5);
        Assert.Equal(PhysicsRig.Column(0.7f), rig.Ball.Transform.Position);
        Assert.Empty(rig.BallLog.Collisions);

        // The stored velocity of -5 was kept but not used; once released, the body takes part in
        // contacts again.
        body.IsKinematic = false;
        rig.Step(5);
        Assert.Same(piece, Assert.Single(rig.BallLog.Collisions).Collider);
    }
}
