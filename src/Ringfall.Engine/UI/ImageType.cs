namespace Ringfall.Engine;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners kept at their size, edges and middle stretched (the sprite's border).</summary>
    Sliced,

    /// <summary>Only the part given by the fill amount and method.</summary>
    Filled,
}
