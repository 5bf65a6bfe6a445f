namespace Ringfall.Engine;

public sealed partial class AdService
{
    /// <summary>Work due at a time of the service's clock; equal times keep the order they were asked in.</summary>
    internal sealed class Job(double due, Action run)
    {
        public readonly double Due = due;
        public readonly Action Run = run;
    }

    // A clock that only moves when told gives the worker no signal, so it looks again this often.
    const double PollSeconds = 0.02;

    readonly List<Job> jobs = new();
    readonly object pumpGate = new();
    Thread? worker;
    bool disposed;

    /// <summary>Work not yet done: loads under way, events not yet reported, a video playing.</summary>
    public int PendingCount
    {
        get { lock (Gate) return jobs.Count; }
    }

    /// <summary>
    /// Does everything that is due by the clock, on the calling thread, events included. For a
    /// service without its own thread; the caller moves the clock.
    /// </summary>
    /// <returns>How many pieces of work were done.</returns>
    public int Pump()
    {
        if (OwnThread) throw new InvalidOperationException("This ad service reports from its own thread; Pump is only for a service on a clock that moves when told.");
        lock (pumpGate)
        {
            int done = 0;
            while (TakeDue(out var job))
            {
                Run(job);
                done++;
            }
            return done;
        }
    }

    bool TakeDue(out Job job)
    {
        lock (Gate)
        {
            if (jobs.Count > 0 && jobs[0].Due <= Clock.Now)
            {
                job = jobs[0];
                jobs.RemoveAt(0);
                return true;
            }
        }
        job = null!;
        return false;
    }

    internal Job ScheduleLocked(double delay, Action run)
    {
        var job = new Job(Clock.Now + delay, run);
        int i = jobs.Count;
        while (i > 0 && jobs[i - 1].Due > job.Due) i--;
        jobs.Insert(i, job);
        if (OwnThread && !disposed) WakeWorkerLocked();
        return job;
    }

    internal void CancelLocked(Job? job)
    {
        if (job is not null) jobs.Remove(job);
    }

    void WakeWorkerLocked()
    {
        if (worker is not null)
        {
            Monitor.Pulse(Gate);
            return;
        }
        // The worker ends when nothing is left to do, so idle services hold no thread.
        worker = new Thread(WorkLoop) { IsBackground = true, Name = "Ad service" };
        worker.Start();
    }

    void WorkLoop()
    {
        while (true)
        {
            Job job;
            lock (Gate)
            {
                while (true)
                {
                    if (disposed || jobs.Count == 0)
                    {
                        worker = null;
                        return;
                    }
                    double wait = jobs[0].Due - Clock.Now;
                    if (wait <= 0) break;
                    Monitor.Wait(Gate, TimeSpan.FromSeconds(Math.Min(wait, PollSeconds)));
                }
                job = jobs[0];
                jobs.RemoveAt(0);
            }
            Run(job);
        }
    }

    void Run(Job job)
    {
        try { job.Run(); }
        catch (Exception e) { faults.Enqueue(e); }
    }

    /// <summary>Drops all work not yet done and lets the worker end. Twice is harmless.</summary>
    public void Dispose()
    {
        lock (Gate)
        {
            disposed = true;
            jobs.Clear();
            Monitor.PulseAll(Gate);
        }
    }
}
