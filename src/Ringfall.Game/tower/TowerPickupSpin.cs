using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Turns a pickup slowly about its vertical axis so it catches the light.</summary>
public sealed class TowerPickupSpin : Behaviour
{
    public float degreesPerSecond = 120f;

    protected override void Update()
    {
        var world = World;
        if (world is not null) Transform.Rotate(0f, degreesPerSecond * world.Time.DeltaTime, 0f);
    }
}
