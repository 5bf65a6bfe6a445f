namespace Ringfall.Engine;

/// <summary>
/// Our stand-in for a platform's in-app store, with no network and no money behind it: a purchase
/// request is answered after a short delay on a thread of its own, as the real stores do, so the
/// game must carry every answer to its main thread. Each answer is <see cref="DefaultOutcome"/>
/// unless one was queued with <see cref="AnswerNext"/> (the sheet's buttons, or a test). With
/// <see cref="Offline"/> every request fails, after the same delay.
/// <para>
/// Time comes from the given clock. On real time the service runs its own worker thread. On a clock
/// that only moves when told (tests, fixed-step runs) nothing happens until <see cref="Pump"/> is
/// called, from any thread, so such runs stay repeatable.
/// </para>
/// </summary>
public sealed class StoreService : IDisposable
{
    public const double DefaultAnswerSeconds = 0.8;

    sealed record Job(string ProductId, bool OfflineAtStart, Action<PurchaseResult> Done)
    {
        // Decided as the request leaves the queue, under the lock: the scripted answers are taken in order.
        public PurchaseResult? Result;
    }

    readonly object gate = new();
    readonly TimedWork<Job> work;
    readonly Queue<PurchaseOutcome> scripted = new();
    readonly List<string> requested = new();
    readonly System.Collections.Concurrent.ConcurrentQueue<Exception> faults = new();
    double answerSeconds = DefaultAnswerSeconds;
    PurchaseOutcome defaultOutcome = PurchaseOutcome.Purchased;
    volatile bool offline;
    int receipts;

    /// <param name="clock">Time of the answers.</param>
    /// <param name="ownThread">Run a worker thread; by default only on the real-time <see cref="SystemClock"/>.</param>
    public StoreService(IClock clock, bool? ownThread = null)
    {
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        OwnThread = ownThread ?? clock is SystemClock;
        work = new TimedWork<Job>(gate, Clock, OwnThread, "Store service", Answer, job => job.Result = AnswerLocked(job));
    }

    public IClock Clock { get; }

    /// <summary>Answers come from the service's worker thread; otherwise from whoever calls <see cref="Pump"/>.</summary>
    public bool OwnThread { get; }

    /// <summary>No network: every purchase fails.</summary>
    public bool Offline
    {
        get => offline;
        set => offline = value;
    }

    /// <summary>Seconds from a request to its answer; requests under way keep theirs.</summary>
    public double AnswerSeconds
    {
        get { lock (gate) return answerSeconds; }
        set
        {
            if (!(value >= 0) || double.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A store answer takes zero or more seconds.");
            lock (gate) answerSeconds = value;
        }
    }

    /// <summary>The answer of a request nobody scripted (a player who pays).</summary>
    public PurchaseOutcome DefaultOutcome
    {
        get { lock (gate) return defaultOutcome; }
        set { lock (gate) defaultOutcome = value; }
    }

    /// <summary>The next request not yet answered gets <paramref name="outcome"/> (in the order queued).</summary>
    public void AnswerNext(PurchaseOutcome outcome)
    {
        lock (gate) scripted.Enqueue(outcome);
    }

    /// <summary>Requests not yet answered.</summary>
    public int PendingCount
    {
        get { lock (gate) return work.CountLocked; }
    }

    /// <summary>Every product asked for, oldest first.</summary>
    public string[] RequestedProducts()
    {
        lock (gate) return requested.ToArray();
    }

    /// <summary>
    /// Asks to buy <paramref name="productId"/>. <paramref name="done"/> is called once, later, on the
    /// service's thread (or the pumping one), never while the service's lock is held.
    /// </summary>
    public void Purchase(string productId, Action<PurchaseResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        productId ??= "";
        lock (gate)
        {
            if (work.StoppedLocked) throw new ObjectDisposedException(nameof(StoreService));
            requested.Add(productId);
            // A request sent while offline never reaches the store, whatever happens later.
            work.ScheduleLocked(Clock.Now + answerSeconds, new Job(productId, offline, done));
        }
    }

    /// <summary>
    /// Answers everything that is due by the clock, on the calling thread. For a service without
    /// its own thread; the caller moves the clock.
    /// </summary>
    /// <returns>How many requests were answered.</returns>
    public int Pump()
    {
        if (OwnThread) throw new InvalidOperationException("This store answers from its own thread; Pump is only for a store on a clock that moves when told.");
        return work.Pump();
    }

    PurchaseResult AnswerLocked(Job job)
    {
        var outcome = scripted.Count > 0 ? scripted.Dequeue() : defaultOutcome;
        if (job.OfflineAtStart || offline)
            return new PurchaseResult(job.ProductId, PurchaseOutcome.Failed, $"No network: the store could not be reached to buy \"{job.ProductId}\".", "");
        if (string.IsNullOrWhiteSpace(job.ProductId))
            return new PurchaseResult(job.ProductId, PurchaseOutcome.Failed, "The purchase names no product; set the product id where it is bought.", "");
        return outcome switch
        {
            PurchaseOutcome.Purchased => new PurchaseResult(job.ProductId, outcome, "", $"sim-{++receipts}-{job.ProductId}"),
            PurchaseOutcome.Cancelled => new PurchaseResult(job.ProductId, outcome, "", ""),
            _ => new PurchaseResult(job.ProductId, PurchaseOutcome.Failed, $"The store declined the payment for \"{job.ProductId}\".", ""),
        };
    }

    // A faulty handler must not stop the store: the other requests still get their answers.
    void Answer(Job job)
    {
        try { job.Done(job.Result!); }
        catch (Exception e) { faults.Enqueue(e); }
    }

    /// <summary>A handler that threw, kept here so one fault never stops the service.</summary>
    public bool TryTakeHandlerFault(out Exception fault) => faults.TryDequeue(out fault!);

    /// <summary>Drops every request not yet answered and lets the worker end. Twice is harmless.</summary>
    public void Dispose()
    {
        lock (gate) work.StopLocked();
    }
}
