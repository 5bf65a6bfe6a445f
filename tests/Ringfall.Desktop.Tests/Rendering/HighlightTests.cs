/*
 * Tests the shortcut that leaves out per-pixel highlights where none could be seen. The first test
 * checks how MeshCache sorts a mesh's faces, flat before curved, and how far up the curved normals
 * point. The second tries HighlightBound.CanShow on small hand-made cases. The third joins both in
 * a headless game: where the bound says no highlight can show, it recomputes the highlight at
 * sampled points. That last check is one-sided, as copies the bound keeps are skipped.
 */
using System.Numerics;
using Ringfall.Desktop.Host;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop.Tests.Rendering;

/// <summary>
/// Glossy meshes get their highlight per pixel only on curved faces, and only where it can show:
/// the split of a mesh's faces, and the bound that leaves the per-pixel work out, checked against
/// the highlight worked out at points across every face of a real run.
/// </summary>
[Collection(GameProcessCollection.Name)]
public class HighlightTests
{
    [Fact]
    public void A_ring_piece_puts_its_flat_faces_first_and_the_column_is_all_curved_with_level_normals()
    {
        var piece = RingMesh.Piece(new RingPieceShape(TowerGeometry.InnerRadius, TowerGeometry.OuterRadius, 45f,
            TowerGeometry.Thickness, TowerGeometry.Bevel, PieceSurface.Plain));
        var (flat, order) = Split(piece);
        int count = piece.Triangles.Length / 3;
        // Both kinds must be present, or the loop below would exercise only one side of the split.
        Assert.InRange(flat, 1, count - 1);
        // Sorted, the order must read 0 to count - 1, so no triangle is lost or doubled.
        Assert.Equal(Enumerable.Range(0, count), order.Order());
        for (int k = 0; k < count; k++)
        {
            // The order holds triangle numbers, so a face's corner indices start at three times
            // its entry.
            int t = 3 * order[k];
            var (a, b, c) = (piece.Normals[piece.Triangles[t]], piece.Normals[piece.Triangles[t + 1]], piece.Normals[piece.Triangles[t + 2]]);
            Assert.Equal(k < flat, MeshCache.IsFlat(a, b, c));
        }
        // The rounded edges turn from the top face to the sides.
        Assert.True(MeshCache.MaxUp(piece.Normals, piece.Triangles, order.AsSpan(flat)) > 0.9f);

        var column = ColumnMesh.Section(TowerGeometry.ColumnRadius, 6f);
        var (columnFlat, columnOrder) = Split(column);
        Assert.Equal(0, columnFlat);
        Assert.InRange(MeshCache.MaxUp(column.Normals, column.Triangles, columnOrder), -1e-4f, 1e-4f);
    }

    /// <summary>
    /// Returns the number of flat faces and the full triangle order; the curved faces are the
    /// entries from index Flat on.
    /// </summary>
    static (int Flat, int[] Order) Split(Mesh mesh)
    {
        var order = new int[mesh.Triangles.Length / 3];
        return (MeshCache.FlatFirst(mesh.Normals, mesh.Triangles, order.Length, order), order);
    }

    /// <summary>
    /// The name picks one change in the test's switch, and the flag is the answer CanShow must
    /// give. A name without a case there runs the baseline unchanged, as the first row does.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "level normals seen from above", false },
        { "normals that can point up", true },
        { "copy tilted off the vertical", true },
        { "copy stretched upwards", true },
        { "eye below the copy's top", true },
        { "no highlight colour", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bound_keeps_the_highlight_wherever_it_may_show(string name, bool expected)
    {
        // In the baseline both light and eye are well above the box, so the half vector between
        // them points mostly up. A level normal near the top meets it at a cosine of about 0.64,
        // and 0.64 to the power 60 is practically nothing.
        var toLight = Vector3.Normalize(new Vector3(-0.27f, 0.77f, -0.58f));
        var eye = new Vector3(0f, 20f, -12f);
        var bounds = Bounds.FromMinMax(new Vector3(-1f, 0f, -1f), new Vector3(1f, 6f, 1f));
        var world = Matrix4x4.CreateRotationY(0.7f);
        float maxUp = 0f, peak = 0.35f;
        switch (name)
        {
            case "normals that can point up": maxUp = 0.9f; break;
            case "copy tilted off the vertical": world = Matrix4x4.CreateRotationX(0.3f); break;
            case "copy stretched upwards": world = Matrix4x4.CreateScale(1f, 1.5f, 1f); break;
            // At height 4 the eye is below the box's top at 6, so from there the half vector
            // swings towards level normals.
            case "eye below the copy's top": eye = new Vector3(0f, 4f, -12f); break;
            // The normals may point straight up here, so only the zero peak can rule the highlight
            // out.
            case "no highlight colour": peak = 0f; maxUp = 1f; break;
        }
        Assert.Equal(expected, HighlightBound.CanShow(maxUp, world, bounds, eye, toLight, 60f, peak));
    }

    [Fact]
    public void Where_the_bound_leaves_a_glossy_copy_per_vertex_no_point_of_its_curved_faces_catches_a_highlight()
    {
        // A glass theme: glossy pieces, shards and column.
        const int level = 120;
        using var game = new InProcessGame("--headless", "--autoplay", "--offline", "--seed", "1", "--start-level", "120", "--frames", "900");
        var session = game.Session;
        var random = new Random(7);
        // Keyed by object identity, so copies sharing a mesh split it once.
        var splits = new Dictionary<Mesh, (int Flat, int[] Order, float MaxUp)>(ReferenceEqualityComparer.Instance);
        int hidden = 0, checkedPoints = 0;
        for (int frame = 0; frame < 900; frame++)
        {
            session.StepToDrawable();
            // The game steps through each frame, but only every thirtieth is examined, 30 in all.
            if (frame % 30 != 0) continue;
            var world = session.World;
            var view = new CameraView(world.Look.Renderers.MainCamera!, new PixelRect(0, 0, 720, 1280));
            var light = world.Look.Renderers.Lights.ToArray().First(l => l.IsActiveAndEnabled);
            var toLight = -light.Direction;
            var lightColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            foreach (var r in world.Look.Renderers.MeshRenderers)
            {
                if (!r.IsVisible || r.Mesh is not { VertexCount: > 0 } mesh || r.SharedMaterial is not { } material) continue;
                if (material.Shininess < MeshPass.GlossyFrom || mesh.Normals.Length != mesh.Vertices.Length) continue;
                if (!splits.TryGetValue(mesh, out var split))
                {
                    var (flat, order) = Split(mesh);
                    split = (flat, order, MeshCache.MaxUp(mesh.Normals, mesh.Triangles, order.AsSpan(flat)));
                    splits[mesh] = split;
                }
                var m = r.Transform.LocalToWorld;
                var s = material.SpecularColor;
                // The brightest channel of the specular colour under this light; the other two can
                // only be fainter.
                float peak = MathF.Max(s.R * lightColor.X, MathF.Max(s.G * lightColor.Y, s.B * lightColor.Z));
                // Shininess 0 gives an exponent of 2, 0.5 about 22.6 and 1 gives 256.
                float power = MathF.Pow(2f, 1f + 7f * material.Shininess);
                if (HighlightBound.CanShow(split.MaxUp, m, mesh.Bounds.Transformed(m), view.Eye, toLight, power, peak)) continue;
                hidden++;
                foreach (int k in split.Order.AsSpan(split.Flat))
                {
                    int t = 3 * k;
                    for (int sample = 0; sample < 3; sample++)
                    {
                        // A point and its interpolated normal somewhere on the face, corners included.
                        float u = sample == 0 ? 1f : random.NextSingle(), v = sample == 0 ? 0f : random.NextSingle() * (1f - u);
                        // The three weights are never negative and sum to 1, which keeps the point
                        // on the face: u of 0.6 leaves v below 0.4 and w the rest. Sample 0 is
                        // exactly the first corner.
                        float w = 1f - u - v;
                        var p = u * mesh.Vertices[mesh.Triangles[t]] + v * mesh.Vertices[mesh.Triangles[t + 1]] + w * mesh.Vertices[mesh.Triangles[t + 2]];
                        var n = u * mesh.Normals[mesh.Triangles[t]] + v * mesh.Normals[mesh.Triangles[t + 1]] + w * mesh.Normals[mesh.Triangles[t + 2]];
                        var worldPoint = Vector3.Transform(p, m);
                        // Interpolating shortens a normal and the copy's transform may scale it,
                        // so it is brought back to unit length.
                        var worldNormal = Vector3.Normalize(Vector3.TransformNormal(n, m));
                        var half = Vector3.Normalize(toLight + Vector3.Normalize(view.Eye - worldPoint));
                        // The clamp to 0 comes before the power: a face turned away gets no
                        // highlight, and a negative base with a fractional exponent would give
                        // NaN.
                        float highlight = peak * MathF.Pow(MathF.Max(Vector3.Dot(worldNormal, half), 0f), power);
                        Assert.True(highlight <= HighlightBound.Faintest, $"level {level} frame {frame}: {r.GameObject.Name} would show a highlight of {highlight}");
                        checkedPoints++;
                    }
                }
            }
        }
        // Without enough skipped copies and sampled points, the loop could pass having asserted
        // little or nothing.
        Assert.True(hidden > 10 && checkedPoints > 1000, $"level {level}: {hidden} glossy copies left per vertex, {checkedPoints} points checked");
    }
}
