namespace Ringfall.Game;

public abstract class SyncBaseHandler
{
    public abstract SyncEventArgs args { get; }
    public abstract SyncEventHandler<SyncEventArgs> handler { get; }
}

/// <summary>One queued callback with its arguments and priority (smaller runs first).</summary>
public class SyncHandler : SyncBaseHandler
{
    internal readonly SyncEventHandler<SyncEventArgs> _handler;
    internal readonly SyncEventArgs _args;
    internal readonly int _priority;

    /// <summary>The callback's method name, for the log.</summary>
    public readonly string name;

    // Written on the main thread, polled by waiting workers: kept as atomic ints.
    int _completed;
    int _running;

    public SyncHandler(SyncEventHandler<SyncEventArgs> handler, SyncEventArgs args, int priority)
    {
        _handler = handler ?? throw new ArgumentNullException(nameof(handler));
        _args = args;
        _priority = priority;
        name = handler.Method.Name;
    }

    public override SyncEventArgs args => _args;
    public override SyncEventHandler<SyncEventArgs> handler => _handler;
    public int priority => _priority;

    /// <summary>Set once the callback has run (or thrown).</summary>
    public bool completed
    {
        get => Volatile.Read(ref _completed) != 0;
        internal set => Volatile.Write(ref _completed, value ? 1 : 0);
    }

    /// <summary>Set just before the callback is called, so a run nested inside it never calls it again.</summary>
    public bool running => Volatile.Read(ref _running) != 0;

    /// <summary>Claims the handler for one call; false when it has already been claimed.</summary>
    internal bool TryBegin() => Interlocked.Exchange(ref _running, 1) == 0;

    public void exe(object sender) => _handler(sender, _args);
}
