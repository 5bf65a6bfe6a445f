using System.Text;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Holds the daily-reward table (scene data): entry k of <see cref="_7dayConfig"/> is data row k + 1,
/// days 1 to 7 and then the repeating gift.
/// </summary>
public class Activity7dayConfig : Behaviour
{
    /// <summary>Rows the calendar draws from: seven days and the repeating gift.</summary>
    public const int RowsNeeded = 8;
    public const string TableName = "DailyRewards.csv";

    static Activity7dayConfig? _instance;

    public readonly List<GiftItem> _7dayConfig = new();

    /// <summary>The table's text (a packaged resource, set in the scene).</summary>
    public string text = "";

    // The holder reloads an empty list on every look-up: say what is wrong once.
    bool reported;

    /// <summary>The registered holder, loaded first when its list is empty; none when no holder was made.</summary>
    public static Activity7dayConfig? instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed) return null;
            if (_instance._7dayConfig.Count == 0) _instance.LoadConfig();
            return _instance;
        }
    }

    protected override void Awake()
    {
        _instance = this;
        LoadConfig();
    }

    /// <summary>Parses <see cref="text"/> into a fresh list; a table that cannot be read gives an empty one.</summary>
    public void LoadConfig()
    {
        _7dayConfig.Clear();
        var table = new CSV();
        if (!table.loadDataByte(Encoding.UTF8.GetBytes(text)) || table.getCount() < 2)
        {
            Report("no data rows");
            return;
        }
        var rows = new List<GiftItem>(table.length);
        try
        {
            for (int i = 1; i < table.getCount(); i++)
            {
                var item = new GiftItem();
                GiftItem.loadItemData(i, item, table);
                rows.Add(item);
            }
        }
        catch (TableCellException e)
        {
            // A bad cell spoils the table, not the menu: the login grant does not depend on it.
            Report($"row {e.Row}, column {e.Column} (\"{e.ColumnName}\"): \"{e.Text}\" is not a whole number of the 32-bit range");
            return;
        }
        _7dayConfig.AddRange(rows);
        if (rows.Count < RowsNeeded)
            Debug.LogWarning($"{TableName}: {rows.Count} data rows, the calendar needs {RowsNeeded} (days 1 to 7, then the repeating gift); a day without a row shows no amount and gives nothing.");
    }

    void Report(string problem)
    {
        if (reported) return;
        reported = true;
        Debug.LogWarning($"{TableName}: {problem}; the calendar shows no gifts.");
    }

    /// <summary>The contents of data row <paramref name="row"/> (1-based), or none when the table has no such row.</summary>
    public GiftItem? Row(int row) => row >= 1 && row <= _7dayConfig.Count ? _7dayConfig[row - 1] : null;

    internal static void ResetStatics() => _instance = null;
}
