using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The skins' pictures for the interface: one shaded ball in each skin's colour.</summary>
internal static class SkinIcons
{
    /// <summary>Icon 0 is the unknown skin; icon s + 1 the ball of skin s.</summary>
    public static Sprite[] Paint(int size)
    {
        var icons = new Sprite[SkinColors.Main.Length + 1];
        icons[0] = Ball("skin unknown", Color.FromHex("#a3abbf"), size);
        for (int s = 0; s < SkinColors.Main.Length; s++) icons[s + 1] = Ball("skin " + s, SkinColors.For(s), size);
        return icons;
    }

    /// <summary>A shaded ball: soft light from the upper left, a highlight, a darker rim.</summary>
    static Sprite Ball(string name, Color colour, int size)
    {
        var painter = new Painter(size, -1f, 1f);
        var light = Vector3.Normalize(new Vector3(-0.45f, 0.6f, 0.7f));
        painter.Set(at =>
        {
            var p = at / 0.92f;
            float r2 = p.LengthSquared();
            float z = MathF.Sqrt(MathF.Max(0f, 1f - r2));
            var n = new Vector3(p.X, p.Y, z);
            float diffuse = 0.55f + 0.5f * MathF.Max(0f, Vector3.Dot(n, light));
            var reflected = 2f * Vector3.Dot(n, light) * n - light;
            float shine = 0.55f * MathF.Pow(MathF.Max(0f, reflected.Z), 28f);
            float rim = 1f - 0.25f * Painter.SmoothStep(0.75f, 1f, MathF.Sqrt(r2));
            float k = diffuse * rim;
            float cover = Mathf.Clamp01(0.5f - (MathF.Sqrt(r2) - 1f) / (painter.Pixel / 0.92f));
            return new Color(colour.R * k + shine, colour.G * k + shine, colour.B * k + shine, cover);
        });
        return painter.ToSprite("ui " + name);
    }
}
