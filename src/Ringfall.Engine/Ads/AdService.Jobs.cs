namespace Ringfall.Engine;

public sealed partial class AdService
{
    /// <summary>Work due at a time of the service's clock.</summary>
    internal sealed class Job(Action run)
    {
        public readonly Action Run = run;
    }

    readonly TimedWork<Job> work;
    readonly object pumpGate = new();

    /// <summary>Work not yet done: loads under way, events not yet reported, a video playing.</summary>
    public int PendingCount
    {
        get { lock (Gate) return work.CountLocked; }
    }

    /// <summary>
    /// Does everything that is due by the clock, on the calling thread, events included. For a
    /// service without its own thread; the caller moves the clock.
    /// </summary>
    /// <returns>How many pieces of work were done.</returns>
    public int Pump()
    {
        if (OwnThread) throw new InvalidOperationException("This ad service reports from its own thread; Pump is only for a service on a clock that moves when told.");
        lock (pumpGate) return work.Pump();
    }

    internal Job ScheduleLocked(double delay, Action run)
    {
        var job = new Job(run);
        work.ScheduleLocked(Clock.Now + delay, job);
        return job;
    }

    internal void CancelLocked(Job? job)
    {
        if (job is not null) work.RemoveLocked(job);
    }

    void Run(Job job)
    {
        try { job.Run(); }
        catch (Exception e) { faults.Enqueue(e); }
    }

    /// <summary>Drops all work not yet done and lets the worker end. Twice is harmless.</summary>
    public void Dispose()
    {
        lock (Gate) work.StopLocked();
    }
}
