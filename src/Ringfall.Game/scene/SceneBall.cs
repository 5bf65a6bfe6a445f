using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The ball: the ball controller on a sphere that falls and bounces in front of the tower's axis.</summary>
public static class SceneBall
{
    /// <summary>The ball's column is (0, y, -4), towards the camera.</summary>
    public static readonly Vector3 Start = new(0, 3f, -4f);
    public const float Radius = 0.75f;

    public static mc Build(Material? ballMaterial)
    {
        var go = new GameObject("ball") { Tag = "mc" };
        go.Transform.Position = Start;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = true;
        // Turning pieces must not push the ball off its column.
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        body.IsKinematic = true;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = Radius;
        var mat = new PhysicMaterial("ball") { Bounciness = 0.9f };
        sphere.Material = mat;
        var look = go.CreateChild("look");
        look.Transform.LocalScale = new Vector3(Radius, Radius, Radius);
        look.AddComponent<MeshFilter>().SharedMesh = SphereMesh.Create();
        if (ballMaterial is not null) look.AddComponent<MeshRenderer>().SharedMaterial = ballMaterial;
        return go.AddComponent<mc>();
    }
}
