namespace Ringfall.Game;

/// <summary>A callback handed to the main thread: (sender, arguments).</summary>
public delegate void SyncEventHandler<TEventArgs>(object sender, TEventArgs e);

/// <summary>What a queued callback is given: its data, and an error when the work behind it failed.</summary>
public class SyncEventArgs : EventArgs
{
    public object? Data { get; set; }
    public bool ErrorFlag { get; set; }
    public string? ErrorMessage { get; set; }

    public SyncEventArgs(string? error, object? data)
    {
        ErrorFlag = error is not null;
        if (error is not null) ErrorMessage = error;
        Data = data;
    }
}
