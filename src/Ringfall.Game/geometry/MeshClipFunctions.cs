using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Cuts this object's mesh by a plane and keeps what lies above it; the cut is left open. Used to end
/// the tower's central column at the finish ring. Works on the object's own mesh instance, so other
/// objects sharing the mesh asset keep the whole shape.
/// </summary>
public sealed class MeshClipFunctions : Behaviour
{
    /// <summary>Tolerance for lying on the plane and for two crossing points being one.</summary>
    public const float kEpsilon = 1e-10f;

    // Squared distance under which two vertices count as the same point (a distance below 1e-5).
    const float SamePointSquared = 9.9999994e-11f;

    // Only triangle-list positions up to here are split; big meshes are culled without splitting.
    const int SplitScanLimit = 10000;

    /// <summary>The plane waiting for the next frame, or null.</summary>
    public M_Plane? _CutPlane;

    // Working copies of the mesh, reused between cuts.
    readonly List<Vector3> verts = new();
    readonly List<Vector3> norms = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> tris = new();
    readonly List<int> kept = new();
    readonly (Vector3 Position, int Index)[] corners = new (Vector3, int)[3];

    /// <summary>Sets the plane cut on the next frame, replacing one not applied yet.</summary>
    public void SetPlane(float y, Quaternion rotation) => _CutPlane = new M_Plane(y, rotation);

    protected override void Update()
    {
        if (_CutPlane is null) return;
        // Dropped before cutting, so a failing cut is not retried every frame.
        var plane = _CutPlane;
        _CutPlane = null;
        Cut(plane);
    }

    /// <summary>Splits the triangles crossing the plane and keeps those above it. A mesh wholly below is left whole.</summary>
    public void Cut(M_Plane plane)
    {
        ArgumentNullException.ThrowIfNull(plane);
        var mesh = GetComponent<MeshFilter>()?.Mesh;
        if (mesh is null)
        {
            World?.Log.Warning($"MeshClipFunctions on \"{GameObject.Name}\": there is no mesh to cut.");
            return;
        }

        Load(mesh);
        plane.draw();

        var toWorld = Transform.LocalToWorld;
        var toLocal = Transform.WorldToLocal;
        var source = mesh.Triangles;
        tris.Clear();
        for (int t = 0; t < source.Length; t += 3)
        {
            int a = source[t], b = source[t + 1], c = source[t + 2];
            // tris.Count is this triangle's position in the list as it grows with the splits.
            if (tris.Count <= SplitScanLimit && Split(plane, a, b, c, toWorld, toLocal)) continue;
            tris.Add(a);
            tris.Add(b);
            tris.Add(c);
        }

        Cull(plane, toWorld);
        if (kept.Count == 0) return;

        mesh.Vertices = verts.ToArray();
        mesh.Triangles = kept.ToArray();
        if (uvs.Count > 0) mesh.UV = uvs.ToArray();
        mesh.Normals = norms.ToArray();
        if (colors.Count > 0) mesh.Colors = colors.ToArray();
    }

    void Load(Mesh mesh)
    {
        int count = mesh.VertexCount;
        verts.Clear();
        verts.AddRange(mesh.Vertices);
        norms.Clear();
        if (mesh.Normals.Length == count) norms.AddRange(mesh.Normals);
        else
        {
            // A mesh without one normal per vertex gets smooth ones; the new vertices blend them.
            var shaded = mesh.Copy();
            shaded.RecalculateNormals();
            norms.AddRange(shaded.Normals);
        }
        // Texture coordinates and colours that do not match the vertices cannot be blended; they are left as they are.
        uvs.Clear();
        if (mesh.UV.Length == count) uvs.AddRange(mesh.UV);
        colors.Clear();
        if (mesh.Colors.Length == count) colors.AddRange(mesh.Colors);
    }

    bool Split(M_Plane plane, int a, int b, int c, in Matrix4x4 toWorld, in Matrix4x4 toLocal)
    {
        var wa = Vector3.Transform(verts[a], toWorld);
        var wb = Vector3.Transform(verts[b], toWorld);
        var wc = Vector3.Transform(verts[c], toWorld);
        // What getContactInfo finds, without its maps: the triangle is split only when exactly two edges cross.
        Span<M_Plane.Crossing> crossings = stackalloc M_Plane.Crossing[3];
        if (plane.Cross(wa, wb, wc, crossings) != 2) return false;

        // A list walked in order, not a dictionary: corners that coincide must not clash as keys.
        corners[0] = (wa, a);
        corners[1] = (wb, b);
        corners[2] = (wc, c);
        var e1 = crossings[0];
        var e2 = crossings[1];
        var apex = Line.Common(e1.V0, e1.V1, e2.V0, e2.V1);
        int m = getIndex(corners, apex);
        int o = getIndex(corners, Line.AnOtherPoint(e1.V0, e1.V1, apex));
        // Near-coincident corners can resolve apex and far end to one corner; such a sliver stays whole.
        if (m < 0 || o < 0 || m == o) return false;

        int s1 = AddCrossing(e1, toLocal);
        int s2 = AddCrossing(e2, toLocal);

        // The new vertex on the edge from the apex to corner x is s1 when x is E1's far end.
        // Each set keeps the winding of (a, b, c).
        if (m == b)
        {
            int p = o == a ? s1 : s2, q = o == c ? s1 : s2;
            Emit(a, p, q); Emit(q, p, b); Emit(a, q, c);
        }
        else if (m == c)
        {
            int p = o == a ? s1 : s2, q = o == b ? s1 : s2;
            Emit(a, b, q); Emit(p, q, c); Emit(p, a, q);
        }
        else
        {
            int p = o == b ? s1 : s2, q = o == c ? s1 : s2;
            Emit(a, p, q); Emit(p, b, c); Emit(c, q, p);
        }
        return true;
    }

    int AddCrossing(in M_Plane.Crossing edge, in Matrix4x4 toLocal)
    {
        int s = verts.Count;
        float k = edge.K;
        verts.Add(Vector3.Transform(edge.Point, toLocal));
        int j0 = getIndex(corners, edge.V0);
        int j1 = getIndex(corners, edge.V1);
        if (uvs.Count > 0) uvs.Add(uvs[j0] + k * (uvs[j1] - uvs[j0]));
        norms.Add(norms[j0] + k * (norms[j1] - norms[j0]));
        if (colors.Count > 0) colors.Add(Color.Lerp(colors[j0], colors[j1], k));
        return s;
    }

    void Emit(int a, int b, int c)
    {
        tris.Add(a);
        tris.Add(b);
        tris.Add(c);
    }

    // Keeps every triangle whose farthest corner from the plane lies above it.
    void Cull(M_Plane plane, in Matrix4x4 toWorld)
    {
        var inverse = Quaternion.Inverse(plane.rotation);
        kept.Clear();
        for (int t = 0; t < tris.Count; t += 3)
        {
            float far = Height(tris[t], plane, toWorld, inverse);
            float h1 = Height(tris[t + 1], plane, toWorld, inverse);
            if (MathF.Abs(h1) > MathF.Abs(far)) far = h1;
            float h2 = Height(tris[t + 2], plane, toWorld, inverse);
            if (MathF.Abs(h2) > MathF.Abs(far)) far = h2;
            if (!FloatLarger(far, 0f)) continue;
            kept.Add(tris[t]);
            kept.Add(tris[t + 1]);
            kept.Add(tris[t + 2]);
        }
    }

    float Height(int v, M_Plane plane, in Matrix4x4 toWorld, Quaternion inverse) =>
        Vector3.Transform(Vector3.Transform(verts[v], toWorld), inverse).Y - plane.Y;

    /// <summary>The index of the first entry whose position equals <paramref name="v"/>, or -1.</summary>
    public static int getIndex(ReadOnlySpan<(Vector3 Position, int Index)> map, Vector3 v)
    {
        foreach (var (position, index) in map)
            if (SamePoint(position, v)) return index;
        return -1;
    }

    /// <summary>x − y is above the smallest positive float.</summary>
    public static bool FloatLarger(float x, float y) => x - y > float.Epsilon;

    /// <summary>Vertex equality: closer than 1e-5.</summary>
    public static bool SamePoint(Vector3 x, Vector3 y) => Vector3.DistanceSquared(x, y) < SamePointSquared;
}
