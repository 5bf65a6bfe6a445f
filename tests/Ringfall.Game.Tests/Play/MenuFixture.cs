using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Play;

/// <summary>The real scene on its main menu, before anything is started, with a finger to drag.</summary>
public sealed class MenuFixture : IDisposable
{
    public GameWorld G { get; }

    public MenuFixture(int level = 0, int spirit = 5, int tickets = 3, Action<GameWorld>? before = null)
    {
        G = new GameWorld();
        var prefs = G.World.Prefs;
        prefs.SetInt("currentLevel", level);
        prefs.SetInt("currentSpirit", spirit);
        prefs.SetInt("currentTickets", tickets);
        // The swipe hint is shown once and would cover the first run of every test.
        prefs.SetInt("isFirstPlay", 0);
        G.World.Input.ScreenSize = new Vector2(720, 1280);
        before?.Invoke(G);
        G.World.RegisterScene(GameScene.Name, GameScene.Build);
        G.World.LoadSceneNow(GameScene.Name);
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

    public void StepUntil(Func<bool> done, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return;
            G.Step();
        }
        Assert.Fail($"Not reached within {maxFrames} frames: {what}.");
    }

    // A finger, in screen pixels from the bottom left; each call is one frame.
    public void Press(float x, float y = 640f)
    {
        G.World.Input.Press(new Vector2(x, y));
        G.Step();
    }

    public void Hold(float x, float y = 640f)
    {
        G.World.Input.MovePointer(new Vector2(x, y));
        G.Step();
    }

    public void Release(float x, float y = 640f)
    {
        G.World.Input.Release(new Vector2(x, y));
        G.Step();
    }

    public void Dispose() => G.Dispose();
}
