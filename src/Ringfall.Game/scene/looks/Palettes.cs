using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The colour schemes. Each is a small harmonious set: a saturated ball, a light tint of it for
/// safe pieces, a calm column, a dark colour for deadly pieces (dark in any hue, so it reads for
/// colour-blind players too) and a soft two-colour sky. Index = palette number of the level table.
/// </summary>
internal static class Palettes
{
    readonly record struct Scheme(string Name, string Ball, string Piece, string Column, string Deadly, string SkyTop, string SkyBottom);

    // The sky sits between the two in brightness: light pieces in front, dark deadly pieces on
    // them, and a ball whose hue is across the wheel from the sky.
    static readonly Scheme[] Schemes =
    [
        //   name        ball       piece      column     deadly     sky top    sky bottom
        new("coral",   "#FF5A5F", "#FFD9D2", "#F5F1EA", "#2A1F3D", "#5FB7C6", "#B4E2E2"),
        new("teal",    "#00C2A8", "#C4F3EA", "#F1F4F3", "#1E2A4A", "#8D7BD8", "#CFC4F2"),
        new("violet",  "#7B3FF2", "#E2D4FF", "#F6F1EE", "#1A1A2E", "#F28F79", "#F9CFAE"),
        new("sun",     "#FFB000", "#FFEDB8", "#F4F3EE", "#3A1F1A", "#5C8FE0", "#B7D0F4"),
        new("sky",     "#2F6FED", "#CFE0FF", "#F3F3F1", "#2A1A1F", "#F0975A", "#FAD6A8"),
        new("lime",    "#3DBF3A", "#D6F5CB", "#F4F6F1", "#2E1F3A", "#DE7FB0", "#F4C8DA"),
        new("pink",    "#FF3E9A", "#FFD3E8", "#F6F2F4", "#23213A", "#5CC7A6", "#C0EBD8"),
        new("indigo",  "#4F4FD0", "#D9DBFF", "#F3F2EF", "#2E1A1A", "#E6B24A", "#F5DFA6"),
        new("orange",  "#FF6B1A", "#FFDCC4", "#F5F1ED", "#1F2A3A", "#6475D6", "#BFC7F2"),
        // 9 is the challenge palette: hot red, to go with the boss theme.
        new("crimson", "#E8173C", "#F9CBD3", "#F3EDEF", "#1A1420", "#7D4B9E", "#CDAEDC"),
        new("aqua",    "#00B8C8", "#C6F2F6", "#F1F5F6", "#2A1B33", "#A77BD0", "#DDC8EE"),
        new("plum",    "#B23AEE", "#EDD0FB", "#F5F1F7", "#1C2430", "#52B59A", "#BBE5D3"),
    ];

    public static int Count => Schemes.Length;

    public static void Fill(LookAssets a)
    {
        var white = Color.White;
        foreach (var s in Schemes)
        {
            var ball = Color.FromHex(s.Ball);
            var piece = Color.FromHex(s.Piece);
            var deadly = Color.FromHex(s.Deadly);
            var top = Color.FromHex(s.SkyTop);
            var bottom = Color.FromHex(s.SkyBottom);
            // The highlight is a light version of the body colour: volume without a white blotch.
            a.mcC.Add(Entry($"ball {s.Name}", ball, Color.Lerp(ball, white, 0.55f)));
            a.platform.Add(Entry($"piece {s.Name}", piece, Color.Lerp(piece, white, 0.5f) * 0.45f));
            a.baseCylinder.Add(Entry($"column {s.Name}", Color.FromHex(s.Column), new Color(0.15f, 0.15f, 0.15f)));
            a.BadassRefList.Add(Entry($"deadly {s.Name}", deadly, Color.Lerp(deadly, white, 0.3f)));
            a.background.Add(Entry($"sky {s.Name}", top, bottom));

            // Kept with the scheme data though nothing reads them today.
            a.badass.Add(Entry($"deadly dark {s.Name}", (deadly * 0.8f).WithAlpha(1f), Color.Lerp(deadly, white, 0.2f)));
            a.trail.Add(Entry($"trail {s.Name}", ball.WithAlpha(0.55f), Color.Lerp(ball, white, 0.55f)));
            a.background2.Add(Entry($"sky soft {s.Name}", Color.Lerp(top, white, 0.35f), Color.Lerp(bottom, white, 0.35f)));
        }
    }

    static Material Entry(string name, Color main, Color sheen)
    {
        var m = new Material(name) { Color = main };
        m.SpecularColor = sheen.WithAlpha(1f);
        return m;
    }
}
