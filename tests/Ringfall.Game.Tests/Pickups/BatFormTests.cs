namespace Ringfall.Game.Tests.Pickups;

/// <summary>The vampire skin turns into its bat for a boost, and back at the next contact.</summary>
public class BatFormTests
{
    [Theory]
    [InlineData(7, 0, 7, true)]  // wearing the vampire
    [InlineData(3, 0, 3, false)] // another skin
    [InlineData(3, 1, 7, true)]  // trying the vampire on
    [InlineData(3, 1, 3, false)] // a trial was offered, but another skin is shown: no bat over it
    public void A_boost_turns_the_shown_vampire_into_the_bat_until_the_next_contact(int worn, int trial, int shown, bool bat)
    {
        using var f = new PickupFixture(skins: true, wornSkin: worn);
        var skins = f.Skins!;
        Base.testedSkinStat = trial;
        if (shown != worn) Base.UITestSkin(shown);

        f.Ball.Boost();
        Assert.Equal(bat, f.Ball.isBat);
        Assert.Equal(bat, skins.Batman!.ActiveSelf);
        Assert.Equal(!bat, skins.Skins[shown]!.ActiveSelf);
        Assert.Equal(bat, f.Ball.wBatEffect!.IsPlaying);

        // What every contact does.
        f.Ball.ToDracula();
        Assert.False(f.Ball.isBat);
        Assert.False(skins.Batman.ActiveSelf);
        Assert.True(skins.Skins[shown]!.ActiveSelf);
    }
}
