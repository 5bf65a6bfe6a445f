/*
 * Hands made-up triggers straight to the ball's OnPickup and checks what the pickup changed, with
 * no physics involved. The fixture builds a trigger under a parent object, and a pickup counts as
 * taken when that parent, not the trigger, is inactive. Counters are read both from the static
 * Base fields and from the stored preferences, because the handler has to keep the two in step.
 */
namespace Ringfall.Game.Tests.Pickups;

/// <summary>The ball's pickup handler, by the tag of the trigger it entered.</summary>
public class PickupHandlerTests
{
    [Theory]
    [InlineData("coin", "currentCoin", 3)]
    [InlineData("diamond", "currentDiamond", 4)]
    [InlineData("crown", "currentCrown", 5)]
    public void A_resource_is_counted_stored_and_taken_away(string tag, string key, int effect)
    {
        // The count starts at 4 so that 5 proves the pickup added one to the old value; from zero,
        // a handler that simply wrote 1 would pass too.
        using var f = new PickupFixture();
        mc.setPrefs(tag, 4);
        var trigger = f.Pickup(tag);

        f.Ball.OnPickup(trigger);
        Assert.Equal(5, f.G.World.Prefs.GetInt(key));
        Assert.Equal(5, tag switch { "coin" => Base.currentCoin, "diamond" => Base.currentDiamond, _ => Base.currentCrown });
        Assert.False(trigger.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(1, f.PlaysOf(tag));
        // The burst is recognised by its template's name, so a spawned copy must keep that name
        // and appear exactly once under wEffM.
        var burst = f.Ball.wScenceEffect[effect]!.Name;
        Assert.Single(f.Ball.wEffM!.Transform.Children, c => c.GameObject.Name == burst);
    }

    [Theory]
    [InlineData("Boost")]
    [InlineData("Flash")]
    public void A_power_up_starts_and_is_taken_away(string tag)
    {
        using var f = new PickupFixture();
        var trigger = f.Pickup(tag, tag.ToLowerInvariant());
        f.Ball.OnPickup(trigger);
        Assert.False(trigger.Transform.Parent!.GameObject.ActiveSelf);
        // Both power-ups are checked for either tag, so a Boost that also started the flash, or
        // the reverse, would fail.
        Assert.Equal(tag == "Boost", f.Ball.isInBoost);
        Assert.Equal(tag == "Flash" ? mc.FlashSeconds : 0f, f.Ball.flashTime);
        Assert.Equal(tag == "Flash", f.Ball.psFlash!.ActiveSelf);
    }

    [Fact]
    public void A_pumpkin_rings_opens_and_rolls()
    {
        // Rates 1,1 make the roll certain: the draw is 0 or 1, and row 1's running sum of 1
        // already reaches both, so the badge must be lihua.
        using var f = new PickupFixture(pumpkinRates: "1,1");
        var trigger = f.Pickup("pumpin", "pumpin");
        f.Ball.OnPickup(trigger);
        Assert.False(trigger.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(1, f.PlaysOf("diamond"));
        Assert.Equal(1, f.G.World.Prefs.GetInt("GotPumpinCount"));
        Assert.Equal("lihua", f.LastBadge);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Fail")]
    [InlineData("boost")] // the pickup's root, not its trigger
    public void Anything_else_is_left_alone(string tag)
    {
        using var f = new PickupFixture();
        var trigger = f.Pickup(tag);
        f.Ball.OnPickup(trigger);
        Assert.True(trigger.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(0, Base.currentCoin);
        Assert.False(f.Ball.isInBoost);
        Assert.Empty(f.Ball.wEffM!.Transform.Children);
    }
}
