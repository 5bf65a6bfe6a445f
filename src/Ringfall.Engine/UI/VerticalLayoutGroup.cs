using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Stacks the children from the top down, <see cref="Spacing"/> apart. Children keep their own
/// sizes unless the group controls them.
/// </summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Children take the group's inner width.</summary>
    public bool ChildControlWidth { get; set; }

    /// <summary>Children share the group's inner height equally.</summary>
    public bool ChildControlHeight { get; set; }

    /// <summary>Spreads the children's cells over the inner height (children keep their sizes unless controlled).</summary>
    public bool ChildForceExpandHeight { get; set; }

    internal override void Arrange(Transform t, Vector2 size)
    {
        int n = CountChildren(t);
        if (n == 0) return;
        var pad = Padding;
        float innerWidth = size.X - pad.Horizontal;
        float innerHeight = size.Y - pad.Vertical;
        float alignX = AlignmentOn(0), alignY = AlignmentOn(1);

        float total = Spacing * (n - 1);
        if (!ChildControlHeight) total += SumHeights(t);
        float surplus = innerHeight - total;
        bool expand = (ChildControlHeight || ChildForceExpandHeight) && surplus > 0f;
        float extra = expand ? surplus / n : 0f;
        float y = pad.Top + (expand ? 0f : surplus * alignY);

        var list = t.children;
        for (int i = 0; i < list.Count; i++)
        {
            var child = LaidOut(list[i]);
            if (child is null) continue;
            float own = ChildControlHeight ? 0f : child.SizeDelta.Y;
            float cell = own + extra;
            if (ChildControlHeight) child.SetLayout(1, y, cell, true);
            else child.SetLayout(1, y + (cell - own) * alignY, own, false);
            if (ChildControlWidth) child.SetLayout(0, pad.Left, innerWidth, true);
            else child.SetLayout(0, pad.Left + (innerWidth - child.SizeDelta.X) * alignX, 0f, false);
            y += cell + Spacing;
        }
    }

    static float SumHeights(Transform t)
    {
        float sum = 0f;
        var list = t.children;
        for (int i = 0; i < list.Count; i++)
            if (LaidOut(list[i]) is { } child) sum += child.SizeDelta.Y;
        return sum;
    }
}
