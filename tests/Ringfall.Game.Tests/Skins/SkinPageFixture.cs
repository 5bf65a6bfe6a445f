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

    public GameWorld G { get; }
    public IPreferenceStore Prefs { get; }

    public SkinPageFixture(string owned = "10000000000000000000", int level = 0, int skin = 0, string? table = null,
        string? file = null, Action<IPreferenceStore>? profile = null)
    {
        G = new GameWorld();
        var world = G.World;
        // A profile file is what a restart finds again; the first run writes the profile into it.
        if (file is not null) world.Prefs = new SqlitePreferenceStore(file, message => Assert.Fail(message));
        Prefs = world.Prefs;
        if (!Prefs.HasKey("strSkin"))
        {
            Prefs.SetInt("isFirstPlay", 0);
            Prefs.SetInt("currentSpirit", 5);
            Prefs.SetString("strSkin", owned);
            Prefs.SetInt("currentLevel", level);
            Prefs.SetInt("currentSkin", skin);
            // Today's login reward is taken, so no box covers the menu.
            Prefs.SetString("lastrewards", Base.DateStamp(GameClock.Now()));
            Prefs.SetInt("rewardsTimes", 1);
            profile?.Invoke(Prefs);
        }
        if (table is not null) G.SetResource("skin", Header + "\n" + table + "\n");
        world.Input.ScreenSize = new Vector2(720, 1280);
        world.RegisterScene(GameScene.Name, GameScene.Build);
        world.LoadSceneNow(GameScene.Name);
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

    /// <summary>A real click: pointer down on the widget's middle, up a frame later.</summary>
    public void Click(GameObject? widget)
    {
        Assert.NotNull(widget);
        Assert.True(widget.ActiveInHierarchy, $"\"{widget.Name}\" is not on screen");
        var at = widget.GetComponent<RectTransform>()!.GetScreenRect().Center;
        var hit = G.World.Ui.GraphicAt(at);
        Assert.True(hit is not null && (hit.GameObject == widget || hit.Transform.IsChildOf(widget.Transform)),
            $"\"{hit?.GameObject.Name}\" covers \"{widget.Name}\"");
        G.World.Input.MovePointer(at);
        G.World.Input.Press(at);
        G.Step();
        G.World.Input.Release(at);
        G.Step();
    }

    public static string Text(GameObject? holder) => CSCell.TextOf(holder);

    public void Dispose() => G.Dispose();
}
