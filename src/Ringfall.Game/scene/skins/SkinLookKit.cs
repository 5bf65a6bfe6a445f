using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Building blocks of the ball skins: a ball whose colour (and height) is a function of the direction,
/// small attached shapes, and colour mixing. Sizes are world units; the ball's radius is
/// <see cref="BallMeasures.Radius"/>. The ball never rolls, so its front (what the camera sees) is
/// fixed: faces and emblems are placed round <see cref="Front"/>.
/// </summary>
internal static class SkinLookKit
{
    public const float R = BallMeasures.Radius;

    /// <summary>From the ball towards the camera.</summary>
    public static readonly Vector3 Front = Vector3.Normalize(CameraBuilder.Offset);

    /// <summary>Screen right and screen up on the ball's front, as the camera sees them.</summary>
    public static readonly Vector3 ScreenRight = Vector3.UnitX;
    public static readonly Vector3 ScreenUp = Vector3.Normalize(Vector3.Cross(ScreenRight, Front));

    /// <summary>The direction on the ball that the camera sees at (x, y) ball radii from its centre.</summary>
    public static Vector3 Seen(float x, float y)
    {
        float z = MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y));
        return Vector3.Normalize(Front * z + ScreenRight * x + ScreenUp * y);
    }

    /// <summary>
    /// A ball of radius <see cref="R"/>: <paramref name="color"/> gives each direction its colour,
    /// <paramref name="height"/> (optional) scales the radius there (1 is the plain ball).
    /// </summary>
    public static void Ball(MeshBuilder b, Func<Vector3, Color> color, Func<Vector3, float>? height = null, int sides = 36, int rings = 22,
        Vector3? stretch = null)
    {
        var s = stretch ?? Vector3.One;
        b.Place = Matrix4x4.Identity;
        b.Parametric((u, v) =>
        {
            var d = Direction(u, v);
            return d * (R * (height?.Invoke(d) ?? 1f)) * s;
        }, (u, v) => color(Direction(u, v)), Vector3.Zero, sides, rings);
    }

    /// <summary>
    /// A shell round the ball whose opacity follows how squarely the camera sees each part of it:
    /// <paramref name="edge"/> at the shell's outline, <paramref name="middle"/> where it faces the camera.
    /// A glow is brightest just outside the ball and fades to nothing at its own edge; a bubble is
    /// clear in the middle and denser at the rim.
    /// </summary>
    public static Mesh Shell(string name, Color color, float size, Func<float, float> alpha)
    {
        // Only ever blended or added, so its clear part (the far side of a glow) is never drawn.
        var b = new MeshBuilder { SkipClear = true };
        b.Parametric((u, v) => Direction(u, v) * (R * size), (u, v) => color.WithAlpha(alpha(Vector3.Dot(Direction(u, v), Front))),
            Vector3.Zero, 28, 16);
        return b.ToMesh(name);
    }

    public static Mesh Halo(string name, Color color, float size, float strength) =>
        Shell(name, color, size, facing => strength * Step(0.05f, 0.45f, facing) * (1f - 0.6f * Step(0.55f, 0.95f, facing)));

    public static Mesh Bubble(string name, Color color, float size, float middle, float edge) =>
        Shell(name, color, size, facing => edge + (middle - edge) * Step(0.05f, 0.7f, facing));

    /// <summary>Longitude round the vertical axis (0 at the back) and latitude of a direction, in radians.</summary>
    public static (float Lon, float Lat) Angles(Vector3 d) => (MathF.Atan2(d.X, d.Z), MathF.Asin(Math.Clamp(d.Y, -1f, 1f)));

    /// <summary>The rotation that turns <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion Turn(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.9999f) return Quaternion.Identity;
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-8f) axis = MathF.Abs(from.X) < 0.9f ? Vector3.Cross(from, Vector3.UnitX) : Vector3.Cross(from, Vector3.UnitY);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    /// <summary>u round the vertical axis (0 at the back, away from the camera), v from the bottom (0) to the top (1).</summary>
    public static Vector3 Direction(float u, float v)
    {
        float lon = u * MathF.Tau, lat = (v - 0.5f) * MathF.PI;
        return new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
    }

    /// <summary>1 inside a round spot of angular radius <paramref name="radius"/> (radians) about <paramref name="centre"/>, with a soft edge.</summary>
    public static float Spot(Vector3 d, Vector3 centre, float radius, float soft = 0.04f)
    {
        float dot = Vector3.Dot(d, centre);
        // Most of the ball is far from any one spot; skip the arc cosine there.
        if (dot < MathF.Cos(MathF.Min(radius + soft, MathF.PI))) return 0f;
        return 1f - Step(radius - soft, radius + soft, MathF.Acos(MathF.Min(dot, 1f)));
    }

    /// <summary>The angles from <paramref name="d"/> to the nearest and second nearest of <paramref name="points"/>, and the nearest's index.</summary>
    public static (float First, float Second, int Index) Nearest(Vector3 d, ReadOnlySpan<Vector3> points)
    {
        float d1 = -2f, d2 = -2f;
        int best = 0;
        for (int i = 0; i < points.Length; i++)
        {
            float dot = Vector3.Dot(d, points[i]);
            if (dot > d1) { d2 = d1; d1 = dot; best = i; }
            else if (dot > d2) d2 = dot;
        }
        return (MathF.Acos(Math.Clamp(d1, -1f, 1f)), MathF.Acos(Math.Clamp(d2, -1f, 1f)), best);
    }

    /// <summary>Smooth 0 to 1 as x goes from e0 to e1.</summary>
    public static float Step(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>1 on a band of half width <paramref name="half"/> about 0, soft at its edges.</summary>
    public static float Band(float x, float half, float soft = 0.04f) => 1f - Step(half - soft, half + soft, MathF.Abs(x));

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color Light(Color c, float t) => Color.Lerp(c, Color.White, t);

    public static Color Dark(Color c, float t) => Color.Lerp(c, Color.Black, t);

    /// <summary>Placement that turns +y onto <paramref name="axis"/> and moves the origin to <paramref name="at"/>.</summary>
    public static Matrix4x4 Along(Vector3 axis, Vector3 at, float scale = 1f)
    {
        var q = Turn(Vector3.UnitY, axis);
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(at);
    }

    /// <summary>A cone from <paramref name="from"/> to its tip at <paramref name="to"/>.</summary>
    public static void Cone(MeshBuilder b, Vector3 from, Vector3 to, float radius, Color baseColor, Color tipColor, int sides = 10)
    {
        var axis = to - from;
        float length = axis.Length();
        b.Place = Along(axis, from);
        b.Lathe([new(0f, 0f), new(radius, 0f), new(0f, length)], sides, baseColor, tipColor);
        b.Place = Matrix4x4.Identity;
    }

    /// <summary>A small round blob (eye, gem, highlight) centred at <paramref name="at"/>.</summary>
    public static void Blob(MeshBuilder b, Vector3 at, Vector3 radii, Color color, int sides = 10, int rings = 6)
    {
        b.Place = Matrix4x4.Identity;
        b.Ellipsoid(at, radii, sides, rings, color);
    }

    /// <summary>A stable pseudo-random value in 0..1 for an integer key (tile shades and the like).</summary>
    public static float Hash(int k)
    {
        uint x = (uint)k * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return (x & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>n points spread evenly over the sphere (a golden-angle spiral).</summary>
    public static Vector3[] Spread(int n, float twist = 0f)
    {
        var points = new Vector3[n];
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < n; i++)
        {
            float y = 1f - 2f * (i + 0.5f) / n;
            float r = MathF.Sqrt(1f - y * y);
            float a = golden * i + twist;
            points[i] = new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>The material of a skin's body: vertex colours carry the look, the material the shine.</summary>
    public static Material Body(string name, float shine, Color? sheen = null, BlendMode blend = BlendMode.Opaque) =>
        new("skin " + name, Color.White)
        {
            Shininess = shine,
            SpecularColor = sheen ?? new Color(0.35f, 0.35f, 0.35f),
            BlendMode = blend,
        };
}
