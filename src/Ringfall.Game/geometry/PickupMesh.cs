using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Pickup shapes, centred on their origin and about 1.5 units across. Most are round about the
/// vertical axis so they read the same while they spin.
/// </summary>
public static class PickupMesh
{
    /// <summary>Boost: a falling star, pointed at the bottom, hot at the tip.</summary>
    public static Mesh Boost()
    {
        var b = new MeshBuilder();
        b.Lathe([
            new(0f, -0.85f), new(0.22f, -0.5f), new(0.45f, -0.12f), new(0.55f, 0.15f),
            new(0.48f, 0.4f), new(0.28f, 0.58f), new(0f, 0.64f),
        ], 16, new Color(1f, 0.3f, 0.18f), new Color(1f, 0.62f, 0.2f));
        // Three fins trail upwards, like flames.
        for (int k = 0; k < 3; k++)
        {
            b.Place = Matrix4x4.CreateRotationY(MathF.Tau * k / 3f);
            b.Prism([new(0.3f, 0.2f), new(0.62f, 0.55f), new(0.4f, 0.95f), new(0.15f, 0.45f)], 0.1f, new Color(1f, 0.88f, 0.35f));
        }
        return b.ToMesh("boost");
    }

    /// <summary>Flash: a thick lightning bolt.</summary>
    public static Mesh Flash()
    {
        var b = new MeshBuilder();
        var c = new Color(0.55f, 0.92f, 1f);
        b.Prism([new(-0.12f, 0.85f), new(0.4f, 0.85f), new(0.14f, 0.08f), new(-0.38f, 0.08f)], 0.3f, c);
        b.Prism([new(-0.34f, 0.16f), new(0.36f, 0.16f), new(-0.22f, -0.9f)], 0.3f, c);
        return b.ToMesh("flash");
    }

    /// <summary>Pumpkin box: a ribbed pumpkin with a stem and a leaf.</summary>
    public static Mesh Pumpkin()
    {
        var b = new MeshBuilder();
        var orange = new Color(1f, 0.55f, 0.12f);
        b.Parametric((u, v) =>
        {
            float lon = u * MathF.Tau, lat = (v - 0.5f) * MathF.PI;
            float rib = 1f - 0.09f * (1f - MathF.Cos(8f * lon)) / 2f;
            float r = 0.7f * MathF.Cos(lat) * rib;
            return new Vector3(r * MathF.Sin(lon), 0.5f * MathF.Sin(lat), r * MathF.Cos(lon));
        }, (u, v) => orange * (0.82f + 0.18f * MathF.Cos(8f * u * MathF.Tau) * 0.5f + 0.09f), Vector3.Zero, 48, 12);
        b.Lathe([new(0.09f, 0.4f), new(0.08f, 0.62f), new(0.05f, 0.72f), new(0f, 0.73f)], 8,
            new Color(0.45f, 0.55f, 0.2f), new Color(0.4f, 0.3f, 0.15f));
        b.Place = Matrix4x4.CreateRotationZ(-0.5f) * Matrix4x4.CreateTranslation(0.18f, 0.55f, 0f);
        b.Ellipsoid(Vector3.Zero, new Vector3(0.2f, 0.03f, 0.12f), 8, 4, new Color(0.35f, 0.75f, 0.3f));
        return b.ToMesh("pumpkin");
    }

    /// <summary>Coin: a gold disc with a raised rim, standing up.</summary>
    public static Mesh Coin()
    {
        var b = new MeshBuilder();
        b.Place = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        b.Lathe([
            new(0f, -0.07f), new(0.5f, -0.07f), new(0.58f, -0.12f), new(0.7f, -0.1f),
            new(0.7f, 0.1f), new(0.58f, 0.12f), new(0.5f, 0.07f), new(0f, 0.07f),
        ], 24, new Color(1f, 0.78f, 0.18f), new Color(1f, 0.86f, 0.3f));
        // A raised star on each face: the pentagon and its five points are convex pieces.
        Span<Vector2> inner = stackalloc Vector2[5];
        Span<Vector2> outer = stackalloc Vector2[5];
        for (int k = 0; k < 5; k++)
        {
            float a = MathF.Tau * k / 5f + MathF.PI / 2f;
            outer[k] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.36f;
            float m = a + MathF.PI / 5f;
            inner[k] = new Vector2(MathF.Cos(m), MathF.Sin(m)) * 0.15f;
        }
        var star = new Color(1f, 0.93f, 0.55f);
        for (int face = -1; face <= 1; face += 2)
        {
            b.Place = Matrix4x4.CreateTranslation(0f, 0f, face * 0.085f);
            b.Prism(inner, 0.04f, star);
            for (int k = 0; k < 5; k++)
                b.Prism([inner[(k + 4) % 5], inner[k], outer[k]], 0.04f, star);
        }
        return b.ToMesh("coin");
    }

    /// <summary>Crown: a gold band with five points, each tipped with a gem.</summary>
    public static Mesh Crown()
    {
        var b = new MeshBuilder();
        var gold = new Color(1f, 0.8f, 0.22f);
        b.Lathe([new(0.6f, -0.25f), new(0.6f, 0.12f)], 20, gold);
        b.Lathe([new(0.6f, 0.12f), new(0.5f, 0.12f)], 20, gold);
        b.Lathe([new(0.5f, 0.12f), new(0.5f, -0.25f)], 20, gold * 0.85f);
        b.Lathe([new(0.5f, -0.25f), new(0.6f, -0.25f)], 20, gold * 0.8f);
        for (int k = 0; k < 5; k++)
        {
            float a = MathF.Tau * k / 5f;
            var at = new Vector3(0.55f * MathF.Sin(a), 0.12f, 0.55f * MathF.Cos(a));
            b.Place = Matrix4x4.CreateTranslation(at);
            b.Lathe([new(0.15f, 0f), new(0f, 0.42f)], 8, gold);
            b.Ellipsoid(new Vector3(0f, 0.44f, 0f), new Vector3(0.08f), 8, 5, k % 2 == 0 ? new Color(1f, 0.25f, 0.3f) : new Color(0.3f, 0.55f, 1f));
        }
        return b.ToMesh("crown");
    }

    /// <summary>Diamond: a faceted gem, point down.</summary>
    public static Mesh Diamond()
    {
        var b = new MeshBuilder();
        b.Lathe([new(0f, -0.7f), new(0.58f, 0.05f), new(0.4f, 0.38f), new(0f, 0.38f)], 8,
            new Color(0.3f, 0.75f, 1f), new Color(0.75f, 0.95f, 1f), faceted: true);
        return b.ToMesh("diamond");
    }
}
