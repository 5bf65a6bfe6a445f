using System.Numerics;
using System.Runtime.InteropServices;

namespace Ringfall.Engine;

/// <summary>
/// The widget trees of one world. At the start of each frame it lays the trees out, finds the
/// widget under the pointer and delivers presses, clicks, drags and the wheel; right before the
/// OnGUI pass it lays out again and starts a fresh list of immediate-mode labels. The host draws
/// <see cref="DrawItems"/> (canvases by sorting order, each tree parents first, later siblings on
/// top), then <see cref="GuiLabels"/> over them.
/// </summary>
public sealed partial class UiSystem
{
    readonly World world;
    readonly List<Canvas> canvases = new(4);
    readonly List<ScrollRect> scrolls = new(4);
    readonly List<UiDrawItem> items = new(256);
    readonly List<GuiLabel> labels = new(8);
    int canvasSequence;
    bool orderDirty;
    bool itemsStale = true;

    internal UiSystem(World world) => this.world = world;

    /// <summary>The widgets to draw, bottom first. Valid until the widget trees change; rebuilt when widgets came or went since.</summary>
    public ReadOnlySpan<UiDrawItem> DrawItems
    {
        get
        {
            if (itemsStale) Rebuild();
            return CollectionsMarshal.AsSpan(items);
        }
    }

    /// <summary>Immediate-mode labels drawn in this frame's OnGUI pass, in call order.</summary>
    public ReadOnlySpan<GuiLabel> GuiLabels => CollectionsMarshal.AsSpan(labels);

    /// <summary>Screen pixels a press must travel inside a scroll view before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The topmost widget that takes the pointer at a screen point, or null.</summary>
    public Graphic? GraphicAt(Vector2 screenPoint)
    {
        if (itemsStale) Rebuild();
        int i = HitIndex(screenPoint);
        return i < 0 ? null : items[i].Graphic;
    }

    internal void ProcessInput()
    {
        Rebuild();
        HandlePointer();
        HandleFocus();
        float dt = world.Time.UnscaledDeltaTime;
        for (int i = 0; i < scrolls.Count; i++)
            if (scrolls[i].IsActiveAndEnabled) scrolls[i].Tick(dt);
        itemsStale = true;
    }

    internal void BeginGui()
    {
        labels.Clear();
        for (int i = 0; i < scrolls.Count; i++)
            if (scrolls[i].IsActiveAndEnabled) scrolls[i].Tick(0f);
        Rebuild();
    }

    internal void AddLabel(Rect rect, string text, GuiStyle style) => labels.Add(new GuiLabel(rect, text, style));

    // ---------------------------------------------------------------- registration

    internal void Register(Canvas canvas)
    {
        if (canvas.system == this) return;
        canvas.system = this;
        canvas.sequence = ++canvasSequence;
        canvases.Add(canvas);
        orderDirty = true;
        itemsStale = true;
    }

    internal void Unregister(Canvas canvas)
    {
        if (canvas.system != this) return;
        canvas.system = null;
        canvases.Remove(canvas);
        itemsStale = true;
    }

    internal void Register(ScrollRect scroll)
    {
        if (!scrolls.Contains(scroll)) scrolls.Add(scroll);
    }

    internal void Unregister(ScrollRect scroll)
    {
        scrolls.Remove(scroll);
        if (pressedScroll == scroll) pressedScroll = null;
    }

    /// <summary>Widgets came or went: what the host draws must be collected again.</summary>
    internal void MarkStale() => itemsStale = true;

    internal void OnCanvasOrderChanged()
    {
        orderDirty = true;
        itemsStale = true;
    }

    void SortCanvases()
    {
        if (!orderDirty) return;
        orderDirty = false;
        // Insertion sort: stable, in place, and the list is nearly always already in order.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || a.SortingOrder == b.SortingOrder && a.sequence < b.sequence;
}
