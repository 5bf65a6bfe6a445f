namespace Ringfall.Engine;

/// <summary>
/// Draws its object with a list of materials (one per sub-mesh; ours have one). The materials are
/// shared assets: <see cref="Materials"/> and <see cref="SharedMaterial"/> hand out the shared ones,
/// while reading <see cref="Material"/> first gives this renderer its own copy, so a change made
/// through it touches this renderer only.
/// </summary>
public abstract class Renderer : Component
{
    [CopiedByComponent] Material[] materials = [];
    bool ownsFirst;
    // The array of a recycled renderer's last life, which its next copy fills instead of a new one.
    Material[]? spareMaterials;

    /// <summary>A disabled renderer is not drawn; the object still takes part in the game.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Drawn this frame: enabled and its object active in the hierarchy.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The shared materials. Assigning takes a copy of the array; assign again to change the list.</summary>
    public Material[] Materials
    {
        get => materials;
        set
        {
            materials = value is null ? [] : (Material[])value.Clone();
            ownsFirst = false;
        }
    }

    /// <summary>The first shared material; assigning replaces the first slot (or makes the list of one).</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            ownsFirst = false;
            if (value is null) { materials = []; return; }
            if (materials.Length == 0) materials = [value];
            else materials[0] = value;
        }
    }

    /// <summary>Makes the material list exactly [material], reusing the array when it already holds one slot.</summary>
    public void SetOnlyMaterial(Material material)
    {
        ownsFirst = false;
        if (materials.Length == 1) materials[0] = material;
        else materials = [material];
    }

    /// <summary>
    /// This renderer's own first material: the first read replaces the shared one with a copy named
    /// "name (Instance)". Assigning works like <see cref="SharedMaterial"/>.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (materials.Length == 0) return null;
            if (!ownsFirst)
            {
                var own = materials[0].Copy();
                own.Name = materials[0].Name + " (Instance)";
                materials[0] = own;
                ownsFirst = true;
            }
            return materials[0];
        }
        set => SharedMaterial = value;
    }

    protected internal override void OnCopied(Component original)
    {
        // A copy shares its template's materials, even one the template made its own, but never its array.
        ownsFirst = false;
        var from = materials;
        if (from.Length > 0)
        {
            var own = spareMaterials is { } spare && spare.Length == from.Length ? spare : new Material[from.Length];
            from.AsSpan().CopyTo(own);
            materials = own;
        }
        spareMaterials = null;
    }

    internal override object? SpareBuffers => materials.Length > 0 ? materials : null;

    internal override void KeepSpareBuffers(object spare) => spareMaterials = (Material[])spare;
}
