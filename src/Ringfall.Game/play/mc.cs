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

    // ---- run state of this scene
    public bool setStartUp;
    public bool setUpvelocity;
    public bool isActive = true;
    public bool isGameStarted;
    /// <summary>Break style of the current theme: 0 none, 1 glass, 2 the second style.</summary>
    public int isGlass;
    public int currentPlayformId;
    public Transform? currentPlatform;
    public int scoreInRow = 1;
    public int scoreNow = 3;
    public float dropTime;
    public float flashTime;
    public bool isInBoost;
    public int diaoluoCount;
    public bool isBat;
    public int sessionsCount;
    public float restartBTNTime = 1f;
    public RelaxGameType gameId;
    public string[] versionNames = ["Base", "WorldBuilder", "ShorterLevels", "Animations", "ShorterLevelsBigger", "ColorChange", "Powerup"];

    // ---- physics (set in the scene)
    public Rigidbody? rb;
    public PhysicMaterial? mat;
    public float startDrag = 0.5f;
    public float finalDrag = 1.5f;

    // ---- effects (set in the scene)
    public ParticleSystem? psSplash;
    public ParticleSystem? psGlow;
    /// <summary>Template of the burst left where a ring is passed or smashed.</summary>
    public GameObject? psPickup;
    public ParticleSystem? extraSplash;
    public GameObject? psFlash;
    public ParticleSystem? wFireworks;
    public ParticleSystem? wBatEffect;
    public Material? mcMat;
    /// <summary>The current skin's nine effects, filled by the skin binding.</summary>
    public List<GameObject?> skinEffectList = new();
    public List<GameObject?> wScenceEffect = new();
    public List<GameObject?> endScenceEffect = new();
    public List<GameObject?> randomScenceEffect = new();
    public List<GameObject?> frontScenceEffect = new();
    public List<GameObject?> backScenceEffect = new();
    /// <summary>Containers: effects that travel with the ball, effects left in the world, broken pieces.</summary>
    public GameObject? wEffM, wEffS, wPlatforms;
    public Animator? animator;

    // ---- sounds (set in the scene)
    public AudioSource? pass, splash, gbreak, sbreak, death, openg, gold, diamond, crown, fireworks;

    // ---- screens (set in the scene)
    public Text? scoreNowText;
    public Text? scoreText;
    public GameObject? bestUI;
    public Text? best;
    public Text? levelFrom;
    public Text? levelTo;
    public Image? progression;
    public colorManager? colorSchemen;
    public NewAddCoreText? m_newAddCoreText;
    public NewAddNanGuaReward? m_newAddNanGuaReward;
    /// <summary>Template of a reward icon that flies to its counter.</summary>
    public GameObject? picMoveTemplate;

    // Failure panel.
    public GameObject? restartMenu, reviveBTN, restartADBTN, restartBTN;
    public Text? newRecord, nowScore, bestScore;

    // Finish panel.
    public GameObject? finishMenu, finishSpirit, finishSkinBar;
    public Text? finishLevelText, finishSpiritText, finishTimeText, finishSkinText;
    public Image? finishSkinIcon, finishSkinBarProcess;

    // ---- level-up purchase (set in the scene)
    public List<GameObject?> objects = new();
    public List<int> currencyList = new();
    public int currentObjectLevel;
    public int currency;
    public GameObject? levelUpButton;

    /// <summary>The ball's world position.</summary>
    public Vector3 position => Transform.Position;

    /// <summary>Combo step: every threshold is a multiple of the level number plus one.</summary>
    int Step => Base.currentLevel + 1;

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
