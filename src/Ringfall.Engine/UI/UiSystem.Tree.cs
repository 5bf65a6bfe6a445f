/*
 * Walks the widget trees and flattens them into the item list that drawing, hit tests and focus
 * share. Rebuild sorts the canvases, then starts Visit at each outermost active one; Visit places
 * an object, adds its graphics and recurses into its children with a UiWalkFrame holding position,
 * scale, clip and the nearest button and scroll view. Parents are added before children, so a
 * higher index means nearer the top, and HitIndex searches from the end.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Ringfall.Engine;

public sealed partial class UiSystem
{
    /// <summary>Lays out every active tree, writes pivot positions to the transforms and collects the widgets in draw order.</summary>
    void Rebuild()
    {
        SortCanvases();
        items.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled || IsNested(canvas)) continue;
            var rt = canvas.rect is { IsDestroyed: false } r ? r : canvas.rect = canvas.GetComponent<RectTransform>();
            canvas.DriveRoot(rt);
            float s = canvas.ScaleFactor;
            var size = canvas.Size;
            var screen = canvas.ScreenSize;
            // The root's pivot sits mid-screen: a 1920x1080 screen gives origin (960, 540). Visit
            // takes this frame as the root's own placement, not as a parent's.
            var root = new UiWalkFrame(screen * 0.5f, new Vector2(s), size, new Vector2(0.5f, 0.5f), default, false, null, null);
            Visit(canvas.GameObject, canvas, root, true);
        }
        itemsStale = false;
    }

    void Visit(GameObject go, Canvas canvas, in UiWalkFrame parent, bool isRoot)
    {
        var comps = go.components;
        RectTransform? rt = null;
        Button? button = null;
        ScrollRect? scroll = null;
        LayoutGroup? layout = null;
        Mask? mask = null;
        Graphic? firstGraphic = null;
        // The first enabled component of each kind wins.
        for (int i = 1; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform r: rt ??= r; break;
                case Graphic g when g.Enabled: firstGraphic ??= g; break;
                case Button b when b.Enabled: button ??= b; break;
                case ScrollRect sr when sr.Enabled: scroll ??= sr; break;
                case LayoutGroup lg when lg.Enabled: layout ??= lg; break;
                case Mask m when m.Enabled: mask ??= m; break;
            }
        }

        Vector2 origin, scale, size, pivot;
        if (isRoot)
        {
            origin = parent.Origin;
            scale = parent.Scale;
            size = parent.Size;
            pivot = parent.Pivot;
        }
        else
        {
            // Objects without a rectangle cannot be placed; their subtree is not part of the UI.
            if (rt is null) return;
            rt.Adopt(parent.Size, parent.Pivot);
            rt.Place(parent.Size, parent.Pivot, out var local, out size);
            rt.WriteLocal(local);
            // Local offsets are in parent units: origin (960, 540), scale 2 and local (10, -20)
            // give (980, 500).
            origin = parent.Origin + parent.Scale * local;
            var ls = go.Transform.LocalScale;
            scale = parent.Scale * new Vector2(ls.X, ls.Y);
            pivot = rt.Pivot;
        }
        var screenRect = RectTransform.ScreenRect(origin, scale, size, pivot);

        // Must precede the loop over the children, which works out their rectangles.
        layout?.Arrange(go.Transform, size);
        // An object without its own button or scroll view inherits the nearest ancestor's, so a
        // press on a button's label reaches the button.
        button ??= parent.Button;
        scroll ??= parent.Scroll;

        if (firstGraphic is not null)
        {
            // A second pass, because a button or mask may come after the graphic in the component
            // list.
            for (int i = 1; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.Enabled) continue;
                var color = g.Color;
                if (button is not null && IsTint(button, g, firstGraphic)) color *= button.CurrentTint;
                bool visible = mask is null || mask.ShowMaskGraphic;
                // Takes the parent's clip, so a mask cuts its descendants but not its own
                // graphics. Hidden mask graphics are added too, since HitIndex must still find
                // them.
                items.Add(new UiDrawItem(g, canvas, screenRect, scale, parent, color, visible, button, scroll));
            }
        }

        var clip = parent.Clip;
        bool clipped = parent.Clipped;
        if (mask is not null)
        {
            // Nested masks can only narrow the visible area.
            clip = clipped ? Intersect(clip, screenRect) : screenRect;
            clipped = true;
        }
        var children = go.Transform.children;
        if (children.Count == 0) return;
        var frame = new UiWalkFrame(origin, scale, size, pivot, clip, clipped, button, scroll);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // Skipping a child drops its whole subtree from drawing and hit tests.
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            Visit(child, canvas, frame, false);
        }
    }

    /// <summary>A button tints its target graphic, or by default the first graphic on its own object.</summary>
    static bool IsTint(Button button, Graphic g, Graphic firstOnObject) =>
        button.TargetGraphic is { } target ? target == g : g == firstOnObject && button.GameObject == g.GameObject;

    /// <summary>
    /// True when any ancestor carries a Canvas, enabled or not. Such a canvas is walked as part of
    /// the outer tree; starting there as well would add its widgets twice.
    /// </summary>
    static bool IsNested(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (int i = 1; i < comps.Count; i++)
                if (comps[i] is Canvas) return true;
        }
        return false;
    }

    /// <summary>
    /// Rectangles that do not meet give zero size, not a negative one: x spans 0 to 100 and 150 to
    /// 200 give x 150, width 0.
    /// </summary>
    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>Index of the topmost item that takes the pointer at a point, or -1.</summary>
    int HitIndex(Vector2 p)
    {
        var span = CollectionsMarshal.AsSpan(items);
        for (int i = span.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref span[i];
            if (!item.Graphic.RaycastTarget || !item.ScreenRect.Contains(p)) continue;
            // A point outside the clip misses this item, and the search goes on to those beneath.
            if (item.IsClipped && !item.ClipRect.Contains(p)) continue;
            return i;
        }
        return -1;
    }
}
