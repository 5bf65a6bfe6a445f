/*
 * Builds the skin page once, top down, and returns it hidden. Build lays out the title, the close
 * and back buttons and a masked scroll view, then puts a SkinSetting on the view and hands it the
 * layout node and one cell template. Cell wires that template: each picture, label and bar is
 * stored in a field of its CSCell, so code that fills a row reaches the widgets through those
 * fields, not by name. The UI object is the shared meeting point: it receives the list in
 * skinSetting and the two exit buttons in SKINHIDELIST, and closes the page on their clicks.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiKit;

namespace Ringfall.Game;

/// <summary>
/// The skin page of the secondary box: a title, the scrolling list of skins (one cell per row of
/// the skin table, made by <see cref="SkinSetting"/> from the cell template here) and the ways back.
/// </summary>
internal static class SkinPage
{
    public const float CellHeight = 140f;
    const float ListWidth = 636f;
    static readonly Color PageColor = Color.FromHex("#1b2346");
    static readonly Color BarFill = Color.FromHex("#ffd166");

    public static GameObject Build(GameObject secondFuncBox, UI ui)
    {
        // The portraits belong to the world, so secondFuncBox must already be in one. The first
        // request in the process waits for the pictures to be painted.
        var portraits = SkinPortraits.For(secondFuncBox.World!);
        var page = Fill(secondFuncBox, "SkinsBox").GameObject;
        Paint(page, null, PageColor, catchesPointer: true);
        Label(page, "title", Top, new Vector2(0f, -150f), new Vector2(520f, 90f), 60, White, Alignment.MiddleCenter, Tr("SKINS"));
        var close = RoundButton(page, "close", TopRight, new Vector2(-72f, -150f), 96f, Red, Art(secondFuncBox).Close, White);
        close.OnClick.AddPersistentListener(ui, u => u.CloseSkinBox());

        // The list sits on a darker panel between the title and the back button.
        var background = Node(page, SceneNames.BackgroundSkin, Top, new Vector2(0f, -650f), new Vector2(ListWidth + 24f, 820f)).GameObject;
        Paint(background, Art(secondFuncBox).Card, CardInset);
        var view = Fill(background, SceneNames.SkinSetting);
        // The view is stretched over the panel, so a negative size is a margin: 660 by 820 less 24
        // each way leaves 636 by 796, and the width equals ListWidth.
        view.SizeDelta = new Vector2(-24f, -24f);
        var viewObject = view.GameObject;
        // Clear, but it takes the pointer, so a drag between cells still scrolls.
        Paint(viewObject, null, Color.Clear, catchesPointer: true);
        viewObject.AddComponent<Mask>().ShowMaskGraphic = false;

        // The pivot set below is the bottom edge, so the position places that edge: MinListHeight
        // under the top, with a height of MinListHeight, puts the list's top edge level with the
        // view's. A change of height alone would move the top edge, so position and height must
        // change together.
        var layout = Node(viewObject, SceneNames.SkinLayout, Top, new Vector2(0f, -SkinSetting.MinListHeight), new Vector2(ListWidth, SkinSetting.MinListHeight));
        layout.Pivot = new Vector2(0.5f, 0f);
        var stack = layout.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.ChildControlWidth = true;
        var scroll = viewObject.AddComponent<ScrollRect>();
        scroll.Content = layout;
        scroll.Viewport = view;
        scroll.Horizontal = false;

        var list = viewObject.AddComponent<SkinSetting>();
        // Both fields hold what the list needs to make rows: the parent for the cells and the
        // template to make them from.
        list.itemList = layout.GameObject;
        list.itemCell = Cell(Art(secondFuncBox), portraits, ui);
        ui.skinSetting = list;

        var back = CandyButton(page, "back", Bottom, new Vector2(0f, 130f), new Vector2(440f, 124f), Neutral);
        ButtonLabel(back, Tr("BACK"), 44, Ink);
        back.OnClick.AddPersistentListener(ui, u => u.CloseSkinBox());
        // While a skin's progress popup is up, it is the only way back.
        ui.SKINHIDELIST.Add(back.GameObject);
        ui.SKINHIDELIST.Add(close.GameObject);

        page.SetActive(false);
        return page;
    }

    /// <summary>The template of one cell: the skin's picture, its name, what it takes, and the in-use mark.</summary>
    static GameObject Cell(UiArt art, SkinPortraits portraits, UI ui)
    {
        var root = GameObject.CreateTemplate("skinCell");
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = TopLeft;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(ListWidth, CellHeight);
        var cell = root.AddComponent<CSCell>();
        var chooser = root.AddComponent<SkinChooseOnClick>();

        // Made before bgimg and slightly larger, so only a gold rim shows around the cell: 632 by
        // 136 against 620 by 128 leaves 6 units at each side and 4 above and below.
        var selected = Picture(root, "selected", Centre, Vector2.Zero, new Vector2(ListWidth - 4f, CellHeight - 4f), art.Card, Gold).GameObject;
        selected.SetActive(false);
        cell.selected = selected;

        var bg = Node(root, "bgimg", Centre, Vector2.Zero, new Vector2(ListWidth - 16f, CellHeight - 12f));
        var face = Paint(bg.GameObject, art.Card, CardColor, catchesPointer: true);
        var button = bg.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        // The button sits on the child bgimg, so the cell's root is passed along to tell the
        // handler which cell was pressed.
        button.OnClick.AddPersistentListener(chooser, static (c, go) => c.OnClickSkin(go), root);
        cell.bgimg = bg.GameObject;

        // The holder's own picture is the unknown ball; an open skin's portrait goes over it as a child.
        var halo = Picture(root, "halo", Left, new Vector2(84f, 0f), new Vector2(118f, 118f), art.Disc, CardInset);
        var icon = Picture(halo.GameObject, "icon", Centre, Vector2.Zero, new Vector2(104f, 104f), ui.icons.Count > 0 ? ui.icons[0] : null, White);
        cell.icon = icon.GameObject;
        // Position in iconList is the skin index, so the portraits must be added in order from 0.
        for (int s = 0; s < portraits.Count; s++) cell.iconList.Add(Portrait(portraits.For(s), "portrait " + s));

        // Created after icon, so it also dims a portrait placed inside icon. The shade and the
        // lock badge go into notGetList together, to be switched as one.
        var shade = Picture(halo.GameObject, "shade", Centre, Vector2.Zero, new Vector2(104f, 104f), art.Disc, Ink.WithAlpha(0.45f)).GameObject;
        var lockBadge = Picture(root, "lock", Left, new Vector2(130f, -38f), new Vector2(50f, 50f), art.Disc, Ink).GameObject;
        Picture(lockBadge, "glyph", Centre, new Vector2(0f, 1f), new Vector2(30f, 30f), portraits.Lock, Gold);
        cell.notGetList.Add(shade);
        cell.notGetList.Add(lockBadge);

        // The 150 is half the 300 width of the texts, which are placed by their centre: 326 puts
        // their left edge at 176, clear of the lock badge that ends at 155.
        const float textX = 176f + 150f;
        cell.iname = Label(root, "iname", Left, new Vector2(textX, 24f), new Vector2(300f, 52f), 36, White, Alignment.MiddleLeft).GameObject;
        cell.desc = Label(root, "desc", Left, new Vector2(textX, -28f), new Vector2(300f, 44f), 28, Muted, Alignment.MiddleLeft).GameObject;
        // The bar, desc and descbak share one spot under the name. Only desc starts active;
        // whoever shows another must hide it, or they overlap.
        var bar = Picture(root, "pbar", Left, new Vector2(textX, -28f), new Vector2(300f, 34f), art.Pill, Ink).GameObject;
        var fill = Paint(Node(bar, "process", Centre, Vector2.Zero, new Vector2(284f, 20f)).GameObject, null, BarFill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.1f;
        cell.process = fill;
        cell.ptext = Label(bar, "count", Centre, new Vector2(0f, 1f), new Vector2(284f, 32f), 22, White, Alignment.MiddleCenter);
        bar.SetActive(false);
        cell.pbar = bar;
        var longText = Label(root, "descbak", Left, new Vector2(textX, -28f), new Vector2(300f, 44f), 24, Muted, Alignment.MiddleLeft).GameObject;
        longText.SetActive(false);
        cell.descbak = longText;

        var mark = Picture(root, "choose", Right, new Vector2(-96f, 0f), new Vector2(150f, 58f), art.Pill, Green).GameObject;
        Label(mark, "label", Centre, new Vector2(0f, 1f), new Vector2(136f, 50f), 26, White, Alignment.MiddleCenter, Tr("IN_USE"));
        mark.SetActive(false);
        cell.choose = mark;
        return root;
    }

    /// <summary>
    /// Anchors at the parent's corners with no extra size make the portrait fill whatever it is put
    /// into, so under a cell's icon it becomes 104 by 104.
    /// </summary>
    static GameObject Portrait(Sprite sprite, string name)
    {
        var go = GameObject.CreateTemplate(name);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        Paint(go, sprite, White);
        return go;
    }
}
