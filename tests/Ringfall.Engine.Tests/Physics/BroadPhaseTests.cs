/*
 * Checks that collision queries keep up with colliders that are moved, edited, switched or
 * destroyed, that rays respect turned parents and triggers, and that steady stepping allocates
 * nothing. Scene builds a tower, ring and piece in a PhysicsRig, and a ball is dropped down the
 * column at angle 180. For changes that bring a piece into play, Follow first puts it out of
 * reach, then applies the change before the ball arrives. The outcome is read from the contact
 * logs and the ball's height.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Physics;

public class BroadPhaseTests
{
    /// <summary>
    /// Height of the ball's centre when it lies on a slab at y = 0: 0.25 + 0.5 = 0.75.
    /// </summary>
    const float Rest = PhysicsRig.SlabTop + PhysicsRig.BallRadius;

    /// <summary>A tower root, a ring and a piece under the column, set up so that the change named makes it hittable.</summary>
    sealed class Scene
    {
        public readonly GameObject Tower, Ring, Piece;
        public readonly MeshCollider Collider;

        public Scene()
        {
            Tower = new GameObject("tower");
            Ring = Tower.CreateChild("ring");
            Piece = Ring.CreateChild("piece");
            Collider = PhysicsRig.AddPiece(Piece);
        }
    }

    [Theory]
    [InlineData("turn the tower")]
    [InlineData("move the ring")]
    [InlineData("edit the mesh")]
    [InlineData("reparent the piece")]
    [InlineData("enable the collider")]
    [InlineData("activate the piece")]
    public void Changes_made_after_the_first_steps_are_followed(string change) => Follow(change, prepareFirst: false);

    [Theory]
    [InlineData("move the ring")]
    [InlineData("edit the mesh")]
    [InlineData("reparent the piece")]
    [InlineData("activate the piece")]
    public void Changes_made_after_preparing_before_any_step_are_followed(string change) => Follow(change, prepareFirst: true);

    /// <summary>
    /// Shared body of both theories. The change is made either after some steps or right after
    /// Prepare, and in both cases the ball must meet this very collider exactly once.
    /// </summary>
    static void Follow(string change, bool prepareFirst)
    {
        using var rig = new PhysicsRig();
        var s = new Scene();
        // A parent far off the column, so a piece hung under it without keeping its world position
        // is out of the ball's way.
        var far = s.Tower.CreateChild("far ring");
        far.Transform.LocalPosition = new Vector3(30, 0, 0);
        // Choosing a case already runs its first action, so the piece is out of reach before the
        // ball is added. Only the second action is held back in apply. For example, a quarter turn
        // carries the sector from 150..210 to 240..300, away from the ball at 180.
        Action apply = change switch
        {
            "turn the tower" => Setup(() => s.Tower.Transform.LocalRotation = Vec.Euler(0, 90, 0),
                () => s.Tower.Transform.LocalRotation = Quaternion.Identity),
            "move the ring" => Setup(() => s.Ring.Transform.LocalPosition = new Vector3(30, 0, 0),
                () => s.Ring.Transform.LocalPosition = Vector3.Zero),
            "edit the mesh" => Setup(() => SlabMesh.Fill(s.Collider.SharedMesh!, 0, 60),
                () => SlabMesh.Fill(s.Collider.SharedMesh!, 150, 210)),
            "reparent the piece" => Setup(() => s.Piece.Transform.SetParent(far.Transform, false),
                () => s.Piece.Transform.SetParent(s.Ring.Transform, false)),
            "enable the collider" => Setup(() => s.Collider.Enabled = false, () => s.Collider.Enabled = true),
            "activate the piece" => Setup(() => s.Piece.SetActive(false), () => s.Piece.SetActive(true)),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        rig.AddBall(PhysicsRig.Column(6f), new Vector3(0, -5, 0));
        if (prepareFirst)
        {
            // What a host does with a freshly built scene: the shapes are built before the first step.
            rig.Physics.Prepare();
            apply();
            rig.Step(120);
            Assert.Same(s.Collider, Assert.Single(rig.BallLog.Collisions).Collider);
            return;
        }

        // A third of a second takes the ball from 6 to about 3.8, still well above the slab, so
        // the change lands after the shapes were first used but before any contact is possible.
        rig.Step(20);
        Assert.Empty(rig.BallLog.Collisions);
        apply();
        rig.Step(120);

        Assert.Same(s.Collider, Assert.Single(rig.BallLog.Collisions).Collider);
        Assert.Equal(Rest, rig.Ball.Transform.Position.Y, 2);
    }

    /// <summary>
    /// Runs the first action at once and returns the second unrun, which lets each case state its
    /// hidden and its hittable arrangement side by side.
    /// </summary>
    static Action Setup(Action before, Action after)
    {
        before();
        return after;
    }

    [Theory]
    [InlineData("deactivate the piece")]
    [InlineData("deactivate the ring")]
    [InlineData("disable the collider")]
    [InlineData("destroy the piece")]
    public void A_collider_out_of_play_is_passed_through(string how)
    {
        using var rig = new PhysicsRig();
        var s = new Scene();
        // Fetched while the piece still exists, since one case destroys it and its log is read
        // afterwards.
        var pieceLog = s.Piece.GetComponent<ContactLog>()!;
        rig.AddBall(PhysicsRig.Column(6f), new Vector3(0, -5, 0));
        rig.Step(5);
        switch (how)
        {
            case "deactivate the piece": s.Piece.SetActive(false); break;
            case "deactivate the ring": s.Ring.SetActive(false); break;
            case "disable the collider": s.Collider.Enabled = false; break;
            case "destroy the piece": EngineObject.Destroy(s.Piece); break;
        }

        // Going below -3 means the ball has crossed the slab's whole thickness, from 0.25 to
        // -0.25, so empty logs are not just a matter of stopping too early.
        rig.RunPast(-3f);

        Assert.Empty(rig.BallLog.Collisions);
        Assert.Empty(pieceLog.Collisions);
    }

    [Theory]
    [InlineData(false, PhysicsRig.SlabTop)]
    [InlineData(true, 5.5f)]
    public void A_ray_finds_the_piece_under_the_column_of_a_turned_tower(bool hitTriggers, float expectedY)
    {
        using var rig = new PhysicsRig();
        var s = new Scene();
        // The sector lies at 60..120 in its own space and reaches 150..210 only through the
        // tower's turn of 90 degrees. A query that ignored the parent's rotation would miss it.
        s.Collider.SharedMesh = SlabMesh.Sector(60, 120);
        s.Tower.Transform.LocalRotation = Vec.Euler(0, 90, 0);
        var pickup = s.Piece.CreateChild("pickup");
        // Set in world space after the turn, so the trigger sits on the ray. Its top at 5.5 is met
        // first, at distance 44.5, if triggers count; otherwise the ray goes on to the slab at
        // distance 49.75.
        pickup.Transform.Position = PhysicsRig.Column(5f);
        var trigger = pickup.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;

        Assert.True(rig.Physics.Raycast(PhysicsRig.Column(50f), -Vector3.UnitY, 100f, out var hit, hitTriggers));

        Assert.Same(hitTriggers ? trigger : s.Collider, hit.Collider);
        Assert.Equal(expectedY, hit.Point.Y, 3);
        Assert.Equal(50f - expectedY, hit.Distance, 3);
        Assert.True(hit.Normal.Y > 0.999f);
        // The opposite side of the tower is empty, so the same ray shifted to angle 0 finds
        // nothing.
        Assert.False(rig.Physics.Raycast(PhysicsRig.Column(50f, 0f), -Vector3.UnitY, 100f, out _));
    }

    [Fact]
    public void Steady_steps_in_a_turning_tower_of_150_pieces_allocate_nothing()
    {
        using var rig = new PhysicsRig();
        var tower = new GameObject("tower");
        for (int r = 0; r < 15; r++)
        {
            var ring = tower.CreateChild("ring" + r);
            ring.Transform.LocalPosition = new Vector3(0, -15f * r, 0);
            for (int p = 0; p < 10; p++)
                PhysicsRig.AddPiece(ring.CreateChild("piece" + p), 36f * p, 36f * p + 30f);
        }
        // Angle 195 is the middle of the piece covering 180..210. The 360 turns of 0.02 degrees
        // add up to 7.2, less than the 15 to either edge, so the ball stays on that piece.
        rig.AddBall(PhysicsRig.Column(1f, 195f));
        // One second of stepping lets the ball land and one-time allocations happen before the
        // measurement begins.
        for (int i = 0; i < 120; i++) Turn(tower, rig.Physics);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 240; i++) Turn(tower, rig.Physics);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, rig.Body.ContactCount);
        Assert.Single(rig.BallLog.Collisions);
    }

    static void Turn(GameObject tower, PhysicsWorld physics)
    {
        // Turning before stepping makes the pieces move on every step, so the measured steps
        // include the work of following them. Physics is stepped directly to keep the rest of the
        // world out of the measurement.
        tower.Transform.Rotate(0, 0.02f, 0);
        physics.Step(1f / 120f);
    }
}
