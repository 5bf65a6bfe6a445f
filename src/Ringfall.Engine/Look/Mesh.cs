using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Triangle mesh data. Every change bumps <see cref="Version"/>, so the host re-uploads and
/// colliders rebuild only when something moved.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertices = [];
    int[] triangles = [];
    Vector3[] normals = [];
    Vector2[] uv = [];
    Color[] colors = [];
    Bounds bounds;

    public string Name { get; set; } = "mesh";

    /// <summary>Counts changes; starts at 0 and only grows.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value ?? []; RecalculateBounds(); Changed(); }
    }

    /// <summary>Three indices per triangle, clockwise seen from the front (left-handed).</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            value ??= [];
            if (value.Length % 3 != 0) throw new ArgumentException($"Mesh \"{Name}\": {value.Length} indices is not a whole number of triangles.");
            foreach (var i in value)
                if ((uint)i >= (uint)vertices.Length)
                    throw new ArgumentException($"Mesh \"{Name}\": index {i} is outside its {vertices.Length} vertices.");
            triangles = value;
            Changed();
        }
    }

    public Vector3[] Normals
    {
        get => normals;
        set { normals = value ?? []; Changed(); }
    }

    public Vector2[] UV
    {
        get => uv;
        set { uv = value ?? []; Changed(); }
    }

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[] Colors
    {
        get => colors;
        set { colors = value ?? []; Changed(); }
    }

    public Bounds Bounds => bounds;

    public int VertexCount => vertices.Length;

    /// <summary>A new mesh with copies of every array, named "name (Instance)"; its version starts at 0.</summary>
    public Mesh Copy() => new()
    {
        Name = Name + " (Instance)",
        vertices = (Vector3[])vertices.Clone(),
        triangles = (int[])triangles.Clone(),
        normals = (Vector3[])normals.Clone(),
        uv = (Vector2[])uv.Clone(),
        colors = (Color[])colors.Clone(),
        bounds = bounds,
    };

    public void Clear()
    {
        vertices = [];
        triangles = [];
        normals = [];
        uv = [];
        colors = [];
        bounds = default;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: the area-weighted average of the faces that share each vertex.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            // Clockwise winding in a left-handed frame: this cross product faces the viewer.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = Vec.NormalizedOrZero(n[i]);
        normals = n;
        Changed();
    }

    void Changed() => Version++;
}
