using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.SkinLookKit;

namespace Ringfall.Game;

/// <summary>Rock, metal and gem: lava plates, a steel drill, a mirror ball, a cut crystal, gold and magma.</summary>
internal static partial class SkinLooks
{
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

    /// <summary>Bright steel with a screw thread winding round it and a nut on top.</summary>
    static SkinLook Drill(Color c)
    {
        var low = Color.FromHex("#5e6670");
        var b = new MeshBuilder();
        float Thread(Vector3 d)
        {
            var (lon, lat) = Angles(d);
            return Step(0.1f, 0.7f, MathF.Sin(3f * lon + 15f * lat));
        }
        Ball(b, d =>
        {
            var steel = Chrome(d, c, Mix(low, c, 0.5f), Dark(low, 0.5f), low);
            return Mix(Dark(steel, 0.45f), steel, Thread(d));
        }, d => 1f + 0.055f * Thread(d), sides: 52, rings: 32);
        b.Place = Matrix4x4.CreateTranslation(0f, 0.86f * R, 0f);
        b.Lathe([new(0f, 0f), new(0.34f * R, 0f), new(0.34f * R, 0.2f * R), new(0.16f * R, 0.22f * R), new(0f, 0.22f * R)], 6,
            Color.FromHex("#7d8690"), Color.FromHex("#d9dee3"), faceted: true);
        b.Place = Matrix4x4.Identity;
        return new SkinLook("drill", b.ToMesh("skin drill"), Body("drill", 0.92f, Color.White));
    }

    /// <summary>A mirror ball: flat tiles of slightly different shades over a dark core.</summary>
    static SkinLook Disco(Color c)
    {
        var b = new MeshBuilder();
        b.Ellipsoid(Vector3.Zero, new Vector3(R * 0.975f), 20, 12, Color.FromHex("#2a2418"));
        const int rows = 12;
        int key = 0;
        for (int i = 0; i < rows; i++)
        {
            float lat0 = MathF.PI * i / rows - MathF.PI / 2f, lat1 = MathF.PI * (i + 1) / rows - MathF.PI / 2f;
            int sides = Math.Max(6, (int)MathF.Round(24f * MathF.Cos((lat0 + lat1) / 2f)));
            for (int s = 0; s < sides; s++, key++)
            {
                float lon0 = MathF.Tau * s / sides, lon1 = MathF.Tau * (s + 1) / sides;
                var p00 = Corner(lat0, lon0);
                var p01 = Corner(lat0, lon1);
                var p11 = Corner(lat1, lon1);
                var p10 = Corner(lat1, lon0);
                var mid = (p00 + p01 + p11 + p10) / 4f;
                var n = Vector3.Normalize(mid);
                // Inset each tile so a thin dark line shows between them.
                float h = Hash(key);
                var col = h > 0.88f ? Light(c, 0.75f) : c * (0.62f + 0.55f * h);
                col.A = 1f;
                b.FlatQuad(Inset(p00, mid), Inset(p01, mid), Inset(p11, mid), Inset(p10, mid), n, col);
            }
        }
        return new SkinLook("disco", b.ToMesh("skin disco"), Body("disco", 0.9f, Color.White));

        static Vector3 Corner(float lat, float lon) =>
            new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon)) * R;

        static Vector3 Inset(Vector3 p, Vector3 mid) => Vector3.Lerp(p, mid, 0.12f);
    }

    /// <summary>A cut gem: a round stone of flat facets in deep and bright shades.</summary>
    static SkinLook Crystal(Color c)
    {
        var b = new MeshBuilder();
        const int rows = 6, sides = 10;
        int key = 0;
        for (int i = 0; i < rows; i++)
        {
            float lat0 = MathF.PI * i / rows - MathF.PI / 2f, lat1 = MathF.PI * (i + 1) / rows - MathF.PI / 2f;
            // Each row of facets turned half a facet from the last, as a cut stone's are.
            float shift = i % 2 == 0 ? 0f : 0.5f;
            for (int s = 0; s < sides; s++, key++)
            {
                float lon0 = MathF.Tau * (s + shift) / sides, lon1 = MathF.Tau * (s + 1 + shift) / sides;
                var p00 = Point(lat0, lon0);
                var p01 = Point(lat0, lon1);
                var p11 = Point(lat1, lon1);
                var p10 = Point(lat1, lon0);
                var n = Vector3.Normalize(p00 + p01 + p11 + p10);
                float h = Hash(key + 101);
                // Deeper and purer than the signature colour, so the stone looks like a gem and not like slate.
                var deep = Mix(c, Color.FromHex("#1a4fe0"), 0.45f);
                var col = h > 0.86f ? Color.FromHex("#d8f1ff") : Mix(Dark(deep, 0.45f), Light(deep, 0.3f), h * (0.55f + 0.45f * n.Y));
                b.FlatQuad(p00, p01, p11, p10, n, col);
            }
        }
        return new SkinLook("crystal", b.ToMesh("skin crystal"), Body("crystal", 0.95f, Color.White));

        static Vector3 Point(float lat, float lon) =>
            new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon)) * R;
    }

    /// <summary>Polished metal: it mirrors a bright sky over a dark horizon, as the camera sees it.</summary>
    static SkinLook Gold(Color c)
    {
        var b = new MeshBuilder();
        Ball(b, d => Chrome(d, Light(c, 0.8f), Light(c, 0.25f), Dark(c, 0.65f), Dark(c, 0.15f)), sides: 40, rings: 30);
        return new SkinLook("gold", b.ToMesh("skin gold"), Body("gold", 0.96f, Color.White));
    }

    /// <summary>
    /// A mirror's colour where its surface faces <paramref name="d"/>: the camera's view bounced off
    /// it, into a sky (zenith to horizon), a dark horizon line and the ground. The ball never turns
    /// and the camera keeps its angle, so the reflection can be painted on.
    /// </summary>
    static Color Chrome(Vector3 d, Color zenith, Color horizon, Color line, Color ground)
    {
        var r = Vector3.Reflect(-Front, d);
        var sky = Mix(horizon, zenith, Step(0.05f, 0.8f, r.Y));
        var col = Mix(ground, sky, Step(-0.06f, 0.02f, r.Y));
        return Mix(col, line, Band(r.Y + 0.04f, 0.05f, 0.03f));
    }

    /// <summary>A molten blob: glowing, lumpy rock with dark islands of crust floating on it.</summary>
    static SkinLook Magma(Color c)
    {
        var hot = Color.FromHex("#ff7a1a");
        var crust = Color.FromHex("#4a1a0c");
        var islands = Spread(9, 1.3f);
        var b = new MeshBuilder();
        float Noise(Vector3 d) =>
            0.5f * MathF.Sin(7f * d.X + 2f) * MathF.Sin(6f * d.Y + 1f) * MathF.Sin(8f * d.Z) + 0.5f * MathF.Sin(11f * d.X - 9f * d.Z + 3f * d.Y);
        float Crust(Vector3 d)
        {
            float n = Noise(d), best = 0f;
            foreach (var p in islands) best = MathF.Max(best, Spot(d, p, 0.28f + 0.1f * n, 0.05f));
            return best;
        }
        Ball(b, d =>
        {
            float n = Noise(d);
            var molten = Mix(hot, Mix(c, Color.FromHex("#ffe14d"), 0.5f), Step(-0.4f, 0.6f, n));
            return Mix(molten, Mix(crust, Dark(hot, 0.55f), Step(0.2f, 0.6f, n)), Crust(d));
        }, d => 1f + 0.04f * Noise(d) + 0.05f * Crust(d), sides: 48, rings: 30);
        return new SkinLook("magma", b.ToMesh("skin magma"), Body("magma", 0.5f));
    }
}
