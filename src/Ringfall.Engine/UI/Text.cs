namespace Ringfall.Engine;

/// <summary>
/// A text widget. With <see cref="RichText"/> on, markup such as &lt;color=#rrggbbaa&gt;..&lt;/color&gt;,
/// &lt;b&gt; and &lt;size=N&gt; stays in <see cref="Content"/> for the host to interpret.
/// Font sizes are in canvas units. Labels do not take the pointer unless asked to.
/// </summary>
public sealed class Text : Graphic
{
    string content = "";
    int fontSize = 14;
    bool bold;
    Alignment alignment = Alignment.UpperLeft;
    string? font;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (ReferenceEquals(content, value)) return;
            content = value;
            Changed();
        }
    }

    public int FontSize
    {
        get => fontSize;
        set { fontSize = value; Changed(); }
    }

    public bool Bold
    {
        get => bold;
        set { bold = value; Changed(); }
    }

    public Alignment Alignment
    {
        get => alignment;
        set { alignment = value; Changed(); }
    }

    /// <summary>Name of the font asked for; null for the host's own font.</summary>
    public string? Font
    {
        get => font;
        set { font = value; Changed(); }
    }

    /// <summary>Line height as a multiple of the font's.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool RichText { get; set; } = true;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;
}
