/*
 * Holds one set of unit-size meshes and particle materials per world, and assembles decoration
 * objects from them. A background starts as a template root from Backdrop, and Piece hangs drawn
 * children under it, sized by their scale. Meshes are shared between pieces, so editing one would
 * change each piece that uses it.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Shared shapes and small helpers for building the theme decorations of one world.</summary>
internal sealed class LookKit
{
    public readonly Mesh Sphere = Shapes.Sphere();
    public readonly Mesh Box = Shapes.Box();
    public readonly Mesh Cylinder = Shapes.Cylinder();
    public readonly Mesh Prism = Shapes.Cylinder(6);
    /// <summary>
    /// An upper radius of 0 collapses the top ring into a tip and leaves out the top cap.
    /// </summary>
    public readonly Mesh Cone = Shapes.Cylinder(20, 0f);
    public readonly Mesh Ring = Shapes.Annulus();
    public readonly Mesh Quad = Shapes.Quad();

    /// <summary>Glows and sparks add light; soft things blend.</summary>
    public readonly Material Glow = new("particle glow") { BlendMode = BlendMode.Additive };
    public readonly Material Soft = new("particle soft") { BlendMode = BlendMode.Transparent };

    /// <summary>
    /// Makes a new material on each call, so keep the result to share it between pieces.
    /// </summary>
    public static Material Mat(string name, string hex, float shine = 0.3f, float alpha = 1f, string? sheen = null)
    {
        var m = new Material(name, Color.FromHex(hex).WithAlpha(alpha))
        {
            Shininess = shine,
            SpecularColor = sheen is null ? new Color(0.25f, 0.25f, 0.25f) : Color.FromHex(sheen),
        };
        // Alpha in the colour alone does not select blending; 0.9 switches to Transparent here,
        // while 1 keeps the default mode.
        if (alpha < 1f) m.BlendMode = BlendMode.Transparent;
        return m;
    }

    /// <summary>A drawn child: mesh, material and placement relative to its parent.</summary>
    public GameObject Piece(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var go = parent.CreateChild(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (euler != default) go.Transform.LocalRotation = Vec.Euler(euler);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    /// <summary>
    /// The sphere mesh has diameter 1, so size is the diameter: 3 gives a radius of 1.5.
    /// </summary>
    public GameObject Ball(GameObject parent, string name, Material m, float x, float y, float z, float size) =>
        Piece(parent, name, Sphere, m, new Vector3(x, y, z), new Vector3(size));

    /// <summary>A background root with its sky tint.</summary>
    public static GameObject Backdrop(string name, string top, string bottom, float weight)
    {
        var root = GameObject.CreateTemplate(name);
        // With a weight of 0 or less the root gets no ThemeSky, and the two hex strings are not
        // parsed.
        if (weight > 0f)
        {
            var sky = root.AddComponent<ThemeSky>();
            sky.Top = Color.FromHex(top);
            sky.Bottom = Color.FromHex(bottom);
            sky.Weight = weight;
        }
        return root;
    }
}
