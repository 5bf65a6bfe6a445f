using System.Globalization;
using System.Text;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public partial class Base
{
    /// <summary>The advertising controller, copied on the first load only; the copy survives reloads (set in the scene).</summary>
    public GameObject? adManagerTemplate;

    void CreationStep()
    {
        // The controller raises AdisLoading itself and survives reloads, so later loads skip this.
        if (!AdState.AdisLoading && adManagerTemplate is not null) Instantiate(adManagerTemplate);
        InternalUtil.Initialize();
        Application.TargetFrameRate = 60;
        speedHistory = new List<float>();
        if (reset)
        {
            World.Current.Prefs.DeleteAll();
            strSkin = DefaultSkinFlags;
            strMaterial = strShopData = strHellData = DefaultList;
            shopDatas = new int[ListLength];
            hellDatas = new int[ListLength];
            reset = false;
        }
        GetBaseData();
    }

    void StartStep()
    {
        var prefs = World.Current.Prefs;
        if (currentLevel + 1 > Config.Instance.vardata.getInt(Config.GiftStartLevel, "NULL") && prefs.Get(PrefKeys.GiftUiHasShow) == 0)
            prefs.Set(PrefKeys.GiftUiHasShow, 1);

        if (mc.go2Next)
        {
            // The previous scene finished a level: straight into the next one.
            mc.go2Next = false;
            UI.StartLevelNow();
        }
        else
        {
            ThemeChangeFirstPlatform();
            if (ChangeThemes.m_chooseTheme is { } theme) HidePlatformsObjectOnStart(theme.m_ThemeType);
        }
    }

    /// <summary>(Re)loads the profile from the store; also run right before a level is built.</summary>
    public void GetBaseData()
    {
        var prefs = World.Current.Prefs;
        RepairStoredProfile(prefs);
        isNoAds = prefs.Get(PrefKeys.NoAds) != 0;
        LoadList(prefs, PrefKeys.StrShopData, ref strShopData, ref shopDatas);
        LoadList(prefs, PrefKeys.StrHellData, ref strHellData, ref hellDatas);
        // A first launch stores the all-zero list, so the ball's reader finds a well-formed one.
        if (!prefs.Has(PrefKeys.StrMaterial)) prefs.Set(PrefKeys.StrMaterial, DefaultList);

        if (!prefs.Has(PrefKeys.VibrateOn)) prefs.Set(PrefKeys.VibrateOn, 1);
        vibrateOn = prefs.Get(PrefKeys.VibrateOn, 1);

        rewardsGot = prefs.Get(PrefKeys.RewardsGot);
        firstTime = prefs.Get(PrefKeys.FirstTime);
        lastTime = prefs.Get(PrefKeys.LastTime);
        startTime = prefs.Get(PrefKeys.StartTime);
        loginDays = prefs.Get(PrefKeys.LoginDays);
        rewardsTimes = prefs.Get(PrefKeys.RewardsTimes);
        lastrewards = prefs.Get(PrefKeys.LastRewards);

        var now = GameClock.Now();
        var today = DateStamp(now);
        if (lastTime.Length > 0 && firstTime.Length > 0)
        {
            var parts = lastTime.Split('#');
            if (!IsReadableStamp(parts))
                ReportDamage($"Profile: stored \"lastTime\" = \"{lastTime}\" is not a date stamp (year#month#day#minute#second); no login day is counted and today's stamp replaces it.");
            else if (!SameDay(parts, now))
            {
                loginDays += 1;
                prefs.Set(PrefKeys.LoginDays, loginDays);
            }
        }
        else
        {
            loginDays = 1;
            prefs.Set(PrefKeys.LoginDays, loginDays);
            firstTime = today;
            prefs.Set(PrefKeys.FirstTime, today);
        }
        lastTime = today;
        prefs.Set(PrefKeys.LastTime, today);
        loginDays = prefs.Get(PrefKeys.LoginDays);

        currentSpirit = prefs.Get(PrefKeys.CurrentSpirit);
        currentCoin = prefs.Get(PrefKeys.CurrentCoin);
        currentDiamond = prefs.Get(PrefKeys.CurrentDiamond);
        currentCrown = prefs.Get(PrefKeys.CurrentCrown);
        currentReverseMoney = prefs.Get(PrefKeys.ReviveMoney);
        isVIP = prefs.Get(PrefKeys.Vip) != 0;
        // Bought unlimited packs are the player's for good: they come back with every load.
        isInifiteRevive = prefs.Get(PrefKeys.InifiteRevive) != 0;
        isInifiteSpirite = prefs.Get(PrefKeys.InifiteSpirite) != 0;
        currentLevel = prefs.Get(PrefKeys.CurrentLevel);
        currentTickets = prefs.Get(PrefKeys.CurrentTickets, 3);
        currentDepth = prefs.Get(PrefKeys.CurrentDepth);

        UI.InstanceOrNull?.updateDataCurrency();

        var (table, row) = LevelRow(currentLevel);
        currentdata = table;
        gametype = table.getInt(row, "type");
        currentColor = table.getInt(row, "color");

        ColourLevelTexts();
        AnnounceRewardLevel();
        HideThemeDecorationsOfFirstPlatform();

        testedSkinStat = prefs.Get(PrefKeys.TestedSkinStat);
        testSkinLevel = prefs.Get(PrefKeys.TestSkinLevel);
    }

    /// <summary>Challenge levels get white texts and their caption; every other level black texts.</summary>
    void ColourLevelTexts()
    {
        var ball = mc.InstanceOrNull;
        var colour = gametype == 1 ? Color.White : Color.Black;
        if (ball is not null)
        {
            if (ball.scoreText is not null) ball.scoreText.Color = colour;
            if (ball.levelFrom is not null) ball.levelFrom.Color = colour;
            if (ball.levelTo is not null) ball.levelTo.Color = colour;
        }
        if (gametype != 1) return;
        var caption = LanguageLocalizationManager.Lookup("CHALLENGE");
        UI.InstanceOrNull?.ShowStageText(caption);
    }

    void HideThemeDecorationsOfFirstPlatform()
    {
        if (platforms.Count == 0 || platforms[0] is not { } first) return;
        var ring = first.Transform;
        for (int i = 0; i < ring.ChildCount; i++)
        {
            var piece = ring.GetChild(i).GameObject;
            if (piece.Tag is TowerTags.Candy or TowerTags.Spider) piece.SetActive(false);
        }
    }

    public static bool hasGotSkin(int index) => (uint)index < (uint)strSkin.Length && strSkin[index] == '1';

    public static void SetSkinData(int index, bool got)
    {
        if (index >= 0 && index < strSkin.Length)
        {
            var flags = strSkin.ToCharArray();
            flags[index] = got ? '1' : '0';
            strSkin = new string(flags);
            World.Current.Prefs.Set(PrefKeys.StrSkin, strSkin);
        }
        GameObject.Find(SceneNames.SkinSetting)?.GetComponent<SkinSetting>()?.UpdateCells(false);
    }

    public static void setMaterialData(int skinid, int count)
    {
        if (!CheckListIndex(skinid, nameof(setMaterialData), PrefKeys.StrMaterial.Name)) return;
        skinMaterial[skinid] += count;
        strMaterial = JoinList(skinMaterial);
        World.Current.Prefs.Set(PrefKeys.StrMaterial, strMaterial);
    }

    public static void setShopData(int itemid, int count)
    {
        if (!CheckListIndex(itemid, nameof(setShopData), PrefKeys.StrShopData.Name)) return;
        shopDatas[itemid] += count;
        strShopData = JoinList(shopDatas);
        World.Current.Prefs.Set(PrefKeys.StrShopData, strShopData);
    }

    public static void setHellData(int id, int rate)
    {
        if (!CheckListIndex(id, nameof(setHellData), PrefKeys.StrHellData.Name)) return;
        hellDatas[id] = rate;
        strHellData = JoinList(hellDatas);
        World.Current.Prefs.Set(PrefKeys.StrHellData, strHellData);
    }

    public static int getHellData(int id) => (uint)id < ListLength ? hellDatas[id] : 0;

    /// <summary>
    /// A list of the wrong length is replaced by zeros (stored too). An entry that is not a whole
    /// number counts as 0, but the stored text stays as it is: the other entries are the player's
    /// progress, and the next legitimate write of the list repairs it.
    /// </summary>
    static void LoadList(IPreferenceStore prefs, TextKey key, ref string text, ref int[] values)
    {
        var stored = prefs.Get(key);
        var parts = stored.Split(',');
        if (values.Length != ListLength) values = new int[ListLength];
        if (parts.Length != ListLength && prefs.IsUnreadable(key))
        {
            // The store said why; its row stays for a rescue until the list is next written.
            text = DefaultList;
            Array.Clear(values);
            return;
        }
        if (parts.Length != ListLength)
        {
            // A missing key is a first launch, not damage.
            if (stored.Length > 0)
                ReportDamage($"Profile: stored \"{key}\" = \"{stored}\" has {parts.Length} entries, not {ListLength}; it is reset to zeros.");
            text = DefaultList;
            Array.Clear(values);
            prefs.Set(key, DefaultList);
            return;
        }
        text = stored;
        for (int i = 0; i < ListLength; i++)
        {
            if (int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            {
                values[i] = v;
                continue;
            }
            values[i] = 0;
            ReportDamage($"Profile: stored \"{key}\" = \"{stored}\": entry {i} (\"{parts[i]}\") is not a whole number; it counts as 0 and the other entries are kept.");
        }
    }

    /// <summary>Only the year, month and day are compared, so only they must be numbers.</summary>
    static bool IsReadableStamp(string[] parts)
    {
        if (parts.Length <= 4) return false;
        for (int i = 0; i < 3; i++)
        {
            var p = parts[i];
            if (p.Length == 0) return false;
            foreach (var c in p)
                if (c is < '0' or > '9') return false;
        }
        return true;
    }

    static void ReportDamage(string message)
    {
        World.Current.Log.Error(message);
        Debug.LogError(message);
    }

    /// <summary>An index outside the list is a caller's mistake: it is logged and nothing is written.</summary>
    static bool CheckListIndex(int index, string operation, string key)
    {
        if ((uint)index < ListLength) return true;
        var message = $"Profile: {operation}({index}, ...) is outside \"{key}\", which has entries 0 to {ListLength - 1}; nothing is stored.";
        World.Current.Log.Error(message);
        Debug.LogError(message);
        return false;
    }

    static string JoinList(int[] values)
    {
        var sb = new StringBuilder(ListLength * 2);
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(values[i].ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether a split date stamp was written on <paramref name="day"/> (only its date parts count).</summary>
    internal static bool SameDay(string[] parts, DateTime day) =>
        parts.Length >= 5 && parts[0] == Decimal(day.Year) && parts[1] == Decimal(day.Month) && parts[2] == Decimal(day.Day);
}
