/*
 * Checks when coroutines resume, using the log and tick count of a Counter. A step lasts 1/60 s,
 * so waits in seconds turn into exact frame counts, and the tests look just before and just after
 * the frame on which a wait should end. The time scale is changed between steps to tell game time
 * from real time.
 */
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Core;

public class RoutineTests
{
    [Fact]
    public void A_game_time_wait_follows_the_time_scale_and_stalls_at_zero()
    {
        using var t = new TestWorld();
        var c = new GameObject("c").AddComponent<Counter>();
        c.StartCoroutine(c.WaitGame(1f));
        Assert.Equal(new[] { "begin" }, c.Log); // runs at once up to its first wait
        // One second is 60 frames: after 59 the wait must still hold, and the next one ends it.
        t.Step(59);
        Assert.Single(c.Log);
        t.Step(1);
        Assert.Equal("game", c.Log[^1]);

        // This second run logs "begin" at once, which makes three entries; the fourth can come
        // only when its wait ends.
        c.StartCoroutine(c.WaitGame(0.5f));
        Time.TimeScale = 0f;
        t.Step(120);
        Assert.Equal(3, c.Log.Count);
        Time.TimeScale = 2f;
        // At double speed 15 frames give 15 * 2/60 = 0.5 s of game time, the whole wait.
        t.Step(15);
        Assert.Equal(4, c.Log.Count);
    }

    [Fact]
    public void A_real_time_wait_ignores_the_time_scale()
    {
        using var t = new TestWorld();
        var c = new GameObject("c").AddComponent<Counter>();
        Time.TimeScale = 0f;
        c.StartCoroutine(c.WaitReal(0.5f));
        // Half a second is 30 frames, so one is still to go. WaitReal logs nothing before its
        // wait.
        t.Step(29);
        Assert.Empty(c.Log);
        t.Step(1);
        Assert.Equal(new[] { "real" }, c.Log);
    }

    [Fact]
    public void Null_resumes_each_frame_and_the_routine_stops_with_its_object()
    {
        using var t = new TestWorld();
        var c = new GameObject("c").AddComponent<Counter>();
        var r = c.StartCoroutine(c.EveryFrame());
        Assert.Equal(1, c.Ticks);
        t.Step(3);
        Assert.Equal(4, c.Ticks);

        c.GameObject.SetActive(false);
        Assert.True(r.IsDone);
        c.GameObject.SetActive(true);
        t.Step(3);
        Assert.Equal(4, c.Ticks); // deactivation ended it for good

        var r2 = c.StartCoroutine(c.EveryFrame());
        c.Enabled = false; // disabling alone does not stop routines
        t.Step(2);
        // The 4 ticks from before, one on starting and two for the frames stepped: 4 + 1 + 2 = 7.
        Assert.Equal(7, c.Ticks);
        EngineObject.Destroy(c.GameObject);
        t.Step(2);
        Assert.True(r2.IsDone);
        Assert.Equal(8, c.Ticks); // removal waits for the end of the frame, so it ran once more
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_for_nested_steps()
    {
        using var t = new TestWorld();
        var c = new GameObject("c").AddComponent<Counter>();
        var inner = c.StartCoroutine(c.WaitGame(0.1f));
        System.Collections.IEnumerator Outer()
        {
            // Waits on a routine that is already running, by its handle.
            yield return inner;
            c.Log.Add("after inner");
            // Yields a bare enumerator that nobody started; it is run to its end as a nested step
            // before this one goes on.
            yield return c.WaitReal(0.05f);
            c.Log.Add("after nested");
        }
        c.StartCoroutine(Outer());
        t.RunUntil(() => c.Log.Contains("after nested"), 30);
        Assert.Equal(new[] { "begin", "game", "after inner", "real", "after nested" }, c.Log);
    }
}
