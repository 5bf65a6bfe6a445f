using System.Runtime.CompilerServices;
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

    // Templates and shared materials are assets: made on the first load of a world, kept by every reload.
    static readonly ConditionalWeakTable<World, TowerMaterials> towerMaterials = new();

    public static void Build(World world)
    {
        var looks = LookBuilder.Build(world);
        var materials = towerMaterials.GetValue(world, _ => new TowerMaterials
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
        var ball = BallBuilder.Build(looks.mcRef);
        ball.colorSchemen = scheme.GetComponent<colorManager>();
        var ui = CanvasBuilder.Build(ball);
        PickupEffects.Build(ball, ui);
        SkinsBuilder.Build(ball);
        var tower = BuildTower(towerAssets);
        // The swipe hint is a screen overlay; the tower shows it when a first level is built.
        tower.m_Beginer_RightLeft = ui.swipeHint;
        AdsBuilder.Build(tower);
        StartClipBuilder.Build(camera);
    }

    /// <summary>The tower root with its controller, the menu platform and the column's parent.</summary>
    static Base BuildTower(TowerAssets assets)
    {
        var root = new GameObject("tower");
        var tower = root.AddComponent<Base>();
        assets.AssignTo(tower);
        var first = EngineObject.Instantiate(assets.FirstPlatform, root.Transform);
        first.Name = "firstPlatform";
        tower.firstPlatform = first;
        tower.platforms = [first];
        tower.mainBranch = root.CreateChild("mainBranch");
        tower.currentYOffset = FirstRingHeight;
        tower.constructAngle = 0f;
        return tower;
    }
}
