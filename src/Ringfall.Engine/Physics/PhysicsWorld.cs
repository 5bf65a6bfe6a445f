namespace Ringfall.Engine;

/// <summary>Placeholder until the physics step lands.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(World world) { }

    internal void Step(float dt) { }
}
