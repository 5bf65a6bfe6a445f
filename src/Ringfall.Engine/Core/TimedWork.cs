namespace Ringfall.Engine;

/// <summary>
/// Work that falls due at times of a clock: done on a worker thread of its own on real time, or by
/// whoever calls <see cref="Pump"/> on a clock that only moves when told, so such runs repeat. The
/// owner's lock guards the queue; members named "Locked" are called with it held. Equal due times
/// keep the order they were asked in. The simulated services share it.
/// </summary>
/// <param name="gate">The owner's lock.</param>
/// <param name="run">Does a job that fell due, outside the lock.</param>
/// <param name="takenLocked">Runs under the lock as a due job leaves the queue (the owner's state it reads must not change before it is done).</param>
internal sealed class TimedWork<TJob>(object gate, IClock clock, bool ownThread, string threadName, Action<TJob> run, Action<TJob>? takenLocked = null)
    where TJob : class
{
    // A clock that only moves when told gives the worker no signal, so it looks again this often.
    const double PollSeconds = 0.02;

    readonly List<(double Due, TJob Job)> jobs = new();
    Thread? worker;
    bool stopped;

    public bool OwnThread { get; } = ownThread;

    public int CountLocked => jobs.Count;

    public bool StoppedLocked => stopped;

    public void ScheduleLocked(double due, TJob job)
    {
        int i = jobs.Count;
        while (i > 0 && jobs[i - 1].Due > due) i--;
        jobs.Insert(i, (due, job));
        if (OwnThread && !stopped) WakeWorkerLocked();
    }

    public void RemoveLocked(TJob job)
    {
        int i = jobs.FindIndex(j => ReferenceEquals(j.Job, job));
        if (i >= 0) jobs.RemoveAt(i);
    }

    /// <summary>Drops all work not yet done and lets the worker end.</summary>
    public void StopLocked()
    {
        stopped = true;
        jobs.Clear();
        Monitor.PulseAll(gate);
    }

    /// <summary>Does everything due by the clock on the calling thread; how many jobs were done.</summary>
    public int Pump()
    {
        int done = 0;
        while (TakeDue(out var job))
        {
            run(job);
            done++;
        }
        return done;
    }

    bool TakeDue(out TJob job)
    {
        lock (gate)
        {
            if (jobs.Count > 0 && jobs[0].Due <= clock.Now)
            {
                job = TakeFirstLocked();
                return true;
            }
        }
        job = null!;
        return false;
    }

    TJob TakeFirstLocked()
    {
        var job = jobs[0].Job;
        jobs.RemoveAt(0);
        takenLocked?.Invoke(job);
        return job;
    }

    void WakeWorkerLocked()
    {
        if (worker is not null)
        {
            Monitor.Pulse(gate);
            return;
        }
        // The worker ends when nothing is left to do, so an idle service holds no thread.
        worker = new Thread(WorkLoop) { IsBackground = true, Name = threadName };
        worker.Start();
    }

    void WorkLoop()
    {
        while (true)
        {
            TJob job;
            lock (gate)
            {
                while (true)
                {
                    if (stopped || jobs.Count == 0)
                    {
                        worker = null;
                        return;
                    }
                    double wait = jobs[0].Due - clock.Now;
                    if (wait <= 0) break;
                    Monitor.Wait(gate, TimeSpan.FromSeconds(Math.Min(wait, PollSeconds)));
                }
                job = TakeFirstLocked();
            }
            run(job);
        }
    }
}
