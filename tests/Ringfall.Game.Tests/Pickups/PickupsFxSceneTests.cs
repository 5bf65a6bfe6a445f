/*
 * Loads the real game scene and checks that the effects and reward displays the ball refers to are
 * wired up, quiet and small. Start builds the world and runs one frame; the tests then read the
 * scene through mc.Instance, UI.Instance and Base.Instance. Two tests go on to StartGame, one for
 * the ambience and one for a coin collected by real movement.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Pickups;

/// <summary>The effect content and reward displays of the real scene.</summary>
public class PickupsFxSceneTests
{
    /// <summary>"A few dozen particles": no one effect may hold more than this at once.</summary>
    const int ParticleBudget = 60;

    /// <summary>
    /// Returns the world after its first frame, still before StartGame; the caller owns it and
    /// disposes of it.
    /// </summary>
    static GameWorld Start(int level = 0)
    {
        var h = new SceneHarness(new GameBootOptions { Level = level, Stamina = 5, SwipeHintSeen = true });
        h.LoadGameScene();
        h.Step();
        return h.G;
    }

    /// <summary>
    /// Adds up the particle limits of the effect and its children. Inactive ones must be included,
    /// since the glow, the flash and the ambience effects start switched off and would otherwise
    /// count as 0.
    /// </summary>
    static int Capacity(GameObject effect)
    {
        var systems = new List<ParticleSystem>();
        effect.GetComponentsInChildren(systems, includeInactive: true);
        return systems.Sum(s => s.MaxParticles);
    }

    [Fact]
    public void Every_effect_is_in_place_quiet_at_the_start_and_cheap()
    {
        using var g = Start();
        var ball = mc.Instance;
        var ui = UI.Instance;
        var onBall = new[] { ball.psSplash!.GameObject, ball.psGlow!.GameObject, ball.extraSplash!.GameObject, ball.psFlash!, ball.wFireworks!.GameObject, ball.wBatEffect!.GameObject };
        Assert.All(onBall, e => Assert.True(e.Transform.IsChildOf(ball.Transform)));
        Assert.False(ball.psGlow!.GameObject.ActiveSelf);
        Assert.False(ball.psFlash!.ActiveSelf);
        g.Step(10);
        Assert.All(new[] { ball.psSplash, ball.extraSplash, ball.wFireworks, ball.wBatEffect }, ps => Assert.False(ps!.IsRunning, ps.Name));

        // wEffM moves with the ball, while wEffS and wPlatforms sit at the scene root and so stay
        // behind when it falls.
        Assert.Same(ball.Transform, ball.wEffM!.Transform.Parent);
        Assert.Null(ball.wEffS!.Transform.Parent);
        Assert.Null(ball.wPlatforms!.Transform.Parent);

        // Slot 0 is empty on purpose of the numbering: effects are looked up by index from 1 to 5,
        // which is why the budget check below skips the first entry.
        Assert.Null(ball.wScenceEffect[0]);
        Assert.Equal(6, ball.wScenceEffect.Count);
        Assert.All(new[] { ball.endScenceEffect, ball.randomScenceEffect, ball.frontScenceEffect, ball.backScenceEffect }, list =>
        {
            Assert.Equal(3, list.Count);
            Assert.All(list, Assert.NotNull);
        });
        Assert.All(ball.frontScenceEffect.Concat(ball.backScenceEffect), e => Assert.False(e!.ActiveSelf));

        var effects = onBall.Append(ball.psPickup!).Concat(ball.wScenceEffect.Skip(1)).Concat(ball.endScenceEffect).Concat(ball.randomScenceEffect)
            .Concat(ball.frontScenceEffect).Concat(ball.backScenceEffect);
        // The lower bound of 1 catches an effect that holds no particle system at all.
        Assert.All(effects, e => Assert.InRange(Capacity(e!), 1, ParticleBudget));

        Assert.True(ball.m_newAddCoreText!.Transform.IsChildOf(ui.gameScence!.Transform));
        Assert.True(ball.m_newAddNanGuaReward!.Transform.IsChildOf(ui.gameScence.Transform));
        Assert.Equal(7, ball.m_newAddNanGuaReward.m_SpriteList.Count);
        Assert.All(ball.m_newAddNanGuaReward.m_SpriteList, Assert.NotNull);
        var move = ball.picMoveTemplate!.GetComponent<PicMoveByCruve>()!;
        Assert.All(new[] { move.revive, move.sprite, move.ticket }, Assert.NotNull);
        Assert.Equal(0f, move.m_picMoveCurve!.Evaluate(0f));
        Assert.Equal(1f, move.m_picMoveCurve.Evaluate(1f));
    }

    [Fact]
    public void A_reload_keeps_the_templates()
    {
        using var g = Start();
        var pickup = mc.Instance.psPickup;
        var boost = mc.Instance.wScenceEffect[1];
        g.World.LoadScene(SceneNames.Game);
        g.Step(2);
        // mc.Instance is read afresh after the reload, so this compares the new scene's references
        // with the objects held before it.
        Assert.Same(pickup, mc.Instance.psPickup);
        Assert.Same(boost, mc.Instance.wScenceEffect[1]);
    }

    [Fact]
    public void A_level_shows_the_ambience_of_its_type_only()
    {
        using var g = Start(level: 3);
        Base.Instance.StartGame();
        g.Step();
        var front = mc.Instance.frontScenceEffect;
        // The list is indexed by game type, so exactly the entry at Base.gametype may be active.
        for (int type = 0; type < front.Count; type++) Assert.Equal(type == Base.gametype, front[type]!.ActiveSelf);
    }

    [Fact]
    public void The_ball_collects_a_coin_it_bounces_through()
    {
        using var g = Start();
        Base.Instance.StartGame();
        var ball = mc.Instance;
        var coin = new GameObject("coin") { Tag = "coin" };
        // The trigger box is 4 high and centred 2 above the ball's start, so the ball meets it
        // while bouncing. Nothing calls OnPickup here; the contact has to do it, and only once,
        // within 240 frames.
        coin.Transform.Position = new Vector3(ball.position.X, ball.position.Y + 2f, ball.position.Z);
        var trigger = coin.CreateChild("trigger");
        trigger.Tag = "coin";
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3f, 4f, 3f);
        for (int i = 0; i < 240 && coin.ActiveSelf; i++) g.Step();
        Assert.False(coin.ActiveSelf);
        Assert.Equal(1, Base.currentCoin);
        Assert.Equal(1, g.World.Prefs.GetInt("currentCoin"));
    }
}
