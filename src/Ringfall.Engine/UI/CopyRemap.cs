namespace Ringfall.Engine;

/// <summary>
/// Finds, for an object of a template, its counterpart in a fresh copy. Used from OnCopied, when
/// the copy's root has no parent yet, by following the same child indices from the roots.
/// </summary>
internal static class CopyRemap
{
    public static EngineObject Map(EngineObject value, Component original, Component copy)
    {
        var go = value as GameObject ?? (value as Component)?.GameObject;
        if (go is null) return value;
        Transform o = original.Transform, c = copy.Transform;
        while (c.Parent is not null)
        {
            if (o.Parent is null) return value;
            c = c.Parent;
            o = o.Parent;
        }
        if (!go.Transform.IsChildOf(o)) return value;
        var mapped = Follow(go.Transform, o, c);
        if (mapped is null) return value;
        if (value is GameObject) return mapped.GameObject;
        if (value is Transform) return mapped;
        return mapped.GameObject.FindMatchingComponent((Component)value);
    }

    static Transform? Follow(Transform t, Transform originalRoot, Transform copyRoot)
    {
        if (t == originalRoot) return copyRoot;
        var parent = Follow(t.Parent!, originalRoot, copyRoot);
        int index = t.GetSiblingIndex();
        return parent is not null && index < parent.ChildCount ? parent.GetChild(index) : null;
    }
}
