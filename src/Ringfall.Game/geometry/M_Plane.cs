using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// A cutting plane: the points whose height in plane space (R⁻¹·p) equals <see cref="Y"/>.
/// Above means a greater plane-space height; with no rotation that is plain world height.
/// </summary>
public sealed class M_Plane
{
    public float Y;
    public Quaternion rotation = Quaternion.Identity;

    public M_Plane() { }

    public M_Plane(float y, Quaternion rotation)
    {
        Y = y;
        // A zero quaternion (an unset value) means no rotation rather than a plane of NaNs.
        this.rotation = rotation.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(rotation);
    }

    /// <summary>The edges of the triangle (corners in world space) that cross the plane.</summary>
    public ContactInfo getContactInfo(Vector3 v0, Vector3 v1, Vector3 v2)
    {
        var info = new ContactInfo();
        Span<Crossing> recorded = stackalloc Crossing[3];
        int n = Cross(v0, v1, v2, recorded);
        for (int i = 0; i < n; i++) info.Record(new Line(recorded[i].V0, recorded[i].V1), recorded[i].Point, recorded[i].K);
        return info;
    }

    /// <summary>One crossing edge (world-space ends), its crossing point in world space and its edge parameter.</summary>
    internal readonly record struct Crossing(Vector3 V0, Vector3 V1, Vector3 Point, float K);

    /// <summary>
    /// The crossings <see cref="getContactInfo"/> records, in its order, without the maps and lines
    /// it builds: a mesh cut asks this of every triangle. Returns how many were recorded.
    /// </summary>
    internal int Cross(Vector3 v0, Vector3 v1, Vector3 v2, Span<Crossing> recorded)
    {
        var inverse = Quaternion.Inverse(rotation);
        var r0 = Vector3.Transform(v0, inverse);
        var r1 = Vector3.Transform(v1, inverse);
        var r2 = Vector3.Transform(v2, inverse);

        var found = new Crossings();
        int n = 0;
        Examine(v0, v1, r0, r1, ref found, recorded, ref n);
        Examine(v2, v0, r2, r0, ref found, recorded, ref n);
        Examine(v1, v2, r1, r2, ref found, recorded, ref n);
        return n;
    }

    void Examine(Vector3 e0, Vector3 e1, Vector3 t0, Vector3 t1, ref Crossings found, Span<Crossing> recorded, ref int n)
    {
        if (!Line.Colide(t0, t1, Y, out var point, out var k)) return;
        // Only real crossings count as duplicates; an edge that misses has no point to compare.
        for (int i = 0; i < found.Count; i++)
            if (Approximately(point, found[i])) return;
        found.Add(point);
        recorded[n++] = new Crossing(e0, e1, Vector3.Transform(point, rotation), k);
    }

    /// <summary>Shows the plane on a scene object named "Plane", if one is active, for tuning.</summary>
    public void draw()
    {
        if (!World.HasCurrent) return;
        var marker = GameObject.Find(SceneNames.PlaneMarker);
        if (marker is null) return;
        marker.Transform.Position = Vector3.Transform(new Vector3(0f, Y, 0f), rotation);
        marker.Transform.Rotation = rotation;
    }

    /// <summary>True when every component differs by less than <see cref="MeshClipFunctions.kEpsilon"/>.</summary>
    public static bool Approximately(Vector3 x, Vector3 y)
    {
        var d = x - y;
        return MathF.Abs(d.X) < MeshClipFunctions.kEpsilon
            && MathF.Abs(d.Y) < MeshClipFunctions.kEpsilon
            && MathF.Abs(d.Z) < MeshClipFunctions.kEpsilon;
    }

    // A triangle has at most two strict crossings; the third slot covers rounding.
    struct Crossings
    {
        Vector3 p0, p1, p2;

        public int Count { get; private set; }

        public readonly Vector3 this[int i] => i switch { 0 => p0, 1 => p1, _ => p2 };

        public void Add(Vector3 p)
        {
            switch (Count)
            {
                case 0: p0 = p; break;
                case 1: p1 = p; break;
                default: p2 = p; break;
            }
            Count++;
        }
    }
}
