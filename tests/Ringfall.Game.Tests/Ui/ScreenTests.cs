/*
 * Covers what the screens do around a run: secondary boxes giving way to the menu or the overlay,
 * the progress bar, timed buttons and tips, the back key and the shop banner. Tests set the shared
 * state directly, such as mc.stat, Base.currentSkin or a timer field, then call a UI method or
 * step frames and read which objects are active. Open and Shut pair up the calls for each
 * secondary box, so that one theory can cover all three. State has to be set before the call or
 * step that reads it.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Ui;

public class ScreenTests
{
    /// <summary>
    /// An enum lets the theory rows name a box, since attribute arguments must be constants.
    /// </summary>
    public enum Close { Gift, Resource, Skin }

    static void Open(UI ui, Close box)
    {
        switch (box)
        {
            case Close.Gift:
                ui.OpenGiftBox(0);
                // The shop panel is switched on by hand, so that it is the one active child of
                // secondFuncBox the test expects while the box is open.
                ui.ShopBox!.SetActive(true);
                break;
            case Close.Resource: ui.OpenResourceBox(1); break;
            case Close.Skin: ui.OpenSkinBox(); break;
        }
    }

    /// <summary>
    /// The counterpart of Open. Pass the same value to both, because each box has its own closing
    /// method.
    /// </summary>
    static void Shut(UI ui, Close box)
    {
        switch (box)
        {
            case Close.Gift: ui.CloseGiftBox(0); break;
            case Close.Resource: ui.CloseRsourceBox(); break;
            case Close.Skin: ui.CloseSkinBox(); break;
        }
    }

    [Theory]
    [InlineData(Close.Gift, mc.userstat.WAITTING, true)]
    [InlineData(Close.Resource, mc.userstat.WAITTING, true)]
    [InlineData(Close.Skin, mc.userstat.WAITTING, true)]
    [InlineData(Close.Gift, mc.userstat.PLAYING, false)]
    [InlineData(Close.Resource, mc.userstat.PLAYING, false)]
    [InlineData(Close.Skin, mc.userstat.DEAD, false)]
    public void Closing_a_secondary_box_brings_the_menu_back_only_when_no_run_is_under_way(Close box, mc.userstat state, bool menu)
    {
        using var s = new UiScene();
        var ui = s.Ui;
        // Set before the box opens, because closing it decides by this state whether the menu
        // returns. Only WAITTING brings it back.
        mc.stat = state;
        Open(ui, box);
        Assert.False(ui.mainScence!.ActiveSelf);
        Assert.Single(ui.secondFuncBox!.Transform.Children, c => c.GameObject.ActiveSelf);

        Shut(ui, box);
        Assert.Equal(menu, ui.mainScence.ActiveSelf);
        Assert.DoesNotContain(ui.secondFuncBox.Transform.Children, c => c.GameObject.ActiveSelf);
        // The first view's panel does not come back with the menu.
        Assert.False(ui.MM!.ActiveSelf);
    }

    [Theory]
    [InlineData(mc.userstat.PLAYING, true)]
    [InlineData(mc.userstat.DEAD, true)]
    [InlineData(mc.userstat.WAITTING, false)]
    public void Closing_the_shop_during_a_run_shows_the_game_overlay_again(mc.userstat state, bool overlay)
    {
        using var s = new UiScene();
        var ui = s.Ui;
        mc.stat = state;
        // The overlay is hidden first, so finding it active at the end can only be the work of the
        // closing.
        ui.gameScence!.SetActive(false);
        Open(ui, Close.Gift);
        Shut(ui, Close.Gift);
        Assert.Equal(overlay, ui.gameScence.ActiveSelf);
    }

    /// <summary>
    /// The share is rings passed over rings minus one: 3 of 5 rings gives 3 / 4 = 0.75, so red is
    /// 0.75 and blue 0.25. With 8 of 9 it is 8 / 8 = 1. A tower of one ring has no distance to
    /// divide by and must give 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f, 0f, 1f)]
    [InlineData(5, 0, 0f, 0f, 1f)]
    [InlineData(5, 3, 0.75f, 0.75f, 0.25f)]
    [InlineData(9, 8, 1f, 1f, 0f)]
    public void The_progress_bar_fills_with_the_share_of_the_tower_passed(int platforms, int passed, float fill, float red, float blue)
    {
        using var s = new UiScene();
        var ui = s.Ui;
        // Rings are only added, never removed, so the row with 5 rings needs a scene that starts
        // with five or fewer.
        var tower = Base.Instance;
        while (tower.platforms.Count < platforms) tower.platforms.Add(new GameObject("ring"));
        // With this off the bar blends the two colours set below. The next test leaves it alone
        // and gets the worn skin's colours.
        ui.progressFollowsBall = false;
        ui.colorStart = new Color(0f, 0f, 1f);
        ui.colorEnd = new Color(1f, 0f, 0f);
        s.Ball.currentPlayformId = passed;
        s.G.Step();

        var bar = s.Ball.progression!;
        Assert.Equal(fill, bar.FillAmount, 4);
        // From blue at the top to red at the bottom.
        Assert.Equal(new Color(red, 0f, blue), bar.Color);
    }

    [Fact]
    public void The_bar_runs_from_a_deeper_shade_of_the_worn_skins_colour_to_the_colour_itself()
    {
        using var s = new UiScene();
        var tower = Base.Instance;
        while (tower.platforms.Count < 3) tower.platforms.Add(new GameObject("ring"));
        Base.currentSkin = 3;
        // With three rings, 2 passed is the full share, 2 / 2 = 1, so the bar has reached the
        // skin's own colour.
        s.Ball.currentPlayformId = 2;
        s.G.Step();
        var skin = SkinColors.For(3);
        Assert.Equal(skin, s.Ball.progression!.Color);

        // Another skin put on: the bar follows.
        Base.currentSkin = 5;
        s.Ball.currentPlayformId = 0;
        s.G.Step();
        var other = SkinColors.For(5);
        // Nothing passed gives a share of 0 and so the starting shade, each channel at 0.7 of the
        // skin's: 0.5 would become 0.35.
        Assert.Equal(new Color(other.R * 0.7f, other.G * 0.7f, other.B * 0.7f), s.Ball.progression.Color);
    }

    [Fact]
    public void The_restart_button_comes_back_when_its_delay_has_run_out_on_the_failure_panel()
    {
        using var s = new UiScene();
        var ball = s.Ball;
        ball.restartMenu!.SetActive(true);
        ball.restartBTN!.SetActive(false);
        ball.restartBTNTime = 0.5f;
        // At 60 steps a second, 29 steps are 0.483 s, just short of the delay, and two more make
        // 0.517 s, just past it.
        s.G.Step(29);
        Assert.False(ball.restartBTN.ActiveSelf);
        s.G.Step(2);
        Assert.True(ball.restartBTN.ActiveSelf);

        // Not counted while the panel is closed.
        ball.restartMenu.SetActive(false);
        ball.restartBTN.SetActive(false);
        ball.restartBTNTime = 0.5f;
        s.G.Step(60);
        // Exact equality shows that the timer was not touched at all, not merely that it has time
        // left.
        Assert.Equal(0.5f, ball.restartBTNTime);
        Assert.False(ball.restartBTN.ActiveSelf);
    }

    [Fact]
    public void The_skin_tip_hides_itself_when_its_time_is_up()
    {
        using var s = new UiScene();
        var ui = s.Ui;
        ui.skinTip!.SetActive(true);
        ui.skinTipTime = 0.5f;
        s.G.Step(29);
        Assert.True(ui.skinTip.ActiveSelf);
        s.G.Step(2);
        Assert.False(ui.skinTip.ActiveSelf);
    }

    [Fact]
    public void Leaving_during_a_hell_stage_reopens_the_hell_box_once()
    {
        // The prefs are written before the scene starts, as if the last session had ended inside a
        // hell stage.
        using var s = new UiScene(w =>
        {
            w.Prefs.SetInt("crazyStat", 1);
            w.Prefs.SetInt("currentLevel", UI.HellOpensAtLevel);
        });
        Assert.True(s.Ui.hellModeBox!.ActiveSelf);
        Assert.Equal(0, Base.crazyStat);
        // The mark is cleared both in memory and in the prefs. If the stored one stayed at 1,
        // every later launch would open the box again.
        Assert.Equal(0, s.World.Prefs.GetInt("crazyStat", -1));
        Assert.NotNull(GameObject.FindWithTag("ticketTargerpos"));
    }

    [Fact]
    public void The_back_key_closes_the_topmost_box_first()
    {
        using var s = new UiScene();
        var ui = s.Ui;
        ui.OpenNewSettingBox();
        ui.MessageBox("hello", "", null);

        // One press followed by one step closes one box. The settings box below must survive the
        // first press and go with the second.
        s.World.Input.PressBack();
        s.G.Step();
        Assert.False(ui.messagebox!.ActiveSelf);
        Assert.True(ui.settingBox!.ActiveSelf);

        s.World.Input.PressBack();
        s.G.Step();
        Assert.False(ui.settingBox.ActiveSelf);
    }

    [Fact]
    public void The_level_up_plays_the_skins_banner_from_its_start_and_it_goes_back_to_rest()
    {
        using var s = new UiScene();
        var banner = s.Ui.skinsComingSoon!;
        s.Ui.ShopClicked();
        s.G.Step();
        Assert.Equal("comingSoon", banner.CurrentStateName);
        // By now the banner's state must have ended and fallen back to rest by itself, with no
        // further call.
        s.G.Step(180);
        Assert.Equal("idle", banner.CurrentStateName);
    }
}
