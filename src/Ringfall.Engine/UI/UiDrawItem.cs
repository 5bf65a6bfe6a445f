using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// One widget to draw, in draw order (later items on top). Rectangles are in screen pixels,
/// origin bottom left, y up. Font sizes in pixels are the text's font size times <see cref="Scale"/>.Y.
/// </summary>
public readonly struct UiDrawItem
{
    internal readonly Button? button;
    internal readonly ScrollRect? scroll;

    internal UiDrawItem(Graphic graphic, Canvas canvas, Rect screenRect, Vector2 scale, in UiWalkFrame parent, Color color, bool visible, Button? button, ScrollRect? scroll)
    {
        Graphic = graphic;
        Canvas = canvas;
        ScreenRect = screenRect;
        Scale = scale;
        ClipRect = parent.Clip;
        IsClipped = parent.Clipped;
        Color = color;
        Visible = visible;
        this.button = button;
        this.scroll = scroll;
    }

    public Graphic Graphic { get; }

    public Image? Image => Graphic as Image;

    public Text? Text => Graphic as Text;

    public Canvas Canvas { get; }

    public Rect ScreenRect { get; }

    /// <summary>Screen pixels per unit of the widget's own rectangle.</summary>
    public Vector2 Scale { get; }

    /// <summary>Only the part inside this rectangle shows, when <see cref="IsClipped"/>.</summary>
    public Rect ClipRect { get; }

    public bool IsClipped { get; }

    /// <summary>The widget's colour with its button's state tint applied.</summary>
    public Color Color { get; }

    /// <summary>False for a mask's hidden graphic: it takes the pointer but is not drawn.</summary>
    public bool Visible { get; }
}
