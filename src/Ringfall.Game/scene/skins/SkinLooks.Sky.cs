/*
 * Makes three of the ball's looks, which Build picks for skins 2, 9 and 14. Each method passes
 * Ball a function that turns a direction d into a colour, layering blends so that later ones cover
 * earlier ones, then wraps the mesh and a Body in a SkinLook. Planet also adds ring geometry by
 * hand to the same builder, and Moon passes a second function that shapes the surface. The methods
 * share no mutable state: each call fills its own MeshBuilder.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.SkinLookKit;

namespace Ringfall.Game;

/// <summary>The sky: a speckled comet, a ringed planet and a cratered moon.</summary>
internal static partial class SkinLooks
{
    /// <summary>Star-speckled: big pale dots and small warm ones.</summary>
    static SkinLook Comet(Color c)
    {
        // Dot centres and colours are worked out once, outside the lambda, which only reads them.
        var big = Spread(14, 0.4f);
        var small = Spread(22, 2.1f);
        var pale = Light(c, 0.85f);
        var warm = Mix(c, Color.FromHex("#ff7a1a"), 0.7f);
        var b = new MeshBuilder();
        Ball(b, d =>
        {
            // d.Y runs from -1 to 1, so the blend weight runs from 0 at the bottom to 1 at the
            // top.
            var col = Mix(Dark(c, 0.08f), Light(c, 0.1f), 0.5f + 0.5f * d.Y);
            foreach (var p in big) col = Mix(col, pale, Spot(d, p, 0.2f, 0.05f));
            foreach (var p in small) col = Mix(col, warm, Spot(d, p, 0.1f, 0.04f));
            return col;
        }, sides: 44, rings: 26);
        return new SkinLook("comet", b.ToMesh("skin comet"), Body("comet", 0.6f));
    }

    /// <summary>A banded planet with a storm and a tilted ring.</summary>
    static SkinLook Planet(Color c)
    {
        var b = new MeshBuilder();
        var storm = Seen(0.32f, -0.12f);
        Ball(b, d =>
        {
            var (lon, _) = Angles(d);
            // From pole to pole the sine below turns through 2 · 5 · 3.1 = 31 radians, about five
            // dark and light cycles. The longitude term makes the bands wavy; its whole factor 3
            // lets the wave meet itself after a full turn.
            float t = d.Y * 5f + 0.35f * MathF.Sin(3f * lon);
            var col = Mix(Dark(c, 0.3f), Light(c, 0.35f), 0.5f + 0.5f * MathF.Sin(t * 3.1f));
            return Mix(col, Light(c, 0.65f), Spot(d, storm, 0.16f, 0.05f));
        }, sides: 40, rings: 26);
        // Tipped back, away from the steep view, so the ring reads as a ring and not a halo.
        b.Place = Matrix4x4.CreateRotationX(0.6f) * Matrix4x4.CreateRotationZ(0.35f);
        const int steps = 56;
        ReadOnlySpan<float> radii = [1.32f, 1.55f, 1.62f, 1.88f];
        var inner = Light(c, 0.55f);
        var outer = Light(c, 0.25f);
        for (int side = 0; side < 2; side++)
        {
            // The faces need separate vertices because their normals are opposite; the 0.005 shift
            // along n keeps them from lying in one plane.
            var n = side == 0 ? Vector3.UnitY : -Vector3.UnitY;
            for (int band = 0; band < radii.Length - 1; band++)
            {
                // The narrow middle band is the dark gap between the two bright rings.
                var col = band == 0 ? inner : band == 1 ? Dark(c, 0.45f) : outer;
                // The builder already holds the ball and any earlier bands, so this band's indices
                // start here.
                int first = b.VertexCount;
                // Inclusive on purpose: the 57th pair repeats the first position, so the last quad
                // (k = first + 110) reaches first + 113 without wrapping.
                for (int s = 0; s <= steps; s++)
                {
                    float a = MathF.Tau * s / steps;
                    var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                    b.Vertex(dir * (radii[band] * R) + n * 0.005f, n, Vector2.Zero, col);
                    b.Vertex(dir * (radii[band + 1] * R) + n * 0.005f, n, Vector2.Zero, col);
                }
                for (int s = 0; s < steps; s++)
                {
                    int k = first + 2 * s;
                    b.Quad(k, k + 1, k + 3, k + 2);
                }
            }
        }
        b.Place = Matrix4x4.Identity;
        return new SkinLook("planet", b.ToMesh("skin planet"), Body("planet", 0.45f));
    }

    /// <summary>A blood moon: matte, mottled and pitted with craters.</summary>
    static SkinLook Moon(Color c)
    {
        (Vector3 At, float Radius)[] craters =
        [
            (Seen(-0.32f, 0.3f), 0.26f), (Seen(0.36f, 0.06f), 0.19f), (Seen(-0.08f, -0.38f), 0.16f),
            (Seen(0.18f, 0.55f), 0.11f), (Seen(0.55f, -0.42f), 0.13f), (Seen(-0.62f, -0.2f), 0.12f),
            (Vector3.Normalize(new Vector3(0.6f, -0.2f, 0.7f)), 0.3f), (Vector3.Normalize(new Vector3(-0.7f, 0.4f, 0.5f)), 0.25f),
        ];
        var b = new MeshBuilder();
        Ball(b, d =>
        {
            var (lon, lat) = Angles(d);
            var col = Mix(c, Dark(c, 0.2f), 0.5f + 0.5f * MathF.Sin(5f * lon) * MathF.Sin(4f * lat + 1f));
            foreach (var (at, radius) in craters)
            {
                if (!Near(d, at, radius, out float a)) continue;
                col = Mix(col, Dark(c, 0.38f), 1f - Step(radius * 0.7f, radius, a));
                col = Mix(col, Light(c, 0.3f), Band(a - radius, 0.04f, 0.02f));
            }
            return col;
        }, d =>
        {
            float h = 1f;
            foreach (var (at, radius) in craters)
            {
                if (!Near(d, at, radius, out float a)) continue;
                // Contributions add up over the craters. For radius 0.26 the dent starts to fade
                // at 0.156, the dark colour only at 0.182.
                h += -0.05f * (1f - Step(radius * 0.6f, radius, a)) + 0.025f * Band(a - radius, 0.04f, 0.02f);
            }
            return h;
        }, sides: 48, rings: 30);
        return new SkinLook("moon", b.ToMesh("skin moon"), Body("moon", 0.12f, new Color(0.15f, 0.15f, 0.15f)));

        // A crater and its rim reach a little past its radius; farther away it changes nothing.
        static bool Near(Vector3 d, Vector3 at, float radius, out float angle)
        {
            float dot = Vector3.Dot(d, at);
            // 9 marks "out of reach", as no real angle exceeds π. For radius 0.26 the cut is a dot
            // below cos 0.36, about 0.936, which skips the Acos. Min stops rounding above 1 from
            // giving NaN. Both vectors must have unit length.
            angle = dot < MathF.Cos(radius + 0.1f) ? 9f : MathF.Acos(MathF.Min(dot, 1f));
            return angle < 9f;
        }
    }
}
