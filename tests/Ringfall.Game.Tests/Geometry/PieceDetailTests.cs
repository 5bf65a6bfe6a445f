using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Geometry;

/// <summary>The meshes drawn of ring pieces and decorations: the far ones against the near ones, and what is left out.</summary>
public class PieceDetailTests
{
    const float Ri = TowerGeometry.InnerRadius, Ro = TowerGeometry.OuterRadius, H = TowerGeometry.Thickness;

    public static TheoryData<string> Pieces => new() { "plain 45", "plain 20", "striped 30", "checker 30", "panel 35", "hazard 60" };

    public static TheoryData<string> Shapes => [.. Pieces, "wall", "window"];

    static (Mesh Near, Mesh Far, Mesh Full) Build(string name)
    {
        if (name == "wall") return (DecorationMesh.Wall(Ro, H), DecorationMesh.FarWall(Ro, H), null!);
        if (name == "window") return (DecorationMesh.Window(Ro, H), DecorationMesh.FarWindow(Ro, H), null!);
        var parts = name.Split(' ');
        var surface = Enum.Parse<PieceSurface>(parts[0], ignoreCase: true);
        float grow = surface switch { PieceSurface.Panel => TowerGeometry.ShellGrow, PieceSurface.Hazard => TowerGeometry.DeadlyShellGrow, _ => 0f };
        var shape = new RingPieceShape(Ri, Ro, float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), H,
            surface == PieceSurface.Panel ? 0.12f : TowerGeometry.Bevel, surface, grow);
        var full = new MeshBuilder();
        RingMesh.AddPiece(full, shape);
        return (RingMesh.Piece(shape), RingMesh.FarPiece(shape), full.ToMesh("every face"));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_far_mesh_has_the_same_shape_as_the_near_one_within_a_tolerance_and_fewer_triangles(string name)
    {
        var (near, far, full) = Build(name);
        // The far mesh only straightens what rounds within a bevel (0.22 across a chamfer strays
        // 0.064) and within an arc step. Its lower chamfer reaches where the near mesh leaves out
        // its underside, so that side is measured against every face of the near one.
        const float tolerance = 0.1f;
        Assert.InRange(FarthestFrom(near, far), 0f, tolerance);
        Assert.InRange(FarthestFrom(far, full ?? near), 0f, tolerance);
        Assert.True(far.Triangles.Length < near.Triangles.Length, $"{far.Triangles.Length / 3} far triangles against {near.Triangles.Length / 3} near");
        Assert.Equal(near.Bounds.Min.Y, far.Bounds.Min.Y, 3);
        Assert.Equal(near.Bounds.Max.Y, far.Bounds.Max.Y, 3);
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Faces_left_out_face_away_from_the_play_camera_wherever_the_ring_stands(string name)
    {
        var (near, _, full) = Build(name);
        var kept = TriangleSet(near);
        var left = TriangleSet(full).Where(t => !kept.Contains(t)).ToList();
        Assert.NotEmpty(left);
        // A ring under the resting ball, or as far below it as it can still be seen, turned any way; the menu's view too.
        for (int below = -1; below <= 10; below++)
            for (float turn = 0f; turn < 360f; turn += 10f)
            {
                var ring = Matrix4x4.CreateFromQuaternion(Vec.Euler(0f, turn, 0f)) * Matrix4x4.CreateTranslation(0f, -18f * below, 0f);
                var ball = new Vector3(0f, H + TowerGeometry.BallRadius, -TowerGeometry.BallPathRadius);
                foreach (var eye in (Vector3[])[CameraBuilder.PlayPosition(ball), CameraBuilder.MenuPosition(ball)])
                    foreach (var (a, b, c) in left)
                    {
                        var (pa, pb, pc) = (Vector3.Transform(a, ring), Vector3.Transform(b, ring), Vector3.Transform(c, ring));
                        // Clockwise seen from the front: this normal points out of the front face.
                        var front = Vector3.Cross(pb - pa, pc - pa);
                        Assert.True(Vector3.Dot(front, eye - (pa + pb + pc) / 3f) < 0f, $"{name}: a left-out face shows from {eye} with the ring {below} down, turned {turn}°");
                    }
            }
    }

    static HashSet<(Vector3, Vector3, Vector3)> TriangleSet(Mesh mesh)
    {
        var set = new HashSet<(Vector3, Vector3, Vector3)>();
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3) set.Add((v[t[i]], v[t[i + 1]], v[t[i + 2]]));
        return set;
    }

    /// <summary>How far the drawn surface of one mesh strays from the other's: the largest distance from a corner of one of its triangles to the other's triangles.</summary>
    static float FarthestFrom(Mesh of, Mesh to)
    {
        float worst = 0f;
        var v = of.Vertices;
        var to3 = to.Vertices;
        var tt = to.Triangles;
        foreach (int i in of.Triangles.Distinct())
        {
            float best = float.MaxValue;
            for (int k = 0; k < tt.Length; k += 3)
                best = MathF.Min(best, Vector3.Distance(v[i], Closest(v[i], to3[tt[k]], to3[tt[k + 1]], to3[tt[k + 2]])));
            worst = MathF.Max(worst, best);
        }
        return worst;
    }

    /// <summary>The point of triangle abc nearest to p.</summary>
    static Vector3 Closest(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a; var ac = c - a; var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
