using System.Globalization;
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The hell box's stage list: one copy of <see cref="itemCell"/> per row of the hell table, with the
/// stage's best percentage as it stands when the list is built (once, before its first frame).
/// </summary>
public class HellStage : Behaviour
{
    public GameObject? itemList;
    public GameObject? itemCell;
    /// <summary>Room between two cells; the list grows with its rows so it can scroll.</summary>
    public float spacing;

    protected override void Start() => UpdateCells();

    public void UpdateCells()
    {
        if (itemList is null || itemCell is null) return;
        var list = itemList.Transform;
        while (list.ChildCount > 0)
        {
            // Off the list at once; the object itself goes at the end of the frame.
            var old = list.GetChild(list.ChildCount - 1).GameObject;
            old.SetActive(false);
            old.Transform.SetParent(null, false);
            Destroy(old);
        }

        var hell = Config.Instance.helldata;
        for (int i = 1; i <= hell.length; i++)
        {
            var copy = Instantiate(itemCell, list);
            copy.SetActive(true);
            if (copy.GetComponent<StageCell>() is not { } cell) continue;
            cell.id = i;
            if (cell.rate is not null) cell.rate.Content = Base.getHellData(i).ToString(CultureInfo.InvariantCulture) + "%";
            if (cell.name is not null) cell.name.Content = LanguageLocalizationManager.Lookup(hell.getString(i, "name"));
            if (cell.desc is not null) cell.desc.Content = LanguageLocalizationManager.Lookup(hell.getString(i, "desc"));
        }
        FitList(hell.length);
    }

    public void onClickCell(StageCell? thiscell)
    {
        if (thiscell is null || thiscell.id < 1) return;
        GameObject.Find(SceneNames.StartGate)?.GetComponent<startGameWithAnimation>()?.StartAnimation(thiscell.id);
    }

    void FitList(int rows)
    {
        if (itemList!.GetComponent<RectTransform>() is not { } rect || itemCell!.GetComponent<RectTransform>() is not { } cell) return;
        float height = rows * cell.SizeDelta.Y + Math.Max(0, rows - 1) * spacing;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
    }
}
