/*
 * Keeps a list of routines and steps each through its stack of enumerators. Start runs a new one
 * straight away through Advance, which records what the routine waits for; Resume later asks Ready
 * whether that wait is over and calls Advance again. Stopping only sets IsDone, and finished
 * entries leave the list at the end of Resume.
 */
using System.Collections;

namespace Ringfall.Engine;

/// <summary>
/// Runs routines between Update and LateUpdate. A routine starts at once, up to its first wait;
/// "yield return null" resumes on the next frame; it ends when its object is deactivated or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    readonly World world;
    readonly List<Routine> routines = new();

    internal RoutineScheduler(World world) => this.world = world;

    /// <summary>Routines still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in routines) if (!r.IsDone) n++;
            return n;
        }
    }

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            world.Log.Warning($"Routine not started: \"{owner.Name}\" is inactive.");
            r.IsDone = true;
            return r;
        }
        // Listed before its first step, so a StopAll called from inside the body finds it too.
        routines.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r) => r.IsDone = true;

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
            if (r.owner == owner) r.IsDone = true;
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var r in routines)
            if (!r.IsDone && r.owner.GameObject == go) r.IsDone = true;
    }

    /// <summary>Resumes every routine whose wait is over. Routines started during this pass wait for the next.</summary>
    internal void Resume()
    {
        // The count is taken first because a step may call Start, which appends to the list.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            if (r.owner.IsDestroyed || !r.owner.GameObject.ActiveInHierarchy) { r.IsDone = true; continue; }
            if (Ready(r)) Advance(r);
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    internal void Clear() => routines.Clear();

    /// <summary>
    /// The 1e-6 absorbs rounding in the clock: a 0.5 s wait begun at 10 ends once the time reaches
    /// 10.499999. A wait on another routine has no frame check, so a waiter later in the list
    /// resumes in the same pass in which the other ends, an earlier one in the next pass.
    /// </summary>
    bool Ready(Routine r) => r.wait switch
    {
        Routine.WaitKind.NextFrame => world.Time.FrameCount >= r.resumeFrame,
        Routine.WaitKind.GameTime => world.Time.FrameCount >= r.resumeFrame && world.Time.GameTimeExact >= r.waitUntil - 1e-6,
        Routine.WaitKind.RealTime => world.Time.FrameCount >= r.resumeFrame && world.Time.RealtimeExact >= r.waitUntil - 1e-6,
        Routine.WaitKind.Routine => r.waitingFor is null || r.waitingFor.IsDone,
        _ => true,
    };

    void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            var top = r.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole routine, including the outer enumerators on its
                // stack, but is reported rather than passed on, so the other routines still run.
                r.IsDone = true;
                world.ReportFault(e, $"routine of {r.owner.GetType().Name} on \"{r.owner.Name}\"");
                return;
            }
            if (!moved)
            {
                // The enumerator that yielded the finished one goes on at once, without losing a
                // frame.
                r.stack.Pop();
                if (r.stack.Count == 0) { r.IsDone = true; return; }
                continue;
            }
            if (r.IsDone) return; // stopped from inside its own step
            // Timed waits also need this frame, so even WaitForSeconds(0) resumes on the next
            // frame at the earliest.
            int next = world.Time.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    r.wait = Routine.WaitKind.NextFrame;
                    r.resumeFrame = next;
                    return;
                case WaitForSeconds w:
                    r.wait = Routine.WaitKind.GameTime;
                    r.waitUntil = world.Time.GameTimeExact + w.Seconds;
                    r.resumeFrame = next;
                    return;
                case WaitForSecondsRealtime w:
                    r.wait = Routine.WaitKind.RealTime;
                    r.waitUntil = world.Time.RealtimeExact + w.Seconds;
                    r.resumeFrame = next;
                    return;
                case Routine other:
                    r.wait = Routine.WaitKind.Routine;
                    r.waitingFor = other;
                    return;
                case IEnumerator nested:
                    // A nested enumerator takes its first step in this same loop; its parent stays
                    // below it on the stack until it ends.
                    r.stack.Push(nested);
                    continue;
                default:
                    // Anything else waits a frame, as engines of this kind do.
                    r.wait = Routine.WaitKind.NextFrame;
                    r.resumeFrame = next;
                    return;
            }
        }
    }
}
