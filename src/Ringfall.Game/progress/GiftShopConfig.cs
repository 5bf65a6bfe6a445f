using System.Text;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The gift-shop table (scene data: <see cref="text"/>) and the offer cell template. The table is
/// read on first use, once per creation of its holder.
/// </summary>
public class GiftShopConfig : Behaviour
{
    public const string TableName = "GiftShop.csv";

    static GiftShopConfig? _instance;

    /// <summary>The offer cell template, carrying an <see cref="initGiftItem1"/> (set in the scene).</summary>
    public GameObject? _T1_Item;
    public List<GiftItemConfigInstanceCSV>? _Gifts;
    /// <summary>The table's text (set in the scene).</summary>
    public string text = "";

    /// <summary>The registered holder, its table loaded.</summary>
    public static GiftShopConfig? instance
    {
        get
        {
            if (_instance is { IsDestroyed: true }) _instance = null;
            if (_instance is { _Gifts: null } holder) holder.LoadConfig();
            return _instance;
        }
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// Reads the table into a new list. A row with a cell that is not a number is left out and
    /// logged with its row and column; the other offers stay on sale.
    /// </summary>
    public void LoadConfig()
    {
        var gifts = new List<GiftItemConfigInstanceCSV>();
        _Gifts = gifts;
        var table = new NamedTable();
        if (!table.loadDataByte(Encoding.UTF8.GetBytes(text ?? "")) || table.length == 0) return;
        for (int row = 1; row < table.getCount(); row++)
        {
            // A blank line (the file's last) is not an offer.
            if (table.CellCount(row) <= 1 && table.getString(row, 0).Length == 0) continue;
            try
            {
                gifts.Add(ReadRow(table, row));
            }
            catch (TableCellException e)
            {
                Report(e.Message + " The offer is left out of the shop.");
            }
        }
    }

    static GiftItemConfigInstanceCSV ReadRow(CSV table, int row)
    {
        var gift = new GiftItemConfigInstanceCSV
        {
            offer = table.getString(row, 0),
            nID = table.getInt(row, "nid"),
            limit = table.getInt(row, "limit"),
            dayLimit = table.getInt(row, "daycount"),
            nType = table.getInt(row, "type"),
            StoreType_subType = table.getInt(row, "storetype_subtype"),
            strStoreType = table.getString(row, "storetype"),
            img = table.getInt(row, "img"),
            version = table.getInt(row, "version"),
        };
        GiftItem.loadItemData(row, gift.item, table);
        gift.item._Times = table.getInt(row, "time");
        gift.money.seead = table.getInt(row, "seead");
        gift.money.usemoney = table.getFloat(row, "usemoney");
        gift.money.usespirit = table.getInt(row, "usespirit");
        gift.money.usecoin = table.getInt(row, "usecoin");
        gift.money.usecrown = table.getInt(row, "usecrown");
        if (!gift.HasCounter && gift.limit >= 1)
            Report($"{TableName} row {row} (\"{gift.offer}\"): \"nid\" {gift.nID} is outside 0..{Base.ListLength - 1}, so its \"limit\" {gift.limit} cannot be counted; the offer is sold without a limit.");
        return gift;
    }

    static void Report(string message)
    {
        if (World.HasCurrent) World.Current.Log.Error(message);
        Debug.LogError(message);
    }

    // Cell errors name the table they come from.
    sealed class NamedTable : CSV
    {
        public NamedTable() => _filename = TableName;
    }

    internal static void ResetStatics() => _instance = null;
}
