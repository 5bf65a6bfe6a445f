using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The resource box: three packs of stamina, coins or revive money.</summary>
public class TiliAddChild : Behaviour
{
    /// <summary>Box titles by type; each is also the key of its localized title.</summary>
    public static readonly string[] Titiles = { "体力", "金币", "复活币" };

    public const int PackCount = 3;

    /// <summary>The template of a pack cell (set in the scene).</summary>
    public GameObject? ItemCell;
    public GameObject? copyLast;
    public bool isChange;

    /// <summary>The list's content: child 0 of child 1 of the box.</summary>
    public RectTransform? Content =>
        Transform.ChildCount > 1 && Transform.GetChild(1).ChildCount > 0
            ? Transform.GetChild(1).GetChild(0).GameObject.GetComponent<RectTransform>()
            : null;

    /// <summary>Opens the box on type 0 (stamina), 1 (coins) or 2 (revive money).</summary>
    public void ShowType(int type)
    {
        if ((uint)type >= (uint)Titiles.Length) return;
        var config = GetComponent<BuyConfig>()?.GetConfig((initBuyCellItem.BuyType)type) ?? new BuyConfigInstance();
        Rebuild((initBuyCellItem.BuyType)type, config);
        if (Transform.Find(SceneNames.BoxTitle)?.GameObject.GetComponentInChildren<Text>(true) is { } title)
            title.Content = LanguageLocalizationManager.Lookup(Titiles[type]);
        var ui = UI.Instance;
        ui.OpenSecondBox();
        ui.gameScence?.SetActive(false);
        GameObject.SetActive(true);
    }

    void Rebuild(initBuyCellItem.BuyType type, BuyConfigInstance config)
    {
        var content = Content;
        if (content is null || ItemCell is null) return;
        var t = content.Transform;
        for (int i = 0; i < t.ChildCount; i++) Destroy(t.GetChild(i).GameObject);
        // Three packs, always: the scene gives every type at least three counts and texts.
        for (int i = 0; i < PackCount; i++)
        {
            var cell = Instantiate(ItemCell, t);
            cell.SetActive(true);
            copyLast = cell;
            int count = i < config.counts.Length ? config.counts[i] : 0;
            string text = i < config.texts.Length ? config.texts[i] : "";
            cell.GetComponent<initBuyCellItem>()?.setValue(type, count, text, config.sprite);
        }
        isChange = true;
    }

    public void Close()
    {
        var ui = UI.Instance;
        if (mc.stat is mc.userstat.DEAD or mc.userstat.PLAYING) ui.gameScence?.SetActive(true);
        GameObject.SetActive(false);
        ui.CloseSecondBox();
    }

    protected override void Update()
    {
        if (!isChange || copyLast?.GetComponent<RectTransform>() is not { } last || Content is not { } content) return;
        // The layout places the last cell on a later pass; until then it sits at 0.
        if (last.AnchoredPosition.Y == 0f) return;
        float height = MathF.Max(800f, last.SizeDelta.Y - last.AnchoredPosition.Y);
        content.SizeDelta = new Vector2(content.SizeDelta.X, height);
        content.AnchoredPosition = new Vector2(0f, -height);
        isChange = false;
    }
}
