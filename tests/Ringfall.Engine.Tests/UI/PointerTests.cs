/*
 * Checks which widget a pointer press reaches, when a button clicks, and when the pointer counts
 * as being over the UI. The tests build overlapping widgets with the Ui helpers and play presses,
 * moves and releases, each followed by one frame. Buttons write their names to a shared list, so
 * its content and order show who was clicked.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.UI;

public class PointerTests
{
    [Fact]
    public void The_topmost_widget_takes_the_tap_later_siblings_and_higher_canvases_first()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        // The higher canvas is made first, so creation order cannot explain why it wins;
        // SortingOrder does.
        var top = Ui.Canvas(t, 400, 400, order: 5, name: "top");
        var low = Ui.Canvas(t, 400, 400, order: 0, name: "low");
        low.Rect().Button("a", 0, 0, 100, 100, clicks);
        var b = low.Rect().Button("b", 50, 50, 100, 100, clicks);
        top.Rect().Button("over", 300, 300, 100, 100, clicks);
        low.Rect().Button("under", 300, 300, 100, 100, clicks);

        // Buttons a and b both cover (75, 75), and b wins as the later sibling; (25, 25) is on a
        // alone. Once b is inactive, the same point falls through to a.
        t.Tap(75, 75);
        t.Tap(25, 25);
        t.Tap(350, 350);
        // Lowering the order on a live canvas must count at the next tap, which now reaches under.
        top.SortingOrder = -1;
        t.Tap(350, 350);
        b.GameObject.SetActive(false);
        t.Tap(75, 75);

        Assert.Equal(new[] { "b", "a", "over", "under", "a" }, clicks);
    }

    [Theory]
    [InlineData(50, 50, 50, 1)]    // press and release on it
    [InlineData(50, 150, 150, 0)]  // slid off and let go outside
    [InlineData(50, 150, 60, 1)]   // slid off and came back
    [InlineData(150, 50, 50, 0)]   // press began outside
    public void A_click_fires_on_release_over_the_button_it_was_pressed_on(float pressX, float holdX, float releaseX, int expected)
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var canvas = Ui.Canvas(t, 400, 400);
        var button = canvas.Rect().Button("b", 0, 0, 100, 100, clicks);

        t.Press(pressX, 50);
        t.Hold(holdX, 50);
        // The button shows as pressed only while the press began on it and the pointer is over it.
        // That holds for the first row alone; in the third the pointer is outside at this moment,
        // yet coming back before the release still clicks.
        Assert.Equal(pressX < 100 && holdX < 100, button.IsPressed);
        t.Release(releaseX, 50);

        Assert.Equal(expected, clicks.Count);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_label_over_the_button_passes_the_tap_to_it()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var canvas = Ui.Canvas(t, 400, 400);
        var button = canvas.Rect().Button("b", 0, 0, 100, 100, clicks);
        var label = button.GetComponent<RectTransform>()!.Box("label", 0, 0, 100, 100).GameObject.AddComponent<Text>();
        // The label is a child that fills the button and can itself catch the pointer, so the tap
        // meets the label first and must still end up at the button.
        label.RaycastTarget = true;

        t.Tap(50, 50);

        Assert.Equal(new[] { "b" }, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_covers_but_never_clicks()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var canvas = Ui.Canvas(t, 400, 400);
        canvas.Rect().Button("under", 0, 0, 100, 100, clicks);
        var off = canvas.Rect().Button("off", 0, 0, 100, 100, clicks);
        // The button still takes the pointer, which keeps the tap from the one beneath it, but
        // neither a tap nor a direct Click runs its listeners.
        off.Interactable = false;

        t.Press(50, 50);
        Assert.True(t.World.Input.PointerOverUi);
        Assert.False(off.IsPressed);
        t.Release(50, 50);
        off.Click();

        Assert.Empty(clicks);
    }

    [Fact]
    public void Remove_all_drops_the_listeners_added_by_code_and_keeps_the_scene_ones()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var canvas = Ui.Canvas(t, 400, 400);
        var button = canvas.Rect().Button("b", 0, 0, 100, 100, clicks);
        button.OnClick.AddPersistentListener(() => clicks.Add("scene"));

        // This drops the listener that the Ui.Button helper added to log "b", which is why "b" is
        // missing from the result, and keeps the persistent one.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => clicks.Add("yes"));
        t.Tap(50, 50);

        Assert.Equal(new[] { "scene", "yes" }, clicks);
    }

    [Fact]
    public void The_pointer_is_over_the_ui_from_a_press_on_a_widget_until_the_frame_after_release()
    {
        using var t = new TestWorld();
        var canvas = Ui.Canvas(t, 400, 400);
        canvas.Rect().Image("panel", 0, 0, 100, 100);
        var input = t.World.Input;

        t.Press(50, 50);
        Assert.True(input.PointerOverUi);
        // The answer is fixed when the press begins. Sliding off the panel keeps it true, and it
        // stays true in the release frame, so code that handles the release there still sees that
        // the press belonged to the UI.
        t.Hold(300, 300);
        Assert.True(input.PointerOverUi);
        t.Release(300, 300);
        Assert.True(input.PointerOverUi);
        t.Step();
        Assert.False(input.PointerOverUi);

        t.Press(300, 300);
        Assert.False(input.PointerOverUi);
        // The reverse case: a press that began on empty screen stays outside the UI even when it
        // slides onto the panel.
        t.Hold(50, 50);
        Assert.False(input.PointerOverUi);
    }
}
