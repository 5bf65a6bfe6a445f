/*
 * Checks the built scene itself rather than the game's rules: references are set, the right panels
 * are active at the start, buttons are tall enough and the menu buttons lead to their boxes. The
 * two name lists are read by reflection through Missing, and the other tests walk the object tree
 * under the Canvas. Each test builds a fresh UiScene, so its panels start in their opening state.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Ui;

/// <summary>The scene's interface: every panel a flow reaches for is there, and the menu is what shows first.</summary>
public class SceneWiringTests
{
    /// <summary>
    /// Each name must match a public field of UI exactly, odd spellings included, because the
    /// lookup is by string and the compiler does not check it. Rename a field and its entry here
    /// together.
    /// </summary>
    static readonly string[] UiFields =
    [
        "mainScence", "gameScence", "MM", "InfoBox", "HelInfoBox", "secondFuncBox", "settingBox", "skinBox", "skillInfoBox",
        "skinChanceBox", "stageText", "stageTextLabel", "skinTip", "skinText", "skinIcon", "soundButton", "shopButton",
        "storeButton", "soundoff", "vibrateoff", "click", "skinsComingSoon", "shopTitle", "HellStageBTN", "hellModeBox",
        "ShopBox", "hellTickets", "HELLCURRENTTEXT", "HELLREMAINTEXT", "ADBox", "_textLoadingAds", "_imageLoadingAds", "_mc",
        "reviveCountText", "spiritCount", "spiritRemainTime", "ReviveCount", "messagebox", "messageText", "messageTitle",
        "messageYes", "messageNo", "messageClose", "messageBG", "messageICON", "SkinsBox", "ResourceBox", "reviveGuide",
        "swipeHint", "messageOk",
    ];

    static readonly string[] BallFields =
    [
        "scoreNowText", "scoreText", "bestUI", "best", "levelFrom", "levelTo", "progression", "restartMenu", "reviveBTN",
        "restartADBTN", "restartBTN", "newRecord", "nowScore", "bestScore", "finishMenu", "finishSpirit", "finishSkinBar",
        "finishLevelText", "finishSpiritText", "finishTimeText", "finishSkinText", "finishSkinIcon", "finishSkinBarProcess",
    ];

    /// <summary>
    /// Returns the names whose field holds null, so a failing Assert.Empty lists every unwired one
    /// at once. A name with no public field behind it makes GetField return null and throws
    /// instead.
    /// </summary>
    static List<string> Missing(object target, string[] names) =>
        names.Where(n => target.GetType().GetField(n)!.GetValue(target) is null).ToList();

    [Fact]
    public void Every_panel_a_flow_uses_is_wired()
    {
        using var s = new UiScene();
        Assert.Empty(Missing(s.Ui, UiFields));
        Assert.Empty(Missing(s.Ball, BallFields));
        // The list holds one icon more than there are main skin colours. Message boxes pick from
        // it by index, so a gap would leave a box without its picture.
        Assert.Equal(SkinColors.Main.Length + 1, s.Ui.icons.Count);
        Assert.All(s.Ui.icons, Assert.NotNull);
        // Both references must lead to the same object, or showing the hint through one would not
        // be seen through the other.
        Assert.Same(s.Ui.swipeHint, Base.Instance.m_Beginer_RightLeft);
        // The labels the message box writes are the first children of its buttons.
        Assert.NotNull(s.Ui.messageYes!.Transform.GetChild(0).GameObject.GetComponent<Text>());
        Assert.NotNull(s.Ui.messageNo!.Transform.GetChild(0).GameObject.GetComponent<Text>());
        // Inactive children are searched too, since the label only has to exist, not to be
        // showing.
        Assert.NotNull(s.Ui.reviveCountText!.GetComponentInChildren<Text>(includeInactive: true));
        Assert.NotNull(s.Ui.spiritCount!.GetComponent<Text>());
        Assert.NotNull(s.Ui.ReviveCount!.GetComponent<Text>());
        // The script sits on the counter's parent, so moving the counter in the tree breaks this
        // link.
        Assert.NotNull(s.Ui.spiritCount.Transform.Parent!.GameObject.GetComponent<TiliUpdate>());
        Assert.NotNull(s.Ui.MM!.Transform.Find("ChanceToGetRevive")!.GameObject.GetComponent<M_ChanceToGetReviveShowCheck>());
    }

    [Fact]
    public void The_scene_opens_on_the_menu_with_every_dialog_closed()
    {
        using var s = new UiScene();
        var ui = s.Ui;
        Assert.True(ui.mainScence!.ActiveSelf);
        Assert.True(ui.MM!.ActiveSelf);
        Assert.False(ui.gameScence!.ActiveSelf);
        foreach (var closed in new[] { ui.settingBox, ui.messagebox, ui.hellModeBox, ui.ADBox, ui.skillInfoBox, ui.skinChanceBox, ui.skinTip, ui.stageText, ui.reviveGuide, ui.swipeHint, s.Ball.restartMenu, s.Ball.finishMenu })
            Assert.False(closed!.ActiveSelf, closed.Name);
        // The container itself may be active. What counts is that none of the boxes inside it is.
        Assert.DoesNotContain(ui.secondFuncBox!.Transform.Children, c => c.GameObject.ActiveSelf);
        // Reward icons fly to the counters, in the menu and in a level alike.
        Assert.NotNull(GameObject.FindWithTag("spriteTargetPos"));
        Assert.NotNull(GameObject.FindWithTag("reveiveTargetPos"));
        // The ticket target belongs to the hell box and is found only while that box is open, so a
        // closed box means null here.
        Assert.Null(GameObject.FindWithTag("ticketTargerpos"));
    }

    [Fact]
    public void Every_button_is_a_big_touch_target()
    {
        using var s = new UiScene();
        var buttons = new List<Button>();
        // Closed dialogs are included, so buttons that do not show at the start are measured as
        // well. Only the height is checked, not the width.
        GameObject.Find("Canvas")!.GetComponentsInChildren(buttons, includeInactive: true);
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.True(b.GetComponent<RectTransform>()!.Size.Y >= 88f, $"\"{b.Name}\" is {b.GetComponent<RectTransform>()!.Size.Y} tall"));
    }

    [Fact]
    public void The_menu_buttons_reach_their_boxes()
    {
        // Hell mode is open from this level on.
        using var s = new UiScene(w => w.Prefs.SetInt("currentLevel", UI.HellOpensAtLevel));
        var ui = s.Ui;
        // Finds a button by its path of object names below the Canvas and returns the component,
        // so a renamed or moved object fails here with a null reference.
        Button On(string path) => GameObject.Find("Canvas")!.Transform.Find(path)!.GameObject.GetComponent<Button>()!;

        On("mainScence/settings").Click();
        Assert.True(ui.settingBox!.ActiveSelf);
        // Each box is closed again before the next button is tried, so every step starts from the
        // menu.
        ui.CloseNewSettingBox();

        On("mainScence/shop").Click();
        Assert.True(ui.ShopBox!.ActiveSelf);
        Assert.Equal("Shop", ui.shopTitle!.Content);
        On("secondFuncBox/ShopBox/close").Click();
        Assert.True(ui.mainScence!.ActiveSelf);

        // The calendar is put away by hand first, so that only the click can be what makes it
        // active, whatever the launch left open.
        ui.sevenDayBox!.SetActive(false);
        On("mainScence/calendar").Click();
        Assert.True(ui.sevenDayBox.ActiveSelf);
        On("7day/C/close").Click();
        Assert.False(ui.sevenDayBox.ActiveSelf);

        On("mainScence/HellStageBTN").Click();
        Assert.True(ui.hellModeBox!.ActiveSelf);
        // The hell box is closed by a click on its background.
        On("hellModeBox/bg").Click();
        Assert.False(ui.hellModeBox.ActiveSelf);
    }
}
