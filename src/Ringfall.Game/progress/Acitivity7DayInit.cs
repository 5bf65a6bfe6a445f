using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>
/// One day cell of the calendar; its parent object is named with the day number "1" to "7".
/// It shows the day's revive money, its caption, and whether the day is rewarded, today or to come.
/// </summary>
public class Acitivity7DayInit : Behaviour
{
    /// <summary>The claim button's face while the repeating gift has been taken today.</summary>
    public static readonly Color Grey = new(137f / 255f, 137f / 255f, 137f / 255f, 1f);

    protected override void Start() => init();

    /// <summary>Draws the cell again (for a button).</summary>
    public void refreshUI() => init();

    /// <summary>The day this cell stands for: its parent's name as a number; 0 when it is not one.</summary>
    public int getDayNum()
    {
        var name = Transform.Parent?.GameObject.Name;
        return int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int day) ? day : 0;
    }

    public void init()
    {
        int day = getDayNum();
        if (day is < 1 or > 7) return;
        int rt = Base.rewardsTimes;
        bool repeating = rt >= CalendarGift.RepeatingRow && day == 7;

        ShowCount(repeating ? CalendarGift.RepeatingRow : day);
        string caption = LanguageLocalizationManager.Lookup(day == 7 ? "7_DAY" : "X_DAY").Replace("XXX", day.ToString(CultureInfo.InvariantCulture));
        SetText(SceneNames.DayCaption, caption);
        SetText(SceneNames.DayToComeCaption, caption);

        var shade = Part(SceneNames.DayShade);
        var got = Part(SceneNames.DayGotMark);
        var today = Part(SceneNames.DayToday);
        shade?.SetActive(false);
        got?.SetActive(false);
        today?.SetActive(false);
        if (day == rt) today?.SetActive(true);
        else if (day > rt) shade?.SetActive(true);
        else
        {
            shade?.SetActive(true);
            got?.SetActive(true);
        }
        // The caption on the "not yet" ribbon is for days to come; the plain one for the others.
        Part(SceneNames.DayCaption)?.SetActive(day <= rt);
        Part(SceneNames.DayToCome)?.SetActive(day > rt);

        if (!repeating) return;
        var button = GameObject.Find(SceneNames.CalendarButtonPath)?.GetComponent<Image>();
        // Without the table's row 8 there is no repeating gift to take.
        bool hasRow = Activity7dayConfig.instance?.Row(CalendarGift.RepeatingRow) is not null;
        if (button is not null) button.Color = hasRow ? Color.White : Grey;
        if (CalendarGift.LoopAvailable(World.Current.Prefs, GameClock.Now()))
        {
            today?.SetActive(true);
            shade?.SetActive(false);
            got?.SetActive(false);
        }
        else if (button is not null) button.Color = Grey;
    }

    /// <summary>"x" and the row's revive money; a row the table does not have shows no amount.</summary>
    void ShowCount(int row)
    {
        var count = Part(SceneNames.DayCount);
        var gift = Activity7dayConfig.instance?.Row(row);
        count?.SetActive(gift is not null);
        if (gift is not null && count?.GetComponent<Text>() is { } text)
            text.Content = "x" + gift.Count(GiftItemType.Revive).ToString(CultureInfo.InvariantCulture);
    }

    GameObject? Part(string path) => Transform.Find(path)?.GameObject;

    void SetText(string path, string content)
    {
        if (Part(path)?.GetComponent<Text>() is { } text) text.Content = content;
    }
}
