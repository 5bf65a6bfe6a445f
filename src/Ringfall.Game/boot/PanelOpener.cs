using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Opens a box of the menu for a host (pictures, checks), the way its menu button does.</summary>
public static class PanelOpener
{
    /// <summary>What can be opened; "hell:N" also taps stage N's cell in the hell box.</summary>
    public static readonly string[] Names = ["calendar", "hell", "hell:N"];

    public static bool IsKnown(string name) =>
        Array.IndexOf(Names, name) >= 0 || HellStageOf(name) is not null;

    public static void Open(World world, string name)
    {
        world.MakeCurrent();
        var ui = UI.Instance;
        switch (name)
        {
            case "calendar":
                ui.Open7dayBox();
                return;
            case "hell":
                ui.showHellModeBox();
                return;
        }
        if (HellStageOf(name) is not int stage) throw new ArgumentException($"No box called \"{name}\" to open.", nameof(name));
        ui.showHellModeBox();
        // The list would build itself on its first frame; the tap comes now.
        GameObject.Find(SceneNames.HellStageList)?.GetComponent<HellStage>()?.UpdateCells();
        var cells = new List<StageCell>();
        ui.hellModeBox?.GetComponentsInChildren(cells);
        var cell = cells.Find(c => c.id == stage) ?? throw new ArgumentException($"The hell table has no stage {stage}.", nameof(name));
        cell.GetComponent<Button>()?.Click();
    }

    static int? HellStageOf(string name) =>
        name.StartsWith("hell:", StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : null;
}
