using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Play;

/// <summary>The real scene on its main menu, before anything is started, with a finger to drag.</summary>
public sealed class MenuFixture : IDisposable
{
    public SceneHarness H { get; }
    public GameWorld G => H.G;

    public MenuFixture(int level = 0, int spirit = 5, int tickets = 3, Action<GameWorld>? before = null)
    {
        // The swipe hint is shown once and would cover the first run of every test.
        H = new SceneHarness(new GameBootOptions { Level = level, Stamina = spirit, Tickets = tickets, SwipeHintSeen = true }, before);
        H.LoadGameScene();
        G.Step();
        // The day's first grant opens the calendar; these tests are about what lies under it.
        UI.Instance.sevenDayBox?.SetActive(false);
        FindGate();
    }

    /// <summary>The gate of the scene now loaded (it cannot be found by name once it is off).</summary>
    public startGameWithAnimation Gate { get; private set; } = null!;

    public void FindGate() => Gate = GameObject.Find("mainstart")!.GetComponent<startGameWithAnimation>()!;

    public GameObject GateObject => Gate.GameObject;
    public GameObject CameraObject => GameObject.Find("Main Camera")!;
    public MainCamera Follow => CameraObject.GetComponent<MainCamera>()!;
    public Camera Camera => CameraObject.GetComponent<Camera>()!;
    public mc Ball => mc.Instance;
    public Base Tower => Base.Instance;

    /// <summary>The play control: the gate for ordinary play, then frames until the run has begun.</summary>
    public void Play()
    {
        var gate = Gate;
        gate.StartAnimation(0);
        StepUntil(() => !gate.GameObject.ActiveSelf, 240, "the start clip's hand-over");
        G.Step();
    }

    /// <summary>Keeps the ball where it is, so a long input test cannot end the run.</summary>
    public void HoldBall()
    {
        var body = Ball.rb!;
        body.IsKinematic = true;
        body.Velocity = Vector3.Zero;
    }

    public void StepUntil(Func<bool> done, int maxFrames, string what) => H.StepUntil(done, maxFrames, what);

    // A finger, in screen pixels from the bottom left; each call is one frame.
    public void Press(float x, float y = 640f) => H.Press(new Vector2(x, y));

    public void Hold(float x, float y = 640f) => H.Hold(new Vector2(x, y));

    public void Release(float x, float y = 640f) => H.Release(new Vector2(x, y));

    public void Dispose() => H.Dispose();
}
