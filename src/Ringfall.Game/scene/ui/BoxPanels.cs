/*
 * Puts the secondary boxes on the canvas and stores their roots in the UI controller, which opens
 * and closes them later. The shop, the skin page and the resource page share one parent,
 * secondFuncBox, while the skin box, the hell box, the power-up explanation and the skin popups
 * hang directly on the canvas. Build runs in draw order, so a box made later covers an earlier
 * one, and the shop is linked to the skin page only once both have been built.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiKit;

namespace Ringfall.Game;

/// <summary>
/// The full-screen secondary boxes (shop, skins, resources: "coming soon" pages until the shop's own
/// pages arrive), the hell-mode box (<see cref="HellBox"/>), the power-up explanation and the skin boxes.
/// </summary>
internal static class BoxPanels
{
    static readonly Color PageColor = Color.FromHex("#1b2346");

    public static void Build(GameObject canvas, UI ui)
    {
        var second = Fill(canvas, "secondFuncBox").GameObject;
        ui.secondFuncBox = second;
        ShopPanel.Build(second, ui);
        ui.SkinsBox = SkinPage.Build(second, ui);
        // The shop's skins tab opens the skin page.
        if (ui.shopShowControll is { } shop)
        {
            // The shop receives the references as they stand now; assigning another object to
            // these UI fields later does not reach it. Keep this after both Build calls above.
            shop.skinPage = ui.SkinsBox;
            shop.skin_setting = ui.skinSetting;
        }
        ResourcePanel.Build(second, ui);

        // Only an empty, hidden holder is made at this point.
        ui.skinBox = Fill(canvas, "skinBox").GameObject;
        ui.skinBox.SetActive(false);

        HellBox.Build(canvas, ui);
        SkillInfoBox(canvas, ui);
        SkinPopups.Build(canvas, ui);
    }

    static void Bind(Button[] buttons, UI ui, Action<UI> call)
    {
        foreach (var b in buttons) b.OnClick.AddPersistentListener(ui, call);
    }

    /// <summary>A full page with a title, a big icon, "coming soon", and two ways back.</summary>
    static GameObject Page(GameObject parent, string name, string title, Sprite icon, Color iconColor, out Text titleText, out Button[] close)
    {
        var page = Fill(parent, name).GameObject;
        Paint(page, null, PageColor, catchesPointer: true);
        titleText = Label(page, "title", Top, new Vector2(0f, -180f), new Vector2(560f, 90f), 60, White, Alignment.MiddleCenter, title);
        var badge = Picture(page, "badge", Centre, new Vector2(0f, 90f), new Vector2(240f, 240f), Art(parent).Disc, CardColor).GameObject;
        Picture(badge, "icon", Centre, Vector2.Zero, new Vector2(140f, 140f), icon, iconColor);
        Label(page, "soon", Centre, new Vector2(0f, -90f), new Vector2(560f, 70f), 44, Muted, Alignment.MiddleCenter, Tr("NOTOPEN"));
        var x = RoundButton(page, "close", TopRight, new Vector2(-72f, -180f), 96f, Red, Art(parent).Close, White);
        var back = CandyButton(page, "back", Bottom, new Vector2(0f, 170f), new Vector2(440f, 124f), Neutral);
        ButtonLabel(back, Tr("BACK"), 44, Ink);
        close = [x, back];
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Builds the box hidden and leaves it in ui.skillInfoBox; the power-ups row of the settings
    /// dialog asks the UI to show it.
    /// </summary>
    static void SkillInfoBox(GameObject canvas, UI ui)
    {
        var box = Modal(canvas, "skillInfoBox");
        var card = Card(box, "card", Centre, new Vector2(0f, 0f), new Vector2(620f, 820f));
        Title(card, Tr("POWER_UPS"));
        // Rows are 150 high and placed 170 apart, which leaves 20 between them; a fourth would
        // need a taller card or tighter steps, as the OK button takes the bottom.
        Row(card, -200f, Art(canvas).Boost, Amber, Ink, Tr("BOOST"), Tr("BOOST_DESC"));
        Row(card, -370f, Art(canvas).Star, Violet, White, Tr("FLASH"), Tr("FLASH_DESC"));
        Row(card, -540f, Art(canvas).Gift, Color.FromHex("#ff8a2a"), White, Tr("PUMPKIN_BOX"), Tr("PUMPKIN_BOX_DESC"));
        var ok = CandyButton(card, "ok", Bottom, new Vector2(0f, 90f), new Vector2(420f, 124f), Green);
        ButtonLabel(ok, Tr("GOT_IT"), 46, White);
        // The UI comes in as the listener's argument, so the lambda captures nothing. A missing
        // click sound is skipped and the box still closes.
        ok.OnClick.AddPersistentListener(ui, u =>
        {
            u.click?.Play();
            u.closeSkillInfoBox();
        });
        ui.skillInfoBox = box;
        box.SetActive(false);
    }

    /// <summary>
    /// The name is both the visible label and the row's object name. Callers pass translated text,
    /// so the object name changes with the language and is no key for finding a row.
    /// </summary>
    static void Row(GameObject card, float y, Sprite icon, Color disc, Color glyph, string name, string description)
    {
        var row = Node(card, name, Top, new Vector2(0f, y), new Vector2(540f, 150f)).GameObject;
        var badge = Picture(row, "badge", Left, new Vector2(56f, 0f), new Vector2(104f, 104f), Art(card).Disc, disc).GameObject;
        Picture(badge, "icon", Centre, Vector2.Zero, new Vector2(60f, 60f), icon, glyph);
        Label(row, "name", Left, new Vector2(330f, 36f), new Vector2(400f, 50f), 36, White, Alignment.MiddleLeft, name);
        Label(row, "desc", Left, new Vector2(330f, -22f), new Vector2(400f, 80f), 26, Muted, Alignment.UpperLeft, description);
    }
}
