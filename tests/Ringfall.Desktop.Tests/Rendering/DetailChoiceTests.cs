using Ringfall.Desktop.Host;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop.Tests.Rendering;

/// <summary>Which mesh the renderer draws of each ring piece, in a real run with the bot.</summary>
[Collection(GameProcessCollection.Name)]
public class DetailChoiceTests
{
    [Fact]
    public void Rings_past_the_next_one_are_drawn_with_their_far_mesh_the_two_under_the_ball_in_full_and_the_baseline_never_far()
    {
        using var game = new InProcessGame("--headless", "--autoplay", "--offline", "--seed", "1", "--start-level", "120", "--frames", "2400");
        var session = game.Session;
        int near = 0, far = 0;
        for (int frame = 0; frame < 2400; frame++)
        {
            session.StepToDrawable();
            if (mc.stat != mc.userstat.PLAYING || !MainCamera.Instance.isFolloving) continue;
            var view = new CameraView(session.World.Look.Renderers.MainCamera!, new PixelRect(0, 0, 720, 1280));
            // The play view only: the menu's view, higher and farther back, may already draw the next ring far.
            if (MathF.Abs(view.Eye.Z - MainCamera.FollowZ) > 1e-3f) continue;
            // Counted from the ring the camera rests over (the ball's lowest point on it), when there is one.
            float rest = view.Eye.Y - CameraBuilder.Yoffset - TowerGeometry.BallRadius - TowerGeometry.Thickness;
            var rings = Base.Instance.platforms.Where(r => r.Transform.Position.Y < rest + 0.5f).OrderByDescending(r => r.Transform.Position.Y).ToList();
            if (rings.Count == 0 || rings[0].Transform.Position.Y < rest - 0.5f) continue;
            for (int below = 0; below < rings.Count; below++)
                foreach (var piece in rings[below].Transform.Children)
                {
                    if (piece.GameObject.GetComponent<MeshRenderer>() is not { IsVisible: true, FarMesh: not null, Mesh: { } mesh } renderer) continue;
                    float depth = MeshPass.Depth(view, mesh.Bounds.Transformed(piece.LocalToWorld));
                    var drawn = MeshPass.MeshAt(renderer, mesh, depth, plain: false);
                    Assert.Same(mesh, MeshPass.MeshAt(renderer, mesh, depth, plain: true));
                    if (below <= 1) Assert.True(ReferenceEquals(drawn, mesh), $"frame {frame}: ring {below} below the ball drawn far at {depth:0.0}");
                    if (below >= 3) Assert.True(ReferenceEquals(drawn, renderer.FarMesh), $"frame {frame}: ring {below} below the ball drawn in full at {depth:0.0}");
                    if (ReferenceEquals(drawn, mesh)) near++;
                    else far++;
                }
        }
        Assert.True(near > 100 && far > 100, $"{near} near and {far} far choices seen");
    }
}
