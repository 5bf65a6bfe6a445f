/*
 * Keeps the state the tower's methods share: static fields carry the profile and level choice,
 * instance fields the scene's pieces and the rotation. Awake and Start only hand over to
 * CreationStep and StartStep. From then on Update reads the pointer and turns the tower, while the
 * decoration, stamina and skin methods work from the same fields. ResetStatics returns the static
 * state to its starting values.
 */
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The tower controller on the tower's root: builds the level's rings, decorates them for the
/// theme, and holds the player's profile in class-level fields that survive scene reloads.
/// </summary>
public partial class Base : SingletonManager<Base>
{
    // ---- profile: class-level, survives reloads (loaded by GetBaseData)
    public static int currentLevel;
    public static int currentTickets;
    /// <summary>
    /// AddUserSprite adds to this under an optional cap: with a cap of 6, 3 plus 5 gives 6, but 8
    /// plus 5 stays 8.
    /// </summary>
    public static int currentSpirit;
    public static int currentCoin;
    public static int currentDiamond;
    public static int currentCrown;
    public static int currentReverseMoney;
    public static int currentDepth;
    public static int currentSkin;
    public static string strSkin = DefaultSkinFlags;
    public static string strMaterial = DefaultList;
    public static int[] skinMaterial = new int[ListLength];
    public static string strShopData = DefaultList;
    public static int[] shopDatas = new int[ListLength];
    public static string strHellData = DefaultList;
    public static int[] hellDatas = new int[ListLength];
    public static int GameMode;
    /// <summary>
    /// Types 0, 1 and 2 pick a removal list; any other value makes HidePlatformsObject leave the
    /// ring untouched.
    /// </summary>
    public static int gametype;
    public static int currentColor;
    public static int vibrateOn = 1;
    public static bool isVIP, isNoAds, isInifiteRevive, isInifiteSpirite;
    public static int loginDays;
    public static int rewardsGot, rewardsTimes;
    public static string lastrewards = "";
    public static string firstTime = "", lastTime = "", startTime = "";
    public static int testedSkinStat, testSkinLevel;
    public static int forceCount, showADCount;
    public static int crazyStat;

    public const int ListLength = 20;
    /// <summary>
    /// One character per position with no separators, unlike DefaultList; both hold ListLength
    /// entries.
    /// </summary>
    public const string DefaultSkinFlags = "10000000000000000000";
    public const string DefaultList = "0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0";

    // ---- construction: set in the scene
    public List<GameObject> platforms = new();
    public List<GameObject> begin = new(), easy = new(), mid = new(), hard = new(), harder = new(), hell = new();
    public GameObject? finish;
    public GameObject? firstPlatform;
    public GameObject? mainBranch;
    public GameObject? UnitGeom;
    public GameObject? boost, flash, pumpin;
    public GameObject? m_Beginer_RightLeft;
    public float currentYOffset;
    public float constructAngle;
    public int[] GradeCount = new int[15];
    public CSV? currentdata;

    /// <summary>Development switch set in the scene: empty the store on creation.</summary>
    public bool reset;
    public bool lightOn = true;
    /// <summary>
    /// Signed degrees per held frame, at most four; a release multiplies their sum by 6, so -2, -2
    /// and -1 give -30 degrees per second.
    /// </summary>
    public List<float> speedHistory = new();

    // Tower angle, snapped back by a revive.
    public float currentAngle;
    public static float currentAngle2;

    protected override void Awake() => CreationStep();

    protected override void Start() => StartStep();

    /// <summary>
    /// Hides the inherited method, so it has to call that one itself. A new static field needs its
    /// starting value here too, which need not be zero: vibrateOn goes back to 1. Each list gets
    /// its own array, since a shared one would carry a write across lists.
    /// </summary>
    internal static new void ResetStatics()
    {
        currentLevel = currentTickets = currentSpirit = currentCoin = currentDiamond = currentCrown = 0;
        currentReverseMoney = currentDepth = currentSkin = 0;
        strSkin = DefaultSkinFlags;
        strMaterial = strShopData = strHellData = DefaultList;
        skinMaterial = new int[ListLength];
        shopDatas = new int[ListLength];
        hellDatas = new int[ListLength];
        GameMode = gametype = currentColor = 0;
        vibrateOn = 1;
        isVIP = isNoAds = isInifiteRevive = isInifiteSpirite = false;
        loginDays = rewardsGot = rewardsTimes = 0;
        lastrewards = firstTime = lastTime = startTime = "";
        testedSkinStat = testSkinLevel = forceCount = showADCount = crazyStat = 0;
        currentAngle2 = 0;
        SingletonManager<Base>.ResetStatics();
    }
}
