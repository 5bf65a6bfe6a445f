/*
 * Tests the order and timing of behaviour hooks, deferred and delayed removal, fault handling and
 * object lookup. Probe components write hook names to a journal list, which is compared with the
 * exact expected sequence. Hooks run either at once, when an object is activated, or during a step
 * of the test world. Several tests clear the journal after the set-up frame so that only later
 * hooks are compared. Steps are one sixtieth of a second, so delays in seconds translate directly
 * into frame counts.
 */
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_frame_order_and_a_mid_frame_object_starts_before_its_first_update()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        Probe Make(string label)
        {
            // Awake would otherwise run inside AddComponent, before the journal and label are set.
            // The scope ends as the method returns, and Awake and OnEnable run then.
            using var _ = World.Current.DeferAwake();
            var p = new GameObject(label).AddComponent<Probe>();
            p.Journal = journal;
            p.Label = label;
            return p;
        }
        var a = Make("a");
        // Creates the second object in the middle of the first frame's updates, when the frame
        // count is 1.
        a.OnUpdate = _ =>
        {
            if (World.Current.Time.FrameCount == 1) Make("b");
        };
        t.Step(2);
        // The new object wakes right inside a's Update but gets no Update or LateUpdate in that
        // frame. Its Start comes at the beginning of the next frame, ahead of all updates.
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable",
            "a.Start", "a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate",
            "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
        }, journal);
    }

    [Fact]
    public void Awake_waits_for_activation_and_builders_can_set_fields_first()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var go = new GameObject("x");
        // Deactivated before the component is added, so Awake is held back and the journal can be
        // assigned first.
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.Journal = journal;
        Assert.Empty(journal);
        go.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);

        journal.Clear();
        Probe q;
        // The other way to set fields first: the object stays active, and leaving this block runs
        // the delayed hooks.
        using (t.World.DeferAwake())
        {
            q = new GameObject("y").AddComponent<Probe>();
            q.Journal = journal;
            q.Label = "q";
        }
        Assert.Equal(new[] { "q.Awake", "q.OnEnable" }, journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_keeps_their_own_flags()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = parent.CreateChild("child");
        var p = child.AddComponent<Probe>();
        p.Journal = journal;
        t.Step();
        journal.Clear();

        parent.SetActive(false);
        // The child's own flag is untouched; only its effective state follows the parent. That is
        // how it comes back by itself when the parent is reactivated.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        t.Step();
        parent.SetActive(true);
        t.Step();
        // The step taken while inactive adds nothing, and reactivation repeats OnEnable but not
        // Awake or Start, which run once per component.
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate" }, journal);
    }

    [Fact]
    public void A_throwing_behaviour_is_logged_with_its_stack_and_the_frame_goes_on()
    {
        using var t = new TestWorld();
        // The test world rethrows faults unless told otherwise, and that would end the step at the
        // first one.
        t.World.RethrowFaults = false;
        var bad = new GameObject("bad").AddComponent<Probe>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // Created after the faulty one, so its three updates show that a throw does not cut the
        // frame short.
        var good = new GameObject("good").AddComponent<Probe>();
        var journal = new List<string>();
        good.Journal = journal;
        t.Step(3);
        Assert.Equal(3, journal.Count(j => j == "p.Update"));
        var fault = t.Log.Lines.First(l => l.Message.Contains("boom"));
        Assert.Equal(LogLevel.Error, fault.Level);
        Assert.Contains("Probe.Update on \"bad\"", fault.Message);
        Assert.Contains("LifecycleTests", fault.Message); // the stack trace
    }

    [Fact]
    public void Faults_are_rethrown_when_asked()
    {
        using var t = new TestWorld();
        new GameObject("bad").AddComponent<Probe>().OnUpdate = _ => throw new InvalidOperationException("boom");
        // The exception thrown is the engine's own fault type, not the InvalidOperationException
        // raised by the hook.
        Assert.Throws<HookFaultException>(() => t.Step());
    }

    [Fact]
    public void Removal_waits_for_the_end_of_the_frame_runs_disable_then_destroy_and_is_harmless_twice()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var root = new GameObject("root");
        var child = root.CreateChild("child");
        var p = child.AddComponent<Probe>();
        p.Journal = journal;
        t.Step();
        journal.Clear();

        EngineObject.Destroy(root);
        EngineObject.Destroy(root);
        // Destroy only marks the object. It can still be found, and its components get the rest of
        // this frame's updates before OnDisable and OnDestroy.
        Assert.False(root.IsDestroyed);
        Assert.Same(root, GameObject.Find("root"));
        t.Step();
        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("root"));
        // Destroying the root takes the child along, and the repeated request does not run the
        // hooks twice.
        Assert.Equal(new[] { "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, journal);
        Assert.Equal(0, t.World.ObjectCount);
    }

    [Fact]
    public void Delayed_removal_counts_from_the_call_in_game_time()
    {
        using var t = new TestWorld();
        var go = new GameObject("later");
        // Ten frames pass first so that the starting point matters: 0.5 s is 30 frames from the
        // call, not from the object's creation or the world's start.
        t.Step(10);
        EngineObject.Destroy(go, 0.5f);
        t.Step(29);
        Assert.False(go.IsDestroyed);
        t.Step(1);
        Assert.True(go.IsDestroyed);
    }

    /// <summary>
    /// The shortest delay wins in whatever order the requests come: 0.5 s beside 1.5 s means 30
    /// frames. Equal requests do not postpone each other, so 1 s three times is still 60.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 1.5f }, 30)]
    [InlineData(new[] { 1.5f, 0.5f }, 30)]
    [InlineData(new[] { 1f, 1f, 1f }, 60)]
    public void Asking_again_for_a_delayed_removal_keeps_the_earliest(float[] delays, int framesToRemoval)
    {
        using var t = new TestWorld();
        var go = new GameObject("later");
        foreach (float d in delays) EngineObject.Destroy(go, d);
        t.Step(framesToRemoval - 1);
        Assert.False(go.IsDestroyed);
        t.Step(1);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Asking_every_frame_for_the_same_delayed_removal_lists_it_once()
    {
        using var t = new TestWorld();
        var swept = Enumerable.Range(0, 50).Select(i => new GameObject("piece" + i)).ToArray();
        // A clean-up that sweeps the same container every frame for a second.
        for (int frame = 0; frame < 60; frame++)
        {
            foreach (var go in swept) EngineObject.Destroy(go, 2f);
            t.Step();
        }
        // One entry per object, 50 in all, although 3000 requests were made; otherwise the list
        // would grow with every frame of sweeping.
        Assert.Equal(swept.Length, t.World.DelayedRemovals);
        // The first requests were due after 2 s, or 120 frames. With 60 already passed, another 60
        // must suffice, so the later requests did not push the deadline back.
        t.Step(60);
        Assert.All(swept, go => Assert.True(go.IsDestroyed));
        Assert.Equal(0, t.World.DelayedRemovals);
    }

    [Fact]
    public void Find_sees_active_objects_only_and_walks_paths()
    {
        using var t = new TestWorld();
        var canvas = new GameObject("Canvas");
        var menu = canvas.CreateChild("Menu");
        var play = menu.CreateChild("Play");
        play.Tag = "Button";
        Assert.Same(play, GameObject.Find("Play"));
        Assert.Same(play, GameObject.Find("Canvas/Menu/Play"));
        Assert.Same(play, GameObject.Find("/Canvas/Menu/Play"));
        // A leading slash anchors the path at a root object, and Menu is not one. A bare name, by
        // contrast, is found at any depth.
        Assert.Null(GameObject.Find("/Menu/Play"));
        Assert.Same(play, GameObject.FindWithTag("Button"));
        // Play's own flag is still on, but an inactive ancestor is enough to hide it from lookups
        // by name, path and tag.
        menu.SetActive(false);
        Assert.Null(GameObject.Find("Play"));
        Assert.Null(GameObject.Find("Canvas/Menu/Play"));
        Assert.Null(GameObject.FindWithTag("Button"));
    }
}
