namespace Ringfall.Engine;

/// <summary>The engine's log. Lines go to every sink; a failing sink never stops the game.</summary>
public sealed class EngineLog
{
    readonly List<ILogSink> sinks = new();

    /// <summary>Lines written since start, for the headless report.</summary>
    public int LineCount { get; private set; }

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs a fault with its stack trace and the object it happened on.</summary>
    public void Exception(Exception e, string where) =>
        Write(LogLevel.Error, $"{e.GetType().Name} in {where}: {e.Message}\n{e.StackTrace}");

    /// <summary>Closes sinks that hold files.</summary>
    public void CloseSinks()
    {
        foreach (var sink in sinks)
            if (sink is IDisposable d) d.Dispose();
        sinks.Clear();
    }

    public void Write(LogLevel level, string message)
    {
        // Detail lines are for the file; the count is of what a report would show.
        if (level > LogLevel.Debug) LineCount++;
        for (int i = 0; i < sinks.Count; i++)
        {
            try { sinks[i].Write(level, message); }
            catch (Exception) { /* a broken sink must not take the frame down */ }
        }
    }
}
