using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Ringfall.Engine;

/// <summary>
/// Deep-copies an object tree with its components. References to objects inside the copied tree
/// are remapped to the copy, references outside are kept; lists and arrays held by components are
/// copied too, so a copy never shares mutable collections with its template. Other reference data
/// (meshes, materials, clips) is shared, as assets are.
/// </summary>
internal static class Copier
{
    static int lastStamp;

    /// <summary>Reusable lists; a copy made from inside OnCopied takes fresh ones.</summary>
    sealed class Scratch
    {
        public readonly List<EngineObject> Originals = new(64);
        public readonly List<(Component Original, Component Copy)> Copies = new(64);
    }

    [ThreadStatic] static Scratch? spare;

    public static GameObject Copy(GameObject source)
    {
        var scratch = spare ?? new Scratch();
        spare = null;
        // Each original remembers its copy under this stamp, so remapping is a field read, not a map lookup.
        int stamp = Interlocked.Increment(ref lastStamp);
        try
        {
            var root = CopyTree(source, null, stamp, scratch);
            foreach (var (_, copy) in scratch.Copies) Remap(copy, stamp);
            foreach (var (original, copy) in scratch.Copies) copy.OnCopied(original);
            return root;
        }
        finally
        {
            // Templates must not keep their last copy alive.
            foreach (var o in scratch.Originals) o.copyTarget = null;
            scratch.Originals.Clear();
            scratch.Copies.Clear();
            spare = scratch;
        }
    }

    static void Mark(EngineObject original, EngineObject copy, int stamp, Scratch scratch)
    {
        original.copyTarget = copy;
        original.copyStamp = stamp;
        scratch.Originals.Add(original);
    }

    static GameObject CopyTree(GameObject src, Transform? parent, int stamp, Scratch scratch)
    {
        var go = GameObject.CreateRaw(src.Name, null);
        go.Tag = src.Tag;
        go.SetActiveRaw(src.ActiveSelf);
        go.Transform.CopyLocalFrom(src.Transform);
        if (parent is not null) go.Transform.SetParentRaw(parent);
        Mark(src, go, stamp, scratch);
        Mark(src.Transform, go.Transform, stamp, scratch);
        for (int i = 1; i < src.components.Count; i++)
        {
            var c = src.components[i];
            if (c.IsDestroyed) continue;
            var copy = c.CloneShallow();
            copy.IsDestroyed = false;
            copy.copyTarget = null;
            copy.Attach(go);
            if (copy is Behaviour b) b.ResetLifecycle();
            go.components.Add(copy);
            Mark(c, copy, stamp, scratch);
            scratch.Copies.Add((c, copy));
        }
        var children = src.Transform.children;
        for (int i = 0; i < children.Count; i++)
            CopyTree(children[i].GameObject, go.Transform, stamp, scratch);
        return go;
    }

    enum FieldKind { Reference, AssetArray, ReferenceArray, AssetList, ReferenceList }

    readonly record struct CopyField(FieldInfo Info, FieldKind Kind);

    static readonly ConcurrentDictionary<Type, CopyField[]> fieldCache = new();

    static void Remap(Component copy, int stamp)
    {
        foreach (var (f, kind) in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null) continue;
            switch (kind)
            {
                case FieldKind.Reference:
                    if (value is EngineObject eo && Map(eo, stamp) is var m && !ReferenceEquals(m, eo)) f.SetValue(copy, m);
                    break;
                case FieldKind.AssetArray:
                    // An empty array cannot change, so it can be shared.
                    if (((Array)value).Length > 0) f.SetValue(copy, ((Array)value).Clone());
                    break;
                case FieldKind.ReferenceArray:
                    if (((Array)value).Length == 0) break;
                    var array = (object?[])((Array)value).Clone();
                    for (int i = 0; i < array.Length; i++)
                        if (array[i] is EngineObject e) array[i] = Map(e, stamp);
                    f.SetValue(copy, array);
                    break;
                case FieldKind.AssetList:
                case FieldKind.ReferenceList:
                    var list = (IList)Activator.CreateInstance(value.GetType(), value)!;
                    if (kind == FieldKind.ReferenceList)
                        for (int i = 0; i < list.Count; i++)
                            if (list[i] is EngineObject e) list[i] = Map(e, stamp);
                    f.SetValue(copy, list);
                    break;
            }
        }
    }

    static EngineObject Map(EngineObject eo, int stamp) =>
        eo.copyStamp == stamp && eo.copyTarget is { } target ? target : eo;

    static CopyField[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var result = new List<CopyField>();
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(EngineObject); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (ft.IsArray) result.Add(new(f, CanHold(ft.GetElementType()!) ? FieldKind.ReferenceArray : FieldKind.AssetArray));
                else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
                    result.Add(new(f, CanHold(ft.GetGenericArguments()[0]) ? FieldKind.ReferenceList : FieldKind.AssetList));
                else if (CanHold(ft)) result.Add(new(f, FieldKind.Reference));
            }
        }
        return result.ToArray();
    });

    /// <summary>
    /// Whether a value of this type can be a scene object or component. Assets such as meshes and
    /// materials cannot; they are shared, which keeps copying a ring cheap.
    /// </summary>
    static bool CanHold(Type t)
    {
        if (t.IsValueType || t == typeof(string) || typeof(Delegate).IsAssignableFrom(t)) return false;
        return typeof(EngineObject).IsAssignableFrom(t) || t.IsAssignableFrom(typeof(EngineObject)) || t.IsInterface;
    }
}
