using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Ui;

/// <summary>The real scene on its main menu with an audible click, for the screen controller's rules.</summary>
public sealed class UiScene : IDisposable
{
    public GameWorld G { get; }

    public UiScene(Action<World>? before = null, string language = "en-US")
    {
        G = new GameWorld(language);
        var world = G.World;
        // The host registers its clips as templates; a silent one is enough to hear whether it played.
        var click = GameObject.CreateTemplate("Sounds/click");
        click.AddComponent<AudioSource>().Clip = AudioClip.Create("click", new float[32], 44100);
        world.Resources.RegisterTemplate("Sounds/click", click);
        world.Prefs.SetInt("currentSpirit", 3);
        world.Prefs.SetInt("isFirstPlay", 0);
        world.Input.ScreenSize = new Vector2(720, 1280);
        before?.Invoke(world);
        world.RegisterScene(SceneNames.Game, GameScene.Build);
        world.LoadSceneNow(SceneNames.Game);
        G.Step();
    }

    public UI Ui => UI.Instance;
    public mc Ball => mc.Instance;
    public World World => G.World;
    public int Clicks => G.World.Audio.PlayCount("click");

    public void Dispose() => G.Dispose();
}
