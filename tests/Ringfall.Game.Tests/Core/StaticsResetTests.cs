using System.Collections;
using System.Reflection;
using Ringfall.Game.Tests.Play;

namespace Ringfall.Game.Tests.Core;

/// <summary>
/// <see cref="GameStatics.ResetAll"/> must forget every piece of class-level state, or one test
/// (or one run of a tool) leaks into the next. The fields are found by reflection, so a new
/// static is checked the day it is added.
/// </summary>
public class StaticsResetTests
{
    /// <summary>
    /// Statics that need no reset, each with why. Keep this short: a field belongs here only when
    /// what it holds cannot differ between runs.
    /// </summary>
    static readonly Dictionary<string, string> Exempt = new()
    {
        // Stamped with the clock by the reset itself, so two resets never agree.
        ["mc.startTime"] = "a time stamp taken at reset",
    };

    [Fact]
    public void After_ResetAll_every_mutable_static_of_the_game_holds_its_fresh_value()
    {
        GameStatics.ResetAll();
        var fields = MutableStatics().Where(f => !Exempt.ContainsKey(Name(f))).ToList();
        var fresh = fields.ToDictionary(f => f, f => Snapshot(f.GetValue(null)));

        // A bit of a run: a level started, the ball bouncing and passing rings, a finish reached.
        using (var run = new RunFixture(level: 2))
        {
            run.Open(0, run.Rings.Count - 2);
            run.StepUntil(() => mc.stat != mc.userstat.PLAYING || mc.go2Next, 3000, "the end of the level");
            run.G.Step(120);
        }

        GameStatics.ResetAll();
        var stale = fields
            .Where(f => !Same(fresh[f], Snapshot(f.GetValue(null))))
            .Select(f => $"{Name(f)} = {Describe(f.GetValue(null))} (fresh: {Describe(fresh[f])})")
            .ToList();
        Assert.True(stale.Count == 0, "Not reset by GameStatics.ResetAll:\n" + string.Join("\n", stale));
    }

    [Fact]
    public void The_exemptions_name_fields_that_exist()
    {
        var names = MutableStatics().Select(Name).ToHashSet();
        Assert.All(Exempt.Keys, k => Assert.Contains(k, names));
    }

    /// <summary>
    /// Static fields that can change: not const, and not readonly unless they hold a collection
    /// that can be filled. Generic statics are read on each closed type the game derives from.
    /// </summary>
    static IEnumerable<FieldInfo> MutableStatics()
    {
        var game = typeof(GameStatics).Assembly;
        var types = new HashSet<Type>();
        foreach (var t in game.GetTypes())
        {
            // The compiler's lambda and method-group caches hold delegates to fixed code.
            if (IsCompilerMade(t)) continue;
            if (!t.IsGenericTypeDefinition) types.Add(t);
            for (var b = t.BaseType; b is not null; b = b.BaseType)
                if (b.IsConstructedGenericType && b.Assembly == game && !b.ContainsGenericParameters) types.Add(b);
        }
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in types.OrderBy(t => t.FullName, StringComparer.Ordinal))
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsLiteral || f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                if (f.IsInitOnly && !IsMutableCollection(f.FieldType)) continue;
                yield return f;
            }
    }

    static bool IsCompilerMade(Type t)
    {
        for (var x = t; x is not null; x = x.DeclaringType)
            if (x.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) || x.Name.StartsWith('<')) return true;
        return false;
    }

    /// <summary>Arrays, lists, sets, dictionaries, queues: their items change behind a readonly field.</summary>
    static bool IsMutableCollection(Type t)
    {
        if (t.IsArray) return true;
        if (t.Name.StartsWith("ReadOnly", StringComparison.Ordinal) || t.Name.StartsWith("Immutable", StringComparison.Ordinal) || t.Name.StartsWith("Frozen", StringComparison.Ordinal))
            return false;
        return typeof(ICollection).IsAssignableFrom(t)
            || t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
    }

    static string Name(FieldInfo f) => $"{TypeName(f.DeclaringType!)}.{f.Name}";

    static string TypeName(Type t) => t.IsConstructedGenericType
        ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(",", t.GetGenericArguments().Select(TypeName))}>"
        : t.Name;

    /// <summary>What a value is, compared by content: collections item by item, other objects by type and fields.</summary>
    static object? Snapshot(object? value, int depth = 0)
    {
        switch (value)
        {
            case null: return null;
            case string or Delegate: return value;
            case IEnumerable items when depth < 3:
                return items.Cast<object?>().Select(i => Snapshot(i, depth + 1)).ToList();
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.IsValueType || depth >= 3) return value;
        // A fresh object of the same make is as good as the fresh one: compare what it holds.
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return new List<object?> { type }.Concat(fields.Select(f => Snapshot(f.GetValue(value), depth + 1))).ToList();
    }

    static bool Same(object? a, object? b) => (a, b) switch
    {
        (null, null) => true,
        (List<object?> x, List<object?> y) => x.Count == y.Count && x.Zip(y).All(p => Same(p.First, p.Second)),
        _ => Equals(a, b),
    };

    static string Describe(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        List<object?> l => $"[{l.Count} items]",
        ICollection c => $"[{c.Count} items]",
        _ => value.ToString() ?? "?",
    };
}
