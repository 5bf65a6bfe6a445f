namespace Ringfall.Engine;

/// <summary>Where new particles start and which way they fly, in the system's local space.</summary>
public enum ParticleShape
{
    /// <summary>From inside a ball of <see cref="ParticleSystem.ShapeRadius"/>, outwards in every direction.</summary>
    Sphere,

    /// <summary>The +z half of the sphere.</summary>
    Hemisphere,

    /// <summary>From a disc of the radius across z = 0, within <see cref="ParticleSystem.ConeAngle"/> of +z.</summary>
    Cone,
}
