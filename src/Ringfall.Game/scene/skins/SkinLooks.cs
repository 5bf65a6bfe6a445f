using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.SkinLookKit;

namespace Ringfall.Game;

/// <summary>
/// The twenty ball skins. Each one has the skin's signature colour and its own surface or shape,
/// bold enough to read at the size the ball has on screen (a few dozen pixels).
/// </summary>
internal static partial class SkinLooks
{
    public const int Count = 20;

    public static SkinLook Build(int skin) => skin switch
    {
        0 => Classic(SkinColors.For(0)),
        1 => Bubble(SkinColors.For(1)),
        2 => Comet(SkinColors.For(2)),
        3 => Lava(SkinColors.For(3)),
        4 => Miner(SkinColors.For(4)),
        5 => Neon(SkinColors.For(5)),
        6 => Franky(SkinColors.For(6)),
        7 => Vampire(SkinColors.For(7)),
        8 => Candy(SkinColors.For(8)),
        9 => Planet(SkinColors.For(9)),
        10 => Sunny(SkinColors.For(10)),
        11 => Drill(SkinColors.For(11)),
        12 => Disco(SkinColors.For(12)),
        13 => Crystal(SkinColors.For(13)),
        14 => Moon(SkinColors.For(14)),
        15 => Samurai(SkinColors.For(15)),
        16 => Gold(SkinColors.For(16)),
        17 => Magma(SkinColors.For(17)),
        18 => Legend(SkinColors.For(18)),
        19 => Royal(SkinColors.For(19)),
        _ => throw new ArgumentOutOfRangeException(nameof(skin), skin, $"There are {Count} skins, 0 to {Count - 1}."),
    };

    /// <summary>The plain glossy ball.</summary>
    static SkinLook Classic(Color c)
    {
        var b = new MeshBuilder();
        Ball(b, d => Mix(Dark(c, 0.18f), Light(c, 0.12f), 0.5f + 0.5f * d.Y));
        return new SkinLook("classic", b.ToMesh("skin classic"), Body("classic", 0.85f, new Color(0.9f, 0.9f, 0.9f)));
    }

    /// <summary>A soap bubble: see-through, with a play of colours and a bright window highlight.</summary>
    static SkinLook Bubble(Color c)
    {
        var pink = Color.FromHex("#ff8fd0");
        var cyan = Color.FromHex("#8ff3ff");
        var b = new MeshBuilder();
        Ball(b, d =>
        {
            var (lon, _) = Angles(d);
            float t = 0.5f + 0.5f * MathF.Sin(2.5f * lon + 5f * d.Y);
            float facing = Vector3.Dot(d, Front);
            // Thin in the middle, denser towards the outline, as a real bubble looks.
            return Mix(c, Mix(pink, cyan, t), 0.55f).WithAlpha(0.45f + 0.5f * (1f - Step(0.1f, 0.8f, facing)));
        });
        Blob(b, Seen(-0.42f, 0.4f) * (R * 1.01f), new Vector3(0.16f, 0.12f, 0.16f) * R, Color.White.WithAlpha(0.95f));
        Blob(b, Seen(-0.18f, 0.58f) * (R * 1.01f), new Vector3(0.07f, 0.06f, 0.07f) * R, Color.White.WithAlpha(0.9f));
        return new SkinLook("bubble", b.ToMesh("skin bubble"), Body("bubble", 0.95f, Color.White, BlendMode.Transparent));
    }

    /// <summary>Star-speckled: big pale dots and small warm ones.</summary>
    static SkinLook Comet(Color c)
    {
        var big = Spread(14, 0.4f);
        var small = Spread(22, 2.1f);
        var pale = Light(c, 0.85f);
        var warm = Mix(c, Color.FromHex("#ff7a1a"), 0.7f);
        var b = new MeshBuilder();
        Ball(b, d =>
        {
            var col = Mix(Dark(c, 0.08f), Light(c, 0.1f), 0.5f + 0.5f * d.Y);
            foreach (var p in big) col = Mix(col, pale, Spot(d, p, 0.2f, 0.05f));
            foreach (var p in small) col = Mix(col, warm, Spot(d, p, 0.1f, 0.04f));
            return col;
        }, sides: 44, rings: 26);
        return new SkinLook("comet", b.ToMesh("skin comet"), Body("comet", 0.6f));
    }

    /// <summary>Cooled rock plates split by glowing cracks.</summary>
    static SkinLook Lava(Color c)
    {
        var seeds = Spread(13, 0.7f);
        var rock = Mix(Dark(c, 0.78f), Color.FromHex("#3b3b38"), 0.5f);
        var glow = Light(c, 0.4f);
        var b = new MeshBuilder();
        (float crack, int plate) Crack(Vector3 d)
        {
            var (a1, a2, best) = Nearest(d, seeds);
            return (1f - Step(0.04f, 0.12f, a2 - a1), best);
        }
        Ball(b, d =>
        {
            var (crack, plate) = Crack(d);
            var stone = Mix(rock, Dark(rock, 0.35f), Hash(plate));
            return Mix(stone, glow, crack);
        }, d =>
        {
            var (crack, plate) = Crack(d);
            return 1f - 0.05f * crack + 0.02f * Hash(plate + 7);
        }, sides: 48, rings: 28);
        return new SkinLook("lava", b.ToMesh("skin lava"), Body("lava", 0.35f));
    }

    /// <summary>Two-tone: a helmet with a brim over a darker face, and a headlamp.</summary>
    static SkinLook Miner(Color c)
    {
        var lower = Mix(Dark(c, 0.5f), Color.FromHex("#5a5f66"), 0.45f);
        var b = new MeshBuilder();
        float Ridge(Vector3 d) => Band(d.X, 0.07f, 0.03f) * Step(0.1f, 0.3f, d.Y);
        Ball(b, d =>
        {
            float helmet = Step(0.04f, 0.1f, d.Y);
            float brim = Band(d.Y - 0.06f, 0.05f, 0.02f);
            var col = Mix(lower, Mix(c, Light(c, 0.25f), Step(0.3f, 1f, d.Y)), helmet);
            col = Mix(col, Light(c, 0.35f), Ridge(d));
            return Mix(col, Dark(c, 0.25f), brim);
        }, d => 1f + 0.08f * Band(d.Y - 0.06f, 0.05f, 0.02f) + 0.03f * Step(0.04f, 0.1f, d.Y) + 0.05f * Ridge(d), sides: 40, rings: 26);
        // The lamp sits on the front of the helmet, where the steep view still sees it face on.
        var axis = Vector3.Normalize(new Vector3(0f, 0.62f, -0.78f));
        var at = axis * (R * 1.0f);
        b.Place = Along(axis, at);
        b.Lathe([new(0f, 0f), new(0.28f * R, 0f), new(0.28f * R, 0.2f * R), new(0.24f * R, 0.22f * R), new(0f, 0.22f * R)], 14,
            Color.FromHex("#3a3d42"), Color.FromHex("#5b6068"));
        b.Place = Along(axis, at + axis * (0.215f * R));
        b.Lathe([new(0f, 0f), new(0.23f * R, 0f), new(0f, 0.03f * R)], 14, Color.FromHex("#ffe46b"), Color.FromHex("#fffbe0"));
        b.Place = Matrix4x4.Identity;
        return new SkinLook("miner", b.ToMesh("skin miner"), Body("miner", 0.55f));
    }

    /// <summary>A dark ball wrapped in glowing tubes.</summary>
    static SkinLook Neon(Color c)
    {
        var tilt = Vector3.Normalize(new Vector3(0.35f, 1f, 0.1f));
        var dark = Dark(c, 0.8f);
        var tube = Light(c, 0.5f);
        var b = new MeshBuilder();
        Ball(b, d =>
        {
            float y = Vector3.Dot(d, tilt);
            float lit = MathF.Max(Band(y - 0.5f, 0.07f, 0.03f), MathF.Max(Band(y, 0.07f, 0.03f), Band(y + 0.5f, 0.07f, 0.03f)));
            float bloom = MathF.Max(Band(y - 0.5f, 0.16f, 0.08f), MathF.Max(Band(y, 0.16f, 0.08f), Band(y + 0.5f, 0.16f, 0.08f)));
            return Mix(Mix(dark, Dark(c, 0.45f), bloom), tube, lit);
        }, d =>
        {
            float y = Vector3.Dot(d, tilt);
            return 1f + 0.03f * MathF.Max(Band(y - 0.5f, 0.07f), MathF.Max(Band(y, 0.07f), Band(y + 0.5f, 0.07f)));
        }, sides: 40, rings: 28);
        return new SkinLook("neon", b.ToMesh("skin neon"), Body("neon", 0.7f));
    }

    /// <summary>A ribbed pumpkin with a stem, sewn up with a line of stitches.</summary>
    static SkinLook Franky(Color c)
    {
        var seamNormal = Vector3.Normalize(new Vector3(0.45f, 0.85f, 0.3f));
        var thread = Color.FromHex("#2a2a1c");
        var b = new MeshBuilder();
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
            float s = Vector3.Dot(d, seamNormal);
            var along = Vector3.Normalize(Vector3.Cross(seamNormal, Front));
            float t = Vector3.Dot(d, along);
            float seam = Band(s, 0.022f, 0.012f);
            float stitch = Band(s, 0.085f, 0.015f) * Step(0.55f, 0.8f, MathF.Sin(t * 26f));
            return Mix(col, thread, MathF.Max(seam, stitch) * front);
        }, d =>
        {
            float g = Groove(d);
            return 1f - 0.09f * g * g;
        }, sides: 48, rings: 24, stretch: new Vector3(1.05f, 0.86f, 1.05f));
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
            float hairline = 0.42f + 0.7f * MathF.Abs(x) - 0.35f * MathF.Max(0f, d.Z);
            var col = Mix(face, Dark(c, 0.35f), Step(0.1f, 0.9f, -Vector3.Dot(d, Front)));
            col = Mix(col, hair, Step(hairline - 0.04f, hairline + 0.04f, d.Y));
            col = Mix(col, eye, MathF.Max(Spot(d, Seen(-0.26f, 0.08f), 0.12f, 0.03f), Spot(d, Seen(0.26f, 0.08f), 0.12f, 0.03f)));
            col = Mix(col, Color.White, MathF.Max(Spot(d, Seen(-0.3f, 0.12f), 0.035f, 0.015f), Spot(d, Seen(0.22f, 0.12f), 0.035f, 0.015f)));
            return Mix(col, Color.FromHex("#3a0a14"), Band(Vector3.Dot(d, ScreenUp) + 0.3f, 0.025f, 0.015f) * Band(x, 0.22f, 0.04f) * Step(0.3f, 0.6f, Vector3.Dot(d, Front)));
        }, sides: 40, rings: 26);
        foreach (float x in (ReadOnlySpan<float>)[-0.12f, 0.12f])
        {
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
                float a = -half + 2f * half * i / steps;
                float tips = MathF.Pow(MathF.Abs(a) / half, 3f);
                for (int j = 0; j <= rows; j++)
                {
                    float h = (float)j / rows;
                    float r = R * (0.86f + 0.3f * h);
                    float y = R * (-0.3f + 0.92f * h + 0.4f * h * tips);
                    var radial = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                    var n = Vector3.Normalize(radial - Vector3.UnitY * 0.4f);
                    var p = radial * r + Vector3.UnitY * y;
                    b.Vertex(layer == 0 ? p : p - n * 0.01f, layer == 0 ? n : -n, new Vector2(h, a), layer == 0 ? outside : Mix(lining, Dark(lining, 0.35f), 1f - h));
                }
            }
            for (int i = 0; i < steps; i++)
                for (int j = 0; j < rows; j++)
                {
                    int k = first + i * (rows + 1) + j;
                    b.Quad(k, k + 1, k + rows + 2, k + rows + 1);
                }
        }
    }

    /// <summary>The vampire's bat form: a small dark body, pointed ears and scalloped wings.</summary>
    public static Mesh Bat(Color c)
    {
        var body = Mix(Dark(c, 0.7f), Color.FromHex("#1a0f1f"), 0.5f);
        var wing = Mix(Dark(c, 0.7f), Color.FromHex("#1e1024"), 0.5f);
        var b = new MeshBuilder();
        b.Ellipsoid(Vector3.Zero, new Vector3(0.42f, 0.5f, 0.4f) * R, 14, 10, body);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Cone(b, new Vector3(0.2f * side, 0.3f, 0f) * R, new Vector3(0.34f * side, 0.82f, 0.05f) * R, 0.12f * R, body, body, 6);
            Blob(b, (Front * 0.38f + ScreenRight * (0.16f * side) + ScreenUp * 0.12f) * R, new Vector3(0.07f) * R, Color.FromHex("#ff3030"), 8, 5);
            Wing(b, side, wing);
        }
        return b.ToMesh("skin bat");
    }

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
                int k = first + 2 * i;
                b.Quad(k, k + 2, k + 3, k + 1);
            }
        }
    }

    /// <summary>A peppermint swirl.</summary>
    static SkinLook Candy(Color c)
    {
        var cream = Color.FromHex("#fff6fb");
        var b = new MeshBuilder();
        Ball(b, d =>
        {
            var (lon, lat) = Angles(d);
            float s = MathF.Sin(4f * lon + 4.5f * lat);
            return Mix(cream, c, Step(-0.2f, 0.2f, s));
        }, sides: 48, rings: 28);
        return new SkinLook("candy", b.ToMesh("skin candy"), Body("candy", 0.85f, new Color(0.8f, 0.8f, 0.8f)));
    }

    /// <summary>A banded planet with a storm and a tilted ring.</summary>
    static SkinLook Planet(Color c)
    {
        var b = new MeshBuilder();
        var storm = Seen(0.32f, -0.12f);
        Ball(b, d =>
        {
            var (lon, _) = Angles(d);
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
            var n = side == 0 ? Vector3.UnitY : -Vector3.UnitY;
            for (int band = 0; band < radii.Length - 1; band++)
            {
                // The narrow middle band is the dark gap between the two bright rings.
                var col = band == 0 ? inner : band == 1 ? Dark(c, 0.45f) : outer;
                int first = b.VertexCount;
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
}
