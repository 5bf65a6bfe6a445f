namespace Ringfall.Game;

public static partial class SceneNames
{
    /// <summary>The calendar panel's (<see cref="SevenDay"/>) content and the claim button under it.</summary>
    public const string CalendarContent = "C";
    public const string CalendarButton = "button";
    public const string CalendarButtonPath = SevenDay + "/" + CalendarContent + "/" + CalendarButton;

    /// <summary>The menu's round button that opens the calendar.</summary>
    public const string MenuCalendar = "calendar";

    /// <summary>The parts of one day cell, found by name under the cell.</summary>
    public const string DayCount = "count";
    public const string DayCaption = "Text_has_get";
    public const string DayToCome = "HasNotGet";
    public const string DayToComeCaption = DayToCome + "/Text_has_not_get";
    public const string DayShade = "mengban";
    public const string DayGotMark = "picHasGot";
    public const string DayToday = "nice";

    /// <summary>The hell box's stage list.</summary>
    public const string HellStageList = "HellStage";
}
