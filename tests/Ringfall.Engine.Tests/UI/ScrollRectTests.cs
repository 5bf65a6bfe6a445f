/*
 * Checks a vertical scroll view: dragging, the wheel, the normalized position, and how clipping
 * affects drawing and taps. List builds the viewport with its mask, and the tests move the pointer
 * or set a value and then read the content's position. The content hangs from the viewport's top,
 * so its AnchoredPosition.Y is the distance scrolled: 0 at the start and 300 - 100 = 200 at the
 * end.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 100x100 viewport at the bottom left showing a 300-unit-tall list, top aligned.</summary>
    static (ScrollRect View, RectTransform Content) List(TestWorld t, float contentHeight = 300)
    {
        var canvas = Ui.Canvas(t, 400, 400);
        var viewport = canvas.Rect().Image("view", 0, 0, 100, 100);
        viewport.GameObject.AddComponent<Mask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Without inertia the content stops with the pointer, so the tests can expect exact
        // positions.
        scroll.Inertia = false;
        var content = viewport.RectTransform.CreateChild("content");
        // Stretched across the viewport's top edge with the pivot at its own top, the content
        // takes the viewport's width, and a change of height extends it downward.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, contentHeight);
        scroll.Content = content;
        return (scroll, content);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(150f, 150f)]
    [InlineData(400f, 200f)]   // stops at the end of the list
    [InlineData(-50f, 0f)]     // cannot pull the top down
    public void Dragging_moves_the_content_and_stops_at_its_ends(float dragUp, float expectedY)
    {
        using var t = new TestWorld();
        var (_, content) = List(t);

        t.Press(50, 20);
        // The drag is made in two moves. It goes on after the pointer leaves the viewport: in the
        // third row it ends at y 420, and the content is held at 200.
        t.Hold(50, 20 + dragUp / 2);
        t.Hold(50, 20 + dragUp);
        t.Release(50, 20 + dragUp);

        Assert.Equal(expectedY, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void The_wheel_scrolls_within_the_content_and_a_short_list_stays_at_its_pivot_side()
    {
        using var t = new TestWorld();
        var (view, content) = List(t);
        t.World.Input.MovePointer(new Vector2(50, 50));
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);

        // A negative delta scrolls toward the end, 40 units for each unit of delta. The 5 that
        // follows would go back 200 from 80, so it also tests the stop at the top.
        t.World.Input.ScrollDelta = -2;
        t.Step();
        Assert.Equal(80f, content.AnchoredPosition.Y, 3);
        t.World.Input.ScrollDelta = 5;
        t.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);

        // The normalized position is 1 at the top and 0 at the end, so 0.25 means (1 - 0.25) * 200
        // = 150.
        view.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(150f, content.AnchoredPosition.Y, 3);

        // At 50 units the list is shorter than the viewport and has nothing to scroll. It rests
        // against the side its pivot names: the top edge at 100, then the bottom edge at 0.
        content.SizeDelta = new Vector2(0, 50);
        t.Step();
        Assert.Equal(100f, content.GetScreenRect().YMax, 3);
        content.Pivot = new Vector2(0.5f, 0);
        t.Step();
        Assert.Equal(0f, content.GetScreenRect().Y, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_list_scrolls_instead_of_clicking()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var (_, content) = List(t);
        // The content's lower edge is at y -200, so the row starts out at 50 to 100, under the
        // press at 60.
        content.Button("row", 0, 250, 100, 50, clicks);

        t.Press(50, 60);
        t.Hold(50, 90);
        // After moving up 30 the row is still under the pointer, so only the drag can explain why
        // this release does not click.
        t.Release(50, 90);
        Assert.Empty(clicks);
        Assert.Equal(30f, content.AnchoredPosition.Y, 3);

        t.Tap(50, 90);   // the row now sits at 80..130, clipped at 100
        Assert.Equal(new[] { "row" }, clicks);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_and_cannot_be_tapped()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var (_, content) = List(t);
        content.Button("hidden", 0, 0, 100, 50, clicks);   // the bottom of the list, below the viewport

        t.Tap(50, -175);   // on the row (y -200..-150), outside the viewport (0..100)

        Assert.Empty(clicks);
        // Counting the matches keeps the loop from passing when the row is not drawn at all. A row
        // out of view still has its draw item, with its full screen rectangle and the viewport as
        // its clip.
        int found = 0;
        foreach (var item in t.World.Ui.DrawItems)
        {
            if (item.Graphic.Name != "hidden") continue;
            found++;
            Assert.True(item.IsClipped);
            Ui.AssertRect(new Rect(0, 0, 100, 100), item.ClipRect);
            Ui.AssertRect(new Rect(0, -200, 100, 50), item.ScreenRect);
        }
        Assert.Equal(1, found);
    }
}
