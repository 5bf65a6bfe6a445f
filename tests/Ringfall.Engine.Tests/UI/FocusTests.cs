/*
 * Checks how focus moves through a small menu by keys, how submit presses the focused button, and
 * when the focus ring shows. Each test makes its own TestWorld, builds the buttons with Menu and
 * reads the result from World.Ui or from the list of click names. Key and Submit queue one input
 * and then step one frame, because the UI acts on input during a step. The tests also step once
 * after building, before the first input is sent.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.UI;

public class FocusTests
{
    static void Key(TestWorld t, NavigationMove move)
    {
        t.World.Input.Navigate(move);
        t.Step();
    }

    static void Submit(TestWorld t)
    {
        t.World.Input.PressSubmit();
        t.Step();
    }

    // A menu of three rows: a wide button on top, two side by side, a close control at the top right.
    static (Canvas Canvas, Button Top, Button Left, Button Right, Button Close) Menu(TestWorld t, List<string> clicks)
    {
        // Y grows upward from the bottom left. The close control spans y 340 to 390, top 250 to
        // 310, right 110 to 170 and left 100 to 160. Left and right overlap in height, so they
        // count as one row although right sits 10 higher; the expected orders and arrow targets
        // depend on these numbers.
        var canvas = Ui.Canvas(t, 400, 400);
        var r = canvas.Rect();
        var close = r.Button("close", 340, 340, 50, 50, clicks);
        close.IsCancel = true;
        var top = r.Button("top", 100, 250, 200, 60, clicks);
        var left = r.Button("left", 40, 100, 140, 60, clicks);
        var right = r.Button("right", 220, 110, 140, 60, clicks);
        return (canvas, top, left, right, close);
    }

    [Fact]
    public void Reading_order_runs_by_rows_from_the_top_and_tab_wraps_round()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var (_, top, left, right, close) = Menu(t, clicks);
        t.Step();
        // A plain sort by height would put right before left, since its upper edge is at 170
        // against 160. Left comes first because the two share a row, and a row is read by x.
        Assert.Equal(new[] { close, top, left, right }, t.World.Ui.FocusOrder());

        // The first key shows the focus on the first button that is not a close control.
        Key(t, NavigationMove.Next);
        Assert.Same(top, t.World.Ui.Focused);
        Assert.True(t.World.Ui.FocusVisible);
        var seen = new List<string>();
        // Four steps from top visit the other three buttons and come back to top, which shows the
        // wrap from the last button to the first.
        for (int i = 0; i < 4; i++)
        {
            Key(t, NavigationMove.Next);
            seen.Add(t.World.Ui.Focused!.Name);
        }
        Assert.Equal(new[] { "left", "right", "close", "top" }, seen);
        Key(t, NavigationMove.Previous);
        Assert.Same(close, t.World.Ui.Focused);
    }

    /// <summary>
    /// Down from top finds left and right equally far sideways (90 between centres), and right wins
    /// by height, 140 against 150. Right from left shows that centre distance alone does not
    /// decide: top is about 175 away and right about 180, yet right lies in the asked direction.
    /// </summary>
    [Theory]
    [InlineData("top", NavigationMove.Down, "right")]
    [InlineData("left", NavigationMove.Right, "right")]
    [InlineData("right", NavigationMove.Up, "top")]
    [InlineData("top", NavigationMove.Up, "close")]
    [InlineData("left", NavigationMove.Left, "left")]
    [InlineData("left", NavigationMove.Down, "left")]
    public void Arrows_move_to_the_nearest_button_that_way_and_stay_at_an_edge(string from, NavigationMove move, string to)
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var m = Menu(t, clicks);
        t.Step();
        // Setting the focus first makes the key move from that button; with no focus the first key
        // would only show it. Single throws if a name in the data matches no button.
        t.World.Ui.Focus(new[] { m.Top, m.Left, m.Right, m.Close }.Single(b => b.Name == from));
        Key(t, move);
        Assert.Equal(to, t.World.Ui.Focused!.Name);
    }

    [Fact]
    public void Submit_presses_the_focused_button_and_a_box_on_top_takes_the_focus_and_gives_it_back()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var m = Menu(t, clicks);
        var box = Ui.Canvas(t, 400, 400, order: 3, name: "box");
        var shade = box.Rect().Button("shade", 0, 0, 400, 400, clicks);
        // The shade fills the screen on a higher canvas, so it covers the menu. Being unfocusable,
        // it stays out of the focus order asserted below.
        shade.Focusable = false;
        var x = box.Rect().Button("x", 300, 300, 60, 60, clicks);
        x.IsCancel = true;
        var ok = box.Rect().Button("ok", 150, 150, 100, 60, clicks);
        // The box starts hidden, so the menu has the focus at first. The two listeners below open
        // it from right and close it from its own close control.
        box.GameObject.SetActive(false);
        x.OnClick.AddListener(() => box.GameObject.SetActive(false));
        m.Right.OnClick.AddListener(() => box.GameObject.SetActive(true));
        t.Step();

        t.World.Ui.Focus(m.Right);
        Submit(t);
        Assert.Equal(new[] { "right" }, clicks);
        // The box opens while the submit is handled, so another frame is stepped before the focus
        // is read.
        t.Step();
        // The covered menu is out of reach; the box's first button that is not its close control has the focus.
        Assert.Equal(new[] { x, ok }, t.World.Ui.FocusOrder());
        Assert.Same(ok, t.World.Ui.Focused);
        Key(t, NavigationMove.Up);
        Assert.Same(x, t.World.Ui.Focused);
        Submit(t);
        // Closing the box uncovers the menu, and the focus returns to right, the button that held
        // it when the box opened, not to the menu's first button.
        t.Step();
        Assert.Same(m.Right, t.World.Ui.Focused);
        Assert.Equal(new[] { "right", "x" }, clicks);
    }

    [Fact]
    public void A_real_pointer_hides_the_ring_and_a_drag_made_from_keys_does_not()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var m = Menu(t, clicks);
        t.Step();
        // Nothing is focused yet, so Down shows the focus on top instead of moving on from it.
        Key(t, NavigationMove.Down);
        Assert.True(t.World.Ui.FocusVisible);
        Assert.True(m.Top.IsFocused);

        // The points used from here on lie below y 100, where the menu has no button, so the press
        // and release cannot click anything. With PointerSource.Keys the ring must stay.
        t.World.Input.Press(new Vector2(10, 10), PointerSource.Keys);
        t.Step();
        t.World.Input.MovePointer(new Vector2(40, 10), PointerSource.Keys);
        t.Step();
        Assert.True(t.World.Ui.FocusVisible);

        t.World.Input.Release(new Vector2(40, 10), PointerSource.Keys);
        t.Step();
        // These moves name no source and count as the real pointer, which hides the ring.
        t.World.Input.MovePointer(new Vector2(60, 20));
        t.Step();
        t.World.Input.MovePointer(new Vector2(80, 30));
        t.Step();
        Assert.False(t.World.Ui.FocusVisible);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Submit_with_no_focus_shown_presses_the_first_button()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        Menu(t, clicks);
        t.Step();
        // The close control is first in reading order, but submit skips it as the first key does,
        // so top is pressed within this one step.
        Submit(t);
        Assert.Equal(new[] { "top" }, clicks);
    }
}
