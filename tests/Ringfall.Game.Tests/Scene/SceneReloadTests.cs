using Ringfall.Engine;

namespace Ringfall.Game.Tests.Scene;

/// <summary>Reloading the game scene again and again keeps nothing of the scenes before.</summary>
public class SceneReloadTests
{
    public enum LoadPath { LoadSceneBetweenFrames, LoadSceneInsideFrame, LoadSceneNowBetweenFrames, LoadSceneNowInsideFrame }

    /// <summary>Lives through every load and, when armed, loads the scene from its own Update.</summary>
    sealed class Loader : Behaviour
    {
        public bool Armed;
        public bool Now;

        protected override void Update()
        {
            if (!Armed) return;
            Armed = false;
            if (Now) World.Current.LoadSceneNow(SceneNames.Game);
            else World.Current.LoadScene(SceneNames.Game);
        }
    }

    static void Load(GameWorld g, Loader loader, LoadPath path)
    {
        switch (path)
        {
            case LoadPath.LoadSceneBetweenFrames:
                g.World.LoadScene(SceneNames.Game);
                g.Step();
                break;
            case LoadPath.LoadSceneNowBetweenFrames:
                g.World.LoadSceneNow(SceneNames.Game);
                break;
            default:
                loader.Armed = true;
                loader.Now = path == LoadPath.LoadSceneNowInsideFrame;
                g.Step();
                break;
        }
        // Every path is followed by a frame, as the menu runs one before anyone presses anything.
        g.Step();
    }

    // Out of line, so no temporary of the test's frame keeps the tower alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference WeakTower() => new(Base.Instance);

    static long HeapAfterFullCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    [Theory]
    [InlineData(LoadPath.LoadSceneBetweenFrames)]
    [InlineData(LoadPath.LoadSceneInsideFrame)]
    [InlineData(LoadPath.LoadSceneNowBetweenFrames)]
    [InlineData(LoadPath.LoadSceneNowInsideFrame)]
    public void A_thousand_loads_leave_the_live_objects_and_the_heap_flat(LoadPath path)
    {
        using var g = new GameWorld();
        g.World.Prefs.SetInt("currentSpirit", 5);
        g.World.RegisterScene(SceneNames.Game, GameScene.Build);
        var host = new GameObject("loader");
        EngineObject.DontDestroyOnLoad(host);
        var loader = host.AddComponent<Loader>();
        g.World.LoadSceneNow(SceneNames.Game);
        g.Step();

        // Warm up caches and pools before the first measurement.
        for (int i = 0; i < 20; i++) Load(g, loader, path);
        int objects = g.World.ObjectCount, behaviours = g.World.BehaviourCount, colliders = g.World.Physics.ColliderCount;
        long heap = HeapAfterFullCollection();

        var oldTowers = new List<WeakReference>();
        for (int i = 0; i < 1000; i++)
        {
            if (i % 50 == 0) oldTowers.Add(WeakTower());
            Load(g, loader, path);
        }

        long grown = HeapAfterFullCollection() - heap;
        Assert.Equal(objects, g.World.ObjectCount);
        Assert.Equal(behaviours, g.World.BehaviourCount);
        Assert.Equal(colliders, g.World.Physics.ColliderCount);
        Assert.Equal(1 + 20 + 1000, g.World.SceneLoads);
        Assert.Equal(0, oldTowers.Count(t => t.IsAlive));
        // One scene's worth is the noise of what happens to be allocated; a leak was 0.35 MB a load.
        Assert.True(grown < 2_000_000, $"the heap grew {grown / 1024} KiB over 1,000 loads");
    }
}
