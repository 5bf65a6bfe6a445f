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
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Copy(GameObject source)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Original, Component Copy)>();
        var root = CopyTree(source, null, map, copies);
        foreach (var (original, copy) in copies) Remap(copy, map);
        foreach (var (original, copy) in copies) copy.OnCopied(original);
        return root;
    }

    static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> copies)
    {
        var go = GameObject.CreateRaw(src.Name, null);
        go.Tag = src.Tag;
        go.SetActiveRaw(src.ActiveSelf);
        go.Transform.CopyLocalFrom(src.Transform);
        if (parent is not null) go.Transform.SetParentRaw(parent);
        map[src] = go;
        map[src.Transform] = go.Transform;
        for (int i = 1; i < src.components.Count; i++)
        {
            var c = src.components[i];
            if (c.IsDestroyed) continue;
            var copy = c.CloneShallow();
            copy.IsDestroyed = false;
            copy.Attach(go);
            if (copy is Behaviour b) b.ResetLifecycle();
            go.components.Add(copy);
            map[c] = copy;
            copies.Add((c, copy));
        }
        foreach (var child in src.Transform.children)
            CopyTree(child.GameObject, go.Transform, map, copies);
        return go;
    }

    static void Remap(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    static object MapValue(object value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var m) ? m : eo;
            case Array array:
                var a = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < a.Length; i++)
                        if (a.GetValue(i) is { } e) a.SetValue(MapValue(e, map), i);
                return a;
            case IList list when list.GetType().IsGenericType && list.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                bool refs = !list.GetType().GetGenericArguments()[0].IsValueType;
                foreach (var e in list) copy.Add(refs && e is not null ? MapValue(e, map) : e);
                return copy;
            default:
                return value;
        }
    }

    static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(EngineObject); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.FieldType == typeof(string) || f.IsInitOnly && !IsCollection(f.FieldType)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                result.Add(f);
            }
        }
        return result.ToArray();
    });

    static bool IsCollection(Type t) => t.IsArray || t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
}
