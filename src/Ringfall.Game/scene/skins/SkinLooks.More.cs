using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.SkinLookKit;

namespace Ringfall.Game;

internal static partial class SkinLooks
{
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
            float front = Step(0.2f, 0.45f, Vector3.Dot(d, Front));
            var col = Mix(c, Light(c, 0.25f), Step(-0.2f, 1f, d.Y));
            col = Mix(col, cheek, 0.8f * MathF.Max(Spot(d, Seen(-0.46f, -0.14f), 0.13f, 0.06f), Spot(d, Seen(0.46f, -0.14f), 0.13f, 0.06f)));
            float eyes = MathF.Max(Spot(d, Seen(-0.24f, 0.18f), 0.1f, 0.025f), Spot(d, Seen(0.24f, 0.18f), 0.1f, 0.025f));
            float r = MathF.Sqrt(x * x + (y - 0.1f) * (y - 0.1f));
            float smile = Band(r - 0.36f, 0.045f, 0.02f) * Step(0.02f, -0.06f, y - 0.1f + 0.12f) * Band(x, 0.3f, 0.05f);
            return Mix(col, ink, MathF.Max(eyes, smile) * front);
        }, sides: 44, rings: 28);
        const int rays = 12;
        for (int k = 0; k < rays; k++)
        {
            float a = MathF.Tau * (k + 0.5f) / rays;
            var dir = ScreenRight * MathF.Cos(a) + ScreenUp * MathF.Sin(a);
            float length = k % 2 == 0 ? 1.5f : 1.32f;
            Cone(b, dir * (0.86f * R), dir * (length * R), 0.17f * R, ray, Light(ray, 0.4f), 8);
        }
        return new SkinLook("sunny", b.ToMesh("skin sunny"), Body("sunny", 0.45f));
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
                h += -0.05f * (1f - Step(radius * 0.6f, radius, a)) + 0.025f * Band(a - radius, 0.04f, 0.02f);
            }
            return h;
        }, sides: 48, rings: 30);
        return new SkinLook("moon", b.ToMesh("skin moon"), Body("moon", 0.12f, new Color(0.15f, 0.15f, 0.15f)));

        // A crater and its rim reach a little past its radius; farther away it changes nothing.
        static bool Near(Vector3 d, Vector3 at, float radius, out float angle)
        {
            float dot = Vector3.Dot(d, at);
            angle = dot < MathF.Cos(radius + 0.1f) ? 9f : MathF.Acos(MathF.Min(dot, 1f));
            return angle < 9f;
        }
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
        var sun = Vector3.Normalize(tilt * level + along * MathF.Sqrt(1f - level * level));
        var b = new MeshBuilder();
        Ball(b, d =>
        {
            float y = Vector3.Dot(d, tilt);
            var col = Mix(c, Light(c, 0.2f), Step(-0.5f, 0.3f, d.Y));
            col = Mix(col, hair, Step(0.74f, 0.8f, y));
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
        var wide = Vector3.Normalize(Vector3.Cross(dir, Front)) * (0.09f * R);
        var n = Vector3.Normalize(Vector3.Cross(wide, dir));
        b.Place = Matrix4x4.Identity;
        for (int side = 0; side < 2; side++)
        {
            var sn = side == 0 ? n : -n;
            var off = sn * 0.005f;
            int k = b.Vertex(from - wide + off, sn, Vector2.Zero, color);
            b.Vertex(to - wide * 0.7f + off, sn, Vector2.Zero, color);
            b.Vertex(to + wide * 0.7f + off, sn, Vector2.Zero, color);
            b.Vertex(from + wide + off, sn, Vector2.Zero, color);
            b.Quad(k, k + 1, k + 2, k + 3);
        }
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

    /// <summary>A football: dark pentagons on white panels with grey seams, a pentagon to the front.</summary>
    static SkinLook Legend(Color c)
    {
        float p = (1f + MathF.Sqrt(5f)) / 2f;
        var corners = new List<Vector3>(12);
        foreach (float s1 in (ReadOnlySpan<float>)[-1f, 1f])
            foreach (float s2 in (ReadOnlySpan<float>)[-p, p])
            {
                corners.Add(new Vector3(0f, s1, s2));
                corners.Add(new Vector3(s1, s2, 0f));
                corners.Add(new Vector3(s2, 0f, s1));
            }
        var turn = Turn(Vector3.Normalize(corners[0]), Front);
        var pentagons = new Vector3[12];
        for (int i = 0; i < 12; i++) pentagons[i] = Vector3.Transform(Vector3.Normalize(corners[i]), turn);
        // Hexagon centres: the middles of the icosahedron's faces (three corners that are all neighbours).
        var hexagons = new List<Vector3>(20);
        // Neighbouring corners are 1.05 apart on the unit sphere; the next nearest 1.7.
        const float edge = 1.1f;
        for (int i = 0; i < 12; i++)
            for (int j = i + 1; j < 12; j++)
                for (int k = j + 1; k < 12; k++)
                    if (Vector3.Distance(pentagons[i], pentagons[j]) < edge && Vector3.Distance(pentagons[j], pentagons[k]) < edge
                        && Vector3.Distance(pentagons[i], pentagons[k]) < edge)
                        hexagons.Add(Vector3.Normalize(pentagons[i] + pentagons[j] + pentagons[k]));
        var white = Color.FromHex("#f4f4f6");
        var seam = Color.FromHex("#8d8d9a");
        var b = new MeshBuilder();
        // Pentagons first, so an index below 12 means a dark panel.
        var panels = new Vector3[pentagons.Length + hexagons.Count];
        pentagons.CopyTo(panels, 0);
        hexagons.CopyTo(panels, pentagons.Length);
        Ball(b, d =>
        {
            var (a1, a2, panel) = Nearest(d, panels);
            var col = panel < pentagons.Length ? c : white;
            return Mix(col, seam, 1f - Step(0.015f, 0.045f, a2 - a1));
        }, sides: 56, rings: 34);
        return new SkinLook("legend", b.ToMesh("skin legend"), Body("legend", 0.55f));
    }

    /// <summary>A gold crown with five points and three jewels over a red velvet cap.</summary>
    static SkinLook Royal(Color c)
    {
        var gold = Color.FromHex("#ffd23f");
        var deep = Color.FromHex("#c8901c");
        var b = new MeshBuilder();
        Ball(b, d => Mix(Dark(c, 0.15f), Light(c, 0.15f), 0.5f + 0.5f * d.Y), sides: 36, rings: 22);
        b.Ellipsoid(new Vector3(0f, 0.86f, 0f) * R, new Vector3(0.56f, 0.34f, 0.56f) * R, 16, 8, Color.FromHex("#a3102e"));
        b.Lathe([
            new(0.56f * R, 0.68f * R), new(0.68f * R, 0.68f * R), new(0.7f * R, 1.0f * R),
            new(0.62f * R, 1.0f * R), new(0.56f * R, 0.68f * R),
        ], 24, deep, gold);
        for (int k = 0; k < 5; k++)
        {
            float a = MathF.PI + MathF.Tau * k / 5f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var tip = dir * (0.74f * R) + Vector3.UnitY * (1.42f * R);
            Cone(b, dir * (0.66f * R) + Vector3.UnitY * (0.96f * R), tip, 0.15f * R, gold, Light(gold, 0.3f), 8);
            Blob(b, tip, new Vector3(0.07f) * R, Color.FromHex("#fff8e0"), 8, 5);
        }
        ReadOnlySpan<string> jewels = ["#e0203a", "#2a6cff", "#20c060"];
        for (int k = 0; k < 3; k++)
        {
            float a = MathF.PI + (k - 1) * 0.6f;
            var at = new Vector3(MathF.Sin(a) * 0.71f, 0.84f, MathF.Cos(a) * 0.71f) * R;
            Blob(b, at, new Vector3(0.09f, 0.09f, 0.09f) * R, Color.FromHex(jewels[k]), 8, 5);
        }
        return new SkinLook("royal", b.ToMesh("skin royal"), Body("royal", 0.7f, new Color(0.8f, 0.75f, 0.6f)));
    }
}
