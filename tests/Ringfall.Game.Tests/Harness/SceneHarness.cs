using System.Globalization;
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>
/// What every scene fixture is made of: a fresh world whose profile the game seeds from boot
/// options, a scene loaded into it, input given as a player gives it (hit-tested clicks,
/// press/hold/release), and a capped wait that says what it waited for and what the game was doing.
/// </summary>
public sealed class SceneHarness : IDisposable
{
    public GameWorld G { get; }

    /// <param name="boot">The profile at boot (level, stamina, tickets ...), written by the game.</param>
    /// <param name="before">Runs on the world before any scene is built (tables, recorded clips, damaged values).</param>
    public SceneHarness(GameBootOptions? boot = null, Action<GameWorld>? before = null, string language = "en-US", int seed = 1)
    {
        G = new GameWorld(language, seed, boot);
        before?.Invoke(G);
    }

    public World World => G.World;

    /// <summary>The game's one scene, loaded; no frame has run.</summary>
    public SceneHarness LoadGameScene() => LoadScene(SceneNames.Game, GameScene.Build);

    /// <summary>A scene of the test's own, loaded; no frame has run. It can be loaded again by name.</summary>
    public SceneHarness LoadScene(string name, Action<World> build)
    {
        World.RegisterScene(name, build);
        World.LoadSceneNow(name);
        return this;
    }

    public void Step(int frames = 1) => G.Step(frames);

    /// <summary>A player's click: pointer down on the widget's middle, up a frame later; fails when something else is on top there.</summary>
    public void Click(GameObject? widget)
    {
        Assert.NotNull(widget);
        Assert.True(widget.ActiveInHierarchy, $"\"{widget.Name}\" is not on screen ({State()})");
        var rect = widget.GetComponent<RectTransform>();
        Assert.True(rect is not null, $"\"{widget.Name}\" is not a widget");
        var at = rect.GetScreenRect().Center;
        var hit = World.Ui.GraphicAt(at);
        Assert.True(hit is not null && (hit.GameObject == widget || hit.Transform.IsChildOf(widget.Transform)),
            $"\"{hit?.GameObject.Name ?? "nothing"}\" is under the pointer at the middle of \"{widget.Name}\"");
        World.Input.MovePointer(at);
        World.Input.Press(at);
        Step();
        World.Input.Release(at);
        Step();
    }

    /// <summary>A click on the widget of that name that is on screen.</summary>
    public void Click(string widget)
    {
        var found = GameObject.Find(widget);
        Assert.True(found is not null, $"no widget \"{widget}\" on screen ({State()})");
        Click(found);
    }

    // A finger, in screen pixels from the bottom left; each call is one frame.
    public void Press(Vector2 at)
    {
        World.Input.Press(at);
        Step();
    }

    public void Hold(Vector2 at)
    {
        World.Input.MovePointer(at);
        Step();
    }

    public void Release(Vector2 at)
    {
        World.Input.Release(at);
        Step();
    }

    /// <summary>
    /// Steps until the condition holds and returns the frames it took; after the cap, fails saying
    /// what it waited for, how many frames ran, and the state of the game (plus <paramref name="state"/>).
    /// </summary>
    public int StepUntil(Func<bool> done, int maxFrames, string what, Func<string>? state = null) =>
        RunUntil(done, () => Step(), maxFrames, what, state);

    /// <summary>As <see cref="StepUntil"/>, with a frame of the caller's (a bot's input, then a step).</summary>
    public int RunUntil(Func<bool> done, Action frame, int maxFrames, string what, Func<string>? state = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return i;
            frame();
        }
        if (done()) return maxFrames;
        var extra = state?.Invoke();
        Assert.Fail($"Not reached within {maxFrames} frames: {what} ({State()}{(string.IsNullOrEmpty(extra) ? "" : ", " + extra)}).");
        return maxFrames;
    }

    /// <summary>A short picture of the game: frame, run state, level, the ball, and the screens showing.</summary>
    public string State()
    {
        var parts = new List<string> { $"frame {World.Time.FrameCount}", $"state {mc.stat}", $"level {Base.currentLevel}" };
        if (mc.InstanceOrNull is { IsDestroyed: false } ball)
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"ball at {ball.position.Y:F1} over ring {ball.currentPlayformId}"));
        if (UI.InstanceOrNull is { IsDestroyed: false } ui)
        {
            var shown = new List<string>();
            var t = ui.Transform;
            for (int i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).GameObject is { ActiveSelf: true } child) shown.Add(child.Name);
            parts.Add("on screen: " + (shown.Count == 0 ? "nothing" : string.Join(", ", shown)));
        }
        return string.Join(", ", parts);
    }

    public void Dispose() => G.Dispose();
}
