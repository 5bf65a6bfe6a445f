using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Root of a widget tree drawn over the screen. Its rectangle is the screen divided by the scale
/// factor of a <see cref="CanvasScaler"/> on the same object (1 without one). Canvases with a higher
/// <see cref="SortingOrder"/> draw over, and take the pointer before, lower ones; at equal order the
/// one registered later is on top. A canvas below another canvas is an ordinary part of that tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    int sortingOrder;
    internal CanvasScaler? scaler;
    internal RectTransform? rect;
    internal int sequence;
    internal UiSystem? system;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            system?.OnCanvasOrderChanged();
        }
    }

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor => scaler is { IsDestroyed: false, Enabled: true } s ? s.ScaleFactor : 1f;

    /// <summary>Screen size in pixels, from the world's input (the host keeps it current).</summary>
    public Vector2 ScreenSize => World?.Input.ScreenSize ?? CanvasScaler.DefaultReference;

    /// <summary>The canvas rectangle's size in canvas units.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    protected internal override void OnAttachedToWorld(World world)
    {
        scaler ??= GetComponent<CanvasScaler>();
        rect = GetComponent<RectTransform>();
        if (rect is not null) rect.canvas = this;
        world.Ui.Register(this);
    }

    protected internal override void OnDetachedFromWorld(World world) => world.Ui.Unregister(this);

    protected internal override void OnCopied(Component original)
    {
        system = null;
        sequence = 0;
    }

    /// <summary>Keeps the transform on the screen centre at the scale factor, so world positions are pixels.</summary>
    internal void DriveRoot(RectTransform? rt)
    {
        float s = ScaleFactor;
        var center = ScreenSize * 0.5f;
        var t = Transform;
        var p = t.Position;
        t.Position = new Vector3(center.X, center.Y, p.Z);
        t.LocalScale = new Vector3(s, s, 1f);
        rt?.DriveAsCanvas(ScreenSize / s);
    }
}
