namespace Ringfall.Engine;

/// <summary>
/// A drawable widget on an object with a <see cref="RectTransform"/>. Disabled graphics neither draw
/// nor take the pointer.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color color = Color.White;
    RectTransform? rect;

    /// <summary>Tint of the widget; the host multiplies it into the picture or the text.</summary>
    public Color Color
    {
        get => color;
        set { color = value; Changed(); }
    }

    /// <summary>Whether the widget takes the pointer (and so hides what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform =>
        rect is { IsDestroyed: false } r ? r : rect = GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"{GetType().Name} on \"{Name}\" needs a RectTransform on the same object.");

    /// <summary>Counts changes of what the widget shows, so the host can cache what it built from it.</summary>
    public int Version { get; private set; }

    protected void Changed() => Version++;

    protected internal override void OnAttachedToWorld(World world) => world.Ui.MarkStale();

    protected internal override void OnDetachedFromWorld(World world) => world.Ui.MarkStale();
}
