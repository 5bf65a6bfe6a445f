/*
 * Turns a mesh into a compact triangle list and answers sphere sweeps and nearest-point queries on
 * it in the mesh's own space. EnsureBuilt has to run before the queries and again after a version
 * change, as they read only the cached triangles, bounds and Solid flag. Sweep tries the face,
 * edges and corners of each triangle near the path, and all of these tests lower one shared bestT,
 * so the earliest contact remains. Closest keeps the nearest triangle and uses Solid to decide
 * whether the point is inside.
 */
using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Triangles of one mesh prepared for sphere sweeps, shared by every collider that uses the mesh and
/// rebuilt only when <see cref="Mesh.Version"/> moves. A closed mesh counts as solid: a sphere whose
/// centre got inside (the tower turned a piece into the ball) is pushed out through the nearest face.
/// </summary>
internal sealed class MeshShape(Mesh mesh)
{
    internal struct Tri
    {
        public Vector3 A, B, C, N, Min, Max;
    }

    public readonly Mesh Mesh = mesh;
    public int Users;
    public int Version = -1;

    /// <summary>The mesh version whose colliders were last told about a change.</summary>
    public int NotifiedVersion = int.MinValue;
    Tri[] tris = [];
    int count;
    Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);

    /// <summary>Closed and consistently wound, so it has an inside.</summary>
    public bool Solid { get; private set; }

    public void GetBounds(out Vector3 lo, out Vector3 hi)
    {
        lo = min;
        hi = max;
    }

    public void EnsureBuilt()
    {
        if (Version == Mesh.Version) return;
        Version = Mesh.Version;
        var v = Mesh.Vertices;
        var idx = Mesh.Triangles;
        // The array only grows and is reused, so entries from count onward may be left over from
        // an earlier build; loops must stop at count.
        if (tris.Length < idx.Length / 3) tris = new Tri[idx.Length / 3];
        count = 0;
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        double volume = 0;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            Vector3 a = v[idx[i]], b = v[idx[i + 1]], c = v[idx[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            float len = n.Length();
            // Written as a negated comparison so that a NaN length is skipped too.
            if (!(len > 1e-12f)) continue; // no area: its edges belong to its neighbours
            // Each term is six times the signed volume of the tetrahedron from the origin to the
            // triangle. Only the sign of the sum is used: positive when the faces of a closed mesh
            // point outwards.
            volume += Vector3.Dot(a, n);
            ref var t = ref tris[count++];
            t.A = a; t.B = b; t.C = c;
            t.N = n / len;
            t.Min = Vector3.Min(a, Vector3.Min(b, c));
            t.Max = Vector3.Max(a, Vector3.Max(b, c));
            min = Vector3.Min(min, t.Min);
            max = Vector3.Max(max, t.Max);
        }
        Solid = count > 0 && IsClosed(v, idx);
        // The sign means something only for a closed mesh, so an open one keeps the normals its
        // winding gives.
        if (Solid && volume < 0)
            for (int i = 0; i < count; i++) tris[i].N = -tris[i].N; // wound inside out: faces point in
    }

    /// <summary>Every edge, with corners welded by position, is used once in each direction.</summary>
    static bool IsClosed(Vector3[] v, int[] idx)
    {
        // Meshes often repeat a vertex where normals or texture coordinates differ. Welding
        // exactly equal positions lets the triangles on both sides of such a seam share an edge.
        var weld = new Dictionary<Vector3, int>(v.Length);
        var id = new int[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            if (!weld.TryGetValue(v[i], out int w)) weld[v[i]] = w = weld.Count;
            id[i] = w;
        }
        var edges = new Dictionary<(int, int), int>(idx.Length);
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            int a = id[idx[i]], b = id[idx[i + 1]], c = id[idx[i + 2]];
            // A triangle with two welded corners has no area, and its edges would upset the
            // pairing.
            if (a == b || b == c || c == a) continue;
            // A direction used twice means that neighbours are wound differently or that too many
            // triangles share the edge.
            if (!AddEdge(edges, a, b) || !AddEdge(edges, b, c) || !AddEdge(edges, c, a)) return false;
        }
        // A triangle using edge (0, 1) needs a neighbour using (1, 0); a missing partner is a
        // hole.
        foreach (var ((a, b), _) in edges)
            if (!edges.ContainsKey((b, a))) return false;
        return edges.Count > 0;
    }

    static bool AddEdge(Dictionary<(int, int), int> edges, int a, int b) => edges.TryAdd((a, b), 0);

    /// <summary>Sweep in the mesh's own space; see <see cref="Collider.Sweep"/>.</summary>
    public bool Sweep(Vector3 p, Vector3 d, float r, ref float bestT, ref Vector3 normal, ref Vector3 point)
    {
        var end = p + d;
        var grow = new Vector3(r);
        var lo = Vector3.Min(p, end) - grow;
        var hi = Vector3.Max(p, end) + grow;
        // The box around the whole path, grown by the radius, rejects the mesh cheaply, and then
        // single triangles in the loop.
        if (!SweepMath.BoxesOverlap(lo, hi, min, max)) return false;
        float dLen = d.Length();
        bool found = false;
        var list = tris;
        for (int i = 0; i < count; i++)
        {
            ref readonly var tri = ref list[i];
            if (!SweepMath.BoxesOverlap(lo, hi, tri.Min, tri.Max)) continue;
            float s0 = Vector3.Dot(p - tri.A, tri.N);
            float s1 = s0 + Vector3.Dot(d, tri.N);
            // Distances to the plane change linearly along the path, so the two ends decide. With
            // r = 0.5, going from 2 to 1 is skipped, while going from 2 to 0.3 is tested.
            if (s0 > r && s1 > r || s0 < -r && s1 < -r) continue; // stays clear of the plane
            if (Face(in tri, p, d, dLen, r, s0, ref bestT, ref normal, ref point)) found = true;
            // A ray has no thickness, so the face test alone covers it.
            if (r <= 0f) continue;
            if (Edge(p, d, tri.A, tri.B, r, ref bestT, ref normal, ref point)) found = true;
            if (Edge(p, d, tri.B, tri.C, r, ref bestT, ref normal, ref point)) found = true;
            if (Edge(p, d, tri.C, tri.A, r, ref bestT, ref normal, ref point)) found = true;
            if (Corner(p, d, tri.A, r, ref bestT, ref normal, ref point)) found = true;
            if (Corner(p, d, tri.B, r, ref bestT, ref normal, ref point)) found = true;
            if (Corner(p, d, tri.C, r, ref bestT, ref normal, ref point)) found = true;
        }
        return found;
    }

    static bool Face(in Tri tri, Vector3 p, Vector3 d, float dLen, float r, float s0, ref float bestT,
        ref Vector3 normal, ref Vector3 point)
    {
        // Two-sided: the side the sphere starts on is the front.
        float side = s0 >= 0f ? 1f : -1f;
        float dist0 = s0 * side;
        float rate = Vector3.Dot(d, tri.N) * side;
        float t;
        // The sphere already reaches the plane, so it can only be blocked at once, and only when
        // it moves into the plane by more than a small share of its speed; sliding along or
        // leaving stays free.
        if (dist0 < r)
        {
            if (!(rate < -SweepMath.Approach * dLen) || bestT <= 0f) return false;
            t = 0f;
        }
        else
        {
            if (rate >= 0f) return false;
            // Time until the gap between sphere and plane closes: distance 2, radius 0.5 and rate
            // -3 give 1.5 / 3 = 0.5.
            t = (dist0 - r) / -rate;
            if (t >= bestT) return false;
        }
        var n = tri.N * side;
        // Steps back from the centre to the plane: by the radius on arrival, or by the actual
        // distance when the sphere started closer than that.
        var foot = p + d * t - n * (t > 0f ? r : dist0);
        // Touching the plane outside the triangle is no face contact; the edge and corner tests
        // deal with that case.
        if (!SweepMath.InTriangle(foot, tri.A, tri.B, tri.C, tri.N)) return false;
        bestT = t;
        normal = n;
        point = foot;
        return true;
    }

    static bool Edge(Vector3 p, Vector3 d, Vector3 a, Vector3 b, float r, ref float bestT,
        ref Vector3 normal, ref Vector3 point)
    {
        if (!SweepMath.RayCylinder(p, d, a, b, r, bestT, out float t, out var axisPoint)) return false;
        var n = Vec.NormalizedOrZero(p + d * t - axisPoint);
        // A centre practically on the edge gives no direction to push in, so the hit is dropped
        // before bestT is changed.
        if (n == Vector3.Zero) return false;
        bestT = t;
        normal = n;
        point = axisPoint;
        return true;
    }

    static bool Corner(Vector3 p, Vector3 d, Vector3 v, float r, ref float bestT,
        ref Vector3 normal, ref Vector3 point)
    {
        if (!SweepMath.RaySphere(p, d, v, r, bestT, out float t)) return false;
        // The normal runs from the corner to the sphere's centre at the moment of contact.
        var n = Vec.NormalizedOrZero(p + d * t - v);
        if (n == Vector3.Zero) return false;
        bestT = t;
        normal = n;
        point = v;
        return true;
    }

    /// <summary>Nearest surface point within range (own space); see <see cref="Collider.Closest"/>.</summary>
    public bool Closest(Vector3 p, float range, out Vector3 point, out Vector3 normal, out float signedDistance)
    {
        point = normal = default;
        signedDistance = float.PositiveInfinity;
        var grow = new Vector3(range);
        var lo = p - grow;
        var hi = p + grow;
        if (!SweepMath.BoxesOverlap(lo, hi, min, max)) return false;
        float best = float.PositiveInfinity;
        int bestIndex = -1;
        bool bestInterior = false;
        Vector3 bestPoint = default;
        var list = tris;
        for (int i = 0; i < count; i++)
        {
            ref readonly var tri = ref list[i];
            if (!SweepMath.BoxesOverlap(lo, hi, tri.Min, tri.Max)) continue;
            var q = SweepMath.ClosestOnTriangle(p, tri.A, tri.B, tri.C, out bool interior);
            float d2 = Vector3.DistanceSquared(p, q);
            // On equal distances the first triangle stays, as happens when the nearest point lies
            // on a shared edge.
            if (d2 < best)
            {
                best = d2;
                bestIndex = i;
                bestPoint = q;
                bestInterior = interior;
            }
        }
        // The box test lets through points beyond the range: with range 1, an offset of (0.9, 0.9,
        // 0) passes it but is about 1.27 away.
        if (bestIndex < 0 || best > range * range) return false;
        float dist = MathF.Sqrt(best);
        var diff = p - bestPoint;
        var faceNormal = list[bestIndex].N;
        point = bestPoint;
        // One face's normal settles the side only when the nearest point is within that face; on
        // an edge or corner the neighbouring faces may disagree, so the point counts as outside.
        if (Solid && bestInterior && Vector3.Dot(diff, faceNormal) < 0f)
        {
            signedDistance = -dist;
            // From inside, the difference points deeper into the solid, so the face normal is the
            // way out.
            normal = faceNormal;
            return true;
        }
        signedDistance = dist;
        // A nearly zero difference can't give a direction, so the face normal stands in, turned
        // towards the point's side if the mesh is open.
        if (dist > 1e-6f) normal = diff / dist;
        else normal = Solid || Vector3.Dot(diff, faceNormal) >= 0f ? faceNormal : -faceNormal;
        return true;
    }
}
