namespace Ringfall.Engine;

/// <summary>How a material's pixels combine with what is behind them.</summary>
public enum BlendMode
{
    /// <summary>Covers what is behind; alpha is ignored.</summary>
    Opaque,

    /// <summary>Mixed by the colour's alpha; drawn after opaque things, far to near.</summary>
    Transparent,

    /// <summary>Added to what is behind (glows, sparks).</summary>
    Additive,
}
