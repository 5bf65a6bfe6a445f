/*
 * Finds by reflection which hooks a behaviour type overrides and caches the flags, from which
 * World fills its per-frame lists and picks collision and trigger receivers.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ringfall.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so the world only calls those.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    OnGUI = 4,
    Collision = 8,
    Trigger = 16,
}

internal static class HookScan
{
    /// <summary>
    /// Static, so worlds on different threads share it; racing scans of one type give equal masks.
    /// </summary>
    static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    public static HookMask For(Type type) => cache.GetOrAdd(type, Scan);

    static HookMask Scan(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Behaviour.Update))) mask |= HookMask.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) mask |= HookMask.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnGUI))) mask |= HookMask.OnGUI;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter))) mask |= HookMask.Collision;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter))) mask |= HookMask.Trigger;
        return mask;
    }

    static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // Inherited overrides count: if B derives from A and only A overrides Update, B's lookup
        // finds A's method, first declared in Behaviour.
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
