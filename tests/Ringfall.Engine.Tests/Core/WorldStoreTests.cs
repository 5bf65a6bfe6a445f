/*
 * Checks the store a world keeps for shared items, at most one per type. Get runs the given
 * factory when the type has no item yet and hands back the kept one after that; TryGet looks
 * without making anything. The factories count or throw, which shows whether they were called.
 */
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Core;

public class WorldStoreTests
{
    sealed class Sprites { public int Made; }
    sealed class Meshes { }

    [Fact]
    public void One_item_per_type_made_once_and_kept_across_scene_loads()
    {
        using var t = new TestWorld();
        int made = 0;
        Sprites Make(World w)
        {
            Assert.Same(t.World, w);
            return new Sprites { Made = ++made };
        }
        var seen = new List<Sprites>();
        t.World.RegisterScene("Game", w => seen.Add(w.Store.Get(Make)));
        // This load builds at once and the next during the first step, so by the checks below the
        // scene has asked for its item twice.
        t.World.LoadSceneNow("Game");
        t.World.LoadScene("Game");
        t.Step(2);

        Assert.Equal(2, t.World.SceneLoads);
        Assert.Equal(1, made);
        Assert.Same(seen[0], seen[1]);
        Assert.True(t.World.Store.TryGet<Sprites>(out var kept));
        Assert.Same(seen[0], kept);
        // Another type is another item, and asking for it does not touch the first.
        Assert.False(t.World.Store.TryGet<Meshes>(out _));
        Assert.NotNull(t.World.Store.Get(_ => new Meshes()));
        // The factory would throw if it were run, so getting through proves that the kept item was
        // returned.
        Assert.Same(kept, t.World.Store.Get<Sprites>(_ => throw new InvalidOperationException("made twice")));
    }

    [Fact]
    public void Separate_worlds_have_separate_items()
    {
        using var a = new TestWorld();
        // Both worlds are open at the same time, so the items must hang on the world asked and not
        // on whichever is current.
        using var b = new TestWorld();
        var first = a.World.Store.Get(_ => new Sprites());
        Assert.False(b.World.Store.TryGet<Sprites>(out _));
        var second = b.World.Store.Get(_ => new Sprites());
        Assert.NotSame(first, second);
        Assert.Same(first, a.World.Store.Get(_ => new Sprites()));
    }
}
