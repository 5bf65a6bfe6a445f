/*
 * Checks the offer to try the vampire skin: when the menu makes it, what accepting changes and
 * when the trial ends. The tests start the menu through SkinPageFixture at a chosen level and step
 * until the chance box has had time to open. The preference testSkinLevel keeps the level of the
 * last offer, and testedSkinStat becomes 1 with an offer and 0 when a tried skin's level is over.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Skins;

public class SkinTrialTests
{
    static SkinsListInfo Skins => GameObject.Find("SkinsList")!.GetComponent<SkinsListInfo>()!;

    /// <summary>
    /// The cases need ten levels since the last offer: 19 after 10 is one short, 20 is due. The
    /// third case sets flag 7, the vampire's, so level 10 brings no offer.
    /// </summary>
    [Theory]
    [InlineData(10, "10000000000000000000", 0, true)]
    [InlineData(9, "10000000000000000000", 0, false)]
    [InlineData(10, "10000001000000000000", 0, false)]
    [InlineData(19, "10000000000000000000", 10, false)]
    [InlineData(20, "10000000000000000000", 10, true)]
    public void The_menu_offers_the_vampire_every_ten_levels_while_it_is_not_owned(int level, string owned, int lastOffer, bool offered)
    {
        using var f = new SkinPageFixture(owned: owned, level: level, profile: p => p.SetInt("testSkinLevel", lastOffer));
        // The box opens after a delay: it is still shut at 30 steps and the outcome is settled by
        // 90.
        f.G.Step(30);
        Assert.False(f.Ui.skinChanceBox!.ActiveSelf);
        f.G.Step(60);
        Assert.Equal(offered, f.Ui.skinChanceBox.ActiveSelf);
        Assert.Equal(offered ? 1 : 0, f.Prefs.GetInt("testedSkinStat"));
        Assert.Equal(offered ? level : lastOffer, f.Prefs.GetInt("testSkinLevel"));
    }

    [Fact]
    public void A_tried_skin_lasts_for_its_level_and_then_the_worn_skin_comes_back()
    {
        using var f = new SkinPageFixture(owned: "10010000000000000000", level: 10, skin: 3);
        f.G.Step(90);
        Assert.True(f.Ui.skinChanceBox!.ActiveSelf);
        f.Click(f.Ui.skinChanceBox.Transform.Find("card/try")!.GameObject);
        Assert.False(f.Ui.skinChanceBox.ActiveSelf);
        Assert.True(Skins.Skins[mc.VampireSkin]!.ActiveSelf);
        Assert.Equal(3, Base.currentSkin);
        // The trial must not overwrite the stored skin, because that is the one the next level
        // returns to.
        Assert.Equal(3, f.Prefs.GetInt("currentSkin"));

        // A retry of the same level keeps it on.
        f.G.World.LoadScene(SceneNames.Game);
        f.G.Step(3);
        Assert.True(Skins.Skins[mc.VampireSkin]!.ActiveSelf);
        Assert.Equal(1, Base.testedSkinStat);

        // The next level ends the trial: the flag goes, the worn skin is back, a boost no longer makes a bat.
        f.Prefs.SetInt("currentLevel", 11);
        f.G.World.LoadScene(SceneNames.Game);
        f.G.Step(3);
        Assert.Equal(0, Base.testedSkinStat);
        Assert.Equal(0, f.Prefs.GetInt("testedSkinStat"));
        Assert.True(Skins.Skins[3]!.ActiveSelf);
        Assert.False(Skins.Skins[mc.VampireSkin]!.ActiveSelf);
    }

    [Fact]
    public void The_chance_box_closes_without_a_trial_when_the_player_declines()
    {
        using var f = new SkinPageFixture(level: 10);
        f.G.Step(90);
        f.Click(f.Ui.skinChanceBox!.Transform.Find("card/close")!.GameObject);
        Assert.False(f.Ui.skinChanceBox.ActiveSelf);
        Assert.True(Skins.Skins[0]!.ActiveSelf);
        Assert.False(Skins.Skins[mc.VampireSkin]!.ActiveSelf);
    }
}
