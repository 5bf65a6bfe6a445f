using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Keeps a number on a disc readable whatever colour the level gives the number: a light disc
/// behind dark text, a dark one behind light text. Long numbers get a smaller size, so every
/// level the game can reach shows whole on its disc.
/// </summary>
public sealed class BadgeContrast : Behaviour
{
    public Text? text;
    public Image? disc;
    public Color light = Color.White.WithAlpha(0.92f);
    public Color dark = Color.FromHex("#1e2540").WithAlpha(0.78f);

    /// <summary>Numbers up to this many digits keep <see cref="fullSize"/>.</summary>
    public int digitsAtFullSize = 4;
    public int fullSize = 40;

    Color seen = new(-1f, -1f, -1f, -1f);
    int seenLength = -1;

    protected override void Update()
    {
        if (text is null || disc is null) return;
        FitDigits(text);
        var c = text.Color;
        if (c == seen) return;
        seen = c;
        float luma = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        disc.Color = luma > 0.5f ? dark : light;
    }

    void FitDigits(Text t)
    {
        int length = t.Content.Length;
        if (length == seenLength) return;
        seenLength = length;
        t.FontSize = length <= digitsAtFullSize ? fullSize : Math.Max(1, fullSize * digitsAtFullSize / length);
    }
}
