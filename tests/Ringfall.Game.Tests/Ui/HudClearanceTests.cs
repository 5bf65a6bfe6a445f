using System.Globalization;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Tests.Play;

namespace Ringfall.Game.Tests.Ui;

/// <summary>
/// The ball stays clear of the in-play overlay through a whole bounce, in every skin, on every
/// screen the window can give the game (the host always hands it a 9:16 play area: these are the
/// play areas of 720x1280, 360x640, 1000x700, 1920x1080 and 1400x1400 windows), and three rings
/// below it stay in view.
/// </summary>
public class HudClearanceTests
{
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(360, 640)]
    [InlineData(394, 700)]
    [InlineData(608, 1080)]
    [InlineData(788, 1400)]
    public void The_ball_never_touches_the_overlay_and_three_rings_show_below_it(int w, int h)
    {
        var screen = new Vector2(w, h);
        using var f = new RunFixture(before: g => g.World.Input.ScreenSize = screen, start: false);
        f.G.Step();
        f.Click(GameObject.Find("play"));
        f.StepUntil(() => MainCamera.Instance.isFolloving && f.Ball.currentPlatform is not null, 600, "the run's first landing");
        int ring = f.Rings.FindIndex(r => f.Ball.currentPlatform!.Parent == r.Transform);
        // The ball bounces on this ring for ever: the camera rests, as it does between two drops.
        f.Floor(ring);
        f.G.Step(60);

        var hud = Overlay(screen);
        Assert.Contains(hud, r => r.Name == "scoreText");
        var list = NowSkinIndex.SkinsList()!;
        for (int skin = 0; skin < list.Skins.Count; skin++)
        {
            if (!NowSkinIndex.Show(skin)) continue;
            float top = float.MinValue;
            // A bounce lasts under 40 frames; 50 covers one from any phase.
            for (int frame = 0; frame < 50; frame++)
            {
                f.G.Step();
                var ball = BallRect();
                top = MathF.Max(top, ball.YMax);
                foreach (var (name, rect) in hud)
                    Assert.False(Overlap(rect, ball), string.Create(CultureInfo.InvariantCulture,
                        $"{w}x{h}, skin {skin}: the ball ({ball.YMin:F0}..{ball.YMax:F0} px up) is under \"{name}\" ({rect.YMin:F0}..{rect.YMax:F0})"));
            }
            Assert.True(top > 0.66f * h, $"skin {skin}: the bounce was not sampled (top {top})");
        }

        // The front edge of the third ring below the ball's is on screen.
        var third = f.Rings[Math.Min(ring + 3, f.Rings.Count - 1)].Transform.Position;
        var edge = Camera.Main!.WorldToViewportPoint(new Vector3(0f, third.Y, -TowerGeometry.OuterRadius));
        Assert.InRange(edge.Y, 0f, 1f);
    }

    /// <summary>What the overlay draws in play, by widget name: everything visible on the canvas.</summary>
    static List<(string Name, Rect Rect)> Overlay(Vector2 screen)
    {
        var found = new List<(string, Rect)>();
        foreach (var item in World.Current.Ui.DrawItems)
        {
            if (!item.Visible || item.Color.A <= 0.002f) continue;
            var r = item.ScreenRect;
            if (r.Width <= 0f || r.Height <= 0f) continue;
            found.Add((item.Graphic.GameObject.Name, r));
        }
        return found;
    }

    /// <summary>The ball and its skin on screen: every visible mesh under the ball, its bounds' corners projected.</summary>
    static Rect BallRect()
    {
        var cam = Camera.Main!;
        var px = cam.PixelRect;
        float xmin = float.MaxValue, xmax = float.MinValue, ymin = float.MaxValue, ymax = float.MinValue;
        var renderers = new List<MeshRenderer>();
        Collect(mc.Instance.Transform, renderers);
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            var mesh = r.GetComponent<MeshFilter>()?.SharedMesh;
            if (mesh is null || mesh.VertexCount == 0) continue;
            var m = r.Transform.LocalToWorld;
            var b = mesh.Bounds;
            for (int c = 0; c < 8; c++)
            {
                var local = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                var v = cam.WorldToViewportPoint(Vector3.Transform(local, m));
                float sx = px.X + v.X * px.Width, sy = px.Y + v.Y * px.Height;
                xmin = MathF.Min(xmin, sx);
                xmax = MathF.Max(xmax, sx);
                ymin = MathF.Min(ymin, sy);
                ymax = MathF.Max(ymax, sy);
            }
        }
        return new Rect(xmin, ymin, xmax - xmin, ymax - ymin);
    }

    static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    static void Collect(Transform t, List<MeshRenderer> into)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        if (t.GameObject.GetComponent<MeshRenderer>() is { IsVisible: true } r) into.Add(r);
        foreach (var c in t.Children) Collect(c, into);
    }
}
