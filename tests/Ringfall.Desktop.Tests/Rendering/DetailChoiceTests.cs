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
        var options = Options.Parse(["--headless", "--autoplay", "--offline", "--seed", "1", "--start-level", "120", "--frames", "2400"], out var error)
            ?? throw new ArgumentException(error);
        using var session = GameSession.Start(options);
        int near = 0, far = 0;
        for (int frame = 0; frame < 2400 && far < 5000; frame++)
        {
            session.StepToDrawable();
            if (mc.stat != mc.userstat.PLAYING || !MainCamera.Instance.isFolloving) continue;
            var view = new CameraView(session.World.Look.Renderers.MainCamera!, new PixelRect(0, 0, 720, 1280));
            // The play view only: the menu's view, higher and farther back, may already draw the next ring far.
            if (MathF.Abs(view.Eye.Z - MainCamera.FollowZ) > 1e-3f) continue;
            var rings = Base.Instance.platforms;
            int under = mc.Instance.currentPlayformId;
            for (int i = under; i < rings.Count; i++)
                foreach (var piece in rings[i].Transform.Children)
                {
                    if (piece.GameObject.GetComponent<MeshRenderer>() is not { IsVisible: true, FarMesh: not null, Mesh: { } mesh } renderer) continue;
                    float depth = MeshPass.Depth(view, mesh.Bounds.Transformed(piece.LocalToWorld));
                    var drawn = MeshPass.MeshAt(renderer, mesh, depth, plain: false);
                    Assert.Same(mesh, MeshPass.MeshAt(renderer, mesh, depth, plain: true));
                    if (i <= under + 1) Assert.True(ReferenceEquals(drawn, mesh), $"frame {frame}: ring {i - under} below the ball drawn far at {depth:0.0}");
                    if (i >= under + 3) Assert.True(ReferenceEquals(drawn, renderer.FarMesh), $"frame {frame}: ring {i - under} below the ball drawn in full at {depth:0.0}");
                    if (ReferenceEquals(drawn, mesh)) near++;
                    else far++;
                }
        }
        Assert.True(near > 100 && far > 100, $"{near} near and {far} far choices seen");
    }
}
