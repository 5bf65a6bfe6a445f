namespace Ringfall.Engine;

/// <summary>
/// Shared assets and services of one world, one instance per type: templates, materials, painted
/// sprites. Made on first use and kept for the world's life, across scene reloads, so builders
/// that run on every load share what the first load made. Not thread-safe (one world per thread).
/// </summary>
public sealed class WorldStore
{
    readonly World world;
    readonly Dictionary<Type, object> items = new();

    internal WorldStore(World world) => this.world = world;

    /// <summary>The world's <typeparamref name="T"/>, made by <paramref name="make"/> on first use.</summary>
    public T Get<T>(Func<World, T> make) where T : class
    {
        if (items.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = make(world);
        items[typeof(T)] = made;
        return made;
    }

    /// <summary>The world's <typeparamref name="T"/> if one was made.</summary>
    public bool TryGet<T>(out T value) where T : class
    {
        if (items.TryGetValue(typeof(T), out var found)) { value = (T)found; return true; }
        value = null!;
        return false;
    }
}
