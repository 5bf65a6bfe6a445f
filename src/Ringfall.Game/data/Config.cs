namespace Ringfall.Game;

/// <summary>
/// The packaged tables, each loaded on first use and kept for the whole process (scene reloads
/// keep them). A tuning variable is a row of "variable.csv": read it as
/// <c>Config.Instance.vardata.getInt(Config.SpiritMax, "NULL")</c>.
/// </summary>
public sealed class Config
{
    static Config? _instance;
    static CSV? _vardata, _skindata, _basedata, _rewardsdata, _helldata, _loginrewardsdata, _pumpindata;

    // Row numbers in "variable.csv"; rows without a reader still hold their place.
    public static readonly int SpiritMax = 1;
    public static readonly int RespiritTime = 2;
    public static readonly int RemoveADPrice = 3;
    public static readonly int ADForSpirit = 4;
    public static readonly int SpiritTradeRate1 = 5;
    public static readonly int SpiritTradeRate2 = 6;
    public static readonly int SpiritTradeRate3 = 7;
    public static readonly int ADForRevive = 8;
    public static readonly int ReviveTradeRate1 = 9;
    public static readonly int ReviveTradeRate2 = 10;
    public static readonly int ReviveTradeRate3 = 11;
    public static readonly int EnterUseSpirit = 12;
    public static readonly int FinishGiveSpirit = 13;
    public static readonly int ADForSpiritMax = 14;
    public static readonly int ADForReviveMax = 15;
    public static readonly int ReviveConfirm = 16;
    public static readonly int DaySpirit = 17;
    public static readonly int ReviveRate = 18;
    public static readonly int ProtectLevel = 19;
    public static readonly int FailBlessCount = 20;
    public static readonly int PumpinBoxCount = 21;
    public static readonly int ShowNoadsCount = 22;
    public static readonly int SkinTestCount = 23;
    public static readonly int GiftStartLevel = 24;
    public static readonly int GiftShowTime = 25;
    public static readonly int ADForReviveLev = 26;

    Config() { }

    public static Config Instance => _instance ??= new Config();

    public CSV vardata => Load(ref _vardata, "variable.csv");
    public CSV skindata => Load(ref _skindata, "skin.csv");
    public CSV basedata => Load(ref _basedata, "GradeSet.csv");
    public CSV rewardsdata => Load(ref _rewardsdata, "RewardSet.csv");
    public CSV helldata => Load(ref _helldata, "GradeSetHell.csv");
    public CSV loginrewardsdata => Load(ref _loginrewardsdata, "login_rewards.csv");
    public CSV pumpindata => Load(ref _pumpindata, "pumpin.csv");

    /// <summary>A missing file leaves an empty table stored; it is not tried again this process.</summary>
    static CSV Load(ref CSV? field, string file)
    {
        if (field is null)
        {
            field = new CSV();
            field.loadFileFromResources(file);
        }
        return field;
    }

    /// <summary>Forgets the loaded tables (a fresh process, for tests).</summary>
    internal static void ResetStatics()
    {
        _instance = null;
        _vardata = _skindata = _basedata = _rewardsdata = _helldata = _loginrewardsdata = _pumpindata = null;
    }
}
