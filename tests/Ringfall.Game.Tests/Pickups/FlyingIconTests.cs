/*
 * Follows a reward icon from Ball.picMove to its removal, by stepping the fixture's world and
 * looking at the icon on the canvas. Aim and picture are checked right after picMove, with no
 * frame between, so they must be set within that call. Frame counts stand for time at 60 frames a
 * second.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Pickups;

/// <summary>A reward icon flies to its counter in 1/1.15 s, swells for a moment and is gone.</summary>
public class FlyingIconTests
{
    [Fact]
    public void An_icon_arrives_by_one_over_1_15_seconds_and_is_removed_after_a_second()
    {
        using var f = new PickupFixture();
        var target = GameObject.FindWithTag(PickupTargets.Spirit)!.Transform.Position;
        f.Ball.picMove("spirit");
        var icon = Assert.Single(f.Icons());
        var start = icon.Transform.Position;
        // A long flight is needed for the midway check below to mean anything.
        Assert.True(Vector3.Distance(start, target) > 100f);

        f.G.Step(26); // half way in time
        var midway = icon.Transform.Position;
        // The margin of 1 at both ends shows that the icon has left its start and has not yet
        // arrived.
        Assert.InRange(Vector3.Distance(midway, target), 1f, Vector3.Distance(start, target) - 1f);

        f.G.Step(27); // 53 frames: 0.883 s, past 1/1.15 s
        Assert.True(Vector3.Distance(icon.Transform.Position, target) < 1e-3f);
        Assert.True(icon.Transform.LocalScale.X > 1f);

        f.G.Step(5); // 0.967 s
        Assert.True(icon.GameObject.ActiveSelf);
        // Curve time is seconds times 1.15: 58 frames give about 1.11, still alive, and 62 give
        // about 1.19, past the end.
        f.G.Step(4); // 1.033 s: curve time past 1.15
        Assert.True(icon.IsDestroyed);
    }

    [Theory]
    [InlineData("spirit", PickupTargets.Spirit)]
    [InlineData("revivemoney", PickupTargets.ReviveMoney)]
    public void An_icon_shows_its_reward_and_aims_at_its_counter(string reward, string targetTag)
    {
        using var f = new PickupFixture();
        f.Ball.picMove(reward);
        var icon = Assert.Single(f.Icons());
        Assert.Equal(GameObject.FindWithTag(targetTag)!.Transform.Position, icon.m_targetPos);
        Assert.Same(reward == "spirit" ? icon.sprite : icon.revive, icon.GetComponent<Image>()!.Sprite);
        // The path is stored as an offset from the starting point to the target.
        Assert.Equal(icon.m_targetPos - icon.m_ZeroPos, icon.m_DertaPos);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ticket_is_aimed_only_while_the_hell_box_is_open(bool open)
    {
        using var f = new PickupFixture();
        // The box has to be in place before picMove, which decides there and then whether to aim
        // the ticket.
        f.Ui.hellModeBox = new GameObject("hellModeBox");
        f.Ui.hellModeBox.SetActive(open);
        f.Ball.picMove("ticket");
        var icon = Assert.Single(f.Icons());
        var image = icon.GetComponent<Image>()!;
        if (open)
        {
            Assert.Equal(GameObject.FindWithTag(PickupTargets.Ticket)!.Transform.Position, icon.m_targetPos);
            Assert.Same(icon.ticket, image.Sprite);
        }
        else
        {
            Assert.Equal(Vector3.Zero, icon.m_targetPos);
            Assert.NotSame(icon.ticket, image.Sprite);
        }
        // Aimed or not, it goes like any other.
        f.G.Step(62);
        // The 62 frames are the same total after which the aimed icon in the first test is gone.
        Assert.True(icon.IsDestroyed);
    }
}
