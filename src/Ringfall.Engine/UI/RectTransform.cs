using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// The rectangle of a UI object, placed in its parent's rectangle. Sits next to the object's
/// <see cref="Transform"/> and keeps the transform's local position on the pivot, so moving the
/// transform (an animation, a world-space tween) moves the widget and the anchored position follows.
/// Units are canvas units; screen pixels are canvas units times the canvas scale factor.
/// Coordinates have their origin at the bottom left, y up. Rotation is not taken into account.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f, 100f);
    // The local position last written to the transform; any other value there was set from outside.
    Vector2 pushed;
    internal Canvas? canvas;

    /// <summary>Normalized point of the parent's rectangle the lower-left corner is anchored to.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { Adopt(); anchorMin = value; Push(); }
    }

    /// <summary>Normalized point of the parent's rectangle the upper-right corner is anchored to.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { Adopt(); anchorMax = value; Push(); }
    }

    /// <summary>Normalized point of this rectangle that the position refers to and that it scales about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { Adopt(); pivot = value; Push(); }
    }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Adopt(); return anchoredPosition; }
        set { Adopt(); anchoredPosition = value; Push(); }
    }

    /// <summary>The size when the anchors coincide; otherwise how much larger than the anchored area.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { Adopt(); sizeDelta = value; Push(); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var delta = value - OffsetMin;
            Adopt();
            sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - pivot);
            Push();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var delta = value - OffsetMax;
            Adopt();
            sizeDelta += delta;
            anchoredPosition += delta * pivot;
            Push();
        }
    }

    /// <summary>The parent's rectangle, or null at the root of a widget tree.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Actual size in own units.</summary>
    public Vector2 Size => ComputeSize();

    /// <summary>The rectangle in own units, relative to the pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The canvas at the root of this widget tree, or null when the tree has none.</summary>
    public Canvas? Canvas
    {
        get
        {
            var r = this;
            for (var p = r.ParentRect; p is not null; p = p.ParentRect) r = p;
            return r.canvas is { IsDestroyed: false } c ? c : null;
        }
    }

    /// <summary>The rectangle in screen pixels, origin bottom left, y up.</summary>
    public Rect GetScreenRect()
    {
        GetPlacement(out var origin, out var scale, out var size);
        return ScreenRect(origin, scale, size, pivot);
    }

    /// <summary>The rectangle in canvas units, origin at the canvas's bottom left, y up.</summary>
    public Rect GetWorldRect()
    {
        var r = GetScreenRect();
        float s = Canvas?.ScaleFactor ?? 1f;
        return new Rect(r.X / s, r.Y / s, r.Width / s, r.Height / s);
    }

    /// <summary>True when a point in screen pixels lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 point) => GetScreenRect().Contains(point);

    /// <summary>Sets the actual width (axis 0) or height (axis 1), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        if (axis is not (0 or 1)) throw new ArgumentOutOfRangeException(nameof(axis), axis, "Axis is 0 (width) or 1 (height).");
        var parentSize = ParentRect?.ComputeSize() ?? Vector2.Zero;
        var d = sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Creates a child UI object with a rectangle of its own.</summary>
    public RectTransform CreateChild(string name) => GameObject.CreateChild(name).AddComponent<RectTransform>();

    protected internal override void OnAttachedToWorld(World world) => canvas ??= GetComponent<Canvas>();

    // ---------------------------------------------------------------- placement

    internal Vector2 ComputeSize()
    {
        var parent = ParentRect;
        if (parent is null) return RootSize();
        return parent.ComputeSize() * (anchorMax - anchorMin) + sizeDelta;
    }

    Vector2 RootSize() => canvas is { IsDestroyed: false } c ? c.Size : sizeDelta;

    /// <summary>Screen position of the pivot, pixels per own unit, and size in own units.</summary>
    internal void GetPlacement(out Vector2 origin, out Vector2 scale, out Vector2 size)
    {
        var parent = ParentRect;
        if (parent is null)
        {
            GetRootPlacement(out origin, out scale);
            size = RootSize();
            return;
        }
        parent.GetPlacement(out var parentOrigin, out var parentScale, out var parentSize);
        Adopt(parentSize, parent.pivot);
        Place(parentSize, parent.pivot, out var local, out size);
        origin = parentOrigin + parentScale * local;
        var ls = Transform.LocalScale;
        scale = parentScale * new Vector2(ls.X, ls.Y);
    }

    internal void GetRootPlacement(out Vector2 origin, out Vector2 scale)
    {
        if (canvas is { IsDestroyed: false } c)
        {
            origin = c.ScreenSize * 0.5f;
            scale = new Vector2(c.ScaleFactor);
            return;
        }
        var p = Transform.Position;
        var s = Transform.LossyScale;
        origin = new Vector2(p.X, p.Y);
        scale = new Vector2(s.X, s.Y);
    }

    /// <summary>Pivot position in the parent's local space (relative to the parent's pivot) and own size.</summary>
    internal void Place(Vector2 parentSize, Vector2 parentPivot, out Vector2 local, out Vector2 size)
    {
        var parentMin = -parentPivot * parentSize;
        var reference = parentMin + parentSize * (anchorMin + (anchorMax - anchorMin) * pivot);
        local = reference + anchoredPosition;
        size = parentSize * (anchorMax - anchorMin) + sizeDelta;
    }

    internal static Rect ScreenRect(Vector2 origin, Vector2 scale, Vector2 size, Vector2 pivot)
    {
        var a = origin - scale * pivot * size;
        var b = a + scale * size;
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Takes over a move of the transform made from outside as a change of the anchored position.</summary>
    internal void Adopt()
    {
        var lp = Transform.LocalPosition;
        if (lp.X == pushed.X && lp.Y == pushed.Y) return;
        var parent = ParentRect;
        if (parent is null) { pushed = new Vector2(lp.X, lp.Y); return; }
        Adopt(parent.ComputeSize(), parent.pivot);
    }

    /// <summary><see cref="Adopt()"/> with the parent's size at hand.</summary>
    internal void Adopt(Vector2 parentSize, Vector2 parentPivot)
    {
        var lp = Transform.LocalPosition;
        if (lp.X == pushed.X && lp.Y == pushed.Y) return;
        // The mover placed the pivot in the parent's current frame, so measure from today's anchors.
        var parentMin = -parentPivot * parentSize;
        var reference = parentMin + parentSize * (anchorMin + (anchorMax - anchorMin) * pivot);
        pushed = new Vector2(lp.X, lp.Y);
        anchoredPosition = pushed - reference;
    }

    /// <summary>Writes the pivot position to the transform now.</summary>
    internal void Sync() => Push();

    void Push()
    {
        var parent = ParentRect;
        if (parent is null) return;
        Place(parent.ComputeSize(), parent.pivot, out var local, out _);
        WriteLocal(local);
    }

    /// <summary>Writes the pivot position to the transform when it moved (the UI pass, after layout).</summary>
    internal void WriteLocal(Vector2 local)
    {
        var lp = Transform.LocalPosition;
        if (lp.X == local.X && lp.Y == local.Y) { pushed = local; return; }
        Transform.LocalPosition = new Vector3(local.X, local.Y, lp.Z);
        pushed = local;
    }

    /// <summary>Places a child of a layout group: anchored at the parent's top left, position measured down from it.</summary>
    internal void SetLayout(int axis, float position, float size, bool controlSize)
    {
        Adopt();
        if (axis == 0)
        {
            anchorMin.X = 0f; anchorMax.X = 0f;
            if (controlSize) sizeDelta.X = size;
            anchoredPosition.X = position + sizeDelta.X * pivot.X;
        }
        else
        {
            anchorMin.Y = 1f; anchorMax.Y = 1f;
            if (controlSize) sizeDelta.Y = size;
            anchoredPosition.Y = -position - sizeDelta.Y * (1f - pivot.Y);
        }
    }

    /// <summary>Fits a canvas's own rectangle to the screen.</summary>
    internal void DriveAsCanvas(Vector2 size)
    {
        anchorMin = anchorMax = Vector2.Zero;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = size;
        anchoredPosition = size * 0.5f;
    }
}
