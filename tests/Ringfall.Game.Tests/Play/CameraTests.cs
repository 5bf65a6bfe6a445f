/*
 * Checks how the camera tracks the ball, shakes, lifts away, and frames the tower in play. Most
 * tests use a bare rig: its constructor wires a ball and a camera and steps one frame, then a test
 * places the ball by hand, steps, and reads the camera's position or viewport rectangle. The final
 * test loads the real scene through MenuFixture instead, because it measures where ball and rings
 * land on screen. Times are counted in frames, sixty to a second, and both kinds of world are
 * disposed with the test.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Play;

/// <summary>The camera follows the ball down, never up, and a shake always leaves the full viewport behind.</summary>
public class CameraTests
{
    const float Yoffset = 40f;

    /// <summary>A camera and a ball, nothing else.</summary>
    sealed class Rig : IDisposable
    {
        public readonly GameWorld G;
        public readonly MainCamera Cam;
        public readonly Camera Lens;
        public readonly GameObject Ball;

        /// <summary>
        /// The seed goes to the world, so each row of the shake test replays one fixed jitter
        /// sequence.
        /// </summary>
        public Rig(int seed = 1)
        {
            G = new GameWorld(seed: seed);
            Ball = new GameObject("ball");
            // Above the camera: the first frame only brings the camera to the follow plane.
            Ball.Transform.Position = new Vector3(0f, 100f, -4f);
            var go = new GameObject("Main Camera");
            go.Transform.Position = new Vector3(3f, 80f, -20f);
            Lens = go.AddComponent<Camera>();
            Cam = go.AddComponent<MainCamera>();
            Cam.Yoffset = Yoffset;
            Cam.mc = Ball;
            Cam.isFolloving = true;
            G.Step();
        }

        public Vector3 At => Cam.Transform.Position;

        /// <summary>
        /// The ball is teleported rather than dropped, so the camera sees exactly this height; at
        /// least one step is needed before At reflects it.
        /// </summary>
        public void BallAt(float y, int frames = 1)
        {
            Ball.Transform.Position = new Vector3(0f, y, -4f);
            G.Step(frames);
        }

        public void Dispose() => G.Dispose();
    }

    [Fact]
    public void The_camera_follows_each_new_lowest_point_and_ignores_the_bounces()
    {
        using var r = new Rig();
        r.BallAt(10f);
        // The target is ball height plus offset, 10 + 40 = 50, which is below the starting height
        // of 80, so the camera comes down to it.
        Assert.Equal(new Vector3(0f, 10f + Yoffset, MainCamera.FollowZ), r.At);
        r.BallAt(14f);
        r.BallAt(25f);
        // Heights 14 and 25 would ask for 54 and 65, both above the 50 already reached, so the
        // camera must not move.
        Assert.Equal(new Vector3(0f, 10f + Yoffset, MainCamera.FollowZ), r.At);
        r.BallAt(-7.5f);
        Assert.Equal(new Vector3(0f, -7.5f + Yoffset, MainCamera.FollowZ), r.At);
        r.BallAt(-2f);
        Assert.Equal(-7.5f + Yoffset, r.At.Y);
    }

    [Fact]
    public void A_camera_that_does_not_follow_stays_where_it_is()
    {
        using var r = new Rig();
        r.Cam.isFolloving = false;
        var before = r.At;
        // A following camera would head for -100 + 40 = -60 here, far enough for any movement to
        // show.
        r.BallAt(-100f, 5);
        Assert.Equal(before, r.At);
    }

    [Theory]
    [InlineData(1, 3.0f, 0.26f)]
    [InlineData(2, 3.0f, 0.26f)]
    [InlineData(3, 7.5f, 0.5f)]
    [InlineData(4, 1.0f, 1.0f)]
    public void A_shake_jitters_only_the_lower_left_edges_and_ends_on_the_full_viewport(int seed, float level, float time)
    {
        using var r = new Rig(seed);
        r.Cam.shake(level, time);
        bool moved = false;
        // The frame cap keeps a shake that fails to end from hanging the test; the assertion after
        // the loop then reports it.
        for (int i = 0; i < 200 && r.Cam.isshakeCamera; i++)
        {
            r.G.Step();
            var v = r.Lens.Rect;
            // The frame that ends the shake has already restored the full viewport, so it is left
            // out of the jitter checks.
            if (!r.Cam.isshakeCamera) break;
            moved |= v.X != 0f || v.Y != 0f;
            // The offset runs from -0.005 to 0.005 * (level - 1). Level 3 gives -0.005 to 0.010,
            // while level 1 gives an upper bound of 0, so that shake can only push the edge
            // outwards.
            Assert.InRange(v.X, -0.005f - 1e-6f, 0.005f * (level - 1f) + 1e-6f);
            Assert.InRange(v.Y, -0.005f - 1e-6f, 0.005f * (level - 1f) + 1e-6f);
            // The right and top edges stay at 1, so the size has to change by the opposite of the
            // corner's offset.
            Assert.Equal(1f, v.XMax, 5);
            Assert.Equal(1f, v.YMax, 5);
        }
        Assert.True(moved);
        Assert.False(r.Cam.isshakeCamera);
        Assert.Equal(new Rect(0, 0, 1, 1), r.Lens.Rect);
        // Ready for the next one with the scene's settings.
        Assert.Equal(r.Cam.setShakeTime, r.Cam.shakeTime);
        Assert.Equal(r.Cam.shakeFps, r.Cam.fps);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_shake_of_no_time_does_nothing_until_a_real_one_comes(float time)
    {
        using var r = new Rig();
        r.Cam.shake(3f, time);
        r.G.Step(30);
        // The flag is raised although nothing moves, so the flag alone does not prove that a shake
        // is visible.
        Assert.True(r.Cam.isshakeCamera);
        Assert.Equal(new Rect(0, 0, 1, 1), r.Lens.Rect);

        r.Cam.shake(3f, 0.1f);
        // Ten frames are about 0.167 seconds, enough for the 0.1 second shake to run out.
        r.G.Step(10);
        Assert.False(r.Cam.isshakeCamera);
        Assert.Equal(new Rect(0, 0, 1, 1), r.Lens.Rect);
    }

    [Fact]
    public void Going_up_lets_go_of_the_ball_and_lifts_the_camera_15_units_in_a_second()
    {
        using var r = new Rig();
        r.BallAt(0f);
        float start = r.At.Y;
        r.Cam.GoUp();
        // The ball drops to -30, where following would pull the camera down to 10. The 90 frames
        // outlast the one-second lift, so a lift that failed to stop would also be caught.
        r.BallAt(-30f, 90);
        Assert.False(r.Cam.isFolloving);
        // Whole frames: the last one may carry the lift a frame past the second.
        Assert.InRange(r.At.Y - start, 15f, 15f + 15f / 60f + 1e-3f);
    }

    [Fact]
    public void The_play_view_shows_the_bouncing_ball_below_the_overlay_the_ring_under_it_large_and_the_next_rings_below()
    {
        using var f = new MenuFixture();
        f.Play();
        var lens = f.Camera;
        // A few bounces on the menu platform: the camera stays, the ball keeps above the middle and under the overlay (from 0.75 up).
        float low = 1f, high = 0f;
        for (int i = 0; i < 120; i++)
        {
            f.G.Step();
            var v = lens.WorldToViewportPoint(f.Ball.position + new Vector3(0f, BallMeasures.Radius, 0f));
            // The lowest value is taken from the ball's centre and the highest from its top edge,
            // so the two limits below bound different points of the ball.
            low = MathF.Min(low, lens.WorldToViewportPoint(f.Ball.position).Y);
            high = MathF.Max(high, v.Y);
            Assert.Equal(0.5f, v.X, 3);
        }
        Assert.Equal(0, f.Ball.currentPlayformId);
        Assert.InRange(low, 0.55f, 0.65f);
        Assert.InRange(high, low + 0.1f, 0.74f);

        var rings = f.Tower.platforms;
        float top = TowerGeometry.Thickness;
        var under = rings[0].Transform.Position.Y + top;
        // The tower's axis projects to 0.5, so subtracting it leaves half the ring's width on
        // screen; 0.27 to 0.45 means the ring fills 54 to 90 percent of the view.
        float halfWidth = lens.WorldToViewportPoint(new Vector3(TowerGeometry.OuterRadius, under, 0f)).X - 0.5f;
        Assert.InRange(halfWidth, 0.27f, 0.45f);
        // The next three rings lie wholly on screen, front edge to back edge.
        for (int k = 1; k <= 3; k++)
        {
            float y = rings[k].Transform.Position.Y + top;
            foreach (float z in new[] { -TowerGeometry.OuterRadius, TowerGeometry.OuterRadius })
                Assert.InRange(lens.WorldToViewportPoint(new Vector3(0f, y, z)).Y, 0f, low);
        }
    }
}
