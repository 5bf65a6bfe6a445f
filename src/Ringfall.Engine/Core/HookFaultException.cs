namespace Ringfall.Engine;

/// <summary>A game hook threw while the world was set to rethrow faults (tests).</summary>
public sealed class HookFaultException(string where, Exception inner)
    : Exception($"Fault in {where}: {inner.Message}", inner);
