using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The "high-contrast deadly pieces" look: every deadly material of the world (the palette's shared
/// one and each theme's) wears bold near-black and hazard-yellow bands on white, whatever its
/// colour, so a deadly piece stands out from any safe piece by brightness and by pattern alike.
/// Switching back gives each material its own colour and stripes again.
/// </summary>
public static class DeadlyContrast
{
    /// <summary>The hazard bands: one far darker and one far brighter than any safe piece can be.</summary>
    public static readonly Color Dark = Color.FromHex("#000000");
    public static readonly Color Bright = Color.FromHex("#FFD21F");

    sealed class Saved
    {
        public readonly Dictionary<Material, (Color Color, Color Specular, Texture2D? Texture)> Originals = new(ReferenceEqualityComparer.Instance);
        public readonly Texture2D Bands = HazardBands();
    }

    /// <summary>Applies the player's setting to the deadly materials of the current world.</summary>
    public static void Apply()
    {
        if (!World.HasCurrent) return;
        var world = World.Current;
        if (!world.Store.TryGet<DeadlyMaterials>(out var deadly)) return;
        var saved = world.Store.Get(_ => new Saved());
        bool on = AccessSettings.HighContrastDeadly;
        foreach (var m in deadly.All)
        {
            if (on)
            {
                // Recoloured since (the palette writes the shared deadly material on every level): that is its own look now.
                bool known = saved.Originals.TryGetValue(m, out var had);
                if (!known || m.Color != Color.White || m.MainTexture != saved.Bands)
                    saved.Originals[m] = (m.Color, m.SpecularColor, known && m.MainTexture == saved.Bands ? had.Texture : m.MainTexture);
                m.Color = Color.White;
                m.SpecularColor = new Color(0.4f, 0.4f, 0.4f);
                m.MainTexture = saved.Bands;
            }
            else if (saved.Originals.Remove(m, out var o))
            {
                m.Color = o.Color;
                m.SpecularColor = o.Specular;
                m.MainTexture = o.Texture;
            }
        }
    }

    static Texture2D HazardBands()
    {
        const int size = 16;
        var t = new Texture2D(size, size, "deadly hazard bands");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, (x + y) % 8 < 4 ? Bright : Dark);
        return t;
    }
}

/// <summary>Every deadly material of a world's looks, registered by the look's builder.</summary>
public sealed class DeadlyMaterials
{
    public List<Material> All { get; } = new();
}
