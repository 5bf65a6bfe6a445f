using System.Globalization;
using System.Text;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public partial class Base
{
    /// <summary>
    /// The largest level, depth, stamina or count a profile may hold. Far beyond play, yet far
    /// enough below the integer limit that adding a level or a grant to it can never wrap negative.
    /// </summary>
    public const int ProfileCeiling = 2_000_000_000;

    /// <summary>Whole-number keys that hold an amount or a count: none of them can be below 0.</summary>
    static readonly IntKey[] CountKeys =
    [
        PrefKeys.CurrentLevel, PrefKeys.CurrentDepth, PrefKeys.CurrentSpirit, PrefKeys.ReviveMoney,
        PrefKeys.CurrentTickets, PrefKeys.CurrentCoin, PrefKeys.CurrentDiamond, PrefKeys.CurrentCrown,
        PrefKeys.LoginDays, PrefKeys.RewardsGot, PrefKeys.RewardsTimes, PrefKeys.BestScore,
        PrefKeys.CurrentObjectLevel, PrefKeys.TestSkinLevel, PrefKeys.SessionsCount,
        PrefKeys.FailCount, PrefKeys.ReviveCount, PrefKeys.BoostCount, PrefKeys.FlashCount,
        PrefKeys.ReviveUseCount, PrefKeys.AdReviveUseCount, PrefKeys.GotPumpinCount,
    ];

    /// <summary>
    /// Brings stored values the game cannot use back to the nearest usable one, before anything
    /// reads them: a negative level would read the table's header row, a negative stamina would
    /// never regenerate. Each repair is logged with its key and old value and stored, after a copy
    /// of the profile as it was has been kept. Values the store could not read are left alone.
    /// </summary>
    static void RepairStoredProfile(IPreferenceStore prefs)
    {
        foreach (var key in CountKeys)
        {
            if (!prefs.Has(key)) continue;
            int value = prefs.Get(key);
            if (value < 0) Repair(prefs, key, value, 0, "is below 0");
            else if (value > ProfileCeiling) Repair(prefs, key, value, ProfileCeiling, $"is above {ProfileCeiling}, where adding to it would wrap negative");
        }

        if (prefs.Has(PrefKeys.CurrentSkin) && prefs.Get(PrefKeys.CurrentSkin) is var skin && (uint)skin >= ListLength)
            Repair(prefs, PrefKeys.CurrentSkin, skin, 0, $"is not a skin (skins are 0 to {ListLength - 1})");

        var flags = prefs.Get(PrefKeys.StrSkin);
        // Shorter flags are read by the ball's start, which falls back to the first skin.
        if (flags.Length >= ListLength && RepairedFlags(flags) is { } repaired && repaired != flags)
        {
            RecordRepair(prefs, $"\"{PrefKeys.StrSkin}\" = {Shown(flags)} is not {ListLength} flags of 0 and 1; repaired to \"{repaired}\" (every skin it marked owned within the first {ListLength} stays owned)");
            prefs.Set(PrefKeys.StrSkin, repaired);
        }

        var lastrewards = prefs.Get(PrefKeys.LastRewards);
        var today = GameClock.Now();
        if (StampDate(lastrewards) is { } granted && granted > today.Date)
        {
            // A stamp from the future would count as "not today" and grant again every day until then.
            var stamp = DateStamp(today);
            RecordRepair(prefs, $"\"{PrefKeys.LastRewards}\" = \"{lastrewards}\" is a day after today; today's daily reward counts as given and the stamp is repaired to \"{stamp}\"");
            prefs.Set(PrefKeys.LastRewards, stamp);
        }
    }

    static void Repair(IPreferenceStore prefs, IntKey key, int old, int repaired, string why)
    {
        RecordRepair(prefs, $"\"{key}\" = {old.ToString(CultureInfo.InvariantCulture)} {why}; repaired to {repaired.ToString(CultureInfo.InvariantCulture)}");
        prefs.Set(key, repaired);
    }

    static void RecordRepair(IPreferenceStore prefs, string what)
    {
        var copy = prefs.KeepCopy();
        ReportDamage($"Profile: stored {what} and stored{(copy is null ? "" : $"; the profile before the repair is kept at '{copy}'")}.");
    }

    /// <summary>The first flags as 0 and 1 (anything but "1" is not owned); the first skin is always owned.</summary>
    static string? RepairedFlags(string flags)
    {
        var sb = new StringBuilder(ListLength);
        for (int i = 0; i < ListLength; i++) sb.Append(i == 0 || flags[i] == '1' ? '1' : '0');
        return sb.ToString();
    }

    /// <summary>The date of a "year#month#day#minute#second" stamp, or null when it is not one.</summary>
    static DateTime? StampDate(string stamp)
    {
        var parts = stamp.Split('#');
        if (!IsReadableStamp(parts)) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int y)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int m)
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int d))
            return null;
        if (y is < 1 or > 9999 || m is < 1 or > 12 || d < 1 || d > DateTime.DaysInMonth(y, m)) return null;
        return new DateTime(y, m, d);
    }

    static string Shown(string text) => text.Length <= 60
        ? $"\"{text}\""
        : $"\"{text[..60]}…\" ({text.Length.ToString(CultureInfo.InvariantCulture)} characters)";
}
