namespace Ringfall.Engine;

/// <summary>Placeholder until the widget tree lands.</summary>
public sealed class UiSystem
{
    internal UiSystem(World world) { }

    internal void ProcessInput() { }

    internal void BeginGui() { }
}
