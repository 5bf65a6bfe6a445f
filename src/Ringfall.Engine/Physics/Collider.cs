namespace Ringfall.Engine;

public abstract class Collider : Component
{
    public bool IsTrigger;
}
