using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Draws a sprite as a flat picture in the scene, facing along the object's forward axis, tinted
/// by <see cref="Color"/>. Its size in world units is the sprite's pixel size over its pixels per unit.
/// </summary>
public sealed class SpriteRenderer : Renderer, ILiveMember
{
    int liveSlot = -1;

    int ILiveMember.LiveSlot { get => liveSlot; set => liveSlot = value; }

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Among sprites, higher orders are drawn over lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Width and height in local units; zero without a sprite.</summary>
    public Vector2 Size => Sprite is { } s ? new Vector2(s.Rect.Width, s.Rect.Height) / s.PixelsPerUnit : Vector2.Zero;

    protected internal override void OnAttachedToWorld(World world) => world.Look.Renderers.sprites.Add(this);

    protected internal override void OnDetachedFromWorld(World world) => world.Look.Renderers.sprites.Remove(this);
}
