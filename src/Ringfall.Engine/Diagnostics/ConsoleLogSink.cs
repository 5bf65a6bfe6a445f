namespace Ringfall.Engine;

/// <summary>Writes log lines of <see cref="MinLevel"/> and above to the console; errors to the error stream.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Lines below this level are left to the other sinks (the log file).</summary>
    public LogLevel MinLevel { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinLevel) return;
        if (level == LogLevel.Error) Console.Error.WriteLine(message);
        else Console.Out.WriteLine(message);
    }
}
