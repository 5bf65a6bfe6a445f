using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>Grants the login reward once per calendar day, when its object first starts that day.</summary>
public class M_7dayShowCheck : Behaviour
{
    public const int DailySpirit = 10;
    public const int FirstDayReviveMoney = 3;

    protected override void Start()
    {
        var prefs = World.Current.Prefs;
        Base.rewardsTimes = prefs.Get(PrefKeys.RewardsTimes, 0);
        Base.lastrewards = prefs.Get(PrefKeys.LastRewards, "");
        Base.rewardsGot = prefs.Get(PrefKeys.RewardsGot, 0);

        var now = GameClock.Now();
        if (GrantedOn(Base.lastrewards, now)) return;

        prefs.Set(PrefKeys.FailCount, 0);
        prefs.Set(PrefKeys.ReviveCount, 0);
        Base.rewardsTimes++;
        prefs.Set(PrefKeys.RewardsTimes, Base.rewardsTimes);
        Base.lastrewards = Base.DateStamp(now);
        prefs.Set(PrefKeys.LastRewards, Base.lastrewards);
        Base.rewardsGot = 0;
        prefs.Set(PrefKeys.RewardsGot, 0);
        Base.rewardsGot = 1;
        prefs.Set(PrefKeys.RewardsGot, 1);

        Base.AddUserSprite(DailySpirit, false);
        if (Base.rewardsTimes == 1) Base.AddRiviveMoney(FirstDayReviveMoney);
    }

    /// <summary>Only the date counts: a stamp from 23:59 does not stop a reward at 00:01.</summary>
    static bool GrantedOn(string stamp, DateTime day) => Base.SameDay(stamp.Split('#'), day);
}
