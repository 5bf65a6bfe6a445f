namespace Ringfall.Engine;

/// <summary>Somewhere the engine's log lines go: the console, a file, a test's list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
