namespace Ringfall.Engine;

/// <summary>
/// Immediate-mode drawing for OnGUI hooks. Rectangles are in screen pixels with the origin at the
/// top left and y down (unlike the widget tree, whose origin is at the bottom left). What is drawn
/// is recorded for this frame only: the list is emptied right before the OnGUI pass.
/// </summary>
public static class Gui
{
    static readonly GuiStyle plain = new();

    public static void Label(Rect position, string text, GuiStyle style) =>
        World.Current.Ui.AddLabel(position, text ?? "", style ?? plain);
}
