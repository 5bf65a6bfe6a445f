/*
 * Runs the game's ad handling against the ad service on a manual clock, from the first requests to
 * the return to the run. A typical test starts a run, fails it, lets the service report from its
 * own thread with ServiceReportsAfter, and then steps a frame so that the game handles what was
 * reported. That order matters: until the step, the game has not seen the event. FinishLoads and
 * CloseInterstitial bundle such pairs. Results are read from the service's requests and what it
 * shows, and from the static run state in mc, which the fixture resets before and after each test.
 */
using Ringfall.Engine;
using static Ringfall.Game.mc.userstat;

namespace Ringfall.Game.Tests.Ads;

/// <summary>Banner, interstitial and rewarded video as the game asks for, shows and answers them.</summary>
public class AdFlowTests
{
    /// <summary>
    /// The third case stores nothing, yet must behave like a stored 0.
    /// </summary>
    [Theory]
    [InlineData(1, "1")]
    [InlineData(0, null)]
    [InlineData(null, null)]
    public void Every_request_asks_for_non_personalised_ads_exactly_while_PersonalizeAds_is_set(int? stored, string? npa)
    {
        using var f = new AdsFixture(personalizeAds: stored);
        // The fallback of -1 would show through if the key were missing, so with nothing stored
        // this proves that starting the game wrote a 0.
        Assert.Equal(stored ?? 0, f.World.Prefs.GetInt(PrefKeys.PersonalizeAds.Name, -1));
        f.StartRun();
        f.Ball.Fail();
        f.Manager.ShowVideoAd(0);

        var requests = f.Ads.RecordedRequests();
        // The first three requests come from the start. No load has finished, so the failed run
        // asks for another interstitial and the call for a video asks for another video.
        Assert.Equal([AdKind.Banner, AdKind.Interstitial, AdKind.RewardedVideo, AdKind.Interstitial, AdKind.RewardedVideo], requests.Select(r => r.Kind));
        Assert.All(requests, r => Assert.Equal(npa, r.Request.Extra("npa")));
        Assert.All(requests, r => Assert.Equal(npa is null ? 0 : 1, r.Extras.Count));

        // With the key gone a newly built request carries no extras, even where 1 was stored, so
        // the choice is read when the request is made and not kept from the start.
        f.World.Prefs.DeleteKey(PrefKeys.PersonalizeAds.Name);
        Assert.Empty(f.Manager.CreateAdRequest().Extras);
    }

    [Fact]
    public void A_new_personalisation_choice_asks_again_for_all_three_at_once()
    {
        using var f = new AdsFixture(personalizeAds: 0);
        f.FinishLoads();
        f.Manager.SetPersonalizeAds(true);
        // Skips the three requests made at the start, leaving those the new choice caused.
        var latest = f.Ads.RecordedRequests()[3..];
        Assert.Equal([AdKind.Banner, AdKind.Interstitial, AdKind.RewardedVideo], latest.Select(r => r.Kind));
        Assert.All(latest, r => Assert.Equal("1", r.Request.Extra("npa")));
        // The video that had finished loading no longer counts; its replacement is still on the
        // way.
        Assert.False(f.Manager.CheckRewardBasedVideo());
    }

    [Fact]
    public void A_run_that_fails_while_the_interstitial_still_loads_shows_none_and_asks_for_a_new_one()
    {
        using var f = new AdsFixture();
        f.FinishLoads();
        // As after the last interstitial closed: the next one is on its way.
        f.Manager.RequestInterstitial();
        var loading = f.Manager.interstitial!;
        f.StartRun();

        f.Ball.Fail();
        Assert.Equal(AdShowing.None, f.Ads.Showing);
        Assert.True(loading.IsDestroyed);
        Assert.NotSame(loading, f.Manager.interstitial);
        Assert.True(f.Manager.interstitial!.IsLoading);
        // One from the start, one asked for above and one from the failed run.
        Assert.Equal(3, f.Requests(AdKind.Interstitial).Length);
        Assert.Equal(DEAD, mc.stat);
        Assert.True(f.Ads.BannerVisible);

        // The replacement finishes loading here and must wait for a later run end, not open over
        // the failure screen.
        f.FinishLoads();
        Assert.Equal(DEAD, mc.stat);
        Assert.Equal(AdShowing.None, f.Ads.Showing);
    }

    [Fact]
    public void An_interstitial_after_a_death_covers_the_failure_screen_and_gives_it_back_dead()
    {
        using var f = new AdsFixture();
        f.FinishLoads();
        f.StartRun();
        f.Ball.Fail();
        Assert.Equal(AdShowing.Interstitial, f.Ads.Showing);

        // The service already shows the ad, but the run state changes only once the opening has
        // been reported and a frame has handled it.
        f.ServiceReportsAfter(0);
        f.Step();
        Assert.Equal(ADING, mc.stat);
        f.CloseInterstitial();
        Assert.Equal(DEAD, mc.stat);
        // Closing asks for the next one.
        Assert.Equal(2, f.Requests(AdKind.Interstitial).Length);
    }

    [Fact]
    public void With_the_games_cap_the_death_reads_first_and_only_every_third_run_end_a_minute_apart_shows_an_interstitial()
    {
        using var f = new AdsFixture(cap: InterstitialCap.Default);
        f.FinishLoads();
        var shownAt = new List<int>();
        for (int runEnd = 1; runEnd <= 7; runEnd++)
        {
            f.StartRun();
            f.Ball.Fail();
            // The failure panel has the screen for the presentation delay, whatever the cap says.
            Assert.Equal(AdShowing.None, f.Ads.Showing);
            // Stops 0.05 s short of the delay; the frame after it adds about 0.017 s, leaving some
            // 0.033 s to go. The next 0.05 s then passes the mark.
            f.ServiceReportsAfter(InterstitialCap.Default.PresentationDelaySeconds - 0.05);
            f.Step();
            Assert.Equal(AdShowing.None, f.Ads.Showing);
            Assert.Equal(DEAD, mc.stat);
            f.ServiceReportsAfter(0.05);
            f.Step();
            if (f.Ads.Showing == AdShowing.Interstitial)
            {
                shownAt.Add(runEnd);
                Assert.Equal(ADING, mc.stat);
                f.Ads.CloseShown();
                f.ServiceReportsAfter(0);
                f.Step();
                Assert.Equal(DEAD, mc.stat);
                f.FinishLoads();
            }
            // A run every 25 s.
            f.ServiceReportsAfter(25);
            f.Step();
        }
        // Third run end; the sixth is only 75 s on and three more, so it shows too.
        Assert.Equal([3, 6], shownAt);
    }

    /// <summary>
    /// Calls the opened and closed handlers directly, with no ad on screen. Opening sets the state
    /// to ADING, and closing puts the earlier state back, unless something else has changed it
    /// meanwhile: EVENT that became WAITTING stays WAITTING.
    /// </summary>
    [Theory]
    [InlineData(PLAYING, null, PLAYING, true)]
    [InlineData(DEAD, null, DEAD, false)]
    [InlineData(EVENT, WAITTING, WAITTING, false)] // the finish routine moved on while the ad was up
    public void Closing_an_interstitial_restores_the_run_state_and_bounces_only_a_ball_in_play(
        mc.userstat atOpening, mc.userstat? meanwhile, mc.userstat afterClosing, bool bounce)
    {
        using var f = new AdsFixture();
        mc.stat = atOpening;
        f.Screens.onHandleInterstitialAdOpened();
        Assert.Equal(ADING, mc.stat);
        if (meanwhile is { } moved) mc.stat = moved;

        f.Screens.onHandleInterstitialAdClosed();
        Assert.Equal(afterClosing, mc.stat);
        Assert.Equal(bounce, f.Ball.setUpvelocity);
        Assert.Equal(2, f.Requests(AdKind.Interstitial).Length);
    }

    [Fact]
    public void Rewarded_videos_watched_one_after_the_other_each_pay_exactly_once_and_one_closed_early_pays_nothing()
    {
        using var f = new AdsFixture();
        f.FinishLoads();
        f.StartRun();
        f.Ball.Fail();
        // The failed run has put an interstitial on screen, which is closed first so that a video
        // can take its place.
        f.CloseInterstitial();

        for (int video = 1; video <= 3; video++)
        {
            // Emptied on each round, so a paid video must read 3 every time and the third, closed
            // early, must read 0.
            mc.setPrefs("revivemoney", 0);
            f.Manager.ShowVideoAd(video == 2 ? 1 : 0);
            Assert.Equal(AdShowing.RewardedVideo, f.Ads.Showing);
            if (video == 3)
            {
                f.ServiceReportsAfter(AdService.DefaultVideoSeconds - 1);
                f.Ads.CloseShown();
            }
            // For the third video this runs well past its full length after the close, so a reward
            // arriving late would be caught.
            f.ServiceReportsAfter(AdService.DefaultVideoSeconds);
            f.Step();

            // Gives 1, 2 and 2 over the three rounds, as the last video adds nothing.
            int paid = Math.Min(video, 2);
            Assert.Equal(paid, f.World.Prefs.GetInt("ADReviveUseCount"));
            Assert.Equal(video == 3 ? 0 : 3, Base.currentReverseMoney);
            // Closed, paid or not: exactly one new video asked for.
            Assert.Equal(1 + video, f.Requests(AdKind.RewardedVideo).Length);
            f.FinishLoads();
            Assert.True(f.Manager.CheckRewardBasedVideo());
        }
    }

    [Fact]
    public void A_banner_that_loads_while_the_failure_screen_is_open_stays_hidden_until_it_is_shown_again()
    {
        using var f = new AdsFixture();
        f.StartRun();
        f.Ball.Fail();
        // The manager has the banner as showing while the service, still loading it, has nothing
        // on screen.
        Assert.True(f.Manager.BannerShowing);
        Assert.False(f.Ads.BannerVisible);

        f.FinishLoads();
        Assert.False(f.Ads.BannerVisible);
        Assert.False(f.Manager.BannerShowing);
        // Two seconds of frames, in case something delayed would bring the banner back.
        f.Step(120);
        Assert.False(f.Ads.BannerVisible);

        f.Manager.Show_Banner();
        Assert.True(f.Ads.BannerVisible);
        f.Manager.Hide_Banner();
        Assert.False(f.Ads.BannerVisible);
    }

    [Fact]
    public void Events_from_the_service_thread_are_handled_on_the_main_thread_in_the_next_frame_in_order()
    {
        using var f = new AdsFixture();
        // No revive money: a loaded video is offered on the failure screen.
        mc.setPrefs("revivemoney", 0);
        var button = f.Ball.restartADBTN!;
        Assert.False(button.ActiveSelf);
        // The load is reported from the service's thread with no frame run, so the button must not
        // change until the step below.
        f.ServiceReportsAfter(AdsFixture.LoadSeconds);
        Assert.False(button.ActiveSelf);
        f.Step();
        Assert.True(button.ActiveSelf);

        f.StartRun();
        f.Ball.Fail();
        // Opened and closed before the game saw either: handled the other way round, the run would stay ADING.
        f.Ads.CloseShown();
        var before = mc.statbak;
        f.ServiceReportsAfter(0);
        Assert.Equal(DEAD, mc.stat);
        Assert.Equal(before, mc.statbak);
        f.Step();
        Assert.Equal(DEAD, mc.stat);
        // The saved state is checked too, since stat alone would also read DEAD if neither event
        // had been handled.
        Assert.Equal(DEAD, mc.statbak);
    }

    [Fact]
    public void Offline_nothing_is_asked_for_at_start_and_a_death_finds_the_interstitial_failing()
    {
        using var f = new AdsFixture(offline: true);
        Assert.Null(f.Manager.bannerView);
        Assert.Empty(f.Ads.RecordedRequests());
        f.StartRun();
        f.Screens.OpenADBox();
        f.Ball.Fail();
        f.Manager.ShowVideoAd(0);
        // Switched on by hand, so that the failed video load has a button to hide.
        f.Ball.restartADBTN!.SetActive(true);

        f.FinishLoads();
        Assert.Equal(UI.AdsFailedText, f.Screens._textLoadingAds!.Content);
        Assert.False(f.Screens.ADBox!.ActiveSelf);
        Assert.False(f.Ball.restartADBTN.ActiveSelf);
        Assert.Equal(0, f.World.Prefs.GetInt("ADReviveUseCount"));
        // Not asked for again until the next run ends.
        f.Step(300);
        // Five seconds of frames bring no retry; the only interstitial request is the one made by
        // the death.
        Assert.Single(f.Requests(AdKind.Interstitial));
    }

    [Fact]
    public void The_one_manager_outlives_scene_loads_and_opens_the_privacy_page()
    {
        using var f = new AdsFixture();
        var manager = f.Manager;
        f.World.LoadScene(SceneNames.Game);
        f.Step(2);
        var found = new List<AdManager>();
        // Inactive objects are included, so a second manager that was merely switched off would be
        // found as well.
        f.World.FindObjectsOfType(found, includeInactive: true);
        Assert.Same(manager, Assert.Single(found));
        Assert.False(manager.IsDestroyed);

        manager.GameObject.AddComponent<openurl>().openprivacy();
        Assert.Equal(AdsBuilder.PrivacyUrl, f.World.Platform.OpenedUrls[^1]);
    }
}
