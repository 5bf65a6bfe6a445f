using System.Numerics;

namespace Ringfall.Engine;

/// <summary>A directional light: parallel rays along the object's forward axis, like a distant sun.</summary>
public sealed class Light : Behaviour, ILiveMember
{
    int liveSlot = -1;

    int ILiveMember.LiveSlot { get => liveSlot; set => liveSlot = value; }

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels, in world space (unit length).</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    protected internal override void OnAttachedToWorld(World world) => world.Look.Renderers.lights.Add(this);

    protected internal override void OnDetachedFromWorld(World world) => world.Look.Renderers.lights.Remove(this);
}
