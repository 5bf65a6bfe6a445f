using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Reflection.Emit;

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
        // Held in a struct: storing a subclass into an EngineObject[] costs a type check every time.
        public readonly List<Held> Originals = new(64);
        public readonly List<(Component Original, Component Copy)> Copies = new(64);
        public readonly List<Held> OldComponents = new(8);
        public readonly List<(Component Copy, object Buffers)> Spares = new(64);
        // The objects of the copy being made, in the template's order; a recycled copy's old ones are reused slot by slot.
        public List<GameObject>? Nodes;
        public int NextNode;
    }

    readonly record struct Held(EngineObject? Object);

    [ThreadStatic] static Scratch? spare;

    /// <summary>
    /// Copies a tree. With a pool, the objects of a removed copy of the same template are reused
    /// where they are free, and the copy remembers its objects so it can be recycled in turn.
    /// Direct children of the source for which <paramref name="leaveOut"/> is true are not copied;
    /// references to them (or anything on them) come out null.
    /// </summary>
    public static GameObject Copy(GameObject source, CopyPool? pool = null, Func<GameObject, bool>? leaveOut = null)
    {
        var scratch = spare ?? new Scratch();
        spare = null;
        // Each original remembers its copy under this stamp, so remapping is a field read, not a map lookup.
        int stamp = Interlocked.Increment(ref lastStamp);
        try
        {
            if (pool is not null)
            {
                scratch.Nodes = pool.Take() ?? new List<GameObject>();
                scratch.NextNode = 0;
            }
            var root = CopyTree(source, null, stamp, scratch, leaveOut);
            if (pool is not null)
            {
                var nodes = scratch.Nodes!;
                // A template that lost objects since leaves the extra old ones behind.
                if (nodes.Count > scratch.NextNode) nodes.RemoveRange(scratch.NextNode, nodes.Count - scratch.NextNode);
                root.copyNodes = nodes;
                root.copyPool = pool;
            }
            foreach (var (_, copy) in scratch.Copies) Remap(copy, stamp);
            // Given back after the remap, which would copy them as if they were the template's.
            foreach (var (copy, buffers) in scratch.Spares) copy.KeepSpareBuffers(buffers);
            foreach (var (original, copy) in scratch.Copies) copy.OnCopied(original);
            return root;
        }
        finally
        {
            // Templates must not keep their last copy alive.
            foreach (var o in scratch.Originals) o.Object!.copyTarget = null;
            scratch.Originals.Clear();
            scratch.Copies.Clear();
            scratch.Spares.Clear();
            scratch.Nodes = null;
            spare = scratch;
        }
    }

    static void Mark(EngineObject original, EngineObject copy, int stamp, Scratch scratch)
    {
        original.copyTarget = copy;
        original.copyStamp = stamp;
        scratch.Originals.Add(new Held(original));
    }

    static GameObject CopyTree(GameObject src, Transform? parent, int stamp, Scratch scratch, Func<GameObject, bool>? leaveOut = null)
    {
        var go = NewNode(src, scratch);
        go.Tag = src.Tag;
        go.SetActiveRaw(src.ActiveSelf);
        go.Transform.CopyLocalFrom(src.Transform);
        if (parent is not null) go.Transform.SetParentRaw(parent);
        Mark(src, go, stamp, scratch);
        Mark(src.Transform, go.Transform, stamp, scratch);
        var old = scratch.OldComponents;
        for (int i = 1; i < src.components.Count; i++)
        {
            var c = src.components[i];
            if (c.IsDestroyed) continue;
            var copy = TakeOld(old, c, scratch.Spares) ?? c.CloneShallow();
            copy.IsDestroyed = false;
            copy.copyTarget = null;
            copy.Attach(go);
            if (copy is Behaviour b) b.ResetLifecycle();
            go.components.Add(copy);
            Mark(c, copy, stamp, scratch);
            scratch.Copies.Add((c, copy));
        }
        old.Clear();
        var children = src.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (leaveOut is not null && leaveOut(child)) LeaveOut(child, stamp, scratch);
            else CopyTree(child, go.Transform, stamp, scratch);
        }
        return go;
    }

    /// <summary>
    /// Maps a left-out subtree to null and skips its slots, so the old objects kept for it stay
    /// where a later copy that takes it finds them.
    /// </summary>
    static void LeaveOut(GameObject src, int stamp, Scratch scratch)
    {
        if (scratch.Nodes is not null) scratch.NextNode++;
        src.copyTarget = null;
        src.copyStamp = stamp;
        var list = src.components;
        for (int i = 0; i < list.Count; i++)
        {
            list[i].copyTarget = null;
            list[i].copyStamp = stamp;
        }
        var children = src.Transform.children;
        for (int i = 0; i < children.Count; i++) LeaveOut(children[i].GameObject, stamp, scratch);
    }

    /// <summary>A new object for a template's object: the free old one of its slot if there is one.</summary>
    static GameObject NewNode(GameObject src, Scratch scratch)
    {
        var nodes = scratch.Nodes;
        if (nodes is null) return GameObject.CreateRaw(src.Name, null);
        int slot = scratch.NextNode++;
        var old = slot < nodes.Count ? nodes[slot] : null;
        if (old is null || !old.IsFree)
        {
            // A piece of the old copy still in the scene (thrown off and not yet removed) keeps its objects.
            var fresh = GameObject.CreateRaw(src.Name, null);
            if (slot < nodes.Count) nodes[slot] = fresh;
            else nodes.Add(fresh);
            return fresh;
        }
        var list = old.components;
        for (int i = 1; i < list.Count; i++) scratch.OldComponents.Add(new Held(list[i]));
        list.RemoveRange(1, list.Count - 1);
        old.Revive(src.Name);
        return old;
    }

    /// <summary>An old component of exactly the template component's type, given the template's values as a clone would have them.</summary>
    static Component? TakeOld(List<Held> old, Component template, List<(Component, object)> spares)
    {
        var type = template.GetType();
        for (int i = 0; i < old.Count; i++)
        {
            var c = (Component?)old[i].Object;
            if (c is null || c.GetType() != type) continue;
            old[i] = default;
            if (!fieldCopiers.TryGetValue(type, out var copyFields)) copyFields = fieldCopiers.GetOrAdd(type, CompileFieldCopy);
            if (c.SpareBuffers is { } spare) spares.Add((c, spare));
            copyFields(template, c);
            c.life++;
            return c;
        }
        return null;
    }

    static readonly ConcurrentDictionary<Type, Action<object, object>> fieldCopiers = new();

    /// <summary>
    /// Compiles the field copy and the fix-up of a concrete component type now, so its first copy
    /// does not: the expression compiler takes 0.3-1 ms a type, paid by whatever frame first copies
    /// it (a panel's first showing, a level's first pickup). Safe beside copying on other threads.
    /// False when the type cannot be compiled; its first copy then reports that as before.
    /// </summary>
    public static bool Prepare(Type type)
    {
        if (type.IsAbstract || type.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(type)) return false;
        try
        {
            fieldCopiers.GetOrAdd(type, CompileFieldCopy);
            fixups.GetOrAdd(type, Compile);
            return true;
        }
        // Readying is only ahead of time: whatever stops it here stops the type's first copy too,
        // which reports it where the copy is made.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return false;
        }
    }

    // Every instance field, the base classes' private ones included, as MemberwiseClone would copy
    // them, but into an existing instance; only the count of lives stays the instance's own.
    static Action<object, object> CompileFieldCopy(Type type)
    {
        var method = new DynamicMethod("CopyFields_" + type.Name, null, [typeof(object), typeof(object)], typeof(Copier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (var k = type; k is not null && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.DeclaringType == typeof(EngineObject) && f.Name == nameof(EngineObject.life)) continue;
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Stfld, f);
            }
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }

    enum FieldKind { Reference, AssetArray, ReferenceArray, AssetList, ReferenceList }

    readonly record struct CopyField(FieldInfo Info, FieldKind Kind);

    /// <summary>Fixes up one copied component's fields: remaps references, copies arrays and lists.</summary>
    delegate void Fixup(Component copy, int stamp);

    static readonly ConcurrentDictionary<Type, Fixup?> fixups = new();

    static void Remap(Component copy, int stamp)
    {
        var type = copy.GetType();
        if (!fixups.TryGetValue(type, out var fixup)) fixup = fixups.GetOrAdd(type, Compile);
        fixup?.Invoke(copy, stamp);
    }

    // Null for an object left out of the copy.
    static EngineObject? Map(EngineObject eo, int stamp) => eo.copyStamp == stamp ? eo.copyTarget : eo;

    // Field reads and writes through a compiled delegate per component type: reflection's
    // GetValue/SetValue cost most of a tower build. Null for a type with nothing to fix up.
    static Fixup? Compile(Type type)
    {
        var fields = FieldsOf(type);
        if (fields.Length == 0) return null;
        var copyParam = Expression.Parameter(typeof(Component), "copy");
        var stampParam = Expression.Parameter(typeof(int), "stamp");
        var typed = Expression.Variable(type, "c");
        var body = new List<Expression> { Expression.Assign(typed, Expression.Convert(copyParam, type)) };
        foreach (var (info, kind) in fields)
        {
            var field = Expression.Field(typed, info);
            var ft = info.FieldType;
            Expression fixedValue = kind switch
            {
                FieldKind.Reference => Expression.Call(MapFieldMethod.MakeGenericMethod(ft), field, stampParam),
                FieldKind.AssetArray when ft.IsSZArray => Expression.Call(CloneVectorMethod.MakeGenericMethod(ft.GetElementType()!), field),
                FieldKind.AssetArray => Expression.Call(CloneArrayMethod.MakeGenericMethod(ft), field),
                FieldKind.ReferenceArray when ft.IsSZArray => Expression.Call(MapVectorMethod.MakeGenericMethod(ft.GetElementType()!), field, stampParam),
                FieldKind.ReferenceArray => Expression.Call(MapArrayMethod.MakeGenericMethod(ft), field, stampParam),
                _ => Expression.Call(CopyListMethod.MakeGenericMethod(ft.GetGenericArguments()[0]), field,
                    Expression.Constant(kind == FieldKind.ReferenceList), stampParam),
            };
            // Readonly fields are written the way reflection wrote them.
            body.Add(info.IsInitOnly
                ? Expression.Call(Expression.Constant(info), SetValueMethod, Expression.Convert(typed, typeof(object)), Expression.Convert(fixedValue, typeof(object)))
                : Expression.Assign(field, fixedValue));
        }
        return Expression.Lambda<Fixup>(Expression.Block([typed], body), copyParam, stampParam).Compile();
    }

    static readonly MethodInfo MapFieldMethod = typeof(Copier).GetMethod(nameof(MapField), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo CloneArrayMethod = typeof(Copier).GetMethod(nameof(CloneArray), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo CloneVectorMethod = typeof(Copier).GetMethod(nameof(CloneVector), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo MapVectorMethod = typeof(Copier).GetMethod(nameof(MapVector), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo MapArrayMethod = typeof(Copier).GetMethod(nameof(MapArray), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo CopyListMethod = typeof(Copier).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo SetValueMethod = typeof(FieldInfo).GetMethod(nameof(FieldInfo.SetValue), [typeof(object), typeof(object)])!;

    // A reference to something in the copied tree becomes the copy's; anything else stays.
    static T? MapField<T>(T value, int stamp) where T : class? =>
        value is EngineObject eo ? (T?)(object?)Map(eo, stamp) : value;

    // An empty array cannot change, so it can be shared.
    static T CloneArray<T>(T value) where T : class? =>
        value is Array { Length: > 0 } a ? (T)a.Clone() : value;

    // One-dimensional arrays are copied by a typed allocation: Array.Clone goes through the
    // runtime's generic clone, which costs most of a tower build at a few thousand renderers.
    static T[]? CloneVector<T>(T[]? value) => value is { Length: > 0 } ? value.AsSpan().ToArray() : value;

    static T[]? MapVector<T>(T[]? value, int stamp) where T : class?
    {
        if (value is not { Length: > 0 }) return value;
        var array = value.AsSpan().ToArray();
        for (int i = 0; i < array.Length; i++)
            if (array[i] is EngineObject e) array[i] = (T)(object?)Map(e, stamp)!;
        return array;
    }

    static T MapArray<T>(T value, int stamp) where T : class?
    {
        if (value is not Array { Length: > 0 } a) return value;
        var array = (object?[])a.Clone();
        for (int i = 0; i < array.Length; i++)
            if (array[i] is EngineObject e) array[i] = Map(e, stamp);
        return (T)(object)array;
    }

    static List<T>? CopyList<T>(List<T>? value, bool remap, int stamp)
    {
        if (value is null) return null;
        var list = value.GetType() == typeof(List<T>) ? new List<T>(value) : (List<T>)Activator.CreateInstance(value.GetType(), value)!;
        if (remap)
            for (int i = 0; i < list.Count; i++)
                if (list[i] is EngineObject e) list[i] = (T)(object?)Map(e, stamp)!;
        return list;
    }

    static CopyField[] FieldsOf(Type type)
    {
        var result = new List<CopyField>();
        for (var k = type; k is not null && k != typeof(Component) && k != typeof(EngineObject); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(CopiedByComponentAttribute), false)) continue;
                var ft = f.FieldType;
                if (ft.IsArray) result.Add(new(f, CanHold(ft.GetElementType()!) ? FieldKind.ReferenceArray : FieldKind.AssetArray));
                else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
                    result.Add(new(f, CanHold(ft.GetGenericArguments()[0]) ? FieldKind.ReferenceList : FieldKind.AssetList));
                else if (CanHold(ft)) result.Add(new(f, FieldKind.Reference));
            }
        }
        return result.ToArray();
    }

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
