using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The ball controller. Its run state is class-level so it carries the outcome of one scene into
/// the next; everything else is rebuilt with the scene.
/// </summary>
public partial class mc : SingletonManager<mc>
{
    // Run state that survives scene reloads.
    public static userstat stat = userstat.WAITTING;
    public static userstat statbak = userstat.WAITTING;
    public static int score;
    public static bool go2Next;
    public static bool NextProcess;
    public static int nextRewards = -1;
    public static DateTime startTime = DateTime.Now;
    public static double _durTime;

    public bool setStartUp;
    public bool setUpvelocity;
    public bool isActive = true;
    public bool isGameStarted;
    /// <summary>Break style of the current theme: 0 none, 1 glass, 2 the second style.</summary>
    public int isGlass;
    public int currentPlayformId;
    public int scoreInRow = 1;
    public int scoreNow = 3;

    // Set in the scene.
    public Text? scoreText;
    public Text? levelFrom;
    public Text? levelTo;
    public colorManager? colorSchemen;
    public List<GameObject?> frontScenceEffect = new();
    public List<GameObject?> backScenceEffect = new();

    /// <summary>The ball's world position.</summary>
    public Vector3 position => Transform.Position;

    /// <summary>Shows the scene effect that belongs to the level's type and hides the others.</summary>
    public void playFrontScenceEffect() => ShowForType(frontScenceEffect);

    public void playBackScenceEffect() => ShowForType(backScenceEffect);

    static void ShowForType(List<GameObject?> effects)
    {
        foreach (var e in effects) e?.SetActive(false);
        if (Base.gametype >= 0 && Base.gametype < effects.Count) effects[Base.gametype]?.SetActive(true);
    }

    internal static new void ResetStatics()
    {
        stat = statbak = userstat.WAITTING;
        score = 0;
        go2Next = NextProcess = false;
        nextRewards = -1;
        startTime = DateTime.Now;
        _durTime = 0;
        SingletonManager<mc>.ResetStatics();
    }
}
