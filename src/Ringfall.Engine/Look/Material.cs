using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// How a surface looks: named colours ("_Color", "_SpecColor", ...), named numbers, named textures
/// ("_Texture") and a blend mode. Materials are shared assets: every renderer that lists one draws
/// with it, so recolouring it in place recolours all of them at once (that is how palettes are
/// applied). <see cref="Copy"/> makes an independent one. Every change bumps <see cref="Version"/>.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string SpecColorProperty = "_SpecColor";
    public const string ShininessProperty = "_Shininess";
    public const string TextureProperty = "_Texture";

    // Lookups of other names are rare (set-up time), so they live in small dictionaries.
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    Color color = Color.White;
    Color specColor = new(0.2f, 0.2f, 0.2f);
    float shininess = 0.5f;
    Texture2D? mainTexture;
    Vector2 textureScale = Vector2.One;
    Vector2 textureOffset;
    BlendMode blendMode;

    public Material(string name = "material") => Name = name;

    public Material(string name, Color color) : this(name) => this.color = color;

    public string Name { get; set; }

    /// <summary>Counts changes; starts at 0 and only grows.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour, "_Color". Its alpha is the opacity when the material is transparent.</summary>
    public Color Color
    {
        get => color;
        set { color = value; Version++; }
    }

    /// <summary>The highlight colour, "_SpecColor".</summary>
    public Color SpecularColor
    {
        get => specColor;
        set { specColor = value; Version++; }
    }

    /// <summary>Highlight tightness 0..1, "_Shininess": 0 broad and dull, 1 small and sharp.</summary>
    public float Shininess
    {
        get => shininess;
        set { shininess = Mathf.Clamp01(value); Version++; }
    }

    /// <summary>The main texture, "_Texture"; null draws the plain colour.</summary>
    public Texture2D? MainTexture
    {
        get => mainTexture;
        set { mainTexture = value; Version++; }
    }

    /// <summary>Texture coordinates are multiplied by this, then <see cref="TextureOffset"/> is added.</summary>
    public Vector2 TextureScale
    {
        get => textureScale;
        set { textureScale = value; Version++; }
    }

    public Vector2 TextureOffset
    {
        get => textureOffset;
        set { textureOffset = value; Version++; }
    }

    public BlendMode BlendMode
    {
        get => blendMode;
        set { blendMode = value; Version++; }
    }

    /// <summary>Drawn after opaque things, without writing depth.</summary>
    public bool IsTransparent => blendMode != BlendMode.Opaque;

    public void SetColor(string name, Color value)
    {
        switch (CheckName(name))
        {
            case ColorProperty: color = value; break;
            case SpecColorProperty: specColor = value; break;
            default: colors[name] = value; break;
        }
        Version++;
    }

    /// <summary>The named colour; a name never set reads as (0, 0, 0, 0).</summary>
    public Color GetColor(string name) => name switch
    {
        ColorProperty => color,
        SpecColorProperty => specColor,
        _ => colors.TryGetValue(name, out var c) ? c : Color.Clear,
    };

    public void SetFloat(string name, float value)
    {
        if (CheckName(name) == ShininessProperty) shininess = Mathf.Clamp01(value);
        else floats[name] = value;
        Version++;
    }

    /// <summary>The named number; a name never set reads as 0.</summary>
    public float GetFloat(string name) =>
        name == ShininessProperty ? shininess : floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetTexture(string name, Texture2D? texture)
    {
        if (CheckName(name) == TextureProperty) mainTexture = texture;
        else textures[name] = texture;
        Version++;
    }

    /// <summary>Takes every value of another material, keeping this one's name.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this)) return;
        color = source.color;
        specColor = source.specColor;
        shininess = source.shininess;
        mainTexture = source.mainTexture;
        textureScale = source.textureScale;
        textureOffset = source.textureOffset;
        blendMode = source.blendMode;
        colors.Clear();
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        floats.Clear();
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        textures.Clear();
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        Version++;
    }

    /// <summary>A new material with the same name and values; changing one leaves the other alone.</summary>
    public Material Copy()
    {
        var m = new Material(Name);
        m.CopyPropertiesFrom(this);
        m.Version = 0;
        return m;
    }

    string CheckName(string name)
    {
        if (string.IsNullOrEmpty(name))
            throw new ArgumentException($"Material \"{Name}\": a property needs a name.", nameof(name));
        return name;
    }

    public override string ToString() => Name;
}
