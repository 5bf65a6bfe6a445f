using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Play;

/// <summary>
/// The real scene with a level started. Rings can be opened (nothing to touch) or given a floor
/// right under the ball's column, so a test decides where the ball lands without aiming the tower.
/// </summary>
public sealed class RunFixture : IDisposable
{
    public SceneHarness H { get; }
    public GameWorld G => H.G;

    public RunFixture(int level = 0, int spirit = 5, int gameMode = 0, Action<GameWorld>? before = null, bool start = true, string language = "en-US")
    {
        H = new SceneHarness(new GameBootOptions
        {
            Level = level,
            Stamina = spirit,
            HellStage = gameMode,
            // Shown once, and it would cover the first run of every test.
            SwipeHintSeen = true,
            // So the counts are what the test set.
            LoginRewardTaken = true,
        }, before, language);
        H.LoadGameScene();
        G.Step();
        if (!start) return;
        Base.Instance.StartGame();
        G.Step();
    }

    /// <summary>A real click: pointer down on the widget's middle, up a frame later.</summary>
    public void Click(GameObject? widget) => H.Click(widget);

    public mc Ball => mc.Instance;
    public List<GameObject> Rings => Base.Instance.platforms;

    /// <summary>Nothing of ring k can be touched any more: the ball falls through it.</summary>
    public void Open(int ring)
    {
        foreach (var collider in Colliders(Rings[ring])) collider.Enabled = false;
    }

    public void Open(int from, int to)
    {
        for (int k = from; k <= to; k++) Open(k);
    }

    /// <summary>Ring k keeps only a floor under the ball, tagged as asked.</summary>
    public GameObject Floor(int ring, string tag = "Untagged")
    {
        Open(ring);
        var r = Rings[ring];
        var floor = r.CreateChild("floor");
        floor.Tag = tag;
        floor.Transform.Position = new Vector3(0f, r.Transform.Position.Y + TowerGeometry.Thickness / 2f, BallMeasures.Start.Z);
        floor.AddComponent<BoxCollider>().Size = new Vector3(3f, TowerGeometry.Thickness, 3f);
        return floor;
    }

    static IEnumerable<Collider> Colliders(GameObject ring)
    {
        var t = ring.Transform;
        var found = new List<Collider>();
        for (int i = 0; i < t.ChildCount; i++)
        {
            found.Clear();
            t.GetChild(i).GameObject.GetComponents(found);
            foreach (var c in found)
                if (!c.IsTrigger) yield return c;
        }
    }

    /// <summary>Steps until the condition holds; fails the test after the limit.</summary>
    public void StepUntil(Func<bool> done, int maxFrames = 1200, string? what = null) =>
        H.StepUntil(done, maxFrames, what ?? "condition");

    /// <summary>The ball has bounced on ring k at least once.</summary>
    public void LandOn(int ring) =>
        StepUntil(() => Ball.currentPlatform is { } p && p.Parent == Rings[ring].Transform, what: $"a bounce on ring {ring}");

    public int PlaysOf(string clip) => G.World.Audio.PlayCount(clip);

    public void Dispose() => H.Dispose();
}
