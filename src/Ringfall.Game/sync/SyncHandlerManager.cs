using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// A priority queue of callbacks that any thread may fill and only the owning (main) thread runs,
/// one per pass. The list itself is the queue's lock; callbacks run outside it, so they may queue more.
/// </summary>
public class SyncHandlerManager
{
    internal int _threadId;
    internal int _handlerCount;
    internal readonly List<SyncHandler> _handlerList = new();

    // The engine's log is not thread-safe: lines written off the owning thread wait here for it.
    readonly ConcurrentQueue<(LogLevel Level, string Text)> pendingLog = new();
    readonly EngineLog? log;

    /// <summary>How a waiting worker sleeps, and the milliseconds it measures; replaceable in tests.</summary>
    internal Action<int> Sleep { get; set; } = Thread.Sleep;
    internal Func<long> ElapsedMilliseconds { get; set; } = MonotonicMilliseconds;

    public const int WaitPollMilliseconds = 50;

    public SyncHandlerManager() : this(World.HasCurrent ? World.Current.Log : null) { }

    public SyncHandlerManager(EngineLog? log)
    {
        this.log = log;
        _threadId = Environment.CurrentManagedThreadId;
        _handlerCount = 0;
    }

    public int threadId => Volatile.Read(ref _threadId);

    public int handlerCount
    {
        get { lock (_handlerList) return _handlerCount; }
    }

    /// <summary>The queue, head first, as names (a copy).</summary>
    public IReadOnlyList<SyncHandler> Queue
    {
        get { lock (_handlerList) return _handlerList.ToArray(); }
    }

    public void onStart() => Volatile.Write(ref _threadId, Environment.CurrentManagedThreadId);

    bool OnOwnThread => Environment.CurrentManagedThreadId == threadId;

    /// <summary>Queues the handler; on the owning thread it also runs the queue's head at once.</summary>
    public bool SyncCallHandler(SyncHandler? handler)
    {
        if (handler is null) return false;
        Write(LogLevel.Info, "[Thread Sync Call] : main thread " + Decimal(threadId) + ", current " + Decimal(Environment.CurrentManagedThreadId));
        AddCallHandler(handler);
        if (OnOwnThread) CallHandlerList();
        return true;
    }

    /// <summary>Inserts by priority: before the first handler with a greater one, so equal priorities keep arrival order.</summary>
    public bool AddCallHandler(SyncHandler? handler)
    {
        if (handler is null) return false;
        Write(LogLevel.Info, "[Thread Sync Call] : add handler : " + handler.name);
        lock (_handlerList)
        {
            int at = _handlerList.Count;
            for (int i = 0; i < _handlerList.Count; i++)
            {
                var queued = _handlerList[i];
                if (queued is not null && queued._priority > handler._priority)
                {
                    at = i;
                    break;
                }
            }
            _handlerList.Insert(at, handler);
            for (int i = 0; i < _handlerList.Count; i++)
            {
                var h = _handlerList[i];
                Write(LogLevel.Info, "[Thread Sync Queue] :(" + Decimal(i) + ") call: " + h.name + ", priority : " + Decimal(h._priority));
            }
            _handlerCount += 1;
        }
        return true;
    }

    /// <summary>One pass: runs the head, or removes it when it has already run.</summary>
    public void CallHandlerList()
    {
        FlushLog();
        SyncHandler head;
        lock (_handlerList)
        {
            if (_handlerList.Count == 0) return;
            head = _handlerList[0];
            // A pass nested inside the head's own callback leaves it alone.
            if (head.running && !head.completed) return;
        }
        if (CallHandler(0, this, head)) return;
        lock (_handlerList)
        {
            if (_handlerList.Remove(head)) _handlerCount -= 1;
        }
    }

    public void onUpdate() => CallHandlerList();

    /// <summary>Runs the handler once; false when there is none or it has already run.</summary>
    public bool CallHandler(int index, object sender, SyncHandler? handler)
    {
        if (handler is null || handler.completed || !handler.TryBegin()) return false;
        Write(LogLevel.Info, "[Thread Sync Call] :(" + Decimal(index) + ") call: " + handler.name + ", priority : " + Decimal(handler._priority));
        try
        {
            handler.exe(sender);
        }
        catch (Exception e)
        {
            // A failing callback counts as done; the queue goes on.
            Write(LogLevel.Error, "[Thread Sync Call] :(" + Decimal(index) + ") call: " + handler.name + " Exception, message : " + e.Message);
            Write(LogLevel.Error, e.StackTrace ?? "");
        }
        handler.completed = true;
        return true;
    }

    /// <summary>For a worker after <see cref="SyncCallHandler"/>: polls every 50 ms until the handler ran or the time is up.</summary>
    public void SyncCallWait(SyncHandler? handler, int ms)
    {
        if (handler is null) return;
        long start = ElapsedMilliseconds();
        while (!handler.completed && ElapsedMilliseconds() - start < ms) Sleep(WaitPollMilliseconds);
    }

    void Write(LogLevel level, string text)
    {
        pendingLog.Enqueue((level, text));
        if (OnOwnThread) FlushLog();
    }

    void FlushLog()
    {
        if (!OnOwnThread) return;
        while (pendingLog.TryDequeue(out var line)) log?.Write(line.Level, line.Text);
    }

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    static long MonotonicMilliseconds() => Stopwatch.GetTimestamp() * 1000 / Stopwatch.Frequency;
}
