/*
 * Checks that colliders are hit where they are now after they or their parents have been moved,
 * reparented, scaled, disabled or tilted. Tower provides rings whose side pieces fill the world
 * without touching the ball, and each test adds one collider that the ball should meet. The scene
 * is stepped before a change, so that placements have already been taken once. The log must then
 * name that collider, and the ball's height shows where its top was found.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Physics;

/// <summary>Bounds are rebuilt only when a watched transform changes; these show the changes are all seen.</summary>
public class WatchedPlacementTests
{
    const float Rest = PhysicsRig.SlabTop + PhysicsRig.BallRadius;
    /// <summary>
    /// Twelve rings reach down to -8 * 11 = -88, so a piece in the last ring needs a lift of 88 to
    /// come under the ball.
    /// </summary>
    const float Spacing = 8f;
    const float Grown = 1.25f;

    /// <summary>A tower of rings below the ball, each with a piece off the column whatever the tilt about X.</summary>
    sealed class Tower
    {
        public readonly GameObject Root;
        public readonly List<GameObject> Rings = new();

        public Tower(int rings)
        {
            Root = new GameObject("tower");
            for (int r = 0; r < rings; r++)
            {
                var ring = Root.CreateChild("ring" + r);
                ring.Transform.LocalPosition = new Vector3(0, -Spacing * r, 0);
                // Every point of this sector has x of at least 2 * sin 60 = 1.73, and tilting
                // about X leaves x unchanged. The ball falls at x = 0 with radius 0.5 and so
                // cannot touch it.
                PhysicsRig.AddPiece(ring.CreateChild("side"), 60f, 120f);
                Rings.Add(ring);
            }
        }
    }

    [Theory]
    [InlineData("move the piece")]
    [InlineData("move its ring")]
    [InlineData("reparent it into the top ring")]
    [InlineData("reparent it to the tower")]
    [InlineData("scale its ring")]
    public void A_far_piece_brought_under_the_ball_is_hit_where_it_now_is(string change)
    {
        using var rig = new PhysicsRig();
        var tower = new Tower(12);
        var ring = tower.Rings[^1];
        var piece = ring.CreateChild("far piece");
        var collider = PhysicsRig.AddPiece(piece);
        // Below the ball's path until the ring grows, which lifts it to the top.
        if (change == "scale its ring") piece.Transform.LocalPosition = new Vector3(0, Spacing * 11 / Grown, 0);
        rig.AddBall(PhysicsRig.Column(6f), new Vector3(0, -5, 0));
        // Five frames lower the ball by less than half a unit, so it is still high above the slab
        // when the change is made.
        rig.Step(5);
        Assert.Empty(rig.BallLog.Collisions);

        switch (change)
        {
            case "move the piece": piece.Transform.LocalPosition = new Vector3(0, Spacing * 11, 0); break;
            case "move its ring": ring.Transform.LocalPosition = Vector3.Zero; break;
            // Passing false keeps the local position of zero, so the piece takes the new parent's
            // place at the top instead of staying at -88.
            case "reparent it into the top ring": piece.Transform.SetParent(tower.Rings[0].Transform, false); break;
            case "reparent it to the tower": piece.Transform.SetParent(tower.Root.Transform, false); break;
            case "scale its ring": ring.Transform.LocalScale = new Vector3(Grown); break;
            default: throw new ArgumentOutOfRangeException(nameof(change));
        }
        rig.Step(120);

        Assert.Same(collider, Assert.Single(rig.BallLog.Collisions).Collider);
        // Scaling the ring also thickens the slab: its top rises from 0.25 to 0.3125, and the ball
        // rests at 0.8125.
        float top = change == "scale its ring" ? PhysicsRig.SlabTop * Grown : PhysicsRig.SlabTop;
        Assert.Equal(top + PhysicsRig.BallRadius, rig.Ball.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_moved_while_disabled_is_hit_where_it_is_once_enabled_again(bool enable)
    {
        using var rig = new PhysicsRig();
        var tower = new Tower(4);
        var ring = tower.Root.CreateChild("moving ring");
        ring.Transform.LocalPosition = new Vector3(30, -20, 0);
        var collider = PhysicsRig.AddPiece(ring.CreateChild("piece"));
        rig.AddBall(PhysicsRig.Column(6f), new Vector3(0, -5, 0));
        rig.Step(3);
        // The order matters: the collider is stepped while disabled, moved, stepped again and only
        // then enabled, so the move happens entirely while it is out of play.
        collider.Enabled = false;
        rig.Step(3);

        ring.Transform.LocalPosition = Vector3.Zero;
        rig.Step(3);
        collider.Enabled = enable;
        // Ends on a contact or once the ball is below the slab, so the same wait serves both
        // outcomes. The 60 frames after it let a ball that landed settle.
        rig.Test.RunUntil(() => rig.Ball.Transform.Position.Y < -3f || rig.BallLog.Collisions.Count > 0, 300);
        rig.Step(60);

        if (enable)
        {
            Assert.Same(collider, Assert.Single(rig.BallLog.Collisions).Collider);
            Assert.Equal(Rest, rig.Ball.Transform.Position.Y, 2);
        }
        else Assert.Empty(rig.BallLog.Collisions);
    }

    /// <summary>
    /// A box under the column, its bottom far below the ball, in a tilted tower: the heights a query
    /// reads are taken in the tower's own space and reach down by the tallest collider.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0f, 60f)]
    [InlineData(35f, 0.5f)]
    [InlineData(35f, 60f)]
    [InlineData(90f, 60f)]
    [InlineData(180f, 60f)]
    public void A_box_in_a_tilted_tower_is_hit_at_its_top(float tilt, float height)
    {
        using var rig = new PhysicsRig();
        var tower = new Tower(12);
        tower.Root.Transform.LocalRotation = Vec.Euler(tilt, 0, 0);
        var box = tower.Rings[3].CreateChild("box");
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = new Vector3(2f, height, 2f);
        // World rotation is set after parenting to cancel the tower's tilt, so the top face stays
        // level in every case.
        box.Transform.Rotation = Quaternion.Identity;
        // Placing the centre half a height below zero keeps the top at y = 0. A height of 60
        // centres the box at -30, far from the ball, yet the ball must still rest at 0.5.
        box.Transform.Position = PhysicsRig.Column(-height / 2f);
        rig.AddBall(PhysicsRig.Column(6f), new Vector3(0, -5, 0));

        rig.Step(120);

        Assert.Same(collider, Assert.Single(rig.BallLog.Collisions).Collider);
        Assert.Equal(PhysicsRig.BallRadius, rig.Ball.Transform.Position.Y, 2);
    }
}
