using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Physics;

/// <summary>Records the contacts and trigger entries its object receives.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<Collision> Collisions = new();
    public readonly List<Collider> Triggers = new();

    protected internal override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
    protected internal override void OnTriggerEnter(Collider other) => Triggers.Add(other);
}

/// <summary>A test world with a ball and tower pieces; the tower column sits at (0, y, -4), angle 180.</summary>
sealed class PhysicsRig : IDisposable
{
    public const float BallRadius = 0.5f;
    public const float SlabTop = 0.25f;

    public TestWorld Test { get; } = new();
    public World World => Test.World;
    public PhysicsWorld Physics => World.Physics;

    public GameObject Ball { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public SphereCollider Sphere { get; private set; } = null!;
    public ContactLog BallLog { get; private set; } = null!;

    /// <summary>Where the ball's column meets a height, at an angle about the tower's axis (degrees).</summary>
    public static Vector3 Column(float y, float angle = 180f, float radius = 4f)
    {
        float a = angle * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
    }

    public Rigidbody AddBall(Vector3 position, Vector3 velocity = default, float bounciness = 0f)
    {
        Ball = new GameObject("ball");
        Ball.Transform.Position = position;
        Sphere = Ball.AddComponent<SphereCollider>();
        Sphere.Radius = BallRadius;
        Sphere.Material = new PhysicMaterial("ball") { Bounciness = bounciness };
        Body = Ball.AddComponent<Rigidbody>();
        Body.Velocity = velocity;
        BallLog = Ball.AddComponent<ContactLog>();
        return Body;
    }

    /// <summary>A ring piece: an annular sector slab with a mesh collider, top face at <see cref="SlabTop"/> in its own space.</summary>
    public static MeshCollider AddPiece(GameObject owner, float from = 150f, float to = 210f)
    {
        var collider = owner.AddComponent<MeshCollider>();
        collider.SharedMesh = SlabMesh.Sector(from, to);
        owner.AddComponent<ContactLog>();
        return collider;
    }

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>Steps frames, calling <paramref name="each"/> after every one.</summary>
    public void Step(int frames, Action each)
    {
        for (int i = 0; i < frames; i++)
        {
            Test.Step();
            each();
        }
    }

    /// <summary>Steps until the ball is below a height (at most 10 s).</summary>
    public void RunPast(float height) => Test.RunUntil(() => Ball.Transform.Position.Y < height, 600);

    public void Dispose() => Test.Dispose();
}
