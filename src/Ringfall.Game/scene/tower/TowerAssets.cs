using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Everything the tower is built from: the six ring pools, the finish ring, the menu's first
/// platform, one column section and the pickups. All are templates (copy them with Instantiate);
/// their meshes and materials are shared by every copy.
/// </summary>
public sealed class TowerAssets
{
    internal TowerAssets(TowerMaterials materials) => Materials = materials;

    public TowerMaterials Materials { get; }

    /// <summary>How many distinct meshes the templates share between them.</summary>
    public int MeshCount { get; internal set; }

    public List<GameObject> Begin { get; } = new();
    public List<GameObject> Easy { get; } = new();
    public List<GameObject> Mid { get; } = new();
    public List<GameObject> Hard { get; } = new();
    public List<GameObject> Harder { get; } = new();
    public List<GameObject> Hell { get; } = new();

    /// <summary>Full ring whose pieces (and root) are tagged "Finish".</summary>
    public GameObject Finish { get; internal set; } = null!;

    /// <summary>The menu's platform: safe all round but for one gap behind the column (local angle 0).</summary>
    public GameObject FirstPlatform { get; internal set; } = null!;

    /// <summary>One 15-high column section; its origin is its bottom.</summary>
    public GameObject UnitGeom { get; internal set; } = null!;

    public GameObject Boost { get; internal set; } = null!;
    public GameObject Flash { get; internal set; } = null!;
    public GameObject Pumpin { get; internal set; } = null!;
    public GameObject Coin { get; internal set; } = null!;
    public GameObject Crown { get; internal set; } = null!;
    public GameObject Diamond { get; internal set; } = null!;

    /// <summary>The pools in difficulty order, by the names the tower controller uses.</summary>
    public IReadOnlyList<(string Name, List<GameObject> Templates)> Pools =>
        [("begin", Begin), ("easy", Easy), ("mid", Mid), ("hard", Hard), ("harder", Harder), ("hell", Hell)];

    public List<GameObject> Pool(string name)
    {
        foreach (var (n, templates) in Pools)
            if (n == name) return templates;
        throw new ArgumentException($"There is no ring pool \"{name}\".", nameof(name));
    }

    /// <summary>
    /// Sets a tower controller's template fields. Each controller gets its own lists; the templates
    /// in them are shared. The first platform is a scene object: copy <see cref="FirstPlatform"/> yourself.
    /// </summary>
    public void AssignTo(Base tower)
    {
        tower.begin = new(Begin);
        tower.easy = new(Easy);
        tower.mid = new(Mid);
        tower.hard = new(Hard);
        tower.harder = new(Harder);
        tower.hell = new(Hell);
        tower.finish = Finish;
        tower.UnitGeom = UnitGeom;
        tower.boost = Boost;
        tower.flash = Flash;
        tower.pumpin = Pumpin;
    }
}
