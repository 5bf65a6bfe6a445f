using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Theme decorations that stand on (or hang under) a ring's outer band, built centred on angle 0
/// like ring pieces. <c>edge</c> is the ring's outer radius, <c>top</c> the height of its top face.
/// Everything keeps at least <see cref="ClearRadius"/> from the axis, well outside the ball's path.
/// Colours live in the vertex colours; the materials stay near white so a theme can tint them.
/// </summary>
public static class DecorationMesh
{
    /// <summary>No decoration comes closer to the tower's axis than this.</summary>
    public const float ClearRadius = 6f;

    // Angular footprints (degrees) the placer reserves for each kind.
    public const float WallSweep = 30f;
    public const float WindowSweep = 22f;
    public const float FenceSweep = 34f;
    public const float LabelSweep = 9f;
    public const float CandySweep = 16f;
    public const float LampSweep = 9f;
    public const float SpiderSweep = 12f;
    public const float DragonFruitSweep = 10f;

    /// <summary>A low brick wall in two staggered courses with a coping on top.</summary>
    public static Mesh Wall(float edge, float top) => Wall(edge, top, far: false);

    /// <summary>The wall for drawing far from the camera: the same bricks with square ends.</summary>
    public static Mesh FarWall(float edge, float top) => Wall(edge, top, far: true);

    static Mesh Wall(float edge, float top, bool far)
    {
        var b = Builder();
        const float course = 0.36f, brick = 7.5f;
        float inner = edge - 0.48f, outer = edge - 0.06f;
        var brickColor = new Color(0.86f, 0.5f, 0.4f);
        for (int row = 0; row < 2; row++)
        {
            // The upper course is shifted half a brick, with half bricks at both ends.
            float start = -WallSweep / 2f, end = WallSweep / 2f;
            float offset = row == 0 ? 0f : brick / 2f;
            float a = start;
            int i = 0;
            while (a < end - 0.01f)
            {
                float next = Math.Min(end, (i == 0 && offset > 0f) ? a + offset : a + brick);
                float shade = (i + row) % 2 == 0 ? 1f : 0.9f;
                b.Tint = brickColor * shade;
                b.Place = Turn((a + next) / 2f, top + row * course);
                RingMesh.AddPiece(b, new RingPieceShape(inner, outer, next - a - 0.35f, course - 0.03f, 0.05f, PieceSurface.Block), far);
                a = next;
                i++;
            }
        }
        b.Tint = new Color(0.96f, 0.92f, 0.86f);
        b.Place = Turn(0f, top + 2 * course);
        RingMesh.AddPiece(b, new RingPieceShape(inner - 0.05f, outer + 0.05f, WallSweep + 0.6f, 0.14f, 0.05f, PieceSurface.Block), far);
        return far ? b.ToMesh("wall far") : b.ToMesh("wall");
    }

    /// <summary>A window frame with a cross and a pale pane, on a sill.</summary>
    public static Mesh Window(float edge, float top) => Window(edge, top, far: false);

    /// <summary>The window for drawing far from the camera: the same bars with square ends.</summary>
    public static Mesh FarWindow(float edge, float top) => Window(edge, top, far: true);

    static Mesh Window(float edge, float top, bool far)
    {
        var b = Builder();
        float r0 = edge - 0.45f, r1 = edge - 0.08f, height = 1.35f, half = WindowSweep / 2f;
        var frame = new Color(0.96f, 0.95f, 0.92f);
        b.Tint = frame;
        Slab(b, r0 - 0.05f, r1 + 0.05f, 0f, WindowSweep, top, 0.14f, far);
        Slab(b, r0 - 0.05f, r1 + 0.05f, 0f, WindowSweep, top + height - 0.16f, 0.16f, far);
        Slab(b, r0, r1, -half + 1.5f, 3f, top + 0.14f, height - 0.3f, far);
        Slab(b, r0, r1, half - 1.5f, 3f, top + 0.14f, height - 0.3f, far);
        Slab(b, r0 + 0.08f, r1 - 0.08f, 0f, 1.4f, top + 0.14f, height - 0.3f, far);
        Slab(b, r0 + 0.08f, r1 - 0.08f, 0f, WindowSweep - 4f, top + 0.14f + (height - 0.3f) / 2f - 0.05f, 0.1f, far);
        b.Tint = new Color(0.62f, 0.84f, 1f);
        Slab(b, (r0 + r1) / 2f - 0.03f, (r0 + r1) / 2f + 0.03f, 0f, WindowSweep - 4.5f, top + 0.14f, height - 0.3f, far);
        return far ? b.ToMesh("window far") : b.ToMesh("window");
    }

    /// <summary>A picket fence: pointed posts joined by two rails.</summary>
    public static Mesh Fence(float edge, float top)
    {
        var b = Builder();
        float r = edge - 0.25f;
        b.Tint = new Color(0.98f, 0.96f, 0.9f);
        const int posts = 5;
        for (int i = 0; i < posts; i++)
        {
            float a = -FenceSweep / 2f + 2f + (FenceSweep - 4f) * i / (posts - 1);
            b.Place = Turn(a, 0f);
            b.Box(new Vector3(0f, top + 0.4f, r), new Vector3(0.16f, 0.8f, 0.14f), Color.White);
            b.Place = Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, top + 0.8f, r) * Turn(a, 0f);
            b.Lathe([new Vector2(0.11f, 0f), new Vector2(0f, 0.18f)], 4, Color.White);
        }
        b.Tint = new Color(0.9f, 0.86f, 0.78f);
        Slab(b, r - 0.1f, r - 0.04f, 0f, FenceSweep - 3f, top + 0.22f, 0.1f);
        Slab(b, r - 0.1f, r - 0.04f, 0f, FenceSweep - 3f, top + 0.58f, 0.1f);
        return b.ToMesh("fence");
    }

    /// <summary>A diamond warning sign on a post, facing out from the tower.</summary>
    public static Mesh WarningLabel(float edge, float top)
    {
        var b = Builder();
        float r = edge - 0.22f;
        var yellow = new Color(1f, 0.82f, 0.12f);
        var dark = new Color(0.12f, 0.11f, 0.1f);
        b.Box(new Vector3(0f, top + 0.45f, r), new Vector3(0.1f, 0.9f, 0.1f), new Color(0.55f, 0.56f, 0.6f));
        Span<float> sizes = [0.42f, 0.36f, 0.3f];
        for (int i = 0; i < 3; i++)
        {
            b.Place = Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, top + 1.1f, r + 0.06f + 0.02f * i);
            float h = sizes[i];
            b.Prism([new(-h, -h), new(h, -h), new(h, h), new(-h, h)], 0.05f, i == 1 ? dark : yellow);
        }
        b.Place = Matrix4x4.CreateTranslation(0f, top + 1.1f, r + 0.14f);
        b.Box(new Vector3(0f, 0.06f, 0f), new Vector3(0.07f, 0.22f, 0.03f), dark);
        b.Box(new Vector3(0f, -0.13f, 0f), new Vector3(0.07f, 0.07f, 0.03f), dark);
        return b.ToMesh("warning label");
    }

    /// <summary>Two wrapped sweets lying on the band and a swirl lollipop stuck into it.</summary>
    public static Mesh Candy(float edge, float top)
    {
        var b = Builder();
        float r = edge - 0.28f;
        Span<Color> colors = [new(1f, 0.45f, 0.65f), new(0.45f, 0.92f, 0.75f)];
        for (int i = 0; i < 2; i++)
        {
            b.Place = Matrix4x4.CreateRotationY(0.5f - i) * Matrix4x4.CreateTranslation(0f, top + 0.19f, r) * Turn(i == 0 ? -5f : 5.5f, 0f);
            var c = colors[i];
            b.Ellipsoid(Vector3.Zero, new Vector3(0.27f, 0.19f, 0.19f), 10, 6, c);
            var wrap = Color.Lerp(c, Color.White, 0.45f);
            for (int side = -1; side <= 1; side += 2)
            {
                var save = b.Place;
                b.Place = Matrix4x4.CreateRotationZ(side * MathF.PI / 2f) * Matrix4x4.CreateTranslation(side * 0.47f, 0f, 0f) * save;
                b.Lathe([new Vector2(0f, 0f), new Vector2(0.17f, 0.2f), new Vector2(0f, 0.22f)], 8, wrap);
                b.Place = save;
            }
        }
        b.Place = Matrix4x4.Identity;
        b.Box(new Vector3(0f, top + 0.45f, r + 0.05f), new Vector3(0.07f, 0.9f, 0.07f), new Color(0.97f, 0.97f, 0.95f));
        Span<Vector2> disc = stackalloc Vector2[12];
        for (int ring = 0; ring < 3; ring++)
        {
            float rad = 0.4f - ring * 0.12f;
            for (int k = 0; k < disc.Length; k++)
            {
                float a = MathF.Tau * k / disc.Length;
                disc[k] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
            }
            b.Place = Matrix4x4.CreateTranslation(0f, top + 1.2f, r + 0.1f + ring * 0.03f);
            b.Prism(disc, 0.08f, ring % 2 == 0 ? new Color(1f, 0.35f, 0.45f) : new Color(1f, 0.96f, 0.9f));
        }
        return b.ToMesh("candy");
    }

    /// <summary>A miner's lantern hanging from a post's arm, out over the edge.</summary>
    public static Mesh MinerLamp(float edge, float top)
    {
        var b = Builder();
        float r = edge - 0.25f;
        var wood = new Color(0.5f, 0.35f, 0.24f);
        var iron = new Color(0.28f, 0.28f, 0.32f);
        b.Box(new Vector3(0f, top + 0.75f, r), new Vector3(0.14f, 1.5f, 0.14f), wood);
        b.Box(new Vector3(0f, top + 1.45f, r + 0.3f), new Vector3(0.1f, 0.1f, 0.65f), wood);
        b.Place = Matrix4x4.CreateTranslation(0f, top + 0.8f, r + 0.55f);
        b.Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.03f, 0.2f, 0.03f), iron);
        b.Lathe([new Vector2(0f, 0.3f), new Vector2(0.2f, 0.3f), new Vector2(0f, 0.46f)], 10, iron);
        b.Ellipsoid(new Vector3(0f, 0.12f, 0f), new Vector3(0.15f, 0.2f, 0.15f), 10, 6, new Color(1f, 0.93f, 0.55f));
        b.Lathe([new Vector2(0f, -0.1f), new Vector2(0.19f, -0.08f), new Vector2(0.19f, -0.03f), new Vector2(0f, -0.02f)], 10, iron);
        return b.ToMesh("miner lamp");
    }

    /// <summary>A spider on its thread under the ring's outer band.</summary>
    public static Mesh Spider(float edge, float top)
    {
        var b = Builder();
        float r = edge - 0.4f;
        // Hangs about a ring's thickness below the underside (the ring spans 0..top).
        float hang = -(top + 0.5f);
        var body = new Color(0.2f, 0.17f, 0.22f);
        b.Box(new Vector3(0f, hang / 2f, r), new Vector3(0.03f, -hang, 0.03f), new Color(0.9f, 0.9f, 0.92f));
        b.Place = Matrix4x4.CreateTranslation(0f, hang, r);
        b.Ellipsoid(Vector3.Zero, new Vector3(0.36f, 0.34f, 0.4f), 12, 8, body);
        b.Ellipsoid(new Vector3(0f, -0.08f, 0.42f), new Vector3(0.22f, 0.2f, 0.2f), 10, 6, body);
        b.Ellipsoid(new Vector3(0f, 0.3f, -0.05f), new Vector3(0.12f, 0.06f, 0.16f), 8, 4, new Color(0.85f, 0.15f, 0.2f));
        for (int side = -1; side <= 1; side += 2)
        {
            b.Ellipsoid(new Vector3(side * 0.08f, -0.02f, 0.6f), new Vector3(0.06f, 0.06f, 0.03f), 6, 4, Color.White);
            for (int leg = 0; leg < 4; leg++)
            {
                float z = 0.28f - leg * 0.16f;
                float yaw = (leg - 1.5f) * 0.35f * side;
                var root = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(side * 0.3f, hang, r + z);
                b.Place = Matrix4x4.CreateRotationZ(side * 0.6f) * Matrix4x4.CreateTranslation(side * 0.17f, 0.12f, 0f) * root;
                b.Box(Vector3.Zero, new Vector3(0.36f, 0.05f, 0.05f), body);
                b.Place = Matrix4x4.CreateRotationZ(-side * 1.1f) * Matrix4x4.CreateTranslation(side * 0.42f, 0.05f, 0f) * root;
                b.Box(Vector3.Zero, new Vector3(0.34f, 0.045f, 0.045f), body);
            }
        }
        return b.ToMesh("spider");
    }

    /// <summary>A dragon fruit: a magenta bulb with green-tipped scales and a leafy crown.</summary>
    public static Mesh DragonFruit(float edge, float top)
    {
        var b = Builder();
        float r = edge - 0.3f;
        var skin = new Color(0.95f, 0.25f, 0.55f);
        var leaf = new Color(0.5f, 0.85f, 0.3f);
        var center = new Vector3(0f, top + 0.42f, r);
        b.Ellipsoid(center, new Vector3(0.32f, 0.42f, 0.32f), 12, 8, skin);
        for (int row = 0; row < 2; row++)
            for (int k = 0; k < 6; k++)
            {
                float lon = MathF.Tau * (k + row * 0.5f) / 6f;
                float lat = row == 0 ? -0.35f : 0.45f;
                var dir = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                var at = center + dir * new Vector3(0.29f, 0.38f, 0.29f);
                b.Place = Matrix4x4.CreateFromQuaternion(FromUp(Vector3.Normalize(dir + Vec.Up * 0.9f))) * Matrix4x4.CreateTranslation(at);
                b.Lathe([new Vector2(0.08f, 0f), new Vector2(0f, 0.2f)], 5, skin, leaf);
            }
        for (int k = 0; k < 4; k++)
        {
            float lon = MathF.Tau * k / 4f + 0.4f;
            var dir = Vector3.Normalize(new Vector3(MathF.Sin(lon) * 0.45f, 1f, MathF.Cos(lon) * 0.45f));
            b.Place = Matrix4x4.CreateFromQuaternion(FromUp(dir)) * Matrix4x4.CreateTranslation(center + new Vector3(0f, 0.36f, 0f));
            b.Lathe([new Vector2(0.07f, 0f), new Vector2(0f, 0.26f)], 5, leaf);
        }
        return b.ToMesh("dragon fruit");
    }

    static void Slab(MeshBuilder b, float inner, float outer, float angle, float sweep, float y, float height, bool far = false)
    {
        b.Place = Turn(angle, y);
        RingMesh.AddPiece(b, new RingPieceShape(inner, outer, sweep, height, 0.035f, PieceSurface.Block), far);
    }

    /// <summary>Decorations are only ever seen from above, like the rings they stand on.</summary>
    static MeshBuilder Builder() => new() { SkipFacingDown = true };

    /// <summary>Turned to an angle (degrees) about the axis and lifted to a height.</summary>
    static Matrix4x4 Turn(float degrees, float y) =>
        Matrix4x4.CreateFromQuaternion(Vec.Euler(0f, degrees, 0f)) * Matrix4x4.CreateTranslation(0f, y, 0f);

    /// <summary>The rotation taking +y to <paramref name="up"/>.</summary>
    static Quaternion FromUp(Vector3 up)
    {
        var axis = Vector3.Cross(Vec.Up, up);
        float sin = axis.Length();
        if (sin < 1e-6f) return up.Y >= 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vec.Right, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, Vector3.Dot(Vec.Up, up)));
    }
}
