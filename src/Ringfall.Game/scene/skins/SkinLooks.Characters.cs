/*
 * Builds ball skins as vertex-coloured meshes; the material of each finished skin adds the shine.
 * A skin builder first calls Ball with a function from direction to colour, where each Mix paints
 * over the ones before it, so their order decides what covers what; some also pass a height
 * function that raises or sinks the surface. Solid parts then go into the same MeshBuilder, often
 * with their bases sunk into the ball so that no gap shows. Its Place is shared state: Ball, Cone
 * and Blob leave it at identity, and code that sets it directly must restore it before adding
 * parts in ball coordinates.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.SkinLookKit;

namespace Ringfall.Game;

/// <summary>Characters with faces and costumes: the miner, the pumpkin, the vampire and its bat form, the sun, the samurai and the crown.</summary>
internal static partial class SkinLooks
{
    /// <summary>Two-tone: a helmet with a brim over a darker face, and a headlamp.</summary>
    static SkinLook Miner(Color c)
    {
        var lower = Mix(Dark(c, 0.5f), Color.FromHex("#5a5f66"), 0.45f);
        var b = new MeshBuilder();
        // Used for both colour and height, so the lighter stripe stays on the raised crest. It is
        // full for d.X within 0.04 of the middle, gone at 0.1, and fades in above d.Y 0.1.
        float Ridge(Vector3 d) => Band(d.X, 0.07f, 0.03f) * Step(0.1f, 0.3f, d.Y);
        Ball(b, d =>
        {
            float helmet = Step(0.04f, 0.1f, d.Y);
            // Full from d.Y 0.03 to 0.09 and gone at -0.01 and 0.13. Mixed in last, it covers the
            // helmet's edge and the foot of the ridge; the height function repeats the same band
            // to lift the lip.
            float brim = Band(d.Y - 0.06f, 0.05f, 0.02f);
            var col = Mix(lower, Mix(c, Light(c, 0.25f), Step(0.3f, 1f, d.Y)), helmet);
            col = Mix(col, Light(c, 0.35f), Ridge(d));
            return Mix(col, Dark(c, 0.25f), brim);
        }, d => 1f + 0.08f * Band(d.Y - 0.06f, 0.05f, 0.02f) + 0.03f * Step(0.04f, 0.1f, d.Y) + 0.05f * Ridge(d), sides: 40, rings: 26);
        // The lamp sits on the front of the helmet, where the steep view still sees it face on.
        var axis = Vector3.Normalize(new Vector3(0f, 0.62f, -0.78f));
        // The helmet and ridge reach 1 + 0.03 + 0.05 = 1.08 R here, so a housing that starts at R
        // is rooted inside them and shows about 0.14 R of its 0.22 R.
        var at = axis * (R * 1.0f);
        b.Place = Along(axis, at);
        b.Lathe([new(0f, 0f), new(0.28f * R, 0f), new(0.28f * R, 0.2f * R), new(0.24f * R, 0.22f * R), new(0f, 0.22f * R)], 14,
            Color.FromHex("#3a3d42"), Color.FromHex("#5b6068"));
        // The lens starts at 1.215 R, just under the housing's face at 1.22 R, and its cone rises
        // through it to 1.245 R, so the two never lie in one plane.
        b.Place = Along(axis, at + axis * (0.215f * R));
        b.Lathe([new(0f, 0f), new(0.23f * R, 0f), new(0f, 0.03f * R)], 14, Color.FromHex("#ffe46b"), Color.FromHex("#fffbe0"));
        b.Place = Matrix4x4.Identity;
        return new SkinLook("miner", b.ToMesh("skin miner"), Body("miner", 0.55f));
    }

    /// <summary>A ribbed pumpkin with a stem, sewn up with a line of stitches.</summary>
    static SkinLook Franky(Color c)
    {
        var seamNormal = Vector3.Normalize(new Vector3(0.45f, 0.85f, 0.3f));
        var thread = Color.FromHex("#2a2a1c");
        var b = new MeshBuilder();
        // 0 on a rib and 1 in a groove, eight times round. At the front the longitude is pi and
        // cos(8 pi) = 1, so a rib faces forward. Callers square it to narrow the grooves; 48 sides
        // give each rib six steps.
        float Groove(Vector3 d)
        {
            var (lon, _) = Angles(d);
            return 0.5f - 0.5f * MathF.Cos(8f * lon);
        }
        Ball(b, d =>
        {
            float g = Groove(d);
            var col = Mix(Mix(c, Light(c, 0.15f), Step(0f, 1f, d.Y)), Dark(c, 0.4f), g * g);
            // The seam runs over the front; the stitches cross it.
            float front = Step(0.2f, 0.5f, Vector3.Dot(d, Front));
            // The seam is the great circle at right angles to seamNormal: s is the offset from it,
            // and t runs along it, 0 where the circle comes nearest the camera.
            float s = Vector3.Dot(d, seamNormal);
            var along = Vector3.Normalize(Vector3.Cross(seamNormal, Front));
            float t = Vector3.Dot(d, along);
            float seam = Band(s, 0.022f, 0.012f);
            // Stitches reach about four times as far from the seam as its own line does. One comes
            // each time t * 26 gains a full turn, about every 0.24 of t; raising the lower
            // threshold makes them thinner.
            float stitch = Band(s, 0.085f, 0.015f) * Step(0.55f, 0.8f, MathF.Sin(t * 26f));
            return Mix(col, thread, MathF.Max(seam, stitch) * front);
        }, d =>
        {
            float g = Groove(d);
            return 1f - 0.09f * g * g;
        }, sides: 48, rings: 24, stretch: new Vector3(1.05f, 0.86f, 1.05f));
        // Rotating before translating tilts the stem about its own foot. Grooves and stretch bring
        // the top of the ball down to 0.91 * 0.86 = 0.78 R at the lowest, so a foot at that height
        // leaves no gap.
        b.Place = Matrix4x4.CreateRotationZ(-0.28f) * Matrix4x4.CreateTranslation(0f, 0.78f * R, 0f);
        b.Lathe([new(0f, 0f), new(0.15f * R, 0f), new(0.11f * R, 0.2f * R), new(0.12f * R, 0.36f * R), new(0f, 0.38f * R)], 8,
            Color.FromHex("#5d7a2a"), Color.FromHex("#8a6a3a"));
        b.Place = Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(-0.2f * R, 0.86f * R, -0.05f * R);
        b.Ellipsoid(Vector3.Zero, new Vector3(0.28f, 0.04f, 0.16f) * R, 10, 4, Color.FromHex("#4f9a32"));
        b.Place = Matrix4x4.Identity;
        return new SkinLook("franky", b.ToMesh("skin franky"), Body("franky", 0.4f));
    }

    /// <summary>A pale face under black hair, red eyes and fangs, and a high cape collar lined in red.</summary>
    static SkinLook Vampire(Color c)
    {
        var hair = Color.FromHex("#1a0f1f");
        var face = Light(c, 0.12f);
        var eye = Color.FromHex("#ff2a2a");
        var b = new MeshBuilder();
        Ball(b, d =>
        {
            // A widow's peak: the hairline dips at the middle of the forehead.
            float x = Vector3.Dot(d, ScreenRight);
            // Hair lies above this height. It is 0.42 at the middle of the front and 0.77 at x =
            // 0.5, which makes the peak; behind, where d.Z is positive, it drops to about 0.1 so
            // hair covers the back of the head.
            float hairline = 0.42f + 0.7f * MathF.Abs(x) - 0.35f * MathF.Max(0f, d.Z);
            var col = Mix(face, Dark(c, 0.35f), Step(0.1f, 0.9f, -Vector3.Dot(d, Front)));
            col = Mix(col, hair, Step(hairline - 0.04f, hairline + 0.04f, d.Y));
            col = Mix(col, eye, MathF.Max(Spot(d, Seen(-0.26f, 0.08f), 0.12f, 0.03f), Spot(d, Seen(0.26f, 0.08f), 0.12f, 0.03f)));
            // Both glints are shifted by the same (-0.04, +0.04) from their eyes, as if lit from
            // the upper left, and must be mixed after the eyes to show.
            col = Mix(col, Color.White, MathF.Max(Spot(d, Seen(-0.3f, 0.12f), 0.035f, 0.015f), Spot(d, Seen(0.22f, 0.12f), 0.035f, 0.015f)));
            // The mouth. The two bands depend only on screen position and would match on the far
            // side as well; the last factor keeps the front one.
            return Mix(col, Color.FromHex("#3a0a14"), Band(Vector3.Dot(d, ScreenUp) + 0.3f, 0.025f, 0.015f) * Band(x, 0.22f, 0.04f) * Step(0.3f, 0.6f, Vector3.Dot(d, Front)));
        }, sides: 40, rings: 26);
        foreach (float x in (ReadOnlySpan<float>)[-0.12f, 0.12f])
        {
            // The fangs start on the mouth line at -0.3, sunk 0.03 R into the face.
            var root = Seen(x, -0.3f) * (R * 0.97f);
            Cone(b, root, root - ScreenUp * (0.2f * R) + Front * (0.04f * R), 0.06f * R, Color.White, Light(Color.FromHex("#ffe6e6"), 0.5f), 8);
        }
        Collar(b, Color.FromHex("#160b16"), Color.FromHex("#9a0c26"));
        return new SkinLook("vampire", b.ToMesh("skin vampire"), Body("vampire", 0.55f));
    }

    /// <summary>A stiff collar standing up behind the head, flaring out to a point on each side.</summary>
    static void Collar(MeshBuilder b, Color outside, Color lining)
    {
        const int steps = 24, rows = 5;
        const float half = 1.9f;
        b.Place = Matrix4x4.Identity;
        for (int layer = 0; layer < 2; layer++)
        {
            int first = b.VertexCount;
            for (int i = 0; i <= steps; i++)
            {
                // Angle 0 is straight behind the head, and 1.9 radians each way carries the ends
                // past the sides towards the front.
                float a = -half + 2f * half * i / steps;
                // The cube keeps the back nearly level and lifts the ends sharply: the top edge is
                // at 0.62 R behind and 1.02 R at the tips.
                float tips = MathF.Pow(MathF.Abs(a) / half, 3f);
                for (int j = 0; j <= rows; j++)
                {
                    float h = (float)j / rows;
                    float r = R * (0.86f + 0.3f * h);
                    float y = R * (-0.3f + 0.92f * h + 0.4f * h * tips);
                    var radial = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                    var n = Vector3.Normalize(radial - Vector3.UnitY * 0.4f);
                    var p = radial * r + Vector3.UnitY * y;
                    // The second layer is the lining, moved 0.01 towards the head with its normal
                    // reversed, so the sheets do not coincide and each is lit from its own side.
                    // It darkens towards the foot, where h is 0.
                    b.Vertex(layer == 0 ? p : p - n * 0.01f, layer == 0 ? n : -n, new Vector2(h, a), layer == 0 ? outside : Mix(lining, Dark(lining, 0.35f), 1f - h));
                }
            }
            for (int i = 0; i < steps; i++)
                for (int j = 0; j < rows; j++)
                {
                    // Vertices run up each column, rows + 1 = 6 at a time, so the next column is 6
                    // further on. For i = 2, j = 3 the corners are first + 15, 16, 22 and 21.
                    int k = first + i * (rows + 1) + j;
                    b.Quad(k, k + 1, k + rows + 2, k + rows + 1);
                }
        }
    }

    /// <summary>The vampire's bat form: a small dark body, pointed ears and scalloped wings.</summary>
    public static Mesh Bat(Color c)
    {
        // Only 0.3 * 0.5 = 15% of the skin's colour survives, so every bat stays near black with a
        // slight tint.
        var body = Mix(Dark(c, 0.7f), Color.FromHex("#1a0f1f"), 0.5f);
        var wing = Mix(Dark(c, 0.7f), Color.FromHex("#1e1024"), 0.5f);
        var b = new MeshBuilder();
        b.Ellipsoid(Vector3.Zero, new Vector3(0.42f, 0.5f, 0.4f) * R, 14, 10, body);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Cone(b, new Vector3(0.2f * side, 0.3f, 0f) * R, new Vector3(0.34f * side, 0.82f, 0.05f) * R, 0.12f * R, body, body, 6);
            // Placed by the camera's axes, unlike the ears, so that the eyes look at the viewer.
            Blob(b, (Front * 0.38f + ScreenRight * (0.16f * side) + ScreenUp * 0.12f) * R, new Vector3(0.07f) * R, Color.FromHex("#ff3030"), 8, 5);
            Wing(b, side, wing);
        }
        return b.ToMesh("skin bat");
    }

    /// <summary>
    /// Builds one wing as a flat strip facing the camera; side is -1 or 1 and mirrors it. The three
    /// tables are read with one index and must stay equally long. The inner edge at 0.2 R lies
    /// within the body's 0.42 R half width, which joins them.
    /// </summary>
    static void Wing(MeshBuilder b, float side, Color color)
    {
        // Top and bottom edges at the same spans; the bottom edge dips between the fingers.
        ReadOnlySpan<float> x = [0.2f, 0.5f, 0.8f, 1.15f, 1.45f, 1.8f, 2.1f];
        ReadOnlySpan<float> top = [0.3f, 0.45f, 0.62f, 0.75f, 0.82f, 0.8f, 0.62f];
        ReadOnlySpan<float> bottom = [-0.25f, -0.35f, 0.02f, -0.28f, 0.22f, -0.02f, 0.6f];
        var across = ScreenRight * side;
        b.Place = Matrix4x4.Identity;
        for (int layer = 0; layer < 2; layer++)
        {
            var n = layer == 0 ? Front : -Front;
            int first = b.VertexCount;
            for (int i = 0; i < x.Length; i++)
            {
                var at = n * 0.006f;
                b.Vertex((across * x[i] + ScreenUp * top[i]) * R + at, n, Vector2.Zero, color);
                b.Vertex((across * x[i] + ScreenUp * bottom[i]) * R + at, n, Vector2.Zero, color);
            }
            for (int i = 0; i + 1 < x.Length; i++)
            {
                // Each span adds its top vertex, then its bottom one, so the quad goes top, next
                // top, next bottom, bottom.
                int k = first + 2 * i;
                b.Quad(k, k + 2, k + 3, k + 1);
            }
        }
    }

    /// <summary>A smiling sun: a face and a crown of rays round the outline.</summary>
    static SkinLook Sunny(Color c)
    {
        var ink = Color.FromHex("#173230");
        var cheek = Color.FromHex("#ff8f7a");
        var ray = Color.FromHex("#ffd23f");
        var b = new MeshBuilder();
        Ball(b, d =>
        {
            float x = Vector3.Dot(d, ScreenRight), y = Vector3.Dot(d, ScreenUp);
            // x and y do not tell front from back, so without this mask a second smile would
            // appear behind.
            float front = Step(0.2f, 0.45f, Vector3.Dot(d, Front));
            var col = Mix(c, Light(c, 0.25f), Step(-0.2f, 1f, d.Y));
            col = Mix(col, cheek, 0.8f * MathF.Max(Spot(d, Seen(-0.46f, -0.14f), 0.13f, 0.06f), Spot(d, Seen(0.46f, -0.14f), 0.13f, 0.06f)));
            float eyes = MathF.Max(Spot(d, Seen(-0.24f, 0.18f), 0.1f, 0.025f), Spot(d, Seen(0.24f, 0.18f), 0.1f, 0.025f));
            float r = MathF.Sqrt(x * x + (y - 0.1f) * (y - 0.1f));
            // A ring of radius 0.36 about (0, 0.1), cut to its lower arc. Step has its edges
            // reversed, so it falls as y rises: 1 up to y = -0.08 and 0 from y = 0. The lowest
            // point is at y = 0.1 - 0.36 = -0.26.
            float smile = Band(r - 0.36f, 0.045f, 0.02f) * Step(0.02f, -0.06f, y - 0.1f + 0.12f) * Band(x, 0.3f, 0.05f);
            return Mix(col, ink, MathF.Max(eyes, smile) * front);
        }, sides: 44, rings: 28);
        const int rays = 12;
        for (int k = 0; k < rays; k++)
        {
            // The half step puts the first ray at 15 degrees. The count must stay even, or two
            // rays of equal length would meet where the circle closes.
            float a = MathF.Tau * (k + 0.5f) / rays;
            var dir = ScreenRight * MathF.Cos(a) + ScreenUp * MathF.Sin(a);
            float length = k % 2 == 0 ? 1.5f : 1.32f;
            Cone(b, dir * (0.86f * R), dir * (length * R), 0.17f * R, ray, Light(ray, 0.4f), 8);
        }
        return new SkinLook("sunny", b.ToMesh("skin sunny"), Body("sunny", 0.45f));
    }

    /// <summary>Black hair with a topknot, a white headband with a red sun, its ends flying out behind.</summary>
    static SkinLook Samurai(Color c)
    {
        var band = Color.FromHex("#f7f7f2");
        var hair = Color.FromHex("#202020");
        var red = Color.FromHex("#e02828");
        var tilt = Vector3.Normalize(new Vector3(-0.12f, 1f, 0.25f));
        const float level = 0.3f;
        var along = Vector3.Normalize(Front - tilt * Vector3.Dot(Front, tilt));
        // A unit vector whose dot product with tilt is exactly level, so the sun sits on the
        // band's centre line at its most forward point. The knot uses the same sum with along
        // negated, which puts it directly opposite.
        var sun = Vector3.Normalize(tilt * level + along * MathF.Sqrt(1f - level * level));
        var b = new MeshBuilder();
        Ball(b, d =>
        {
            float y = Vector3.Dot(d, tilt);
            var col = Mix(c, Light(c, 0.2f), Step(-0.5f, 0.3f, d.Y));
            col = Mix(col, hair, Step(0.74f, 0.8f, y));
            // Heights here are measured along tilt, not d.Y, so hair, band and raised cloth all
            // lean together. The band must follow the hair and precede the sun.
            col = Mix(col, band, Band(y - level, 0.11f, 0.02f));
            col = Mix(col, red, Spot(d, sun, 0.12f, 0.025f));
            float eyes = MathF.Max(Spot(d, Seen(-0.22f, -0.04f), 0.075f, 0.02f), Spot(d, Seen(0.22f, -0.04f), 0.075f, 0.02f));
            return Mix(col, hair, eyes);
        }, d => 1f + 0.035f * Band(Vector3.Dot(d, tilt) - level, 0.11f, 0.02f), sides: 44, rings: 28);
        b.Ellipsoid(new Vector3(0f, 0.98f, 0.12f) * R, new Vector3(0.17f, 0.2f, 0.17f) * R, 10, 6, hair);
        // The knot sits at the back of the band; both ends stream out to the right.
        var knot = Vector3.Normalize(tilt * level - along * MathF.Sqrt(1f - level * level)) * (R * 1.02f);
        b.Ellipsoid(knot, new Vector3(0.13f) * R, 8, 5, band);
        Ribbon(b, knot, knot + new Vector3(0.95f, -0.05f, 0.2f) * R, band);
        Ribbon(b, knot, knot + new Vector3(0.8f, -0.45f, 0.3f) * R, band);
        return new SkinLook("samurai", b.ToMesh("skin samurai"), Body("samurai", 0.4f));
    }

    /// <summary>A flat strip from <paramref name="from"/> to <paramref name="to"/>, facing the camera, seen from both sides.</summary>
    static void Ribbon(MeshBuilder b, Vector3 from, Vector3 to, Color color)
    {
        var dir = to - from;
        // At right angles to both the strip and the view, so the full width is seen. The strip
        // needs some length and must not point straight along Front, or the normalised cross
        // product is not a number.
        var wide = Vector3.Normalize(Vector3.Cross(dir, Front)) * (0.09f * R);
        var n = Vector3.Normalize(Vector3.Cross(wide, dir));
        b.Place = Matrix4x4.Identity;
        for (int side = 0; side < 2; side++)
        {
            var sn = side == 0 ? n : -n;
            var off = sn * 0.005f;
            int k = b.Vertex(from - wide + off, sn, Vector2.Zero, color);
            // The far end is narrowed to 0.7 of the width, from 0.18 R to about 0.13 R.
            b.Vertex(to - wide * 0.7f + off, sn, Vector2.Zero, color);
            b.Vertex(to + wide * 0.7f + off, sn, Vector2.Zero, color);
            b.Vertex(from + wide + off, sn, Vector2.Zero, color);
            b.Quad(k, k + 1, k + 2, k + 3);
        }
    }

    /// <summary>A gold crown with five points and three jewels over a red velvet cap.</summary>
    static SkinLook Royal(Color c)
    {
        var gold = Color.FromHex("#ffd23f");
        var deep = Color.FromHex("#c8901c");
        var b = new MeshBuilder();
        Ball(b, d => Mix(Dark(c, 0.15f), Light(c, 0.15f), 0.5f + 0.5f * d.Y), sides: 36, rings: 22);
        b.Ellipsoid(new Vector3(0f, 0.86f, 0f) * R, new Vector3(0.56f, 0.34f, 0.56f) * R, 16, 8, Color.FromHex("#a3102e"));
        // The profile returns to its first point, giving a hollow ring with thickness. Its lower
        // outer corner is 0.96 R from the centre, just inside the ball, and the velvet cap rises
        // through the middle to 1.2 R.
        b.Lathe([
            new(0.56f * R, 0.68f * R), new(0.68f * R, 0.68f * R), new(0.7f * R, 1.0f * R),
            new(0.62f * R, 1.0f * R), new(0.56f * R, 0.68f * R),
        ], 24, deep, gold);
        for (int k = 0; k < 5; k++)
        {
            // Starting at pi puts the first point at the front, above the middle jewel.
            float a = MathF.PI + MathF.Tau * k / 5f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var tip = dir * (0.74f * R) + Vector3.UnitY * (1.42f * R);
            // The base is centred in the rim's thickness and 0.04 R below its top; the tip is 0.08
            // R further out, so the points flare.
            Cone(b, dir * (0.66f * R) + Vector3.UnitY * (0.96f * R), tip, 0.15f * R, gold, Light(gold, 0.3f), 8);
            Blob(b, tip, new Vector3(0.07f) * R, Color.FromHex("#fff8e0"), 8, 5);
        }
        ReadOnlySpan<string> jewels = ["#e0203a", "#2a6cff", "#20c060"];
        for (int k = 0; k < 3; k++)
        {
            // Angles pi - 0.6, pi and pi + 0.6 run from screen right to left, so the first colour
            // is on the right. Height 0.84 is halfway up the ring, and radius 0.71 R is just
            // outside its wall, leaving the backs of the gems embedded.
            float a = MathF.PI + (k - 1) * 0.6f;
            var at = new Vector3(MathF.Sin(a) * 0.71f, 0.84f, MathF.Cos(a) * 0.71f) * R;
            Blob(b, at, new Vector3(0.09f, 0.09f, 0.09f) * R, Color.FromHex(jewels[k]), 8, 5);
        }
        // The warm highlight replaces the default grey and applies to the whole mesh, ball
        // included, because a skin has a single material.
        return new SkinLook("royal", b.ToMesh("skin royal"), Body("royal", 0.7f, new Color(0.8f, 0.75f, 0.6f)));
    }
}
