/*
 * Checks the queue that carries work from any thread to the thread owning the SyncHandlerManager.
 * A handler is inserted by priority, run by a CallHandlerList pass when it reaches the head,
 * marked completed, and removed by a later pass, so running and leaving are separate steps.
 * SyncCallHandler queues and, on the owning thread, may also run a pass at once; SyncCallWait
 * polls the completed flag from a worker. Most tests drive the passes by hand, while the last one
 * lets SyncBehaviour do it from the frame loop with a real second thread.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Sync;

/// <summary>The main-thread queue: order, one handler a pass, failures, nesting, and waiting workers.</summary>
public class SyncDispatchTests
{
    sealed class Calls
    {
        /// <summary>
        /// Filled by the callbacks in the order they run, so comparing it checks both the order and
        /// the number of calls.
        /// </summary>
        public readonly List<string> Seen = new();
        public SyncHandler Make(string what, int priority) => new((_, _) => Seen.Add(what), new SyncEventArgs(null, what), priority);
    }

    /// <summary>
    /// Lower numbers stand nearer the head and run first.
    /// </summary>
    static List<int> Priorities(SyncHandlerManager m) => m.Queue.Select(h => h.priority).ToList();

    [Fact]
    public void Handlers_are_kept_in_priority_order_and_equal_priorities_in_arrival_order()
    {
        using var g = new GameWorld();
        var m = new SyncHandlerManager();
        var calls = new Calls();
        var first5 = calls.Make("first 5", 5);
        m.AddCallHandler(calls.Make("0", 0));
        m.AddCallHandler(first5);
        m.AddCallHandler(calls.Make("3", 3));
        Assert.Equal([0, 3, 5], Priorities(m));
        var second5 = calls.Make("second 5", 5);
        m.AddCallHandler(second5);
        Assert.Equal([0, 3, 5, 5], Priorities(m));
        // Priorities alone cannot tell the two 5s apart, so the instances are compared: the
        // earlier one keeps the earlier place.
        Assert.Same(first5, m.Queue[2]);
        Assert.Same(second5, m.Queue[3]);
        Assert.Equal(4, m.handlerCount);
        // Adding never runs anything; every insertion lists the whole queue.
        Assert.Empty(calls.Seen);
        // The number in brackets is the position in the queue; position 1 holds the priority 3
        // handler in 0, 3, 5, 5.
        Assert.Contains(g.Log.Lines, l => l.Message == "[Thread Sync Queue] :(1) call: " + m.Queue[1].name + ", priority : 3");
        Assert.Contains(g.Log.Lines, l => l.Message.StartsWith("[Thread Sync Call] : add handler : ", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_pass_runs_the_head_once_and_removes_it_on_a_later_pass()
    {
        using var g = new GameWorld();
        var m = new SyncHandlerManager();
        var calls = new Calls();
        var a = calls.Make("a", 1);
        m.AddCallHandler(a);
        m.AddCallHandler(calls.Make("b", 2));

        m.CallHandlerList();
        Assert.Equal(["a"], calls.Seen);
        Assert.True(a.completed);
        // The finished handler still counts until a later pass takes it out, so handlerCount is
        // not the number of handlers left to run.
        Assert.Equal(2, m.handlerCount);
        // A handler queued ahead of the finished head runs before the head leaves.
        m.AddCallHandler(calls.Make("urgent", 0));
        // The queue is now urgent, a, b with a already completed. This pass runs urgent, and the
        // next two only remove, which leaves b alone and not yet run.
        m.CallHandlerList();
        Assert.Equal(["a", "urgent"], calls.Seen);
        m.CallHandlerList(); // removes "urgent"
        m.CallHandlerList(); // removes "a"
        Assert.Equal(1, m.handlerCount);
        m.CallHandlerList();
        Assert.Equal(["a", "urgent", "b"], calls.Seen);
        m.CallHandlerList();
        Assert.Equal(0, m.handlerCount);
        Assert.Empty(m.Queue);
    }

    [Fact]
    public void On_the_owning_thread_a_handler_queued_on_an_empty_queue_runs_before_the_call_returns()
    {
        using var g = new GameWorld();
        var m = new SyncHandlerManager();
        var calls = new Calls();
        // A null handler is refused with false and nothing is queued.
        Assert.False(m.SyncCallHandler(null));
        var h = calls.Make("now", 0);
        Assert.True(m.SyncCallHandler(h));
        Assert.Equal(["now"], calls.Seen);
        Assert.True(h.completed);
        int id = Environment.CurrentManagedThreadId;
        // Both ids are the same here because the manager was created on this thread.
        Assert.Contains(g.Log.Lines, l => l.Message == $"[Thread Sync Call] : main thread {id}, current {id}");
        Assert.Contains(g.Log.Lines, l => l.Message == "[Thread Sync Call] :(0) call: " + h.name + ", priority : 0");
    }

    /// <summary>
    /// A named method and not a lambda, because the handler takes its name from it and both the log
    /// line and the stack trace are searched for "Throws".
    /// </summary>
    static void Throws(object sender, SyncEventArgs e) => throw new InvalidOperationException("the callback broke");

    [Fact]
    public void A_throwing_handler_is_logged_with_its_stack_counts_as_run_and_leaves_on_the_next_pass()
    {
        using var g = new GameWorld();
        var m = new SyncHandlerManager();
        var calls = new Calls();
        // The first argument is an error text, and giving one raises ErrorFlag. The flag does not
        // stop the handler from being run.
        var bad = new SyncHandler(Throws, new SyncEventArgs("upstream failed", null), 0);
        Assert.Equal("Throws", bad.name);
        Assert.True(bad.args.ErrorFlag);
        m.AddCallHandler(bad);
        m.AddCallHandler(calls.Make("after", 1));

        m.CallHandlerList();
        // A failed handler is marked completed too; otherwise it would stay at the head, run again
        // on each pass and block "after".
        Assert.True(bad.completed);
        var error = g.Log.Lines.FindIndex(l => l.Message == "[Thread Sync Call] :(0) call: Throws Exception, message : the callback broke");
        Assert.True(error >= 0);
        Assert.Equal(LogLevel.Error, g.Log.Lines[error].Level);
        // The trace is expected directly after the error line, so nothing may be logged between
        // the two.
        Assert.Contains(nameof(Throws), g.Log.Lines[error + 1].Message); // the stack trace
        m.CallHandlerList();
        Assert.DoesNotContain(bad, m.Queue);
        m.CallHandlerList();
        Assert.Equal(["after"], calls.Seen);
    }

    [Theory]
    [InlineData(5, 5)]   // same priority: queued behind the running head
    [InlineData(5, 0)]   // ahead of it
    public void A_callback_that_queues_from_the_main_thread_is_not_called_again_by_the_nested_pass(int outer, int inner)
    {
        using var g = new GameWorld();
        var m = new SyncHandlerManager();
        var seen = new List<string>();
        SyncHandler? nested = null;
        var head = new SyncHandler((_, _) =>
        {
            seen.Add("head");
            // Stops endless recursion: if the nested pass called the head again, each call would
            // queue another handler and start another pass. The throw would also be logged as an
            // exception, which the check further down rejects.
            if (seen.Count > 3) throw new InvalidOperationException("the head ran again");
            nested = new SyncHandler((_, _) => seen.Add("nested"), new SyncEventArgs(null, null), inner);
            // Starts a pass while the head is still running. With priorities 5 and 5 the queue is
            // head, nested; with 5 and 0 it is nested, head, so the inner pass meets a different
            // front in each case.
            m.SyncCallHandler(nested);
        }, new SyncEventArgs(null, null), outer);

        m.SyncCallHandler(head);
        Assert.True(head.completed);
        Assert.Equal(1, seen.Count(s => s == "head"));
        Assert.DoesNotContain(g.Log.Lines, l => l.Message.Contains("Exception", StringComparison.Ordinal));
        // Two handlers need at most one pass to run and one to leave each, four in all, so six
        // passes are enough to drain the queue. Extra passes on an empty queue do nothing.
        for (int pass = 0; pass < 6; pass++) m.CallHandlerList();
        Assert.Equal(["head", "nested"], seen);
        Assert.True(nested!.completed);
        Assert.Equal(0, m.handlerCount);
    }

    [Fact]
    public void A_wait_on_a_handler_that_never_runs_gives_up_after_its_time_polling_every_50_ms()
    {
        using var g = new GameWorld();
        var m = new SyncHandlerManager();
        long now = 0;
        var sleeps = new List<int>();
        m.ElapsedMilliseconds = () => now;
        // The clock moves only when the wait sleeps, so the test takes no real time: 200 ms in
        // steps of 50 gives four sleeps.
        m.Sleep = ms => { sleeps.Add(ms); now += ms; };
        var h = new Calls().Make("never", 0);
        m.AddCallHandler(h);
        m.SyncCallWait(h, 200);
        Assert.Equal([50, 50, 50, 50], sleeps);
        Assert.False(h.completed);

        // Already done: no sleep at all.
        sleeps.Clear();
        m.CallHandlerList();
        m.SyncCallWait(h, 200);
        Assert.Empty(sleeps);
    }

    [Fact]
    public void A_worker_hands_work_to_the_main_thread_and_waits_for_it()
    {
        using var g = new GameWorld();
        var behaviour = new GameObject("sync").AddComponent<SyncBehaviour>();
        g.Step(); // Start: the queue belongs to this thread
        var m = behaviour.syncHandlerManager;
        int main = Environment.CurrentManagedThreadId, ranOn = -1;
        var h = new SyncHandler((_, e) => ranOn = Environment.CurrentManagedThreadId, new SyncEventArgs(null, 42), 0);
        // Written by the worker and read here only after Join has succeeded, so the value seen is
        // the final one.
        bool waited = false;
        var worker = new Thread(() =>
        {
            m.SyncCallHandler(h);
            m.SyncCallWait(h, 60_000);
            waited = h.completed;
        });
        // The worker blocks until h has run, and h runs only in this thread's frames. Joining
        // without stepping would leave both threads waiting until the timeout.
        worker.Start();
        // The frame loop; the cap only stops a broken run.
        for (int i = 0; i < 100_000 && worker.IsAlive; i++)
        {
            g.Step();
            Thread.Sleep(1);
        }
        Assert.True(worker.Join(60_000));
        Assert.True(waited);
        Assert.Equal(main, ranOn);
        // The worker's log lines reached the log on the main thread.
        Assert.Contains(g.Log.Lines, l => l.Message.StartsWith("[Thread Sync Call] : main thread " + main + ", current ", StringComparison.Ordinal)
            && !l.Message.EndsWith("current " + main, StringComparison.Ordinal));
    }
}
