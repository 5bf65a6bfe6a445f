/*
 * Clicks the menu's video offer with real pointer input and checks what the reward changes. The
 * fixture seeds the profile before the game starts, the loads are finished so the offer can be
 * found, and only then come the press, the release, the service's report and the payout.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Ads;

public class MenuOfferVideoTests
{
    [Fact]
    public void The_menus_video_offer_adds_revive_money_and_touches_nothing_of_the_revive_path()
    {
        using var f = new AdsFixture(seed: p =>
        {
            p.SetInt("currentLevel", 6);
            p.SetInt("revivemoney", 23);
            // Today's login reward is taken, so the calendar does not open over the menu.
            p.SetString("lastrewards", Base.DateStamp(GameClock.Now()));
            p.SetInt("rewardsTimes", 1);
        });
        f.FinishLoads();
        var offer = GameObject.Find("AnChanceToGetRevive");
        Assert.NotNull(offer);

        var at = offer.GetComponent<RectTransform>()!.GetScreenRect().Center;
        // Checked before the click, so a graphic lying over the offer fails here by name, not
        // later as a video that did not open.
        var hit = f.World.Ui.GraphicAt(at);
        Assert.True(hit is not null && hit.Transform.IsChildOf(offer.Transform), $"\"{hit?.GameObject.Name}\" covers the offer");
        f.World.Input.MovePointer(at);
        f.World.Input.Press(at);
        f.Step();
        f.World.Input.Release(at);
        f.Step();
        Assert.Equal(AdShowing.RewardedVideo, f.Ads.Showing);

        f.ServiceReportsAfter(AdService.DefaultVideoSeconds);
        f.Step();
        // The seeded 23 plus a reward of 3 makes 26, in the running game and in the stored profile
        // alike.
        Assert.Equal(26, Base.currentReverseMoney);
        Assert.Equal(26, f.World.Prefs.GetInt("revivemoney"));
        Assert.False(f.World.Prefs.HasKey("LastDieTime"));
        Assert.Equal(0, f.World.Prefs.GetInt("ADReviveUseCount"));
        Assert.NotEqual("", f.World.Prefs.GetString("LoginSeeAdGetReward_Time"));
        Assert.False(offer.ActiveSelf);
    }
}
