using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Runs;

/// <summary>
/// The real scene on a fresh in-memory profile, from the main menu on, with the bot giving every
/// frame its input. Each frame also checks what the bot promises: its drags begin off the widgets
/// and never fling the tower.
/// </summary>
public sealed class BotRun : IDisposable
{
    public GameWorld G { get; }
    public TowerBot Bot { get; }
    public List<BotOutcome> Outcomes { get; } = new();

    public BotRun(int level = 0, int spirit = 10, int seed = 1, BotOptions? options = null, Action<GameWorld>? before = null)
    {
        G = new GameWorld(seed: seed);
        G.World.Prefs.SetInt("currentLevel", level);
        G.World.Prefs.SetInt("currentSpirit", spirit);
        before?.Invoke(G);
        G.World.RegisterScene(SceneNames.Game, GameScene.Build);
        G.World.LoadSceneNow(SceneNames.Game);
        Bot = new TowerBot(G.World, options ?? new BotOptions { PanelFrames = 5 });
        Bot.Outcome += Outcomes.Add;
        G.Step();
    }

    public World World => G.World;
    public mc Ball => mc.Instance;
    public List<GameObject> Rings => Base.Instance.platforms;

    /// <summary>One frame: the bot's input, then the world.</summary>
    public void Frame()
    {
        Bot.Tick();
        var input = World.Input;
        if (input.PointerPressed && Bot.Hand.IsDown)
            Assert.Null(World.Ui.GraphicAt(input.PointerPosition));
        G.Step();
        if (Base.InstanceOrNull is { } tower) Assert.Equal(0f, tower.currentAngleSpeed);
    }

    /// <summary>Plays until the condition holds and returns the frames it took; fails the test after the limit.</summary>
    public int PlayUntil(Func<bool> done, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return i;
            Frame();
        }
        Assert.Fail($"Not reached within {maxFrames} frames: {what} (level {Base.currentLevel}, ring {mc.InstanceOrNull?.currentPlayformId}, state {mc.stat}, last plan {Bot.LastPlan}).");
        return maxFrames;
    }

    public void PlayUntilInPlay() => PlayUntil(() => mc.stat == mc.userstat.PLAYING && mc.Instance.isGameStarted, 600, "the level in play");

    /// <summary>
    /// A deadly slab under the ball's column at ring k's height, standing apart from the tower, so
    /// no turn takes it away: the ball dies there (the bot only reads the rings' own pieces).
    /// </summary>
    public GameObject DeadlyFloor(int ring)
    {
        var floor = new GameObject("deadly floor") { Tag = TowerTags.Deadly };
        floor.Transform.Position = new Vector3(0f, Rings[ring].Transform.Position.Y + TowerGeometry.Thickness / 2f, BallMeasures.Start.Z);
        floor.AddComponent<BoxCollider>().Size = new Vector3(3f, TowerGeometry.Thickness, 3f);
        return floor;
    }

    public void Dispose() => G.Dispose();
}
