using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Core;

public class SceneTests
{
    static int builds;
    static int classLevelScore;

    sealed class Scorer : Behaviour
    {
        protected internal override void Start() => classLevelScore += 10;
    }

    static void Build(World w)
    {
        builds++;
        new GameObject("Main Camera");
        var ball = new GameObject("ball");
        ball.CreateChild("shadow");
        ball.AddComponent<Scorer>();
    }

    [Fact]
    public void A_reload_rebuilds_the_scene_and_keeps_class_state_and_survivors()
    {
        builds = 0;
        classLevelScore = 0;
        using var t = new TestWorld();
        t.World.RegisterScene("Game", Build);
        t.World.LoadSceneNow("Game");
        var survivor = new GameObject("AdManager");
        EngineObject.DontDestroyOnLoad(survivor);
        var oldBall = GameObject.Find("ball")!;
        t.Step();
        Assert.Equal(10, classLevelScore);

        t.World.LoadScene("Game");
        Assert.Same(oldBall, GameObject.Find("ball")); // carried out at the end of the frame
        t.Step();
        t.Step();
        Assert.Equal(2, builds);
        Assert.True(oldBall.IsDestroyed);
        Assert.NotSame(oldBall, GameObject.Find("ball"));
        Assert.Same(survivor, GameObject.Find("AdManager"));
        Assert.Equal(20, classLevelScore);
        Assert.Equal(4, t.World.ObjectCount); // camera, ball, shadow, survivor
        Assert.Equal(2, t.World.SceneLoads);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused_with_its_name()
    {
        using var t = new TestWorld();
        var e = Assert.Throws<ArgumentException>(() => t.World.LoadScene("Nope"));
        Assert.Contains("\"Nope\"", e.Message);
    }
}
