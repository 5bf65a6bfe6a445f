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
    public SceneHarness H { get; }
    public GameWorld G => H.G;
    public TowerBot Bot { get; }
    public List<BotOutcome> Outcomes { get; } = new();

    /// <param name="hellStage">With a stage, the level the menu starts is that hell stage.</param>
    public BotRun(int level = 0, int spirit = 10, int seed = 1, BotOptions? options = null, Action<GameWorld>? before = null, int? hellStage = null)
    {
        H = new SceneHarness(new GameBootOptions { Level = level, Stamina = spirit, HellStage = hellStage }, before, seed: seed);
        H.LoadGameScene();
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
    public int PlayUntil(Func<bool> done, int maxFrames, string what) =>
        H.RunUntil(done, Frame, maxFrames, what, () => $"last plan {Bot.LastPlan}");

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

    public void Dispose() => H.Dispose();
}
