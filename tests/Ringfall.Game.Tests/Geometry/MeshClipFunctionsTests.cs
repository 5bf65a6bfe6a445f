/*
 * Checks how a plane cuts a tower section's mesh. Section puts a mesh on an object with a
 * MeshClipFunctions, SetPlane leaves a plane waiting, and the next game step cuts the filter's own
 * mesh, not the asset it came from. Tests that use objects open a GameWorld first and read the
 * result from the filter afterwards. Vertices of dropped triangles stay in the arrays, so shape is
 * judged only by the vertices that triangles still use.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Geometry;

public class MeshClipFunctionsTests
{
    const int Sides = 16;
    const float Tolerance = 1e-4f;

    /// <summary>
    /// The plane is given in world space, so y and turn test its conversion into the section's own
    /// space: with the section at -150, a plane at -146 cuts at height 4.
    /// </summary>
    static (MeshFilter Filter, MeshClipFunctions Clip) Section(Mesh asset, float y = 0f, float turn = 0f)
    {
        var go = new GameObject("UnitGeom");
        go.Transform.LocalPosition = new Vector3(0f, y, 0f);
        go.Transform.LocalRotation = Vec.Euler(0f, turn, 0f);
        var filter = go.AddComponent<MeshFilter>();
        filter.SharedMesh = asset;
        return (filter, go.AddComponent<MeshClipFunctions>());
    }

    /// <summary>
    /// Skips vertices no triangle refers to any more; otherwise the lowest height would still be 0
    /// after a cut at 4.
    /// </summary>
    static IEnumerable<int> Used(Mesh mesh) => mesh.Triangles.Distinct();

    /// <summary>
    /// Rows of vertices lie at 0, 5, 10 and 15. A plane between two rows crosses 16 sides × 2
    /// triangles, and each adds two vertices of its own, hence 64. The height is measured along the
    /// plane's turned up axis, so -4 with a tilt of 180 degrees lies at world height 4 and faces
    /// down.
    /// </summary>
    [Theory]
    // Section height and turn, plane height and tilt about x; the kept part in section heights;
    // texture coordinates; vertices added; the corner each triangle starts at.
    [InlineData(0f, 0f, 4f, 0f, 4f, 15f, true, 64, 0)]           // the finish-ring cut: 4..15 stays
    [InlineData(0f, 0f, 4f, 0f, 4f, 15f, true, 64, 1)]
    [InlineData(0f, 0f, 7.5f, 0f, 7.5f, 15f, false, 64, 2)]      // no texture coordinates
    [InlineData(0f, 0f, 5f, 0f, 5f, 15f, true, 0, 0)]            // through a row of vertices: nothing to split
    [InlineData(-150f, 30f, -146f, 0f, 4f, 15f, true, 64, 0)]    // placed and turned like the column's last section
    [InlineData(0f, 0f, -4f, 180f, 0f, 4f, true, 64, 1)]         // a flipped plane keeps the lower part
    [InlineData(0f, 0f, -1f, 0f, 0f, 15f, true, 0, 0)]           // plane below: everything stays
    public void The_cut_keeps_the_open_tube_above_the_plane(
        float sectionY, float turn, float planeY, float tilt, float from, float to, bool withUV, int added, int shift)
    {
        using var game = new GameWorld();
        var asset = ColumnSection.Create(Sides, withUV: withUV, shift: shift);
        var (filter, clip) = Section(asset, sectionY, turn);
        clip.SetPlane(planeY, Vec.Euler(tilt, 0f, 0f));

        game.Step();

        var mesh = filter.SharedMesh!;
        Assert.Equal(asset.VertexCount + added, mesh.VertexCount);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(withUV ? mesh.VertexCount : 0, mesh.UV.Length);

        var v = mesh.Vertices;
        var heights = Used(mesh).Select(i => v[i].Y).ToList();
        Assert.Equal(from, heights.Min(), Tolerance);
        Assert.Equal(to, heights.Max(), Tolerance);

        float area = 0f;
        var t = mesh.Triangles;
        for (int k = 0; k < t.Length; k += 3)
        {
            // The cross product points out of the front face, and its length is twice the
            // triangle's area.
            var face = Vector3.Cross(v[t[k + 1]] - v[t[k]], v[t[k + 2]] - v[t[k]]);
            var centre = (v[t[k]] + v[t[k + 1]] + v[t[k + 2]]) / 3f;
            // Wound outward like the tube; a cap over the cut would face up or down instead.
            Assert.True(Vector3.Dot(face, centre with { Y = 0f }) > 0f, $"triangle {k / 3} faces inward or is flat");
            area += face.Length() / 2f;
        }
        // The heights alone would not reveal a hole or an overlap between the ends; a wrong total
        // area does.
        Assert.Equal(ColumnSection.SideArea(Sides, to - from), area, 1e-3f);

        foreach (int i in Used(mesh))
        {
            // Crossing points lie on the tube's flat sides; their normals and v coordinates blend linearly along the edge.
            float radius = new Vector2(v[i].X, v[i].Z).Length();
            // A flat side is nearest to the axis at its middle, 2 × cos(π / 16), about 1.96.
            Assert.InRange(radius, ColumnSection.Radius * MathF.Cos(MathF.PI / Sides) - Tolerance, ColumnSection.Radius + Tolerance);
            // On the tube a normal is the horizontal position divided by the radius. Linear
            // blending keeps that true for new points, so their normals are slightly shorter than
            // 1 and must not be compared with unit vectors.
            var expected = new Vector3(v[i].X, 0f, v[i].Z) / ColumnSection.Radius;
            Assert.True(Vector3.Distance(expected, mesh.Normals[i]) < Tolerance, $"normal of vertex {i}");
            if (withUV) Assert.Equal(v[i].Y / ColumnSection.Height, mesh.UV[i].Y, Tolerance);
        }
    }

    /// <summary>
    /// A plane at or over the top has no triangle above it, yet the mesh is left as it was instead
    /// of being emptied. The arrays are compared exactly, so not even the vertex order may change.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(15f)]   // every triangle touches the plane from below
    [InlineData(20f)]
    public void A_plane_beyond_the_tube_leaves_it_whole(float planeY)
    {
        using var game = new GameWorld();
        var asset = ColumnSection.Create(Sides);
        var (filter, clip) = Section(asset);
        clip.SetPlane(planeY, Quaternion.Identity);

        game.Step();

        var mesh = filter.SharedMesh!;
        Assert.Equal(asset.Vertices, mesh.Vertices);
        Assert.Equal(asset.Triangles, mesh.Triangles);
        Assert.Equal(asset.Normals, mesh.Normals);
        Assert.Equal(asset.UV, mesh.UV);
    }

    /// <summary>
    /// Each row holds three corners, the crossings expected and whether the triangle stays. In
    /// these rows it stays when the mean height of its corners is over 4: 4, 3 and 10 average 5.67
    /// and stay, while 4, -3 and 5 average 2 and go.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, int, bool> Touching => new()
    {
        // One corner on the plane at 4, the others on opposite sides.
        { new(0, 4, 0), new(1, 3, 0), new(0, 10, 1), 1, true },
        { new(0, 4, 0), new(1, -3, 0), new(0, 5, 1), 1, false },
        // Lying in the plane.
        { new(0, 4, 0), new(1, 4, 0), new(0, 4, 1), 0, false },
        // Two corners in one place: both crossings are the same point.
        { new(0, 10, 0), new(0, 10, 0), new(1, 0, 0), 1, true },
    };

    [Theory]
    [MemberData(nameof(Touching))]
    public void A_triangle_without_two_separate_crossings_is_kept_or_dropped_whole(
        Vector3 a, Vector3 b, Vector3 c, int crossings, bool kept)
    {
        using var game = new GameWorld();
        var plane = new M_Plane(4f, Quaternion.Identity);
        Assert.Equal(crossings, plane.getContactInfo(a, b, c)._collideInfos.Count);

        // A triangle well above keeps the mesh from being left whole.
        var asset = new Mesh { Vertices = [a, b, c, new(0, 20, 0), new(0, 21, 1), new(1, 20, 0)], Triangles = [0, 1, 2, 3, 4, 5] };
        asset.RecalculateNormals();
        var (filter, clip) = Section(asset);
        clip.SetPlane(plane.Y, plane.rotation);

        game.Step();

        var mesh = filter.SharedMesh!;
        // Nothing is split, so no vertex is added, and a dropped triangle does not remove its
        // three.
        Assert.Equal(6, mesh.VertexCount);
        Assert.Equal(kept ? [0, 1, 2, 3, 4, 5] : new[] { 3, 4, 5 }, mesh.Triangles);
    }

    /// <summary>
    /// A zero vector is also the default value, so whether a crossing exists cannot be told from
    /// its position.
    /// </summary>
    [Fact]
    public void A_crossing_at_the_plane_space_origin_is_not_mistaken_for_a_missing_one()
    {
        // Both a and b lie below the plane. Edge a to c passes the origin halfway, hence the 0.5,
        // and edge b to c crosses at (1, 0, 0).
        var plane = new M_Plane(0f, Quaternion.Identity);
        // The first edge misses; the second crosses exactly at (0, 0, 0).
        var info = plane.getContactInfo(new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0));

        Assert.True(info.hasCollide());
        Assert.Equal(Vector3.Zero, info._collideInfos[info.First!]);
        Assert.Equal(new Vector3(1, 0, 0), info._collideInfos[info.Second!]);
        Assert.Equal(0.5f, info.Ks[info.First!]);
    }

    [Fact]
    public void The_cut_changes_only_the_sections_own_mesh_and_moves_its_change_counter()
    {
        using var game = new GameWorld();
        var asset = ColumnSection.Create(Sides);
        var neighbour = new GameObject("UnitGeom").AddComponent<MeshFilter>();
        neighbour.SharedMesh = asset;
        var (filter, clip) = Section(asset);
        // Reading Mesh gives the filter its own copy, which the cut must then change in place. The
        // neighbour goes on sharing the asset.
        var own = filter.Mesh!;
        int drawn = own.Version;
        int assetVersion = asset.Version;
        var whole = asset.Vertices;
        clip.SetPlane(4f, Quaternion.Identity);

        game.Step();

        Assert.Same(own, filter.SharedMesh);
        Assert.True(own.Version > drawn);
        Assert.Same(asset, neighbour.SharedMesh);
        Assert.Equal(assetVersion, asset.Version);
        Assert.Same(whole, asset.Vertices);
        Assert.Equal(ColumnSection.Create(Sides).Triangles, asset.Triangles);
    }

    /// <summary>
    /// A waiting plane is a single value that SetPlane replaces and the step clears. Had 9 been
    /// applied as well as 4, the lowest height left would be 9.
    /// </summary>
    [Fact]
    public void Planes_wait_for_the_next_frame_the_last_one_set_wins_and_each_is_applied_once()
    {
        using var game = new GameWorld();
        var asset = ColumnSection.Create(Sides);
        var (filter, clip) = Section(asset);

        clip.SetPlane(9f, Quaternion.Identity);
        clip.SetPlane(4f, Quaternion.Identity);
        Assert.Same(asset, filter.SharedMesh);

        game.Step();
        var mesh = filter.SharedMesh!;
        Assert.Equal(4f, Used(mesh).Min(i => mesh.Vertices[i].Y), Tolerance);
        Assert.Null(clip._CutPlane);

        // With no plane waiting, a step must not touch the mesh, so its version stands still.
        int version = mesh.Version;
        game.Step();
        Assert.Equal(version, mesh.Version);

        // A second plane cuts what the first one left.
        clip.SetPlane(9f, Quaternion.Identity);
        game.Step();
        Assert.Equal(9f, Used(mesh).Min(i => mesh.Vertices[i].Y), Tolerance);
        // From 9 to 15 leaves a tube 6 high.
        Assert.Equal(ColumnSection.SideArea(Sides, 6f), Area(mesh), 1e-3f);
    }

    [Fact]
    public void A_mesh_without_normals_is_cut_with_smooth_ones()
    {
        using var game = new GameWorld();
        var asset = ColumnSection.Create(Sides);
        asset.Normals = [];
        var (filter, clip) = Section(asset);
        clip.SetPlane(4f, Quaternion.Identity);

        game.Step();

        var mesh = filter.SharedMesh!;
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        // Only clearly non-zero normals are asked for, since averaged or blended ones need not
        // match the tube's exact directions.
        Assert.All(Used(mesh), i => Assert.True(mesh.Normals[i].Length() > 0.5f, $"normal of vertex {i}"));
        Assert.Equal(ColumnSection.SideArea(Sides, 11f), Area(mesh), 1e-3f);
    }

    /// <summary>
    /// The world rethrows faults, so the step also proves that the missing mesh is handled without
    /// an exception.
    /// </summary>
    [Fact]
    public void A_section_without_a_mesh_is_skipped_with_a_warning()
    {
        using var game = new GameWorld();
        var clip = new GameObject("bare section").AddComponent<MeshClipFunctions>();
        clip.SetPlane(4f, Quaternion.Identity);

        game.Step();

        Assert.True(game.Log.Contains("\"bare section\""));
    }

    [Fact]
    public void The_tuning_marker_named_Plane_shows_where_the_plane_is()
    {
        using var game = new GameWorld();
        var marker = new GameObject("Plane");
        var flipped = Vec.Euler(180f, 0f, 0f);
        var (_, clip) = Section(ColumnSection.Create(Sides));
        // Turned upside down, height -4 along the plane's own up axis comes out at 4 in the world,
        // where the marker must stand.
        clip.SetPlane(-4f, flipped);

        game.Step();

        Assert.True(Vector3.Distance(new Vector3(0f, 4f, 0f), marker.Transform.Position) < Tolerance);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(flipped, marker.Transform.Rotation)) > 1f - Tolerance);
    }

    /// <summary>
    /// Sums half the cross product's length over the triangles in use. Winding does not matter
    /// here, so a flipped triangle still counts in full.
    /// </summary>
    static float Area(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        float area = 0f;
        for (int k = 0; k < t.Length; k += 3)
            area += Vector3.Cross(v[t[k + 1]] - v[t[k]], v[t[k + 2]] - v[t[k]]).Length() / 2f;
        return area;
    }
}
