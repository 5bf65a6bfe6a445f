using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game.Tests.Economy;

/// <summary>
/// One device across launches, with a scene of just the screens' counters, the failure panel's
/// buttons, the ball and the stamina panel. Tuning: stamina cap 5, one point every 300 s.
/// </summary>
sealed class EconomyFixture : IDisposable
{
    public const string Scene = "Economy";
    public const int Cap = 5, Period = 300, AdForReviveLevel = 5;

    public readonly SceneHarness H;
    public GameWorld G => H.G;
    public DateTime Now;
    /// <summary>How many times the scene was built (a restart builds it again).</summary>
    public int Loads;
    readonly bool loginReward;

    public EconomyFixture(DateTime now, bool loginReward = false)
    {
        H = new SceneHarness(before: g => g.SetResource("variable", Tuning()));
        Now = now;
        this.loginReward = loginReward;
        G.World.RegisterScene(Scene, Build);
    }

    public IPreferenceStore Prefs => G.World.Prefs;
    public UI Screens => UI.Instance;
    public mc Ball => mc.Instance;
    public TiliUpdate Clock => G.World.FindObjectOfType<TiliUpdate>()!;

    /// <summary>A fresh process on this device: class state forgotten, the store kept; runs the first frame.</summary>
    public EconomyFixture Launch(Action<IPreferenceStore>? before = null)
    {
        GameStatics.ResetAll();
        GameClock.Now = () => Now;
        before?.Invoke(Prefs);
        G.World.LoadSceneNow(Scene);
        G.Step();
        return this;
    }

    /// <summary>The wall clock moves on (or back), then one frame runs.</summary>
    public void Pass(double seconds)
    {
        Now = Now.AddSeconds(seconds);
        G.Step();
    }

    public static string Label(GameObject? go) => go!.GetComponent<Text>()!.Content;

    public IEnumerable<string> Warnings(string about) => Debug.Lines.Where(l => l.StartsWith("[Warning] ") && l.Contains(about));

    void Build(World world)
    {
        Loads++;
        var screens = new GameObject("UI").AddComponent<UI>();
        screens.spiritCount = Labelled("spiritCount");
        screens.spiritRemainTime = Labelled("spiritRemainTime");
        screens.ReviveCount = Labelled("ReviveCount");
        screens.reviveCountText = Labelled("reviveCountText");

        var ball = new GameObject("ball").AddComponent<mc>();
        ball.restartMenu = new GameObject("restartMenu");
        ball.reviveBTN = ball.restartMenu.CreateChild("reviveBTN");
        ball.restartADBTN = ball.restartMenu.CreateChild("restartADBTN");
        screens._mc = ball;

        var panel = new GameObject("stamina panel");
        var clock = panel.AddComponent<TiliUpdate>();
        clock.timeText = Labelled("time").GetComponent<Text>();
        clock.countText = Labelled("count").GetComponent<Text>();

        if (loginReward) new GameObject("login reward").AddComponent<M_7dayShowCheck>();
    }

    static GameObject Labelled(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Text>();
        return go;
    }

    /// <summary>Tuning rows by number; only the ones these tests count with hold a value.</summary>
    static string Tuning()
    {
        var values = new Dictionary<int, int>
        {
            [Config.SpiritMax] = Cap,
            [Config.RespiritTime] = Period,
            [Config.EnterUseSpirit] = 1,
            [Config.ADForReviveLev] = AdForReviveLevel,
        };
        return string.Join("\n", Enumerable.Range(0, Config.ADForReviveLev + 1)
            .Select(row => row == 0 ? "name,value" : $"v{row},{values.GetValueOrDefault(row)}"));
    }

    public void Dispose() => H.Dispose();
}
