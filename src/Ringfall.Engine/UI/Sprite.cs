using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// A picture: a rectangle of a texture (in pixels, origin bottom left), with a border for sliced
/// drawing (left, bottom, right, top, in pixels) and a pivot for sprite renderers.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, string name = "sprite", Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite \"{name}\": rectangle {rect} does not lie inside texture \"{texture.Name}\" ({texture.Width}x{texture.Height}).");
        if (pixelsPerUnit <= 0f)
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"Sprite \"{name}\": pixels per unit must be positive.");
        Texture = texture;
        Rect = rect;
        Name = name;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite FromTexture(Texture2D texture, string? name = null) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), name ?? texture.Name);

    public string Name { get; set; }

    public Texture2D Texture { get; }

    public Rect Rect { get; }

    /// <summary>Left, bottom, right, top border in pixels.</summary>
    public Vector4 Border { get; }

    /// <summary>Normalized point of the rectangle that sits on a sprite renderer's position.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public override string ToString() => Name;
}
