namespace Ringfall.Engine;

/// <summary>How an immediate-mode label is drawn. Labels copy the values when drawn, so a style can be reused and changed.</summary>
public sealed class GuiStyle
{
    public Color TextColor { get; set; } = Color.White;

    /// <summary>Pixels; 0 for the host's default size.</summary>
    public int FontSize { get; set; }

    public Alignment Alignment { get; set; } = Alignment.UpperLeft;

    public bool Bold { get; set; }

    public bool WordWrap { get; set; }
}
