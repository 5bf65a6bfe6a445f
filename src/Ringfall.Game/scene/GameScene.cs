using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Builds the one game scene in code. Reloading the scene runs this again; templates and shared
/// materials are made once per world and kept, class-level state (profile, tables, log) survives.
/// </summary>
public static class GameScene
{
    /// <summary>Height of the first ring below the menu platform; later rings go down from there.</summary>
    public const float FirstRingHeight = -15f;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The engine makes, finds and copies scene objects in the current world; the builders below
        // are given this one, so the two must agree.
        if (!World.HasCurrent || !ReferenceEquals(World.Current, world))
            throw new InvalidOperationException("GameScene.Build: the world given is not the current one; scene objects are made in the current world.");

        // Templates and shared materials are assets: made on the first load of a world, kept by every reload.
        var looks = LookBuilder.Build(world);
        var materials = world.Store.Get(_ => new TowerMaterials
        {
            Platform = looks.platformRef,
            Deadly = looks.badassRef,
            Column = looks.baseCylinderRef,
        });
        var towerAssets = TowerTemplates.For(world, materials);

        // The look is chosen before the tower reads it on the first frame.
        var scheme = LookBuilder.CreateColorScheme(world);
        var camera = CameraBuilder.Build(BallMeasures.Start);
        ManagersBuilder.Build();
        var ball = BallBuilder.Build(world, looks.mcRef);
        ball.colorSchemen = scheme.GetComponent<colorManager>();
        var ui = CanvasBuilder.Build(world, ball);
        PickupEffects.Build(world, ball, ui);
        ScoreDisplay.Build(world, ball, ui);
        BadgeStrip.Build(world, ball, ui);
        FlyingIcons.Build(world, ball, ui);
        SkinsBuilder.Build(world, ball);
        var tower = BuildTower(world, towerAssets);
        // The swipe hint is a screen overlay; the tower shows it when a first level is built.
        tower.m_Beginer_RightLeft = ui.swipeHint;
        AdsBuilder.Build(tower);
        StartClipBuilder.Build(world, camera);
    }

    /// <summary>The tower root with its controller, the menu platform and the column's parent.</summary>
    static Base BuildTower(World world, TowerAssets assets)
    {
        var root = new GameObject("tower");
        var tower = root.AddComponent<Base>();
        assets.AssignTo(tower);
        var first = world.Instantiate(assets.FirstPlatform, root.Transform);
        first.Name = "firstPlatform";
        tower.firstPlatform = first;
        tower.platforms = [first];
        tower.mainBranch = root.CreateChild("mainBranch");
        tower.currentYOffset = FirstRingHeight;
        tower.constructAngle = 0f;
        return tower;
    }
}
