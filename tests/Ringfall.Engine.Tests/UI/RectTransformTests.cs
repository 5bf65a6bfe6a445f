/*
 * Checks how anchors, pivot, position and size become a rectangle, and how that rectangle reacts
 * to scaling, movement, a new screen size and a new parent. Rectangles can be read straight after
 * a property is set, while the transform's position is checked after a step. The canvases sit at
 * the screen's lower left with y growing upward, so the expected numbers can be worked out by
 * hand.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The size is the anchor span times the parent's size, plus sizeDelta. The pivot lies at its
    /// own fraction of the anchor span, plus anchoredPosition. In the last row the anchors span x
    /// 100 to 300, so the width is 200 + 0 and the left edge 100 + 5 = 105; in height the pivot is
    /// at 100, and half of 20 below it gives 90.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rectangle in a 400x200 canvas
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(150, 75, 100, 50) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(100, 50), new Rect(200, 100, 100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(50, 30), new Rect(10, 150, 50, 30) },
        { new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(-10, 0), new(60, 40), new Rect(330, 80, 60, 40) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new Rect(10, 20, 380, 160) },
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 5), new(-10, 30), new Rect(5, 5, 390, 30) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0, 0.5f), new(5, 0), new(0, 20), new Rect(105, 90, 200, 20) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        using var t = new TestWorld();
        var canvas = Ui.Canvas(t, 400, 200);
        var rt = canvas.Rect().CreateChild("w");
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.Pivot = pivot;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;

        Ui.AssertRect(expected, rt.GetScreenRect());
        t.Step();
        // The transform sits on the pivot, in pixels.
        var p = rt.Transform.Position;
        // Zero-sized rectangles let AssertRect compare two points with its tolerance. In the first
        // row the pivot is at 150 + 0.5 * 100 = 200.
        Ui.AssertRect(new Rect(expected.X + pivot.X * expected.Width, expected.Y + pivot.Y * expected.Height, 0, 0), new Rect(p.X, p.Y, 0, 0));
    }

    [Fact]
    public void A_scaled_canvas_works_in_canvas_units_and_parents_scale_their_children()
    {
        using var t = new TestWorld();
        var canvas = Ui.Canvas(t, 360, 640);
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        // The screen is half the reference size, so one canvas unit is half a pixel. The anchor is
        // the top left, (0, 1280); adding (150, -120) puts the centre at (150, 1160) and the lower
        // left corner at (50, 1135). GetWorldRect gives these canvas units and GetScreenRect half
        // of them.
        scaler.ReferenceResolution = new Vector2(720, 1280);
        var fps = canvas.Rect().CreateChild("FPS");
        fps.SizeDelta = new Vector2(200, 50);
        fps.AnchorMin = fps.AnchorMax = new Vector2(0, 1);
        fps.AnchoredPosition = new Vector2(150, -120);
        Ui.AssertRect(new Rect(50, 1135, 200, 50), fps.GetWorldRect());
        Ui.AssertRect(new Rect(25, 567.5f, 100, 25), fps.GetScreenRect());

        var panel = canvas.Rect().Box("panel", 100, 50, 100, 100);
        // Scaling works from the pivot, which Box puts at the lower left, so the panel's corner
        // stays at (100, 50) while it grows up and to the right.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var dot = panel.CreateChild("dot");
        dot.SizeDelta = new Vector2(10, 10);
        // Panel: 200 canvas units from (100, 50); the dot in its middle, twice as large.
        Ui.AssertRect(new Rect(190, 140, 20, 20), dot.GetWorldRect());
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_a_new_screen_size_keeps_the_anchoring()
    {
        using var t = new TestWorld();
        var canvas = Ui.Canvas(t, 400, 200);
        var box = canvas.Rect().Box("box", 10, 10, 50, 50);
        var bar = canvas.Rect().CreateChild("bar");
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.SizeDelta = new Vector2(-20, 30);
        bar.Pivot = new Vector2(0.5f, 0);
        t.Step();

        // Writing the transform's position must flow back into the anchored position: (10, 10) +
        // (30, -5) = (40, 5).
        box.Transform.Position += new Vector3(30, -5, 0);
        Assert.Equal(new Vector2(40, 5), box.AnchoredPosition);
        Ui.AssertRect(new Rect(40, 5, 50, 50), box.GetScreenRect());

        // The bar stretches between the left and right edges, so its width becomes 600 - 20 = 580
        // and its pivot moves to x 300. The box is anchored to the lower left corner alone and
        // keeps its place.
        t.World.Input.ScreenSize = new Vector2(600, 300);
        t.Step();
        Ui.AssertRect(new Rect(10, 0, 580, 30), bar.GetScreenRect());
        Ui.AssertRect(new Rect(40, 5, 50, 50), box.GetScreenRect());
        Assert.Equal(new Vector2(40, 5), box.AnchoredPosition);
        Assert.Equal(300f, bar.Transform.Position.X, 3);

        // Moving under another parent while keeping the world placement keeps the screen rectangle.
        box.Transform.SetParent(bar.Transform, worldPositionStays: true);
        Ui.AssertRect(new Rect(40, 5, 50, 50), box.GetScreenRect());
        Assert.Equal(new Vector2(30, 5), box.AnchoredPosition);
    }
}
