/*
 * Checks the labels that a behaviour draws from OnGUI. Overlay issues one label per frame while
 * Show is set, and the test steps the world and reads World.Ui.GuiLabels, which holds the labels
 * of the latest frame only.
 */
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.UI;

public class GuiTests
{
    sealed class Overlay : Behaviour
    {
        public bool Show = true;
        public readonly GuiStyle Style = new() { TextColor = new Color(1, 0.5f, 0), FontSize = 40 };

        protected internal override void OnGUI()
        {
            if (Show) Gui.Label(new Rect(160, 0, 200, 200), "FPS: 60.00", Style);
        }
    }

    [Fact]
    public void Labels_are_recorded_with_their_style_for_one_frame()
    {
        using var t = new TestWorld();
        var overlay = new GameObject("fps").AddComponent<Overlay>();

        t.Step();
        // The label was recorded at size 40 during the step, so changing the style now must not
        // reach it; the next frame's label has 12.
        overlay.Style.FontSize = 12;
        var label = Assert.Single(t.World.Ui.GuiLabels.ToArray());
        Assert.Equal("FPS: 60.00", label.Text);
        Assert.Equal(new Rect(160, 0, 200, 200), label.Rect);
        Assert.Equal(new Color(1, 0.5f, 0), label.TextColor);
        Assert.Equal(40, label.FontSize);

        t.Step();
        Assert.Equal(12, t.World.Ui.GuiLabels[0].FontSize);
        Assert.Equal(1, t.World.Ui.GuiLabels.Length);

        overlay.Show = false;
        t.Step();
        Assert.Equal(0, t.World.Ui.GuiLabels.Length);
    }
}
