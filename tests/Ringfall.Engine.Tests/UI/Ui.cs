/*
 * Builds canvases, boxes, images and buttons for the UI tests and plays pointer input one frame at
 * a time. The widget builders rest on each other: Button adds to an Image, which adds to a Box,
 * which is a child placed by its corner. Press, Hold and Release queue one input and step the
 * world, so the UI has handled it when they return. The TestWorld must exist before a builder is
 * called.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.UI;

/// <summary>Small builders for widget trees and scripted taps.</summary>
static class Ui
{
    public static Canvas Canvas(TestWorld t, float width, float height, int order = 0, string name = "Canvas")
    {
        // The screen size belongs to the world and not to the canvas, so with several canvases the
        // last call sets it for all of them.
        t.World.Input.ScreenSize = new Vector2(width, height);
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>
    /// Holds for canvases made above, which get their RectTransform before the Canvas.
    /// </summary>
    public static RectTransform Rect(this Canvas canvas) => canvas.GetComponent<RectTransform>()!;

    /// <summary>A child placed by its lower-left corner: with scale 1 its screen rectangle is (x, y, w, h) in the parent.</summary>
    public static RectTransform Box(this RectTransform parent, string name, float x, float y, float w, float h)
    {
        var rt = parent.CreateChild(name);
        // Both anchors meet in one point, so SizeDelta is the whole size and not an addition to a
        // stretched one.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    public static Image Image(this RectTransform parent, string name, float x, float y, float w, float h) =>
        parent.Box(name, x, y, w, h).GameObject.AddComponent<Image>();

    public static Button Button(this RectTransform parent, string name, float x, float y, float w, float h, List<string>? log = null)
    {
        var image = parent.Image(name, x, y, w, h);
        var button = image.GameObject.AddComponent<Button>();
        // An ordinary listener, not a persistent one, so RemoveAllListeners drops it. Without a
        // log the button has no listener from here.
        if (log is not null) button.OnClick.AddListener(() => log.Add(name));
        return button;
    }

    public static void Press(this TestWorld t, float x, float y)
    {
        t.World.Input.Press(new Vector2(x, y));
        t.Step();
    }

    public static void Hold(this TestWorld t, float x, float y)
    {
        t.World.Input.MovePointer(new Vector2(x, y));
        t.Step();
    }

    public static void Release(this TestWorld t, float x, float y)
    {
        t.World.Input.Release(new Vector2(x, y));
        t.Step();
    }

    /// <summary>
    /// Takes two frames, one with the pointer down and one with it released at the same point, so
    /// it never turns into a drag.
    /// </summary>
    public static void Tap(this TestWorld t, float x, float y)
    {
        t.Press(x, y);
        t.Release(x, y);
    }

    public static void AssertRect(Rect expected, Rect actual)
    {
        const float eps = 1e-3f;
        // Compares with a tolerance because the rectangles come from float arithmetic. A NaN in
        // either rectangle fails, since a comparison with NaN is false.
        Assert.True(MathF.Abs(expected.X - actual.X) < eps && MathF.Abs(expected.Y - actual.Y) < eps
            && MathF.Abs(expected.Width - actual.Width) < eps && MathF.Abs(expected.Height - actual.Height) < eps,
            $"expected {expected}, got {actual}");
    }
}
