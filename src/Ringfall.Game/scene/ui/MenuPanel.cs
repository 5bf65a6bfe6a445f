using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiKit;

namespace Ringfall.Game;

/// <summary>
/// "mainScence", the main menu over the waiting tower: the title, the settings button, a big play
/// button and the hell, skins and shop tiles. "MM" holds what only the first view of the menu
/// offers (the video-for-revives panel); it does not come back after a secondary box.
/// </summary>
internal static class MenuPanel
{
    public static void Build(GameObject canvas, UI ui)
    {
        var menu = Fill(canvas, "mainScence").GameObject;
        ui.mainScence = menu;
        menu.AddComponent<MenuExit>();

        ShadowedLabel(menu, "title", Top, new Vector2(0f, -215f), new Vector2(680f, 170f), 132, White, "Ringfall");

        var settings = RoundButton(menu, "settings", TopRight, new Vector2(-72f, -72f), 96f, Glass, Art(canvas).Gear, White);
        settings.OnClick.AddPersistentListener(ui, u => u.OpenNewSettingBox());
        CalendarPanel.MenuButton(menu, ui);

        var mm = Fill(menu, "MM").GameObject;
        ui.MM = mm;
        ChanceToGetRevive(mm);

        PlayButton(menu, ui);
        Tiles(menu, ui);

        // The login reward is granted when this object first starts on a new day.
        menu.CreateChild("loginReward").AddComponent<M_7dayShowCheck>();
    }

    static void PlayButton(GameObject menu, UI ui)
    {
        var play = CandyButton(menu, "play", Bottom, new Vector2(0f, 380f), new Vector2(470f, 150f), Green);
        // Enter or the gamepad's south button on the menu plays.
        play.IsDefault = true;
        ButtonLabel(play, Tr("PLAY"), 64, White, shift: 70f);
        ButtonIcon(play, Art(menu).Play, White, 96f, 70f);
        play.OnClick.AddPersistentListener(ui, u =>
        {
            u.click?.Play();
            var gate = GameObject.Find(SceneNames.StartGate)?.GetComponent<startGameWithAnimation>();
            // The gate is one shot: after a start it called off for want of stamina, the level starts here.
            if (gate is not null) gate.StartAnimation(0);
            else if (mc.stat == mc.userstat.WAITTING) u.GamePlay();
        });
        Pulse(play.GameObject);
    }

    /// <summary>A slow breathing scale, so the eye finds the play button first.</summary>
    static void Pulse(GameObject go)
    {
        var clip = new AnimationClip("pulse", 1.6f, WrapMode.Loop)
        {
            Sample = static (t, transform) =>
            {
                float s = 1f + 0.035f * MathF.Sin(t * MathF.Tau);
                transform.LocalScale = new Vector3(s, s, 1f);
            },
        };
        var animation = go.AddComponent<Animation>();
        animation.AddClip(clip);
        var starter = go.AddComponent<PlayAnimationOnstart>();
        starter.m_anim = animation;
        starter.m_name = clip.Name;
    }

    static void Tiles(GameObject menu, UI ui)
    {
        var hell = Tile(menu, "HellStageBTN", -232f, Art(menu).Flame, Red, Tr("HELL_MODE"));
        ui.HellStageBTN = hell.GameObject;
        hell.OnClick.AddPersistentListener(ui, u =>
        {
            u.click?.Play();
            u.showHellModeBox();
        });

        var skins = Tile(menu, "skins", 0f, Art(menu).SkinIcons[1], White, Tr("SKINS"));
        skins.OnClick.AddPersistentListener(ui, u => u.OpenSkinBox());

        var shop = Tile(menu, "shop", 232f, Art(menu).Bag, Amber, Tr("SHOP"));
        shop.OnClick.AddPersistentListener(ui, u =>
        {
            u.OpenGiftBox(0);
            u.shopShowControll?.ShowShop(-1);
        });
    }

    static Button Tile(GameObject menu, string name, float x, Sprite icon, Color iconColor, string label)
    {
        // Clear of the banner strip that shows at the bottom after a restart.
        var tile = CandyButton(menu, name, Bottom, new Vector2(x, 190f), new Vector2(212f, 150f), Neutral);
        Picture(tile.GameObject, "icon", Centre, new Vector2(0f, 30f), new Vector2(66f, 66f), icon, iconColor);
        Label(tile.GameObject, "label", Centre, new Vector2(0f, -34f), new Vector2(200f, 44f), 28, Ink, Alignment.MiddleCenter, label);
        return tile;
    }

    // The menu's video-for-revives offer; its check decides at start whether the child shows.
    static void ChanceToGetRevive(GameObject mm)
    {
        var holder = Node(mm, "ChanceToGetRevive", Bottom, new Vector2(0f, 550f), new Vector2(560f, 112f)).GameObject;
        holder.AddComponent<M_ChanceToGetReviveShowCheck>();
        var offer = CandyButton(holder, SceneNames.ReviveOffer, Centre, Vector2.Zero, new Vector2(560f, 112f), Violet);
        ButtonLabel(offer, LanguageLocalizationManager.Lookup("FREE_REVIVES_OFFER", UI.MenuOfferReviveMoney.ToString(System.Globalization.CultureInfo.InvariantCulture)), 28, White, shift: 84f);
        ButtonIcon(offer, Art(mm).Video, White, 62f, 60f);
        var register = offer.GameObject.AddComponent<seeAdGetRevive>();
        offer.OnClick.AddPersistentListener(register, r =>
        {
            r.onClick(true);
            AdManager.instance?.ShowVideoAd(AdManager.MenuReviveVideo);
        });
        offer.GameObject.SetActive(false);
    }
}
