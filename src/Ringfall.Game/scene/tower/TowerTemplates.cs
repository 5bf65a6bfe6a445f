using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Builds the tower's templates in code. Templates are not scene objects, so a scene reload leaves
/// them alone: <see cref="For"/> builds them once per world and hands the same set back afterwards.
/// </summary>
public static class TowerTemplates
{
    /// <summary>
    /// The world's tower templates, built on first use. Asking again with the same materials returns
    /// the same set; other materials (a new palette set) build a fresh one for that world.
    /// </summary>
    public static TowerAssets For(World world, TowerMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(materials);
        var built = world.Store.Get(static _ => new Built());
        if (built.Assets is { } assets && ReferenceEquals(assets.Materials, materials)) return assets;
        return built.Assets = Build(materials);
    }

    /// <summary>The world's last built set.</summary>
    sealed class Built
    {
        public TowerAssets? Assets;
    }

    public static TowerAssets Build(TowerMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(materials);
        var kit = new TowerPieceKit();
        var assets = new TowerAssets(materials);
        foreach (var (name, plans) in TowerLayouts.Pools)
        {
            var pool = assets.Pool(name);
            for (int i = 0; i < plans.Length; i++)
                pool.Add(Ring(TowerLayout.Parse($"{name} {i}", plans[i]), i, kit, materials));
        }
        assets.FirstPlatform = Ring(TowerLayout.Parse("firstPlatform", TowerLayouts.FirstPlatform), 0, kit, materials);
        assets.Finish = FinishRing(kit, materials);
        assets.UnitGeom = ColumnSection(kit, materials);

        assets.Boost = TowerPickups.Create("boost", TowerTags.BoostRoot, TowerTags.BoostTrigger, kit.Named("boost", PickupMesh.Boost), materials.Boost);
        assets.Flash = TowerPickups.Create("flash", TowerTags.FlashRoot, TowerTags.FlashTrigger, kit.Named("flash", PickupMesh.Flash), materials.Flash);
        assets.Pumpin = TowerPickups.Create("pumpin", TowerTags.Pumpkin, TowerTags.Pumpkin, kit.Named("pumpin", PickupMesh.Pumpkin), materials.Pumpkin);
        assets.Coin = TowerPickups.Create("coin", TowerTags.Coin, TowerTags.Coin, kit.Named("coin", PickupMesh.Coin), materials.Coin);
        assets.Crown = TowerPickups.Create("crown", TowerTags.Crown, TowerTags.Crown, kit.Named("crown", PickupMesh.Crown), materials.Crown);
        assets.Diamond = TowerPickups.Create("diamond", TowerTags.Diamond, TowerTags.Diamond, kit.Named("diamond", PickupMesh.Diamond), materials.Diamond);
        assets.MeshCount = kit.MeshCount;
        return assets;
    }

    /// <summary>
    /// A ring template: the playable pieces (with colliders), a space-look shell over each safe piece,
    /// a city-look shell over each deadly one (shells have no collider: the ball meets the piece
    /// under them), then the decorations.
    /// </summary>
    static GameObject Ring(TowerLayout layout, int variety, TowerPieceKit kit, TowerMaterials m)
    {
        var ring = GameObject.CreateTemplate(layout.Name);
        int n = 0;
        foreach (var p in layout.Pieces)
        {
            bool deadly = p.Kind == ArcKind.Deadly;
            var shape = TowerPieceKit.Slab(p.Sweep, deadly ? PieceSurface.Striped : PieceSurface.Plain);
            TowerPieceKit.Add(ring, deadly ? $"deadly {n}" : $"piece {n}", deadly ? TowerTags.Deadly : TowerTags.Safe,
                p.Center, kit.Piece(shape), deadly ? m.Deadly : m.Platform, kit.Collider(p.Sweep), kit.FarPiece(shape));
            n++;
        }
        foreach (var p in layout.Pieces)
        {
            bool deadly = p.Kind == ArcKind.Deadly;
            var shell = TowerPieceKit.Slab(p.Sweep, deadly ? PieceSurface.Hazard : PieceSurface.Panel, deadly ? TowerGeometry.DeadlyShellGrow : TowerGeometry.ShellGrow);
            TowerPieceKit.Add(ring, deadly ? TowerTags.CityDeadlyVariant : TowerTags.SpaceVariant, deadly ? TowerTags.CityDeadlyVariant : TowerTags.SpaceVariant,
                p.Center, kit.Piece(shell), deadly ? m.CityDeadlyVariant : m.SpaceVariant, far: kit.FarPiece(shell));
        }
        TowerDecorations.Add(ring, layout, variety, kit, m);
        return ring;
    }

    /// <summary>The finish: a full checkered ring. Its root is tagged too, so it is never broken away.</summary>
    static GameObject FinishRing(TowerPieceKit kit, TowerMaterials m)
    {
        var ring = GameObject.CreateTemplate("finish");
        ring.Tag = TowerTags.Finish;
        const int pieces = 12;
        const float sweep = 360f / pieces;
        var shape = TowerPieceKit.Slab(sweep, PieceSurface.Checker);
        for (int i = 0; i < pieces; i++)
            TowerPieceKit.Add(ring, $"finish {i}", TowerTags.Finish, i * sweep, kit.Piece(shape), m.Finish, kit.Collider(sweep), kit.FarPiece(shape));
        return ring;
    }

    static GameObject ColumnSection(TowerPieceKit kit, TowerMaterials m)
    {
        var section = GameObject.CreateTemplate("UnitGeom");
        section.AddComponent<MeshFilter>().SharedMesh =
            kit.Named("column", () => ColumnMesh.Section(TowerGeometry.ColumnRadius, TowerGeometry.ColumnSectionHeight));
        section.AddComponent<MeshRenderer>().SharedMaterial = m.Column;
        return section;
    }
}
