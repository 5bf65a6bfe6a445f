using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The offers page: lists the offers of one category, leaving out what the player cannot or need
/// not buy. The list is the child "bg-2"/"background"/"layout"; its children tagged "ignore" stay.
/// </summary>
public class addGiftItem : Behaviour
{
    public int shopType = -1;
    public GameObject? copyLast;
    public bool isChange;

    /// <summary>Cells made by the last rebuild, in list order.</summary>
    public readonly List<initGiftItem1> Cells = new();

    public Transform? Container
    {
        get
        {
            var t = Transform;
            foreach (var name in SceneNames.OfferListPath)
            {
                t = t?.Find(name);
                if (t is null) return null;
            }
            return t;
        }
    }

    /// <summary>Rebuilds the list for category <paramref name="type"/>; -1 lists every offer that is not a video offer.</summary>
    public void Add(int type)
    {
        shopType = type;
        var config = GiftShopConfig.instance;
        if (config is null) return;
        if (config._Gifts is null) config.LoadConfig();
        var container = Container;
        if (container is null) return;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).GameObject;
            if (child.Tag != SceneNames.IgnoreTag) Destroy(child);
        }
        Cells.Clear();
        foreach (var row in config._Gifts!)
        {
            if (Skip(row, type) || config._T1_Item is null) continue;
            var cell = Instantiate(config._T1_Item, container);
            cell.SetActive(true);
            copyLast = cell;
            if (cell.GetComponent<initGiftItem1>() is { } item)
            {
                item.Set(row);
                Cells.Add(item);
            }
        }
        isChange = true;
    }

    /// <summary>Space kept under the last cell.</summary>
    public float bottomPadding = 24f;

    protected override void Update()
    {
        // The list grows to hold its cells once the layout has placed the last one.
        if (!isChange || copyLast?.GetComponent<RectTransform>() is not { } last || Container?.GameObject.GetComponent<RectTransform>() is not { } content) return;
        if (last.IsDestroyed || last.AnchoredPosition.Y == 0f) return;
        float viewport = content.ParentRect?.Size.Y ?? 0f;
        float bottom = last.SizeDelta.Y * 0.5f - last.AnchoredPosition.Y + bottomPadding;
        content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, MathF.Max(viewport, bottom));
        isChange = false;
    }

    /// <summary>The skip rules, in their order.</summary>
    public static bool Skip(GiftItemConfigInstanceCSV row, int type) =>
        row.version < 121
        || row.nType == 4
        || (Base.isNoAds && row.nType == 3)
        || row.SoldOut
        || (type == -1 && row.money.seead != 0)
        || (type != -1 && row.nType != type);

    /// <summary>Closes the shop box: back to the run's overlay, or to the menu.</summary>
    public void Close()
    {
        var ui = UI.Instance;
        if (mc.stat is mc.userstat.DEAD or mc.userstat.PLAYING) ui.gameScence?.SetActive(true);
        else if (mc.stat == mc.userstat.WAITTING)
        {
            ui.mainScence?.SetActive(true);
            ui.hideBanner();
        }
        ui.CloseSecondBox();
    }
}
