namespace Ringfall.Engine;

/// <summary>
/// Surface settings shared by any number of colliders, like a mesh or a render material.
/// When two surfaces meet, the bouncier one decides (maximum), so a collider without a
/// material never damps a bouncy ball.
/// </summary>
public sealed class PhysicMaterial
{
    float bounciness;

    public PhysicMaterial(string name = "material") => Name = name;

    public string Name { get; set; }

    /// <summary>0 stops dead on contact, 1 rebounds without loss; kept within 0..1.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => bounciness = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal static float Combine(PhysicMaterial? a, PhysicMaterial? b) =>
        MathF.Max(a?.bounciness ?? 0f, b?.bounciness ?? 0f);

    public override string ToString() => Name;
}
