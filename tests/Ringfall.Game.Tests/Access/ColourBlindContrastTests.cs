using System.Globalization;
using System.Text;
using Ringfall.Engine;
using Xunit.Abstractions;

namespace Ringfall.Game.Tests.Access;

/// <summary>
/// Whether a deadly piece reads against the safe pieces for every player, measured: the luminance
/// contrast ratio (WCAG 2.1) between the deadly colour and each safe piece colour, for every theme
/// and palette, with normal vision and under simulated protanopia, deuteranopia and tritanopia.
/// The simulation is Machado, Oliveira and Fernandes, "A Physiologically-based Model for
/// Simulation of Color Vision Deficiency" (IEEE TVCG 15(6), 2009), full-severity matrices, applied
/// in linear RGB. The bar is 3:1, WCAG 2.1's non-text contrast (1.4.11) for a graphical object the
/// player must tell apart to play; with the high-contrast setting one hazard band must reach 7:1,
/// WCAG's enhanced level. Both pieces sit under the same light, so shading changes the two alike
/// and is left out; see-through glass pieces are taken over the level's sky.
/// </summary>
public class ColourBlindContrastTests(ITestOutputHelper output)
{
    public const double Threshold = 3.0, HighContrastThreshold = 7.0;

    static readonly (string Name, double[,] M)[] Visions =
    [
        ("normal", new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } }),
        ("protanopia", new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } }),
        ("deuteranopia", new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } }),
        ("tritanopia", new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } }),
    ];

    static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    static (double R, double G, double B) Lin(Color c) => (Linear(c.R), Linear(c.G), Linear(c.B));

    /// <summary>Relative luminance of a linear colour as seen with a vision.</summary>
    static double Luminance((double R, double G, double B) c, double[,] m)
    {
        double r = Math.Clamp(m[0, 0] * c.R + m[0, 1] * c.G + m[0, 2] * c.B, 0, 1);
        double g = Math.Clamp(m[1, 0] * c.R + m[1, 1] * c.G + m[1, 2] * c.B, 0, 1);
        double b = Math.Clamp(m[2, 0] * c.R + m[2, 1] * c.G + m[2, 2] * c.B, 0, 1);
        return 0.2126 * r + 0.7152 * g + 0.0722 * b;
    }

    static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    /// <summary>A see-through piece shows the sky through it.</summary>
    static (double R, double G, double B) Over((double R, double G, double B) piece, float alpha, (double R, double G, double B) sky) =>
        (piece.R * alpha + sky.R * (1 - alpha), piece.G * alpha + sky.G * (1 - alpha), piece.B * alpha + sky.B * (1 - alpha));

    sealed record Row(string Theme, int Palette, string Vision, double Worst, string Pieces);

    static List<Row> Measure(LookAssets a, bool highContrast)
    {
        var rows = new List<Row>();
        var themes = a.Themes.Select((t, i) => (Name: t.Name, Theme: t.GetComponent<Theme>()!)).Append((a.BossTheme.Name, a.BossTheme.GetComponent<Theme>()!));
        foreach (var (name, theme) in themes)
        {
            for (int p = 0; p < a.platform.Count; p++)
            {
                // The palette's shared materials stand for its entry of the level.
                Color Of(Material m) => m == a.platformRef ? a.platform[p].Color : m == a.badassRef ? a.BadassRefList[p].Color : m.Color;
                var skyTop = Lin(a.background[p].Color);
                var skyBottom = Lin(a.background[p].SpecularColor);
                var sky = ((skyTop.R + skyBottom.R) / 2, (skyTop.G + skyBottom.G) / 2, (skyTop.B + skyBottom.B) / 2);
                var safe = new[] { theme.m_Panzi!, theme.x_Panzi! }
                    .Select(m => (m.Name, Colour: Over(Lin(Of(m)), m.Color.A, sky))).ToList();
                var deadly = Of(theme.m_DiePanzi!);
                // The stripes: the deadly colour at full and at 72 %, or the hazard bands.
                var bands = highContrast
                    ? new[] { Lin(DeadlyContrast.Dark), Lin(DeadlyContrast.Bright) }
                    : new[] { Lin(deadly), Lin(new Color(deadly.R * 0.72f, deadly.G * 0.72f, deadly.B * 0.72f)) };
                foreach (var (vision, m) in Visions)
                {
                    double worst = double.MaxValue;
                    string pieces = "";
                    foreach (var s in safe)
                    {
                        double ls = Luminance(s.Colour, m);
                        var ratios = bands.Select(b => Ratio(Luminance(b, m), ls));
                        // Plain stripes must all read; with the hazard bands one bold band is enough.
                        double r = highContrast ? ratios.Max() : ratios.Min();
                        if (r < worst)
                        {
                            worst = r;
                            pieces = $"{theme.m_DiePanzi!.Name} on {s.Name}";
                        }
                    }
                    rows.Add(new Row(name, p, vision, worst, pieces));
                }
            }
        }
        return rows;
    }

    void Print(IEnumerable<Row> rows, string title)
    {
        var sb = new StringBuilder(title).AppendLine();
        foreach (var g in rows.GroupBy(r => r.Theme))
        {
            sb.Append(CultureInfo.InvariantCulture, $"{g.Key,-28}");
            foreach (var v in Visions)
                sb.Append(CultureInfo.InvariantCulture, $" {v.Name[..4]} {g.Where(r => r.Vision == v.Name).Min(r => r.Worst),5:F2}");
            sb.AppendLine();
        }
        output.WriteLine(sb.ToString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Deadly_pieces_reach_the_contrast_bar_in_every_theme_palette_and_vision(bool highContrast)
    {
        using var g = new GameWorld();
        var a = LookBuilder.Build(g.World);
        var rows = Measure(a, highContrast);
        Assert.Equal((ChangeThemes.ThemeSlots + 1) * a.platform.Count * Visions.Length, rows.Count);
        Print(rows, $"worst contrast ratio per theme over the palettes ({(highContrast ? "high-contrast" : "normal")} deadly pieces)");
        double bar = highContrast ? HighContrastThreshold : Threshold;
        var failing = rows.Where(r => r.Worst < bar)
            .Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Theme} palette {r.Palette} {r.Vision}: {r.Worst:F2} ({r.Pieces})")).Distinct().ToList();
        Assert.True(failing.Count == 0, $"below {bar}:1:\n" + string.Join("\n", failing.Take(40)));
    }

    [Fact]
    public void The_setting_turns_every_deadly_material_into_hazard_bands_and_back()
    {
        using var f = new Play.RunFixture(start: false);
        var a = LookBuilder.Build(f.G.World);
        var deadly = f.G.World.Store.Get<DeadlyMaterials>(_ => throw new InvalidOperationException("no deadly list"));
        Assert.Contains(a.badassRef, deadly.All);
        var before = deadly.All.Select(m => (m.Color, m.MainTexture)).ToList();
        UI.Instance.HighContrastClicked();
        Assert.All(deadly.All, m => Assert.Equal(Color.White, m.Color));
        Assert.All(deadly.All, m => Assert.Equal("deadly hazard bands", m.MainTexture!.Name));
        UI.Instance.HighContrastClicked();
        Assert.Equal(before, deadly.All.Select(m => (m.Color, m.MainTexture)).ToList());
    }
}
