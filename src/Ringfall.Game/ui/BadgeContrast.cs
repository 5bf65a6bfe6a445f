using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Keeps a number on a disc readable whatever colour the level gives the number: a light disc
/// behind dark text, a dark one behind light text.
/// </summary>
public sealed class BadgeContrast : Behaviour
{
    public Text? text;
    public Image? disc;
    public Color light = Color.White.WithAlpha(0.92f);
    public Color dark = Color.FromHex("#1e2540").WithAlpha(0.78f);

    Color seen = new(-1f, -1f, -1f, -1f);

    protected override void Update()
    {
        if (text is null || disc is null) return;
        var c = text.Color;
        if (c == seen) return;
        seen = c;
        float luma = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        disc.Color = luma > 0.5f ? dark : light;
    }
}
