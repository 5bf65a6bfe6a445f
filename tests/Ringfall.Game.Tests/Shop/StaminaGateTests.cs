using Ringfall.Engine;

namespace Ringfall.Game.Tests.Shop;

/// <summary>A level asked to start with no stamina opens the stamina offers over the menu, and there is a way on.</summary>
public class StaminaGateTests
{
    [Fact]
    public void Without_stamina_the_stamina_offers_open_over_the_menu_and_a_bought_pack_starts_the_level()
    {
        using var s = new ShopScene(p =>
        {
            p.SetInt("currentSpirit", 0);
            p.SetInt("currentCoin", 100);
            p.SetInt("currentLevel", 4);
        });
        // As a finished level's next scene, or a level started by hand, does: the start gate is gone.
        GameObject.Find("mainstart")!.SetActive(false);
        s.Ui.GamePlay();
        s.Step(3);

        var ui = s.Ui;
        Assert.False(Base.Instance.LastBuild.Built);
        Assert.Equal(mc.userstat.WAITTING, mc.stat);
        Assert.True(ui.ShopBox!.ActiveSelf);
        Assert.True(ui.shopShowControll!.shopObj!.ActiveSelf);
        Assert.Equal(1, ui._giftShop!.shopType);
        Assert.False(ui.gameScence!.ActiveSelf);
        Assert.Contains("spirit_small", s.Listed());

        // Closed without buying: the menu is back, and Play leads to the offers again.
        s.Click(ui.ShopBox.Transform.Find("close")!.GameObject);
        Assert.True(ui.mainScence!.ActiveSelf);
        Assert.False(ui.ShopBox.ActiveSelf);
        s.Click(ui.mainScence.Transform.Find("play")!.GameObject);
        Assert.True(ui.ShopBox.ActiveSelf);
        s.Step(2);

        // Five stamina for the coins, back to the menu, and the level starts.
        s.Click(s.Cell("spirit_small"));
        s.Click(ui.messageYes);
        s.Dismiss();
        s.Click(ui.ShopBox.Transform.Find("close")!.GameObject);
        s.Click(ui.mainScence.Transform.Find("play")!.GameObject);
        Assert.True(Base.Instance.LastBuild.Built);
        Assert.Equal(mc.userstat.PLAYING, mc.stat);
        Assert.False(ui.ShopBox.ActiveSelf);
    }
}
