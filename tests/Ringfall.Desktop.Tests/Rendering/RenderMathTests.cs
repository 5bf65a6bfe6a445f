using System.Numerics;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests.Rendering;

public class RenderMathTests
{
    // Where OpenGL puts a point (0..1 across the viewport, 0 at the left and bottom), from our matrices.
    static Vector2 OnScreen(Vector3 world, Vector3 eye, Quaternion rotation, float fov, float aspect)
    {
        var m = RenderMath.ViewMatrix(eye, rotation) * RenderMath.Projection(fov, aspect, 0.5f, 400f);
        var clip = Vector4.Transform(new Vector4(world, 1f), m);
        return new Vector2(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f);
    }

    [Theory]
    [InlineData(3f, 0f, 10f)]
    [InlineData(-4f, 2f, 20f)]
    [InlineData(0f, -6f, 35f)]
    [InlineData(7f, 5f, 60f)]
    public void The_gl_matrices_put_a_point_where_the_engine_camera_sees_it(float x, float y, float z)
    {
        using var world = new World(new ManualClock());
        world.Input.ScreenSize = new Vector2(720, 1280);
        var go = new GameObject("Main Camera");
        go.Transform.Position = new Vector3(1f, 20f, -31f);
        go.Transform.Rotation = Vec.Euler(36f, 10f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var target = go.Transform.Position + Vector3.Transform(new Vector3(x, y, z), go.Transform.Rotation);

        var engine = camera.WorldToViewportPoint(target);
        var gl = OnScreen(target, go.Transform.Position, go.Transform.Rotation, camera.FieldOfView, camera.Aspect);

        Assert.Equal(engine.X, gl.X, 3);
        Assert.Equal(engine.Y, gl.Y, 3);
    }

    [Fact]
    public void World_right_stays_screen_right_and_up_stays_up()
    {
        // The z mirror must not mirror the picture: +x is right, +y is up for a camera looking along +z.
        var left = OnScreen(new Vector3(-1, 0, 10), Vector3.Zero, Quaternion.Identity, 60f, 1f);
        var right = OnScreen(new Vector3(1, 0, 10), Vector3.Zero, Quaternion.Identity, 60f, 1f);
        var up = OnScreen(new Vector3(0, 1, 10), Vector3.Zero, Quaternion.Identity, 60f, 1f);
        Assert.True(right.X > 0.5f && left.X < 0.5f);
        Assert.True(up.Y > 0.5f);
    }

    [Theory]
    [InlineData(0.5f, -1f)]   // at the near plane: depth -1
    [InlineData(400f, 1f)]    // at the far plane: depth 1
    public void Depth_spans_the_gl_range(float distance, float ndc)
    {
        var m = RenderMath.ViewMatrix(Vector3.Zero, Quaternion.Identity) * RenderMath.Projection(60f, 1f, 0.5f, 400f);
        var clip = Vector4.Transform(new Vector4(0, 0, distance, 1), m);
        Assert.Equal(ndc, clip.Z / clip.W, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0, 0, 720, 1280)]
    [InlineData(0.05f, 0.02f, 0.95f, 0.98f, 36, 26, 684, 1254)] // shaken: lower-left edges moved in
    [InlineData(-0.02f, 0f, 1.02f, 1f, -14, 0, 734, 1280)]      // past the window edge: kept, OpenGL clips it
    public void Viewport_maps_the_normalized_rect_to_window_pixels(float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        Assert.Equal(new PixelRect(px, py, pw, ph), RenderMath.Viewport(new Rect(x, y, w, h), 720, 1280));
    }

    [Fact]
    public void A_ui_rect_flips_to_top_left_origin()
    {
        // A bar 40 px high along the top of a 1280 px screen starts at y 0 in Raylib's space.
        var r = RenderMath.ToTopLeft(new Rect(100, 1240, 520, 40), 1280);
        Assert.Equal((100f, 0f, 520f, 40f), (r.X, r.Y, r.Width, r.Height));
        Assert.Equal(new PixelRect(10, 1230, 21, 40), RenderMath.ScissorTopLeft(new Rect(10.5f, 10f, 20f, 40f), 1280));
    }

    [Theory]
    [InlineData(0f, 0f, 20f, true)]     // ahead
    [InlineData(0f, 0f, -20f, false)]   // behind
    [InlineData(0f, -200f, 40f, false)] // far below the view
    [InlineData(0f, 60f, 40f, false)]   // far above the view
    [InlineData(0f, 0f, 600f, false)]   // past the far plane
    [InlineData(0f, 0f, 0.4f, true)]    // straddles the near plane
    public void Frustum_keeps_only_boxes_in_view(float x, float y, float z, bool seen)
    {
        var m = RenderMath.ViewMatrix(Vector3.Zero, Quaternion.Identity) * RenderMath.Projection(60f, 0.5625f, 0.5f, 400f);
        var frustum = Frustum.FromViewProjection(m);
        Assert.Equal(seen, frustum.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(2, 2, 2))));
    }

    [Fact]
    public void Near_things_sort_before_far_ones_whatever_their_shader_or_material()
    {
        Assert.True(MeshPass.OpaqueKey(10f, true, 900, 5) < MeshPass.OpaqueKey(200f, false, 1, 1));
        // A ring comes before the one a ring step (12.5 units) further down the view.
        Assert.True(MeshPass.OpaqueKey(80f, true, 900, 5) < MeshPass.OpaqueKey(92.5f, false, 1, 1));
        // Within one band, one shader's draws come together, and copies of one mesh and material side by side.
        float near = 10 * MeshPass.DepthBand + 0.1f, far = 11 * MeshPass.DepthBand - 0.1f;
        Assert.True(MeshPass.OpaqueKey(near, false, 9, 5) < MeshPass.OpaqueKey(far, true, 1, 1));
        Assert.True(MeshPass.OpaqueKey(near, false, 2, 5) < MeshPass.OpaqueKey(far, false, 3, 1));
        Assert.Equal(MeshPass.OpaqueKey(near, false, 2, 5), MeshPass.OpaqueKey(far, false, 2, 5));
        // Beyond the last band everything shares it; behind the eye, the first.
        Assert.Equal(MeshPass.OpaqueKey(5000f, false, 2, 5), MeshPass.OpaqueKey(9000f, false, 2, 5));
        Assert.Equal(MeshPass.OpaqueKey(-3f, false, 2, 5), MeshPass.OpaqueKey(0.5f, false, 2, 5));
    }
}
