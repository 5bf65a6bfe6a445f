using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game.Tests.Skins;

/// <summary>
/// The real scene on its main menu with a chosen profile (and, when given, a skin table of the
/// test's own), and a finger that taps what a player sees.
/// </summary>
public sealed class SkinPageFixture : IDisposable
{
    public const string Header = "skin,skinid,open,level,dig,days,material,cash,name,desc";

    public SceneHarness H { get; }
    public GameWorld G => H.G;
    public IPreferenceStore Prefs => G.World.Prefs;

    /// <param name="file">A profile file: a second fixture on the same file is the game started again (the profile given is written only when the file has none).</param>
    public SkinPageFixture(string owned = "10000000000000000000", int level = 0, int skin = 0, string? table = null,
        string? file = null, Action<IPreferenceStore>? profile = null)
    {
        var store = file is null ? null : new SqlitePreferenceStore(file, message => Assert.Fail(message));
        bool fresh = store is null || !store.HasKey("strSkin");
        var boot = fresh
            ? new GameBootOptions { Prefs = store, SkinFlags = owned, Level = level, WornSkin = skin, Stamina = 5, SwipeHintSeen = true, LoginRewardTaken = true }
            : new GameBootOptions { Prefs = store };
        H = new SceneHarness(boot, g =>
        {
            if (fresh) profile?.Invoke(g.World.Prefs);
            if (table is not null) g.SetResource("skin", Header + "\n" + table + "\n");
            g.World.Input.ScreenSize = new Vector2(720, 1280);
        });
        H.LoadGameScene();
        G.Step();
    }

    public UI Ui => UI.Instance;
    public SkinSetting List => Ui.skinSetting!;

    /// <summary>The cells in list order.</summary>
    public List<CSCell> Cells()
    {
        var cells = new List<CSCell>();
        var t = List.itemList!.Transform;
        for (int i = 0; i < t.ChildCount; i++) cells.Add(t.GetChild(i).GameObject.GetComponent<CSCell>()!);
        return cells;
    }

    public CSCell Cell(int skinId) => Cells().Single(c => c.id == skinId);

    /// <summary>The menu's skins tile, then frames until the layout has placed the cells.</summary>
    public void OpenPage()
    {
        Click(Ui.mainScence!.Transform.Find("skins")!.GameObject);
        G.Step(2);
        Assert.True(Ui.SkinsBox!.ActiveInHierarchy);
    }

    /// <summary>A player's click on the widget, through the hit test.</summary>
    public void Click(GameObject? widget) => H.Click(widget);

    public static string Text(GameObject? holder) => CSCell.TextOf(holder);

    public void Dispose() => H.Dispose();
}
