namespace Ringfall.Engine;

public enum LogLevel
{
    /// <summary>Detail for the log file (every sound played, ...); never shown on the console by default.</summary>
    Debug = -1,
    Info,
    Warning,
    Error,
}
