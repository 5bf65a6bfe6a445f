using System.Numerics;
using Raylib_cs;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests.Rendering;

/// <summary>Particles drawn in a real (hidden) window: those out of view are not sent, those in view all show.</summary>
[Collection(GameProcessCollection.Name)]
public class BillboardPassWindowTests
{
    const int Size = 200;

    [SkippableFact]
    public void Particles_out_of_view_are_left_out_and_one_reaching_in_from_past_the_edge_still_shows()
    {
        Display.SkipWithout();
        using var world = new World(new ManualClock());
        world.Input.ScreenSize = new Vector2(Size, Size);
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // Ten units ahead the view is about 11.5 units across: its left edge is at x = -5.77.
        Dot(new Vector3(0f, 0f, 10f), 1f);       // in the middle
        Dot(new Vector3(-6.4f, 0f, 10f), 2f);    // centre past the left edge, its right half reaching in
        Dot(new Vector3(-20f, 0f, 10f), 1f);     // far to the left
        Dot(new Vector3(0f, 0f, -10f), 1f);      // behind the camera

        using (HiddenWindow.Open(Size, Size, "billboard test"))
        {
            using var textures = new TextureCache();
            using var pass = new BillboardPass(textures);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            pass.Draw(world, new CameraView(camera, new PixelRect(0, 0, Size, Size)), 1);
            Rlgl.DrawRenderBatchActive();
            var shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            var middle = Raylib.GetImageColor(shot, Size / 2, Size / 2);
            var edge = Raylib.GetImageColor(shot, 1, Size / 2);
            Raylib.UnloadImage(shot);

            Assert.Equal(2, pass.Particles);
            Assert.True(middle.R > 200, $"the middle particle: ({middle.R}, {middle.G}, {middle.B})");
            Assert.True(edge.R > 40, $"the one reaching in at the left edge: ({edge.R}, {edge.G}, {edge.B})");
        }
    }

    static void Dot(Vector3 at, float size)
    {
        var go = new GameObject("dot");
        go.Transform.Position = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0f;
        ps.StartSpeed = 0f;
        ps.StartSize = size;
        ps.StartColor = Ringfall.Engine.Color.White;
        ps.SimulationSpace = SimulationSpace.World;
        ps.Emit(1);
    }
}
