/*
 * Checks the skins in the real game scene, loaded through SceneHarness with a chosen worn skin.
 * Start loads the scene and steps once, after which mc.Instance holds the bound effects and List
 * finds the skins under the ball. The tests then compare looks, reload the scene, or copy effect
 * templates as the ball does and step until the copies are gone. Effects are addressed by their
 * index in skinEffectList: 2, 3 and 6 sit on the skin itself, the other six are templates.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Skins;

/// <summary>The skins in the real scene: the worn one on the ball, bound, and each skin its own look and effects.</summary>
public class SkinSceneTests
{
    static GameWorld Start(int skin)
    {
        var h = new SceneHarness(new GameBootOptions { WornSkin = skin, Stamina = 3 });
        h.LoadGameScene();
        h.Step();
        return h.G;
    }

    static SkinsListInfo List => GameObject.Find("SkinsList")!.GetComponent<SkinsListInfo>()!;

    [Fact]
    public void After_loading_the_worn_skin_is_on_the_ball_and_bound_and_the_plain_ball_is_gone()
    {
        using var g = Start(skin: 6);
        var ball = mc.Instance;
        var list = List;

        Assert.Equal(20, list.Skins.Count);
        Assert.True(list.Transform.IsChildOf(ball.Transform));
        for (int i = 0; i < list.Skins.Count; i++) Assert.Equal(i == 6, list.Skins[i]!.ActiveSelf);
        Assert.False(list.Batman!.ActiveSelf);
        // Passes when look is missing as well as when it is there but switched off.
        Assert.False(ball.Transform.Find("look") is { GameObject.ActiveSelf: true });
        Assert.Same(list.Skins[6]!.GetComponent<Animator>(), ball.animator);
        Assert.Equal(ActiveSkinEffect.EffectCount, ball.skinEffectList.Count);
        // The charges and the shield ride on the ball; the rest are templates the ball copies.
        for (int i = 0; i < ball.skinEffectList.Count; i++)
        {
            var e = ball.skinEffectList[i]!;
            if (i is 2 or 3 or 6) Assert.True(e.Transform.IsChildOf(list.Skins[6]!.Transform), $"effect {i}");
            else Assert.True(e.IsTemplate, $"effect {i}");
        }
        // Every effect waits hidden until the ball shows or copies it.
        Assert.All(ball.skinEffectList, e => Assert.False(e!.ActiveSelf));
        // The skin is drawn at the ball's size.
        var body = list.Skins[6]!.Transform.GetChild(0);
        // Half the mesh's width times its world scale is the drawn radius; it may differ from
        // BallMeasures.Radius by 0.15 at most.
        Assert.Equal(BallMeasures.Radius, body.LossyScale.X * body.GameObject.GetComponent<MeshFilter>()!.SharedMesh!.Bounds.Extents.X, 0.15f);
    }

    [Fact]
    public void Every_skin_has_a_look_of_its_own()
    {
        using var g = Start(skin: 0);
        // A look is reduced to its vertex count and its mean vertex colour at two decimals. Add
        // returns false on a repeat, so two skins with equal keys fail.
        var looks = new HashSet<string>();
        foreach (var skin in List.Skins)
        {
            var filter = skin!.Transform.GetChild(0).GameObject.GetComponent<MeshFilter>()!;
            var mesh = filter.SharedMesh!;
            Assert.True(mesh.Colors.Length == mesh.VertexCount, $"{skin.Name}: no colours of its own");
            var mean = new Vector4();
            foreach (var c in mesh.Colors) mean += new Vector4(c.R, c.G, c.B, c.A);
            mean /= mesh.VertexCount;
            Assert.True(looks.Add($"{mesh.VertexCount}:{mean.X:F2},{mean.Y:F2},{mean.Z:F2},{mean.W:F2}"), $"{skin.Name} looks like another skin");
        }
    }

    [Fact]
    public void The_meshes_and_materials_are_made_once_per_world_and_shared_by_every_reload()
    {
        using var g = Start(skin: 0);
        // Kept for a comparison by reference after the reload: a mesh built again with equal
        // content would fail. The object count guards against leftovers of the first scene.
        var mesh = List.Skins[3]!.Transform.GetChild(0).GameObject.GetComponent<MeshFilter>()!.SharedMesh;
        int objects = g.World.ObjectCount;

        g.World.LoadScene(SceneNames.Game);
        g.Step(2);

        Assert.Same(mesh, List.Skins[3]!.Transform.GetChild(0).GameObject.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Equal(objects, g.World.ObjectCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(37)]
    [InlineData(-180)]
    [InlineData(179)]
    public void A_splash_mark_lies_flat_on_the_piece_whatever_its_random_turn(int degrees)
    {
        using var g = Start(skin: 2);
        var piece = Base.Instance.platforms[0].Transform.GetChild(0);
        var template = mc.Instance.skinEffectList[4]!;

        // As the ball stamps it: at the piece's top, turned about z, then shown.
        var mark = EngineObject.Instantiate(template, new Vector3(0f, piece.Position.Y + 1.5f, -4f), Quaternion.Identity, piece);
        mark.Transform.LocalScale = new Vector3(1.001f);
        mark.Transform.LocalRotation = Vec.Euler(0f, 0f, degrees);
        mark.SetActive(true);

        // A plain 37 degree turn about z would tilt the mark and give a dot product of cos 37,
        // about 0.80, and 180 would give -1. The expected 1 means the mark lies flat again by the
        // time it is shown.
        var up = Vector3.Transform(Vector3.UnitY, mark.Transform.Rotation);
        Assert.Equal(1f, Vector3.Dot(up, piece.Up), 3);
        var splat = mark.Transform.GetChild(0).GameObject.GetComponent<MeshFilter>()!.SharedMesh!;
        // The splat's vertices must sit just above the top face: at least 0.02 so that they are
        // not buried in it, at most 0.15 so that they do not float.
        float top = piece.Position.Y + TowerGeometry.Thickness;
        foreach (var v in splat.Vertices)
            Assert.InRange(mark.Transform.TransformPoint(v).Y - top, 0.02f, 0.15f);
    }

    [Fact]
    public void Copied_effects_go_away_by_themselves_and_shown_ones_stay()
    {
        using var g = Start(skin: 9);
        var ball = mc.Instance;
        var copies = new List<GameObject>();
        // These are the templates; 2, 3 and 6 are left out because they are shown in place on the
        // skin and not copied.
        foreach (int i in (ReadOnlySpan<int>)[0, 1, 4, 5, 7, 8])
        {
            var copy = EngineObject.Instantiate(ball.skinEffectList[i]!, ball.wEffS?.Transform);
            copy.SetActive(true);
            copies.Add(copy);
        }
        g.Step(2);
        // At least one copy must have live particles first, otherwise the check for destroyed
        // copies could pass on effects that did nothing.
        Assert.Contains(copies, c => c.GetComponentInChildren<ParticleSystem>() is { ParticleCount: > 0 });

        // 300 steps have to outlast the longest of the copied effects.
        g.Step(60 * 5);

        Assert.All(copies, c => Assert.True(c.IsDestroyed, c.Name + " stayed"));
        foreach (int i in (ReadOnlySpan<int>)[2, 3, 6]) Assert.Null(ball.skinEffectList[i]!.GetComponent<SkinFxLife>());
    }
}
