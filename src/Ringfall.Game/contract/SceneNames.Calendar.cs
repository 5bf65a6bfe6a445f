namespace Ringfall.Game;

public static partial class SceneNames
{
    /// <summary>The seven-day calendar panel, its content and the claim button under it.</summary>
    public const string CalendarPanel = "7day";
    public const string CalendarContent = "C";
    public const string CalendarButton = "button";
    public const string CalendarButtonPath = CalendarPanel + "/" + CalendarContent + "/" + CalendarButton;

    /// <summary>The parts of one day cell, found by name under the cell.</summary>
    public const string DayCount = "count";
    public const string DayCaption = "Text_has_get";
    public const string DayToCome = "HasNotGet";
    public const string DayToComeCaption = DayToCome + "/Text_has_not_get";
    public const string DayShade = "mengban";
    public const string DayGotMark = "picHasGot";
    public const string DayToday = "nice";

    /// <summary>The hell box's stage list, and the gate that starts a stage.</summary>
    public const string HellStageList = "HellStage";
    public const string HellStartGate = "mainstart";
}
