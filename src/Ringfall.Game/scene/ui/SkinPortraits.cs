using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// A picture of the ball in each skin, for the skin list and its popup: the skin's own body mesh
/// drawn from the camera's side with the vertex colours, the light from the upper left and a
/// highlight, so a cell shows the very ball the player will get.
/// </summary>
internal sealed class SkinPortraits
{
    public const int Size = 192;
    const int Fine = Size * 2;

    static readonly Vector3 LightDir = Vector3.Normalize(new Vector3(-0.45f, 0.6f, 0.7f));

    // The painting is pure arithmetic on the skins' own meshes, the same in every world, and the
    // slowest thing a scene build would do: the pixels are made once per process and each world
    // gets its own textures of them.
    static readonly Lazy<byte[][]> painted = new(PaintAll, LazyThreadSafetyMode.ExecutionAndPublication);

    readonly Sprite[] sprites;

    readonly Sprite unknown;

    public static SkinPortraits For(World world) => world.Store.Get(static w => new SkinPortraits(UiArt.For(w).SkinIcons[0]));

    /// <summary>Paints the portraits now, unless they are painted already.</summary>
    internal static void PaintAhead() => _ = painted.Value;

    SkinPortraits(Sprite unknown)
    {
        this.unknown = unknown;
        var pixels = painted.Value;
        sprites = new Sprite[pixels.Length];
        for (int i = 0; i < sprites.Length; i++)
        {
            // The world's own texture over the painted pixels, which nothing draws on.
            var texture = new Texture2D(Size, Size, pixels[i], "ui portrait " + i);
            sprites[i] = Sprite.FromTexture(texture, "ui portrait " + i);
        }
    }

    static byte[][] PaintAll()
    {
        var all = new byte[SkinLooks.Count][];
        // Each portrait is painted from its own look alone, so they can be painted side by side; each
        // painting thread reuses one fine buffer (2.4 MB) for all its portraits, and a few threads
        // are enough (every one more is another buffer).
        var threads = new ParallelOptions { MaxDegreeOfParallelism = Math.Min(4, Environment.ProcessorCount) };
        Parallel.For(0, all.Length, threads, static () => new Vector4[Fine * Fine], (i, _, fine) =>
        {
            Array.Clear(fine);
            var look = SkinLooks.Build(i);
            Draw(look.Body, look.Material, fine);
            all[i] = Reduce(fine);
            return fine;
        }, static _ => { });
        return all;
    }

    public int Count => sprites.Length;

    /// <summary>A white padlock on a clear square, for cells of skins not owned yet.</summary>
    public Sprite Lock { get; } = PaintLock();

    /// <summary>The picture of skin <paramref name="skin"/>; the unknown ball for an index without one.</summary>
    public Sprite For(int skin) => (uint)skin < (uint)sprites.Length ? sprites[skin] : unknown;

    /// <summary>Triangles far to near, each blended over what is already drawn (see-through skins keep their back).</summary>
    static void Draw(Mesh mesh, Material? material, Vector4[] target)
    {
        var right = SkinLookKit.ScreenRight;
        var up = SkinLookKit.ScreenUp;
        var front = SkinLookKit.Front;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals.Length == vertices.Length ? mesh.Normals : null;
        var colours = mesh.Colors;
        var tint = material?.Color ?? Color.White;
        bool seeThrough = material?.IsTransparent ?? false;

        // Fit the whole look (stems and hats included) into the picture.
        float extent = 0.001f;
        var screen = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            screen[i] = new Vector3(Vector3.Dot(v, right), Vector3.Dot(v, up), Vector3.Dot(v, front));
            extent = MathF.Max(extent, MathF.Max(MathF.Abs(screen[i].X), MathF.Abs(screen[i].Y)));
        }
        float scale = Fine * 0.5f * 0.94f / extent;
        var lit = new Vector4[vertices.Length];
        var facing = new float[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var s = screen[i];
            screen[i] = new Vector3(Fine * 0.5f + s.X * scale, Fine * 0.5f + s.Y * scale, s.Z);
            var n = normals is null ? Vector3.Normalize(vertices[i]) : normals[i];
            var nv = Vector3.Normalize(new Vector3(Vector3.Dot(n, right), Vector3.Dot(n, up), Vector3.Dot(n, front)));
            facing[i] = nv.Z;
            var c = i < colours.Length ? colours[i] : Color.White;
            lit[i] = Shade(new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A), nv);
        }

        var tris = mesh.Triangles;
        int count = tris.Length / 3;
        var order = new int[count];
        var depth = new float[count];
        for (int t = 0; t < count; t++)
        {
            order[t] = t;
            depth[t] = screen[tris[3 * t]].Z + screen[tris[3 * t + 1]].Z + screen[tris[3 * t + 2]].Z;
        }
        Array.Sort(depth, order);
        foreach (int t in order)
        {
            int a = tris[3 * t], b = tris[3 * t + 1], c = tris[3 * t + 2];
            // Solid skins show only what faces the camera (by the vertex normals, whatever the winding).
            if (!seeThrough && facing[a] + facing[b] + facing[c] < 0f) continue;
            Fill(target, screen[a], screen[b], screen[c], lit[a], lit[b], lit[c]);
        }
    }

    // Soft light from the upper left, a darker rim and a small highlight; nothing goes black.
    static Vector4 Shade(Color c, Vector3 n)
    {
        float diffuse = 0.55f + 0.5f * MathF.Max(0f, Vector3.Dot(n, LightDir));
        var reflected = 2f * Vector3.Dot(n, LightDir) * n - LightDir;
        float shine = 0.4f * MathF.Pow(MathF.Max(0f, reflected.Z), 24f);
        float rim = 1f - 0.22f * (1f - MathF.Max(0f, n.Z));
        float k = diffuse * rim;
        return new Vector4(c.R * k + shine, c.G * k + shine, c.B * k + shine, c.A);
    }

    static void Fill(Vector4[] target, Vector3 p0, Vector3 p1, Vector3 p2, Vector4 c0, Vector4 c1, Vector4 c2)
    {
        float area = (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);
        if (MathF.Abs(area) < 1e-6f) return;
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        int maxX = Math.Min(Fine - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        int maxY = Math.Min(Fine - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        float inv = 1f / area;
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float w0 = ((p1.X - px) * (p2.Y - py) - (p1.Y - py) * (p2.X - px)) * inv;
                float w1 = ((p2.X - px) * (p0.Y - py) - (p2.Y - py) * (p0.X - px)) * inv;
                float w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                var c = c0 * w0 + c1 * w1 + c2 * w2;
                ref var dst = ref target[y * Fine + x];
                float a = Math.Clamp(c.W, 0f, 1f);
                // Premultiplied "over".
                dst = new Vector4(c.X * a, c.Y * a, c.Z * a, a) + dst * (1f - a);
            }
    }

    /// <summary>Four fine pixels to one, un-premultiplied, into the engine's bottom-row-first pixels.</summary>
    static byte[] Reduce(Vector4[] fine)
    {
        var px = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var sum = fine[2 * y * Fine + 2 * x] + fine[2 * y * Fine + 2 * x + 1] + fine[(2 * y + 1) * Fine + 2 * x] + fine[(2 * y + 1) * Fine + 2 * x + 1];
                sum *= 0.25f;
                int i = (y * Size + x) * 4;
                float a = sum.W;
                float k = a > 1e-4f ? 1f / a : 0f;
                px[i] = Byte(sum.X * k);
                px[i + 1] = Byte(sum.Y * k);
                px[i + 2] = Byte(sum.Z * k);
                px[i + 3] = Byte(a);
            }
        return px;
    }

    static Sprite PaintLock()
    {
        var painter = new Painter(Size, -1f, 1f, Color.White.WithAlpha(0f));
        painter.Fill(p =>
        {
            // A rounded body with a keyhole, and a shackle over it.
            float body = Shapes2D.Box(p, new Vector2(0f, -0.3f), new Vector2(0.62f, 0.46f), 0.14f);
            var s = p - new Vector2(0f, 0.16f);
            float shackle = s.Y > 0f ? MathF.Abs(s.Length() - 0.38f) - 0.1f : MathF.Abs(MathF.Abs(s.X) - 0.38f) - 0.1f;
            float hole = MathF.Min(Shapes2D.Circle(p, new Vector2(0f, -0.22f), 0.12f), MathF.Max(MathF.Abs(p.X) - 0.05f, MathF.Abs(p.Y + 0.42f) - 0.16f));
            return MathF.Max(MathF.Min(body, MathF.Max(shackle, -(p.Y - 0.1f) - 0.3f)), -hole);
        }, Color.White);
        return painter.ToSprite("ui lock");
    }

    static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
