/*
 * Builds the hidden box that sells nothing by itself but offers three packs of one resource, and
 * wires the counters that open it. Build lays out the page, gives TiliAddChild a cell template and
 * fills BuyConfig with counts, labels and sprites. One type number ties the parts together: 0 is
 * stamina, 1 coins, 2 revive tokens, and it has to mean the same in BuyConfig's lists and in the
 * calls to Hook. A tap on a hooked counter hands its number to ShowType. Build the shop first,
 * because the coin counter is looked up inside ui.ShopBox.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiKit;

namespace Ringfall.Game;

/// <summary>
/// "ResourceBox": three packs of stamina, coins or revive tokens, each granted on a tap. Child 0
/// is the title, child 1 the list whose child 0 holds the pack cells. The menu's stamina and
/// revive counters and the shop's coin counter open it.
/// </summary>
internal static class ResourcePanel
{
    static readonly Color PageColor = Color.FromHex("#1b2346");
    static readonly Vector2 CellSize = new(600f, 190f);

    public static void Build(GameObject second, UI ui)
    {
        var box = Fill(second, SceneNames.ResourceBox).GameObject;
        Paint(box, null, PageColor, catchesPointer: true);
        Label(box, SceneNames.BoxTitle, Top, new Vector2(0f, -150f), new Vector2(520f, 90f), 56, White, Alignment.MiddleCenter, Tr("STAMINA"));

        var list = Fill(box, "list");
        list.OffsetMax = new Vector2(0f, -250f);
        list.OffsetMin = new Vector2(0f, 300f);
        var content = list.CreateChild("content");
        content.AnchorMin = content.AnchorMax = Top;
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = new Vector2(CellSize.X, 800f);
        // The pivot is on the bottom edge, so a height of 800 placed at -800 puts the content's
        // top level with the list's top. Change the height and this offset together.
        content.AnchoredPosition = new Vector2(0f, -800f);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 24f;
        group.ChildAlignment = Alignment.UpperCenter;

        var packs = box.AddComponent<TiliAddChild>();
        packs.ItemCell = Cell(box);
        var config = box.AddComponent<BuyConfig>();
        var table = Config.Instance.vardata;
        // Each count list holds one resource's three packs in display order. Stamina and revive
        // counts are read from the config table, while coin counts are fixed here.
        config.TCounts_0.AddRange([table.getInt(Config.SpiritTradeRate1, "NULL"), table.getInt(Config.SpiritTradeRate2, "NULL"), table.getInt(Config.SpiritTradeRate3, "NULL")]);
        config.TCounts_1.AddRange([100, 300, 1000]);
        config.TCounts_2.AddRange([table.getInt(Config.ReviveTradeRate1, "NULL"), table.getInt(Config.ReviveTradeRate2, "NULL"), table.getInt(Config.ReviveTradeRate3, "NULL")]);
        config.TTexts.AddRange([Tr("GET"), Tr("GET"), Tr("GET")]);
        // In type order (stamina, coins, revive), to agree with TCounts_0 to TCounts_2; the labels
        // above are per pack instead.
        config.TSprites.AddRange([Shop(second).Stamina, Shop(second).Coin, Shop(second).Revive]);

        RoundButton(box, "close", TopRight, new Vector2(-72f, -150f), 96f, Red, Art(second).Close, White)
            .OnClick.AddPersistentListener(packs, p => p.Close());
        var back = CandyButton(box, "back", Bottom, new Vector2(0f, 170f), new Vector2(440f, 124f), Neutral);
        ButtonLabel(back, Tr("BACK"), 44, Ink);
        back.OnClick.AddPersistentListener(packs, p => p.Close());

        ui.ResourceBox = box;
        box.SetActive(false);
        OpenFromCounters(ui, packs);
    }

    /// <summary>
    /// Makes the inactive cell template. The icon's sprite, the count and the button's label stay
    /// blank here because they depend on the pack, and the children that carry them take their
    /// names from SceneNames.
    /// </summary>
    static GameObject Cell(GameObject box)
    {
        var art = Art(box);
        var root = GameObject.CreateTemplate("packCell");
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Top;
        rect.SizeDelta = CellSize;
        Paint(root, art.Card, CardColor);
        var cell = root.AddComponent<initBuyCellItem>();
        cell.shop = box;
        Picture(root, "iconBack", Left, new Vector2(100f, 0f), new Vector2(140f, 140f), art.Disc, CardInset);
        var icon = Picture(root, SceneNames.PackIcon, Left, new Vector2(100f, 0f), new Vector2(112f, 112f), null, White);
        icon.PreserveAspect = true;
        Label(root, SceneNames.PackCount, Left, new Vector2(280f, 0f), new Vector2(150f, 80f), 54, Gold, Alignment.MiddleLeft);
        var get = CandyButton(art, root, SceneNames.PackText, Right, new Vector2(-120f, 0f), new Vector2(200f, 104f), Green);
        ButtonLabel(get, "", 38, White);
        root.SetActive(false);
        return root;
    }

    // On the menu, a tap on a counter opens its packs; during a run it does nothing.
    static void OpenFromCounters(UI ui, TiliAddChild packs)
    {
        // The parent of the number is hooked, not the text, so the area around the number takes
        // the tap too. A missing counter or parent arrives as null and Hook skips it.
        Hook(ui.spiritCount?.Transform.Parent?.GameObject, packs, 0);
        Hook(ui.ReviveCount?.Transform.Parent?.GameObject, packs, 2);
        if (ui.ShopBox?.Transform.Find("coins")?.GameObject is { } coins) Hook(coins, packs, 1);
    }

    /// <summary>
    /// Turns a counter into a button. Its image has to take the pointer for the tap to land, and a
    /// button already there is kept and gains one more listener, so hooking a counter twice would
    /// call ShowType twice per tap.
    /// </summary>
    static void Hook(GameObject? counter, TiliAddChild packs, int type)
    {
        if (counter is null) return;
        if (counter.GetComponent<Image>() is { } face) face.RaycastTarget = true;
        var button = counter.GetComponent<Button>() ?? counter.AddComponent<Button>();
        button.OnClick.AddPersistentListener(packs, (p, t) =>
        {
            // Checked at each tap, not when hooking. The second condition lets the coin counter
            // work while the shop is open, whatever the run's state.
            if (mc.stat == mc.userstat.WAITTING || UI.Instance.ShopBox is { ActiveSelf: true }) p.ShowType(t);
        }, type);
    }
}
