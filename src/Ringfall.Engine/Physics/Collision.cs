namespace Ringfall.Engine;

public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
}
