namespace Ringfall.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
