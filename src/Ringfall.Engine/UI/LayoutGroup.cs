using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Places the active children of its object. The UI pass lays them out every time it walks the
/// tree (before the pointer is tested, and before drawing), parents before children; positions are
/// written as anchored positions from the group's top-left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset Padding { get; set; }

    /// <summary>Where the block of children sits when it does not fill the group.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Lays the children out now, outside the UI pass.</summary>
    public void Rebuild()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null || !IsActiveAndEnabled) return;
        Arrange(Transform, rt.ComputeSize());
        var list = Transform.children;
        for (int i = 0; i < list.Count; i++) LaidOut(list[i])?.Sync();
    }

    internal abstract void Arrange(Transform t, Vector2 size);

    /// <summary>Alignment along an axis: 0 start (left / top), 0.5 middle, 1 end.</summary>
    protected float AlignmentOn(int axis) =>
        axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    internal static int CountChildren(Transform t)
    {
        int n = 0;
        var list = t.children;
        for (int i = 0; i < list.Count; i++)
            if (LaidOut(list[i]) is not null) n++;
        return n;
    }

    /// <summary>The child's rectangle when it takes part in the layout: active, alive, with a rectangle.</summary>
    internal static RectTransform? LaidOut(Transform child)
    {
        var go = child.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        var comps = go.components;
        for (int i = 1; i < comps.Count; i++)
            if (comps[i] is RectTransform rt) return rt;
        return null;
    }
}
