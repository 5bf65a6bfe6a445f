/*
 * Pairs fixed storage names with typed key objects, integer keys first and text keys after, as one
 * portion of a partial static class. The fields are built once, when the class is initialised, and
 * are readonly, so callers share the same key objects. No initialiser here reads another key, so
 * the order of the lines carries no meaning. The type chosen on each line decides how callers see
 * the entry, so changing it affects stored data as well as code.
 */
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>
/// Every key the profile stores, with its type. Rules read and write the profile only through these,
/// so a misspelt key is a build error instead of a silent default. The stored names are the
/// profile's format: never rename one.
/// </summary>
public static partial class PrefKeys
{
    /// <summary>
    /// The stored text has "AD" in capitals where the field has "Ad", so the string cannot be
    /// produced from the field name with nameof.
    /// </summary>
    public static readonly IntKey AdReviveUseCount = new("ADReviveUseCount");
    public static readonly IntKey BestScore = new("bestScore");
    public static readonly IntKey BoostCount = new("BoostCount");
    public static readonly IntKey CrazyStat = new("crazyStat");
    public static readonly IntKey Currency = new("currency");
    public static readonly IntKey CurrentCoin = new("currentCoin");
    public static readonly IntKey CurrentCrown = new("currentCrown");
    public static readonly IntKey CurrentDepth = new("currentDepth");
    public static readonly IntKey CurrentDiamond = new("currentDiamond");
    public static readonly IntKey CurrentLanguage = new("currentLanguage");
    public static readonly IntKey CurrentLevel = new("currentLevel");
    public static readonly IntKey CurrentObjectLevel = new("currentObjectLevel");
    public static readonly IntKey CurrentSkin = new("currentSkin");
    public static readonly IntKey CurrentSpirit = new("currentSpirit");
    public static readonly IntKey CurrentTickets = new("currentTickets");
    public static readonly IntKey FailCount = new("FailCount");
    public static readonly IntKey FlashCount = new("FlashCount");
    public static readonly IntKey GiftShowFlag = new("2018.11.7GiftShowFlag");
    /// <summary>
    /// The digits in front of this name differ from those of GiftShowFlag, so the two cannot share
    /// one prefix constant.
    /// </summary>
    public static readonly IntKey GiftUiHasShow = new("2018.11.8GiftUIHasShow");
    public static readonly IntKey GotPumpinCount = new("GotPumpinCount");
    /// <summary>
    /// The spelling is part of the stored string; a field can be renamed freely in code, but
    /// altering the string would point at a different entry.
    /// </summary>
    public static readonly IntKey InifiteRevive = new("inifiteRevive");
    public static readonly IntKey InifiteSpirite = new("inifiteSpirite");
    public static readonly IntKey IsFirstPlay = new("isFirstPlay");
    public static readonly IntKey LoginDays = new("loginDays");
    public static readonly IntKey NoAds = new("NoAds");
    public static readonly IntKey PersonalizeAds = new("PersonalizeAds");
    public static readonly IntKey PlayerFirst80PerDie = new("PlayerFirst80PerDie");
    public static readonly IntKey ReviveCount = new("ReviveCount");
    /// <summary>
    /// Stored wholly in lower case, unlike CurrentCoin or BestScore, so no single casing rule turns
    /// field names into stored names.
    /// </summary>
    public static readonly IntKey ReviveMoney = new("revivemoney");
    /// <summary>
    /// Separate from ReviveCount and AdReviveUseCount despite the likeness: writing one leaves the
    /// other two as they were.
    /// </summary>
    public static readonly IntKey ReviveUseCount = new("ReviveUseCount");
    public static readonly IntKey RewardsGot = new("rewardsGot");
    public static readonly IntKey RewardsTimes = new("rewardsTimes");
    public static readonly IntKey SessionsCount = new("sessionsCount");
    public static readonly IntKey SoundsOn = new("soundsOn");
    public static readonly IntKey TestedSkinStat = new("testedSkinStat");
    public static readonly IntKey TestSkinLevel = new("testSkinLevel");
    public static readonly IntKey VibrateOn = new("vibrateOn");
    public static readonly IntKey Vip = new("vip");

    public static readonly TextKey Cohort = new("PelmarSetting_Cohort");
    /// <summary>
    /// Declared as text although named for a time, so the writer and the reader must agree on the
    /// format; the key does not set one.
    /// </summary>
    public static readonly TextKey FirstTime = new("firstTime");
    public static readonly TextKey LastDieTime = new("LastDieTime");
    public static readonly TextKey LastRewards = new("lastrewards");
    public static readonly TextKey LastSpiritAddTime = new("LastSpiritAddTime");
    public static readonly TextKey LastTime = new("lastTime");
    public static readonly TextKey LoginSeeAdGetRewardTime = new("LoginSeeAdGetReward_Time");
    /// <summary>
    /// The stored name starts with a digit, which a C# identifier cannot, so the field spells the
    /// number out.
    /// </summary>
    public static readonly TextKey SevenDayUiOpenTime = new("7dayUIOpenTime");
    public static readonly TextKey StartTime = new("startTime");
    public static readonly TextKey StrHellData = new("strHellData");
    public static readonly TextKey StrMaterial = new("strMaterial");
    public static readonly TextKey StrShopData = new("strShopData");
    public static readonly TextKey StrSkin = new("strSkin");
}
