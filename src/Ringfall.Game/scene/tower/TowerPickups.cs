using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Pickup templates: a root with the visible mesh (so a breaking ring carries it away like a piece)
/// and a child with the trigger box, because the ball's pickup handler reads the tag of the collider
/// it entered and hides that collider's parent.
/// Where they land: a pickup for angle a goes to (8·cos a − ball x, ring y + 5, 8·sin a − ball z).
/// With the ball at (0, y, −4) that is a circle of radius 8 about (0, 4) — the point opposite the
/// ball — which meets the ball's column only at a = 270°: (0, y + 5, −4), straight above the ball.
/// Elsewhere a pickup sits 4..12 from the axis and turns with the tower past the ball's column only
/// when it lies within reach of radius 4 (about a = 270° ± 50° for this box). The box centre is
/// 3.5 above the ring's top and the ball's centre 1 above it at rest, so a bounce passes through it.
/// </summary>
internal static class TowerPickups
{
    public static GameObject Create(string name, string rootTag, string triggerTag, Mesh mesh, Material material)
    {
        var root = GameObject.CreateTemplate(name);
        root.Tag = rootTag;
        root.AddComponent<MeshFilter>().SharedMesh = mesh;
        root.AddComponent<MeshRenderer>().SharedMaterial = material;
        root.AddComponent<TowerPickupSpin>();
        var trigger = root.CreateChild("trigger");
        trigger.Tag = triggerTag;
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(TowerGeometry.PickupTriggerWidth, TowerGeometry.PickupTriggerHeight, TowerGeometry.PickupTriggerWidth);
        return root;
    }
}
