using System.Globalization;
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The skin list: one cell per row of the skin table, rebuilt from the table and the profile on
/// every refresh, scrolled so the worn skin is in view once the layout has placed the cells.
/// </summary>
public partial class SkinSetting : Behaviour
{
    /// <summary>The list's height never goes below this, so a short list still fills its view.</summary>
    public const float MinListHeight = 800f;

    /// <summary>The worn skin is scrolled to this many rows from the top.</summary>
    public const int RowsAboveWorn = 5;

    // ---- set in the scene
    public GameObject? itemList;
    public GameObject? itemCell;

    public bool isChange;
    public GameObject? copyLast;

    /// <summary>How many times a rebuild was asked for.</summary>
    public int CellUpdates { get; private set; }

    // A broken row is reported once, not on every rebuild.
    readonly HashSet<int> reportedRows = new();
    bool started;

    protected override void Start()
    {
        started = true;
        UpdateCells(true);
    }

    // The profile only reaches the list while it is on screen: a list shown again rebuilds.
    protected override void OnEnable()
    {
        if (started) UpdateCells(false);
    }

    protected override void Update() => mUpdate(false);

    /// <summary>Rebuilds every cell; <paramref name="notify"/> asks for the scroll adjustment once the layout has run.</summary>
    public void UpdateCells(bool notify)
    {
        CellUpdates++;
        if (itemList is null || itemCell is null) return;
        ClearNow(itemList.Transform);
        var table = Config.Instance.skindata;
        for (int row = 1; row <= table.length; row++)
        {
            var copy = Instantiate(itemCell, itemList.Transform);
            copy.SetActive(true);
            copyLast = copy;
            isChange = notify;
            if (copy.GetComponent<CSCell>() is not { } cell) continue;
            cell.choose?.SetActive(false);
            cell.selected?.SetActive(false);
            if (ReadRow(table, row) is { } skin) Fill(cell, row, skin);
            else Placeholder(cell);
        }
    }

    /// <summary>
    /// Old cells leave the list at once, so the layout counts only the new ones this frame; they are
    /// hidden now and removed at the end of the frame.
    /// </summary>
    static void ClearNow(Transform list)
    {
        for (int i = list.ChildCount - 1; i >= 0; i--)
        {
            var old = list.GetChild(i).GameObject;
            old.SetActive(false);
            old.Transform.SetParent(null, worldPositionStays: false);
            Destroy(old);
        }
    }

    readonly record struct SkinRow(int SkinId, int Open, int Level, int Dig, int Days, int Material, float Cash, string Name, string Desc);

    /// <summary>The row, or null (and one log line) when a number cell does not hold a number.</summary>
    SkinRow? ReadRow(CSV table, int row)
    {
        try
        {
            return new SkinRow(table.getInt(row, "skinid"), table.getInt(row, "open"), table.getInt(row, "level"), table.getInt(row, "dig"),
                table.getInt(row, "days"), table.getInt(row, "material"), table.getFloat(row, "cash"),
                table.getString(row, "name"), table.getString(row, "desc"));
        }
        catch (TableCellException e)
        {
            ReportRow(row, e.Message + "; the cell is shown empty.");
            return null;
        }
    }

    void ReportRow(int row, string message)
    {
        if (!reportedRows.Add(row)) return;
        World.Current.Log.Error("Skin list: " + message);
        Debug.LogError("Skin list: " + message);
    }

    static void Placeholder(CSCell cell)
    {
        cell.id = -1;
        cell.open = false;
        ShowPlaceholderIcon(cell);
        foreach (var go in cell.notGetList) go?.SetActive(false);
    }

    static void ShowPlaceholderIcon(CSCell cell)
    {
        if (cell.icon?.GetComponent<Image>() is not { } image) return;
        image.Sprite = UI.InstanceOrNull is { icons.Count: > 0 } ui ? ui.icons[0] : image.Sprite;
        image.Enabled = true;
    }

    void Fill(CSCell cell, int row, SkinRow skin)
    {
        int id = skin.SkinId;
        if (id < -1 || id >= Base.strSkin.Length || id >= Base.skinMaterial.Length)
        {
            ReportRow(row, $"skin.csv row {row}: skinid {id} is not -1 or a skin of the profile (0 to {Base.strSkin.Length - 1}); the cell is shown empty.");
            id = -1;
        }
        cell.open = skin.Open > 0;
        cell.id = id;
        if (!cell.open || id < 0) ShowPlaceholderIcon(cell);
        if (id == -1)
        {
            cell.open = false;
            foreach (var go in cell.notGetList) go?.SetActive(false);
            return;
        }
        if (cell.open && cell.icon is { } holder)
        {
            if (holder.GetComponent<Image>() is { } own) own.Enabled = false;
            if (row - 1 < cell.iconList.Count && cell.iconList[row - 1] is { } picture) Instantiate(picture, holder.Transform).SetActive(true);
        }

        cell.active = Base.strSkin[id] == '1';
        CSCell.SetText(cell.iname, LanguageLocalizationManager.Lookup(skin.Name));
        CSCell.SetText(cell.desc, LanguageLocalizationManager.Lookup(skin.Desc));
        if (cell.active)
        {
            CSCell.SetText(cell.desc, "");
            foreach (var go in cell.notGetList) go?.SetActive(false);
        }
        else ApplyRequirements(cell, skin, id);

        if (!cell.open)
        {
            CSCell.SetText(cell.iname, LanguageLocalizationManager.Lookup("NOTOPEN"));
            CSCell.SetText(cell.desc, "");
        }
        else if (id == Base.currentSkin) cell.choose?.SetActive(true);
    }

    // In the table's order; a later requirement overwrites what an earlier one set.
    static void ApplyRequirements(CSCell cell, SkinRow skin, int id)
    {
        if (skin.Level > 0) Requirement(cell, "GETBYLEVELS", "GETBYLEVEL", Text(skin.Level), skin.Level, Base.currentLevel, CSCell.TypeLevel);
        if (skin.Dig > 0) Requirement(cell, "GETBYDEEPTHS", "GETBYDEEPTH", Text(skin.Dig), skin.Dig, Base.currentDepth, CSCell.TypeDig);
        if (skin.Days > 0) Requirement(cell, "GETBYDAYSS", "GETBYDAYS", Text(skin.Days), skin.Days, Base.loginDays, CSCell.TypeDays);
        if (skin.Cash > 0f)
        {
            var price = LanguageLocalizationManager.Price(skin.Cash);
            CSCell.SetText(cell.desc, LanguageLocalizationManager.Lookup("GETBYCASHS", price));
            CSCell.SetText(cell.descbak, LanguageLocalizationManager.Lookup("GETBYCASH", price));
            cell.now = cell.need = 0;
            cell.type = CSCell.TypeCash;
            cell.pbar?.SetActive(false);
            cell.desc?.SetActive(true);
        }
        if (skin.Material > 0) Requirement(cell, "GETBYMATERIALS", "GETBYMATERIAL", Text(skin.Material), skin.Material, Base.skinMaterial[id], CSCell.TypeMaterial);
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    static void Requirement(CSCell cell, string shortKey, string longKey, string value, int need, int now, int type)
    {
        CSCell.SetText(cell.desc, LanguageLocalizationManager.Lookup(shortKey, value));
        CSCell.SetText(cell.descbak, LanguageLocalizationManager.Lookup(longKey, value));
        cell.need = need;
        cell.now = now;
        cell.type = type;
        if (cell.process is { } fill) fill.FillAmount = Fill(now, need);
        if (cell.ptext is { } count) count.Content = Text(now) + "/" + Text(need);
        cell.pbar?.SetActive(true);
        cell.desc?.SetActive(false);
    }

    /// <summary>The bar's fill: never under a tenth, so a far goal still shows a sliver.</summary>
    public static float Fill(int now, int need)
    {
        float f = (float)now / need;
        return f < 0.1f ? 0.1f : f;
    }

    /// <summary>Sizes the list to its cells and scrolls the worn skin into view, once the layout has placed the last cell.</summary>
    public void mUpdate(bool Force)
    {
        if (!(Force || isChange) || copyLast is not { IsDestroyed: false } last) return;
        if (Transform.Find(SceneNames.SkinLayout)?.GameObject.GetComponent<RectTransform>() is not { } layout) return;
        if (last.GetComponent<RectTransform>() is not { } cell || cell.AnchoredPosition.Y == 0f) return;
        float cellHeight = cell.Size.Y;
        float h = MathF.Max(cellHeight - cell.AnchoredPosition.Y, MinListHeight);
        layout.SizeDelta = new Vector2(layout.SizeDelta.X, h);
        layout.AnchoredPosition = new Vector2(0f, ScrollOffset(cellHeight, Base.currentSkin) - h);
        GetComponent<ScrollRect>()?.StopMovement();
        isChange = false;
    }

    /// <summary>How far the list is scrolled so that the worn skin sits a few rows from the top.</summary>
    public static float ScrollOffset(float cellHeight, int currentSkin)
    {
        int k = currentSkin - RowsAboveWorn;
        return k >= 1 ? cellHeight * k - 10f : 0f;
    }

    /// <summary>A click on a cell: an owned skin is worn, any other shows how to get it.</summary>
    public void onClickCell(CSCell thiscell)
    {
        if (!thiscell.open) return;
        if (thiscell.active)
        {
            SetSkin(thiscell.id);
            UpdateCells(false);
            mc.InstanceOrNull?.diamond?.Play();
        }
        else UI.Instance.showSkin(thiscell.id, thiscell.now, thiscell.need, CSCell.TextOf(thiscell.descbak));
    }

    /// <summary>Owns every skin whose level has been reached, announcing each; the preference is not written here.</summary>
    public void CheckSkin()
    {
        var table = Config.Instance.skindata;
        for (int row = 1; row <= table.length; row++)
        {
            int skinid = table.getInt(row, "skinid");
            if (skinid < 0 || skinid >= Base.strSkin.Length) continue;
            if (Base.currentLevel < table.getInt(row, "level") || Base.strSkin[skinid] != '0') continue;
            var flags = Base.strSkin.ToCharArray();
            flags[skinid] = '1';
            Base.strSkin = new string(flags);
            var ui = UI.Instance;
            ui.MessageBox(LanguageLocalizationManager.Lookup("GETSKIN"), "", ui.OpenSkinBox);
        }
        UpdateCells(false);
    }

    /// <summary>Wears skin <paramref name="id"/> and remembers the choice.</summary>
    public void SetSkin(int id) => Base.UISetSkin(id);

    /// <summary>The skin shown on the ball.</summary>
    public int GetSkin() => NowSkinIndex.Holder()?.NowIndex ?? 0;
}
