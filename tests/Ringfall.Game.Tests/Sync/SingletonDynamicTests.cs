/*
 * Checks managers that are created on first request by copying a template registered under the
 * class name. The nested classes are two such managers, one given a template by its test and one
 * left without. WithScene supplies a world with a loaded scene, which can be loaded again to see
 * what survives. A copy hangs under a shared "SingletonManager" object, and that parent is what
 * carries it from scene to scene.
 */
using Ringfall.Engine;
using Ringfall.Game.tamutil;

namespace Ringfall.Game.Tests.Sync;

public class SingletonDynamicTests
{
    public sealed class Jukebox : SingletonDynamicManager<Jukebox>
    {
        /// <summary>
        /// Counts the calls of OnInitialize, so a second initialization shows up as 2 even when the
        /// instance is the same.
        /// </summary>
        public int initializations;
        protected override bool OnInitialize()
        {
            initializations++;
            return true;
        }
    }

    public sealed class Missing : SingletonDynamicManager<Missing>;

    static GameWorld WithScene()
    {
        var g = new GameWorld();
        g.World.RegisterScene("empty", _ => { });
        g.World.LoadSceneNow("empty");
        return g;
    }

    [Fact]
    public void The_first_request_copies_the_template_under_the_manager_object_and_later_ones_get_the_same()
    {
        using var g = WithScene();
        var template = new GameObject("Jukebox template");
        // The template is switched off before it gets the component, and the null check below
        // expects that it has not become the singleton itself.
        template.SetActive(false);
        template.AddComponent<Jukebox>();
        g.World.Resources.RegisterTemplate(nameof(Jukebox), template);
        Assert.Null(Jukebox.Singleton);

        var made = Jukebox.SingletonAndCreate();
        Assert.NotNull(made);
        Assert.Same(made, Jukebox.Singleton);
        Assert.NotSame(template, made.GameObject);
        Assert.Equal("SingletonManager", made.Transform.Parent!.Name);
        Assert.True(made.GameObject.ActiveInHierarchy);
        Assert.True(made.isInitialized);
        Assert.Equal(1, made.initializations);
        Assert.Same(made, SingletonDynamicBase.singletonList[nameof(Jukebox)]);
        // The copy is active while its source stays off, so activation must touch the copy only.
        Assert.False(template.ActiveSelf);

        // It lives through scene loads and is made only once.
        g.World.LoadSceneNow("empty");
        Assert.Same(made, Jukebox.SingletonAndCreate());
        Assert.False(made.IsDestroyed);
        Assert.Equal(1, made.initializations);
        Assert.Same(made.Transform.Parent!.GameObject, GameObject.Find("SingletonManager"));
    }

    [Fact]
    public void A_missing_template_is_logged_as_an_error_and_gives_none()
    {
        using var g = WithScene();
        Assert.Null(Missing.SingletonAndCreate());
        Assert.Contains("[Error] [SingletonDynamicManager] Error : template (Missing) not found.", Debug.Lines);
        // A failed request must not leave an empty parent object behind.
        Assert.Null(GameObject.Find("SingletonManager"));
    }

    [Fact]
    public void The_manager_object_is_found_when_it_exists()
    {
        using var g = WithScene();
        var existing = new GameObject("SingletonManager");
        Assert.Same(existing, SingletonDynamicBase.FindAndCreateManager("SingletonManager"));
        var made = SingletonDynamicBase.FindAndCreateManager("Other");
        Assert.Equal("Other", made.Name);
        Assert.True(made.SurvivesLoad);
    }
}
