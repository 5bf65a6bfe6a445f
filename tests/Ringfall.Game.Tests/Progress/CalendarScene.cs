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

    public SceneHarness H { get; }
    public GameWorld G => H.G;
    public DateTime Now;

    public CalendarScene(int rewardDays, Action<GameWorld>? before = null)
    {
        H = new SceneHarness(new GameBootOptions { SwipeHintSeen = true, Stamina = 5 });
        Now = FirstDay;
        GameClock.Now = () => Now;
        G.World.Input.ScreenSize = new Vector2(720, 1280);
        before?.Invoke(G);
        G.World.RegisterScene(SceneNames.Game, GameScene.Build);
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
        G.World.LoadSceneNow(SceneNames.Game);
        G.Step(2);
    }

    public UI Ui => UI.Instance;
    public GameObject Box => Ui.sevenDayBox!;
    public GameObject ClaimButton => Box.Transform.Find("C/button")!.GameObject;

    /// <summary>The cell of day <paramref name="day"/>.</summary>
    public Acitivity7DayInit Cell(int day) => Box.Transform.Find($"C/{day}/cell")!.GameObject.GetComponent<Acitivity7DayInit>()!;

    public bool Shows(int day, string part) => Cell(day).Transform.Find(part)!.GameObject.ActiveSelf;

    public string Count(int day) => Cell(day).Transform.Find("count")!.GameObject.GetComponent<Text>()!.Content;

    /// <summary>A player's click, hit-tested.</summary>
    public void Click(GameObject widget) => H.Click(widget);

    public void Dispose() => H.Dispose();
}
