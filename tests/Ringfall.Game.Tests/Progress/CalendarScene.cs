using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Progress;

/// <summary>
/// The real scene launched once a day for a number of reward days, on a clock the test moves, so
/// the login grant and the calendar count the days themselves.
/// </summary>
public sealed class CalendarScene : IDisposable
{
    public static readonly DateTime FirstDay = new(2019, 3, 5, 14, 7, 9);

    public GameWorld G { get; }
    public DateTime Now;

    public CalendarScene(int rewardDays, Action<GameWorld>? before = null)
    {
        G = new GameWorld();
        Now = FirstDay;
        GameClock.Now = () => Now;
        G.World.Prefs.SetInt("isFirstPlay", 0);
        G.World.Input.ScreenSize = new Vector2(720, 1280);
        before?.Invoke(G);
        G.World.RegisterScene(GameScene.Name, GameScene.Build);
        for (int day = 1; day <= rewardDays; day++)
        {
            if (day > 1) Now = Now.AddDays(1);
            Launch();
        }
    }

    /// <summary>Launched once more on the same day (for a profile seeded by the test).</summary>
    public CalendarScene Launched()
    {
        Launch();
        return this;
    }

    /// <summary>The scene is built again (a new launch of the game) and runs two frames.</summary>
    public void Launch()
    {
        G.World.LoadSceneNow(GameScene.Name);
        G.Step(2);
    }

    public UI Ui => UI.Instance;
    public GameObject Box => Ui.sevenDayBox!;
    public GameObject ClaimButton => Box.Transform.Find("C/button")!.GameObject;

    /// <summary>The cell of day <paramref name="day"/>.</summary>
    public Acitivity7DayInit Cell(int day) => Box.Transform.Find($"C/{day}/cell")!.GameObject.GetComponent<Acitivity7DayInit>()!;

    public bool Shows(int day, string part) => Cell(day).Transform.Find(part)!.GameObject.ActiveSelf;

    public string Count(int day) => Cell(day).Transform.Find("count")!.GameObject.GetComponent<Text>()!.Content;

    /// <summary>A player's click: down on the widget's middle, up a frame later; fails when something else is on top.</summary>
    public void Click(GameObject widget)
    {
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

    public void Dispose() => G.Dispose();
}
