using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.SkinLookKit;

namespace Ringfall.Game;

/// <summary>Patterns on a plain ball: gloss, soap film, glowing tubes, peppermint and football panels.</summary>
internal static partial class SkinLooks
{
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
}
