namespace Ringfall.Game;

/// <summary>
/// The contents of one offer or calendar row: each granted type with its amount, in the table's
/// column order. Shared by the shop and the seven-day calendar.
/// </summary>
public sealed class GiftItem
{
    // Insertion order is the column order: an ordered list, not a hash map.
    public readonly List<KeyValuePair<GiftItemType, int>> _typecounts = new();

    /// <summary>The shop's "time" column; the calendar does not use it.</summary>
    public int _Times;

    /// <summary>Columns read into the contents, in this order; a cell that is empty or 0 adds nothing.</summary>
    public static readonly (string Column, GiftItemType Type)[] Columns =
    [
        ("noad", GiftItemType.Removead),
        ("coin", GiftItemType.Coin),
        ("crown", GiftItemType.Crown),
        ("spirit", GiftItemType.Spirit),
        ("revive", GiftItemType.Revive),
        ("infiniteSpirit", GiftItemType.InfiniteSpirit),
        ("infiniteRevive", GiftItemType.InfiniteRevive),
        // The amount of a skin is its skin number + 1, so skin 0 is not an empty cell.
        ("skin", GiftItemType.Skin),
    ];

    /// <summary>Adds row <paramref name="i"/>'s non-zero amounts to <paramref name="item"/>.</summary>
    public static void loadItemData(int i, GiftItem item, CSV config)
    {
        foreach (var (column, type) in Columns)
        {
            // A table without the column reads as 0, as an empty cell does.
            if (config.getcol(column) < 0) continue;
            int amount = config.getInt(i, column);
            if (amount != 0) item.Add(type, amount);
        }
    }

    /// <summary>The amount of <paramref name="type"/>, 0 when absent.</summary>
    public int Count(GiftItemType type)
    {
        foreach (var (t, n) in _typecounts)
            if (t == type) return n;
        return 0;
    }

    public bool Has(GiftItemType type) => Count(type) != 0;

    /// <summary>Sets the amount of <paramref name="type"/>, keeping its place if it is already there.</summary>
    public void Add(GiftItemType type, int amount)
    {
        for (int k = 0; k < _typecounts.Count; k++)
        {
            if (_typecounts[k].Key != type) continue;
            _typecounts[k] = new(type, amount);
            return;
        }
        _typecounts.Add(new(type, amount));
    }
}
