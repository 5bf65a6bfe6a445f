using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The skins' templates for one world: a skin object per skin index (its look, nine effects and
/// animator, wired) and the bat form. Made on the first load of a world and copied by every load,
/// so meshes, materials and the effects that are only ever copied are built once.
/// </summary>
internal sealed class SkinAssets
{
    public GameObject[] Skins { get; } = new GameObject[SkinLooks.Count];
    public GameObject Batman { get; }

    public static SkinAssets For(World world) => world.Store.Get(static _ => new SkinAssets());

    SkinAssets()
    {
        var effects = new SkinEffects();
        for (int i = 0; i < Skins.Length; i++) Skins[i] = Skin(i, SkinLooks.Build(i), effects);
        Batman = GameObject.CreateTemplate("Batman");
        Batman.SetActive(false);
        Drawn(Batman, "body", SkinLooks.Bat(SkinColors.For(7)), SkinLookKit.Body("bat", 0.5f));
    }

    static GameObject Skin(int index, SkinLook look, SkinEffects effects)
    {
        var root = GameObject.CreateTemplate("skin " + index + " " + look.Name);
        root.SetActive(false);
        // The body comes first: the animator's poses move child 0.
        Drawn(root, "body", look.Body, look.Material);
        var fx = root.AddComponent<ActiveSkinEffect>();
        // Smashed pieces take the worn skin's colour, not the palette's ball.
        fx.smashMaterial = new Material("smash " + index, SkinColors.For(index));
        // Copies of a skin object keep pointing at these: references outside a copied tree are kept.
        var templates = GameObject.CreateTemplate("skin " + index + " effects");
        effects.Build(root, templates, fx, SkinColors.For(index), index);
        SkinPoses.AddStates(root.AddComponent<Animator>());
        return root;
    }

    static GameObject Drawn(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
