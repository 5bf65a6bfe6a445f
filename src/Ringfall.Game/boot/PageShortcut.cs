using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Opens a page of the interface the way a player would, by pressing its buttons: for tools and
/// screenshots. A page may take more than one press, a frame or more apart (the next press needs
/// what the first one built).
/// </summary>
public static class PageShortcut
{
    /// <summary>
    /// The pages that can be opened: the skin page, the progress popup of the first skin not owned,
    /// and the boxes <see cref="BoxOpener"/> opens (the shop, the resource packs, the timed offer), the
    /// daily-reward calendar, the hell box, and "hell:N", which taps stage N's cell in it.
    /// </summary>
    public static readonly string[] Pages = ["skins", "skin-progress", .. BoxOpener.Names, "calendar", "hell", "hell:N"];

    public static bool IsPage(string page) => Array.IndexOf(Pages, page) >= 0 && page != "hell:N" || HellStageOf(page) is not null;

    /// <summary>The page starts a run (a hell stage), which the bot may then play.</summary>
    public static bool StartsRun(string page) => HellStageOf(page) is not null;

    /// <summary>Presses needed for <paramref name="page"/>.</summary>
    public static int Presses(string page) => page == "skin-progress" || StartsRun(page) ? 2 : 1;

    /// <summary>Press number <paramref name="press"/> (0 first) on the way to <paramref name="page"/>; false when there was nothing to press.</summary>
    public static bool Press(string page, int press)
    {
        var ui = UI.InstanceOrNull;
        if (ui is null) return false;
        if (Array.IndexOf(BoxOpener.Names, page) >= 0) return press == 0 && BoxOpener.Open(page);
        if (page is "calendar" or "hell" || StartsRun(page)) return PressCalendarOrHell(ui, page, press);
        if (press == 0) return Click(ui.mainScence?.Transform.Find(SceneNames.MenuSkins)?.GameObject);
        if (page == "skin-progress" && press == 1) return Click(FirstLockedCell(ui));
        return false;
    }

    static bool PressCalendarOrHell(UI ui, string page, int press)
    {
        if (page == "calendar") return Click(ui.mainScence?.Transform.Find(SceneNames.MenuCalendar)?.GameObject);
        if (press == 0)
        {
            // The calendar that opens by itself after the day's first grant is closed first, as a player would.
            if (ui.sevenDayBox is { ActiveSelf: true }) ui.Close7dayBox();
            return Click(ui.HellStageBTN);
        }
        var cells = new List<StageCell>();
        ui.hellModeBox?.GetComponentsInChildren(cells);
        int stage = HellStageOf(page) ?? 0;
        return Click(cells.Find(c => c.id == stage)?.GameObject);
    }

    static int? HellStageOf(string page) =>
        page.StartsWith("hell:", StringComparison.Ordinal)
        && int.TryParse(page.AsSpan(5), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : null;

    static GameObject? FirstLockedCell(UI ui)
    {
        var list = ui.skinSetting?.itemList?.Transform;
        if (list is null) return null;
        for (int i = 0; i < list.ChildCount; i++)
            if (list.GetChild(i).GameObject.GetComponent<CSCell>() is { open: true, active: false, id: >= 0 } cell) return cell.bgimg;
        return null;
    }

    static bool Click(GameObject? go)
    {
        if (go?.GetComponent<Button>() is not { } button || !go.ActiveInHierarchy) return false;
        button.Click();
        return true;
    }
}
