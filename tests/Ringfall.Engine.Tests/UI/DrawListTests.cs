/*
 * Checks the UI's draw list for content and for cost. One test builds two canvases and verifies
 * the order, visibility, colour and canvas of their items; the other repeats input and drawing on
 * a scrolling, masked list and requires that it allocates no managed memory.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Widgets_come_in_draw_order_with_tint_and_hidden_masks_marked()
    {
        using var t = new TestWorld();
        // The canvas made first has the higher order, so popup coming last shows that order
        // decides, not creation.
        var top = Ui.Canvas(t, 400, 400, order: 1, name: "top");
        var low = Ui.Canvas(t, 400, 400, order: 0, name: "low");
        top.Rect().Image("popup", 0, 0, 10, 10);
        var panel = low.Rect().Image("panel", 0, 0, 200, 200);
        panel.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var button = panel.RectTransform.Button("play", 10, 10, 50, 50);
        button.GetComponent<Image>()!.Color = new Color(1, 0, 0);
        panel.RectTransform.Image("after", 100, 100, 10, 10);

        // The press falls on the button, so its own red is multiplied by PressedColor in the list.
        t.Press(30, 30);

        var names = new List<string>();
        foreach (var item in t.World.Ui.DrawItems) names.Add(item.Graphic.Name);
        Assert.Equal(new[] { "panel", "play", "after", "popup" }, names);
        var span = t.World.Ui.DrawItems;
        // The hidden mask graphic stays in the list and is only marked as not visible.
        Assert.False(span[0].Visible);
        Assert.True(span[1].Visible);
        Assert.Equal(new Color(1, 0, 0) * button.PressedColor, span[1].Color);
        Assert.Same(low, span[0].Canvas);
        Assert.Same(top, span[3].Canvas);
    }

    [Fact]
    public void A_steady_frame_of_the_ui_allocates_nothing()
    {
        using var t = new TestWorld();
        var canvas = Ui.Canvas(t, 400, 400);
        canvas.GameObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(200, 200);
        var view = canvas.Rect().Image("view", 0, 0, 100, 100);
        view.GameObject.AddComponent<Mask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = view.RectTransform.CreateChild("content");
        content.SizeDelta = new Vector2(100, 400);
        content.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 4;
        scroll.Content = content;
        for (int i = 0; i < 10; i++) content.Button("row" + i, 0, 0, 100, 30).GameObject.AddComponent<Text>();
        var ui = t.World.Ui;
        var input = t.World.Input;
        // A press and five moves run first, so that one-time allocations are over before the
        // measurement starts.
        t.Press(50, 50);
        for (int i = 0; i < 5; i++) t.Hold(50, 60 + i * 5);

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // A new position on each pass keeps the drag moving, so there is input to process.
            input.MovePointer(new Vector2(50, 80 + i));
            ui.ProcessInput();
            ui.BeginGui();
            _ = ui.DrawItems.Length;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
