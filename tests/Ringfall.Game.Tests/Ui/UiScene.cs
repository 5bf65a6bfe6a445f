using Ringfall.Engine;

namespace Ringfall.Game.Tests.Ui;

/// <summary>The real scene on its main menu with an audible click, for the screen controller's rules.</summary>
public sealed class UiScene : IDisposable
{
    public SceneHarness H { get; }
    public GameWorld G => H.G;

    public UiScene(Action<World>? before = null, string language = "en-US")
    {
        H = new SceneHarness(new GameBootOptions { Stamina = 3, SwipeHintSeen = true }, g =>
        {
            // The host registers its clips as templates; a silent one is enough to hear whether it played.
            var click = GameObject.CreateTemplate("Sounds/click");
            click.AddComponent<AudioSource>().Clip = AudioClip.Create("click", new float[32], 44100);
            g.World.Resources.RegisterTemplate("Sounds/click", click);
            before?.Invoke(g.World);
        }, language);
        H.LoadGameScene();
        G.Step();
    }

    /// <summary>A player's click on the widget, through the hit test.</summary>
    public void Click(GameObject? widget) => H.Click(widget);

    public UI Ui => UI.Instance;
    public mc Ball => mc.Instance;
    public World World => G.World;
    public int Clicks => G.World.Audio.PlayCount("click");

    public void Dispose() => H.Dispose();
}
