using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The packs of the resource box, by type (all set in the scene; at least three of each).</summary>
public class BuyConfig : Behaviour
{
    public List<int> TCounts_0 = new(), TCounts_1 = new(), TCounts_2 = new();
    /// <summary>Button texts, shared by every type.</summary>
    public List<string> TTexts = new();
    /// <summary>One picture per type.</summary>
    public List<Sprite?> TSprites = new();

    public BuyConfigInstance GetConfig(initBuyCellItem.BuyType type) => type switch
    {
        initBuyCellItem.BuyType.Tili => Make(TCounts_0, 0),
        initBuyCellItem.BuyType.Coin => Make(TCounts_1, 1),
        initBuyCellItem.BuyType.Revive => Make(TCounts_2, 2),
        _ => new BuyConfigInstance(),
    };

    BuyConfigInstance Make(List<int> counts, int sprite) => new()
    {
        counts = counts.ToArray(),
        texts = TTexts.ToArray(),
        sprite = sprite < TSprites.Count ? TSprites[sprite] : null,
        len = counts.Count,
    };
}

/// <summary>The packs of one type.</summary>
public struct BuyConfigInstance
{
    public int[] counts;
    public string[] texts;
    public Sprite? sprite;
    public int len;

    public BuyConfigInstance()
    {
        counts = [];
        texts = [];
        sprite = null;
        len = 0;
    }
}
