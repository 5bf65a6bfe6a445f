namespace Ringfall.Engine;

/// <summary>
/// One immediate-mode label of this frame, for the host to draw over everything else.
/// <see cref="Rect"/> is in screen pixels with the origin at the top left and y down.
/// </summary>
public readonly struct GuiLabel(Rect rect, string text, GuiStyle style)
{
    public Rect Rect { get; } = rect;
    public string Text { get; } = text;
    public Color TextColor { get; } = style.TextColor;
    public int FontSize { get; } = style.FontSize;
    public Alignment Alignment { get; } = style.Alignment;
    public bool Bold { get; } = style.Bold;
    public bool WordWrap { get; } = style.WordWrap;
}
