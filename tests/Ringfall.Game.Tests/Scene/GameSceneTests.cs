/*
 * Loads the real game scene through SceneHarness and checks its objects, what a scene load
 * replaces or keeps, and the tower built for a level. Start runs one frame after the load, so
 * tests read singletons such as Base.Instance from a scene that has already stepped. The last test
 * starts no world and finds its component kinds by reflection.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Scene;

/// <summary>The real scene, built in code, on a fresh profile.</summary>
public class GameSceneTests
{
    static GameWorld Start(int level = 0, int spirit = 3)
    {
        var h = new SceneHarness(new GameBootOptions { Level = level, Stamina = spirit });
        h.LoadGameScene();
        h.Step();
        return h.G;
    }

    [Fact]
    public void The_scene_holds_every_named_object_and_the_menu_platform()
    {
        using var g = Start();
        foreach (var name in new[] { "Main Camera", "colorScheme", "GameManagers", "Canvas", "tower" })
            Assert.NotNull(GameObject.Find(name));
        var tower = Base.Instance;
        Assert.Single(tower.platforms);
        Assert.Same(tower.firstPlatform, tower.platforms[0]);
        Assert.NotNull(ChangeThemes.m_chooseTheme);
        Assert.NotNull(mc.Instance.colorSchemen);
        Assert.All(new[] { tower.begin, tower.easy, tower.mid, tower.hard, tower.harder, tower.hell }, p => Assert.True(p.Count >= 3));
    }

    [Fact]
    public void A_reload_gives_new_singletons_and_keeps_the_templates_and_the_profile()
    {
        using var g = Start(level: 12);
        var oldBase = Base.Instance;
        var template = oldBase.begin[0];
        // Taken before the load, so objects left over from the old scene would show up as a higher
        // count at the end.
        int objects = g.World.ObjectCount;
        Base.currentCoin = 77;

        g.World.LoadScene(SceneNames.Game);
        g.Step(2);
        Assert.True(oldBase.IsDestroyed);
        Assert.NotSame(oldBase, Base.Instance);
        Assert.False(Base.Instance.IsDestroyed);
        // Same, not Equal: the new scene must hold the very template object the old one used, not
        // a rebuilt one.
        Assert.Same(template, Base.Instance.begin[0]);
        Assert.Equal(12, Base.currentLevel);
        Assert.Equal(objects, g.World.ObjectCount);
    }

    [Fact]
    public void Starting_a_level_builds_a_themed_tower_with_a_cut_column()
    {
        using var g = Start(level: 120);
        Base.Instance.StartGame();
        g.Step();
        var b = Base.Instance.LastBuild;
        Assert.True(b.Built);
        // The row is the level plus one: level 120 builds from row 121.
        Assert.Equal(121, b.Row);
        // The list holds two platforms beyond the rings, and the finish must come last.
        Assert.Equal(b.RingCount + 2, Base.Instance.platforms.Count);
        Assert.Equal("Finish", Base.Instance.platforms[^1].Tag);
        var last = Base.Instance.mainBranch!.Transform.GetChild(b.ColumnSections - 1);
        var mesh = last.GameObject.GetComponent<MeshFilter>()!.SharedMesh!;
        // The last section now ends at the finish ring.
        float bottom = mesh.Triangles.Min(i => last.TransformPoint(mesh.Vertices[i]).Y);
        Assert.Equal(b.FinishHeight, bottom, 2);
    }

    [Fact]
    public void Every_kind_of_component_is_readied_for_copying_ahead_of_its_first_copy()
    {
        // A kind that cannot be readied would only fail when first copied, mid-game.
        var assemblies = new[] { typeof(World).Assembly, typeof(GameBoot).Assembly };
        var kinds = assemblies.SelectMany(a => a.GetTypes())
            .Where(t => !t.IsAbstract && !t.ContainsGenericParameters && typeof(Component).IsAssignableFrom(t)).ToList();
        // Guards the next check, which would also pass if reflection found nothing and both counts
        // were zero.
        Assert.True(kinds.Count > 50, $"{kinds.Count} kinds of component");
        Assert.Equal(kinds.Count, World.PrepareCopying(assemblies));
    }
}
