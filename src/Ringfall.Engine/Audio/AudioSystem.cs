namespace Ringfall.Engine;

/// <summary>Placeholder until sound data lands.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(World world) { }
}
