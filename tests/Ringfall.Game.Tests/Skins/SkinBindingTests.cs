/*
 * Checks what ActiveSkinEffect.ActiveSkin hands to the ball and how the bound animator then moves
 * the skin's body. The binding tests put together a bare GameWorld by hand, call ActiveSkin
 * themselves and read skinEffectList and animator back from the ball. The pose test takes the
 * finished SkinScene instead, where the skin is already bound, and moves time on with G.Step.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Skins;

/// <summary>A skin bound to the ball: its nine effects in the order the ball indexes them, its animator and its poses.</summary>
public class SkinBindingTests
{
    [Fact]
    public void Binding_fills_exactly_the_nine_effects_in_order_and_the_animator_each_time()
    {
        using var g = new GameWorld();
        var ball = new GameObject("ball") { Tag = "mc" }.AddComponent<mc>();
        // The stale entry and the double call show that binding replaces the list: appending would
        // leave 1 + 9 + 9 = 19 entries instead of 9.
        ball.skinEffectList.Add(new GameObject("left over"));
        var skin = new GameObject("skin");
        var fx = skin.AddComponent<ActiveSkinEffect>();
        var effects = new GameObject[ActiveSkinEffect.EffectCount];
        for (int i = 0; i < effects.Length; i++) effects[i] = skin.CreateChild("fx " + i);
        (fx._littlePot, fx._largePot, fx._littleChongCi, fx._bigChongCi, fx._GloalColor) = (effects[0], effects[1], effects[2], effects[3], effects[4]);
        (fx._EndEffect, fx._ReviveEffect, fx._FinishEffect, fx._BoomEffect) = (effects[5], effects[6], effects[7], effects[8]);
        var animator = skin.AddComponent<Animator>();

        fx.ActiveSkin();
        fx.ActiveSkin();

        Assert.Equal(effects, ball.skinEffectList);
        Assert.Same(animator, ball.animator);
    }

    [Fact]
    public void Without_a_ball_binding_does_nothing()
    {
        using var g = new GameWorld();
        // A ball that is not tagged as the ball is not the one a skin binds to.
        var stray = new GameObject("ball").AddComponent<mc>();
        var leftOver = new GameObject("left over");
        stray.skinEffectList.Add(leftOver);
        var skin = new GameObject("skin");
        var fx = skin.AddComponent<ActiveSkinEffect>();
        fx._BoomEffect = skin.CreateChild("boom");
        skin.AddComponent<Animator>();

        fx.ActiveSkin();

        Assert.Equal([leftOver], stray.skinEffectList);
        Assert.Null(stray.animator);
    }

    [Fact]
    public void Every_bounce_squashes_the_body_and_it_springs_back_round()
    {
        using var s = new SkinScene();
        var animator = s.Ball.animator!;
        var body = s.List.Skins[0]!.Transform.GetChild(0);
        for (int bounce = 0; bounce < 2; bounce++)
        {
            animator.Play("stand");
            // Six steps land inside the squash; 30 more must bring the scale back to exactly one
            // and the state to idle. The second round catches a pose that drifts or cannot be
            // played again.
            s.G.Step(6);
            Assert.True(body.LocalScale.Y < 0.9f, $"bounce {bounce}: not squashed");
            Assert.True(body.LocalScale.X > 1.05f);
            s.G.Step(30);
            Assert.Equal(Vector3.One, body.LocalScale);
            Assert.Equal("idle", animator.CurrentStateName);
        }
        // Unlike stand, die holds its pose: 30 steps later the body is still below 0.6 of its
        // height.
        animator.Play("die");
        s.G.Step(30);
        Assert.True(body.LocalScale.Y < 0.6f);
        // Effects are not posed with the body.
        Assert.Equal(Vector3.One, s.List.Skins[0]!.GetComponent<ActiveSkinEffect>()!._ReviveEffect!.Transform.LocalScale);
    }
}
