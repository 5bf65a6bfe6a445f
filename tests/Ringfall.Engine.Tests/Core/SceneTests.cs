/*
 * Checks what loading a scene removes, rebuilds and keeps. A scene is a name registered with a
 * build method; LoadSceneNow runs it at once, while LoadScene waits for the end of the frame, so
 * tests step the world before they look at the result. The build method and the score write to
 * static fields, which a load leaves alone.
 */
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Static state outlives a world, so the test sets both fields to zero before it starts.
    /// </summary>
    static int builds;
    static int classLevelScore;

    sealed class Scorer : Behaviour
    {
        /// <summary>
        /// Adds ten for each ball that gets its Start, so the score tells how many builds came
        /// alive.
        /// </summary>
        protected internal override void Start() => classLevelScore += 10;
    }

    static void Build(World w)
    {
        builds++;
        new GameObject("Main Camera");
        var ball = new GameObject("ball");
        ball.CreateChild("shadow");
        ball.AddComponent<Scorer>();
    }

    [Fact]
    public void A_reload_rebuilds_the_scene_and_keeps_class_state_and_survivors()
    {
        builds = 0;
        classLevelScore = 0;
        using var t = new TestWorld();
        t.World.RegisterScene("Game", Build);
        t.World.LoadSceneNow("Game");
        var survivor = new GameObject("AdManager");
        // Without this mark the object would go with the scene at the next load.
        EngineObject.DontDestroyOnLoad(survivor);
        var oldBall = GameObject.Find("ball")!;
        t.Step();
        Assert.Equal(10, classLevelScore);

        t.World.LoadScene("Game");
        Assert.Same(oldBall, GameObject.Find("ball")); // carried out at the end of the frame
        // The first step ends with the load and the second gives the new ball its Start, which
        // brings the score from 10 to 20.
        t.Step();
        t.Step();
        Assert.Equal(2, builds);
        Assert.True(oldBall.IsDestroyed);
        Assert.NotSame(oldBall, GameObject.Find("ball"));
        Assert.Same(survivor, GameObject.Find("AdManager"));
        Assert.Equal(20, classLevelScore);
        Assert.Equal(4, t.World.ObjectCount); // camera, ball, shadow, survivor
        Assert.Equal(2, t.World.SceneLoads);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused_with_its_name()
    {
        using var t = new TestWorld();
        // The refusal comes from the call itself, not from the end of the frame when the load
        // would be carried out.
        var e = Assert.Throws<ArgumentException>(() => t.World.LoadScene("Nope"));
        Assert.Contains("\"Nope\"", e.Message);
    }

    static void BuildBoxes(World w)
    {
        var root = new GameObject("tower");
        // The tower has no collider of its own, so one loaded scene counts exactly 40.
        for (int i = 0; i < 40; i++) root.CreateChild("piece").AddComponent<BoxCollider>();
    }

    [Fact]
    public void Reloads_without_a_physics_query_keep_no_collider_of_an_old_scene()
    {
        // Nothing moves and nothing is swept, so only a load ever touches the colliders.
        using var t = new TestWorld();
        t.World.RegisterScene("Boxes", BuildBoxes);
        var old = new List<WeakReference>();
        for (int i = 0; i < 300; i++)
        {
            t.World.LoadSceneNow("Boxes");
            // Follows one collider per scene as a sample. Being weak, the reference does not
            // itself keep the scene alive.
            old.Add(new WeakReference(GameObject.Find("tower")!.Transform.GetChild(0).GameObject.GetComponent<BoxCollider>()));
            t.Step();
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal(40, t.World.Physics.ColliderCount);
        // The queue of bounds to refresh may still hold the last few scenes, never all of them.
        Assert.True(old.Count(w => w.IsAlive) <= 4, $"{old.Count(w => w.IsAlive)} old scenes alive");
    }
}
