/*
 * Event data holding one message, set at construction and read-only afterwards.
 */
namespace Ringfall.Engine;

public sealed class AdFailedEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
