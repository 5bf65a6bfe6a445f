/*
 * Tests an ad service that simulates banners, interstitials and a rewarded video without a
 * network, driven by a clock the tests move by hand. The fixture's fields are shared by the
 * helpers and the test bodies: handlers append words to one list, and the tests compare that list
 * with the expected events in order. Time passes only through the helper that advances the clock
 * and then pumps, since the service raises its events while pumping. The load helpers attach their
 * handlers before loading and return an ad that is ready to show. One test builds a separate
 * service with its own worker thread, which may not be pumped from outside.
 */
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Ads;

/// <summary>The simulated ad service on a manual clock: nothing happens until it is pumped.</summary>
public class AdServiceTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the clock, service and list
    /// start fresh and nothing carries over between tests.
    /// </summary>
    readonly ManualClock clock = new();
    readonly AdService ads;
    readonly List<string> heard = new();

    public AdServiceTests()
    {
        // No worker thread is asked for here, so nothing is reported until the test itself calls
        // Pump.
        ads = new AdService(clock);
        // The tests lean on these two bounds: 0.59 s is just too early for any load, and 1.5 s is
        // long enough for all of them.
        ads.SetLoadDelay(0.6, 1.5);
        // The service's mechanics; the cap has its own tests.
        ads.InterstitialCap = InterstitialCap.None;
    }

    static AdRequest Plain => new AdRequest.Builder().Build();

    /// <summary>
    /// Advancing alone raises no event; the pump afterwards delivers whatever has fallen due.
    /// After(0) is therefore useful too: it delivers events already queued without letting time
    /// pass.
    /// </summary>
    void After(double seconds)
    {
        clock.Advance(seconds);
        ads.Pump();
    }

    /// <summary>
    /// Loaded has no handler here, so the list is still empty on return and a test can compare it
    /// exactly with what showing and closing add.
    /// </summary>
    InterstitialAd LoadedInterstitial()
    {
        var ad = ads.CreateInterstitial("i");
        ad.Opening += (_, _) => heard.Add("opening");
        ad.Closed += (_, _) => heard.Add("closed");
        ad.Load(Plain);
        After(1.5);
        Assert.True(ad.IsLoaded);
        return ad;
    }

    /// <summary>
    /// The service exposes one rewarded video through a property, so handlers pile up on it:
    /// calling this twice in a test would record each reward and close twice.
    /// </summary>
    RewardedVideo LoadedVideo()
    {
        var video = ads.RewardedVideo;
        video.Rewarded += (_, e) => heard.Add("rewarded");
        video.Closed += (_, _) => heard.Add("closed");
        video.Load(Plain, "v");
        After(1.5);
        Assert.True(video.IsLoaded);
        return video;
    }

    [Fact]
    public void Loads_of_every_kind_finish_within_the_delay_and_not_before()
    {
        var banner = ads.CreateBanner("b", AdSize.SmartBanner, AdPosition.Bottom);
        var ad = ads.CreateInterstitial("i");
        banner.Loaded += (_, _) => heard.Add("banner");
        ad.Loaded += (_, _) => heard.Add("interstitial");
        ads.RewardedVideo.Loaded += (_, _) => heard.Add("video");
        banner.Load(Plain);
        ad.Load(Plain);
        ads.RewardedVideo.Load(Plain, "v");

        // Just under the 0.6 s minimum, so no load may have finished, whatever delay it was given.
        After(0.59);
        Assert.Empty(heard);
        Assert.False(banner.IsLoaded || ad.IsLoaded || ads.RewardedVideo.IsLoaded);

        // Brings the total to 1.5 s, the longest delay allowed.
        After(0.91);
        // The words are sorted first because the loads may finish in any order within the delay
        // range.
        Assert.Equal(["banner", "interstitial", "video"], heard.Order());
        Assert.True(banner.IsLoaded && ad.IsLoaded && ads.RewardedVideo.IsLoaded);
        Assert.Equal(0, ads.PendingCount);
    }

    /// <summary>
    /// A load succeeds only when the service is online both when it is sent and when it completes.
    /// Going back online in between does not rescue it (true, false), and dropping offline in
    /// between spoils it (false, true). The failure is reported through an event inside the same
    /// 0.6 to 1.5 s window, not straight from Load.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)] // sent while offline: it never reached the network
    [InlineData(false, true, false)]
    public void Offline_loads_fail_after_the_same_delay(bool offlineWhenSent, bool offlineWhenDone, bool loads)
    {
        var banner = ads.CreateBanner("b", AdSize.SmartBanner, AdPosition.Bottom);
        banner.Loaded += (_, _) => heard.Add("loaded");
        banner.FailedToLoad += (_, e) => heard.Add("failed");
        ads.Offline = offlineWhenSent;
        banner.Load(Plain);
        After(0.59);
        Assert.Empty(heard);

        ads.Offline = offlineWhenDone;
        After(0.91);
        Assert.Equal([loads ? "loaded" : "failed"], heard);
        Assert.Equal(loads, banner.IsLoaded);
        // A loaded banner that was not hidden shows by itself, so visibility follows the load
        // result.
        Assert.Equal(loads, ads.BannerVisible);
    }

    [Fact]
    public void On_its_own_thread_the_service_reports_from_that_thread()
    {
        using var threaded = new AdService(clock, ownThread: true);
        // Equal bounds fix the delay at exactly one second, so the single Advance(1) below is
        // enough to finish the load.
        threaded.SetLoadDelay(1, 1);
        using var done = new ManualResetEventSlim();
        int reportedOn = -1;
        threaded.RewardedVideo.Loaded += (_, _) =>
        {
            // The id is stored before the event is set, so the test thread reads the finished
            // value once its wait returns.
            reportedOn = Environment.CurrentManagedThreadId;
            done.Set();
        };
        threaded.RewardedVideo.Load(Plain, "v");
        // With its own thread the service pumps itself, and a call from outside is refused with an
        // exception.
        Assert.Throws<InvalidOperationException>(() => threaded.Pump());
        // The manual clock has not moved yet, so the worker cannot have completed the load,
        // however fast it runs.
        Assert.False(threaded.RewardedVideo.IsLoaded);

        clock.Advance(1);
        // These 30 seconds are real time, unlike the manual clock; they only limit how long a
        // failing test hangs.
        Assert.True(done.Wait(TimeSpan.FromSeconds(30)), "the worker never reported the load");
        Assert.NotEqual(Environment.CurrentManagedThreadId, reportedOn);
        Assert.True(threaded.RewardedVideo.IsLoaded);
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_then_closes()
    {
        var video = LoadedVideo();
        Assert.True(video.Show());
        Assert.Equal(AdShowing.RewardedVideo, ads.Showing);
        // Showing uses up the load at once, not when the video ends.
        Assert.False(video.IsLoaded);

        // Stops one second short of the end: no reward yet and one second left, compared to six
        // decimals because the remainder is computed in floating point.
        After(AdService.DefaultVideoSeconds - 1);
        Assert.Empty(heard);
        Assert.Equal(1, ads.VideoSecondsLeft, 6);

        After(1);
        // The reward must come before the close, so a game that resumes on Closed already knows
        // whether the player was paid.
        Assert.Equal(["rewarded", "closed"], heard);
        Assert.Equal(AdShowing.None, ads.Showing);
        Assert.Equal(0, ads.VideoSecondsLeft);
    }

    [Fact]
    public void A_video_closed_early_closes_without_paying_even_when_its_time_comes()
    {
        var video = LoadedVideo();
        video.Show();
        After(4.9);
        // Closing clears the screen immediately, while the Closed event waits for the next pump.
        Assert.True(ads.CloseShown());
        Assert.Equal(AdShowing.None, ads.Showing);
        After(10);
        Assert.Equal(["closed"], heard);
        // The load was spent by the first Show, and closing early does not give it back.
        Assert.False(video.Show());
    }

    [Fact]
    public void An_interstitial_shows_once_per_load_and_stays_until_closed()
    {
        var ad = LoadedInterstitial();
        Assert.True(ad.Show());
        Assert.False(ad.IsLoaded);
        Assert.False(ads.RewardedVideo.Show());
        // An interstitial has no running time of its own, so even a minute later it is still up
        // and only CloseShown ends it.
        After(60);
        Assert.Equal(["opening"], heard);
        Assert.Equal(AdShowing.Interstitial, ads.Showing);

        Assert.True(ads.CloseShown());
        // The second call finds nothing on screen and returns false, so it must not queue another
        // Closed.
        Assert.False(ads.CloseShown());
        // No time needs to pass; the pump delivers the Closed event that CloseShown queued.
        After(0);
        Assert.Equal(["opening", "closed"], heard);
        Assert.False(ad.Show());
    }

    [Fact]
    public void Destroying_a_shown_interstitial_takes_it_off_screen_and_still_reports_closed()
    {
        var ad = LoadedInterstitial();
        ad.Show();
        // Destroying twice is allowed and still yields a single Closed. A game paused on Opening
        // relies on that event to resume, even when the ad is destroyed under it.
        ad.Destroy();
        ad.Destroy();
        Assert.Equal(AdShowing.None, ads.Showing);
        After(0);
        Assert.Equal(["opening", "closed"], heard);
    }

    [Fact]
    public void A_banner_appears_when_loaded_unless_hidden_and_a_destroyed_one_reports_nothing()
    {
        var hidden = ads.CreateBanner("hidden", AdSize.SmartBanner, AdPosition.Bottom);
        var dropped = ads.CreateBanner("dropped", AdSize.SmartBanner, AdPosition.Bottom);
        dropped.Loaded += (_, _) => heard.Add("dropped");
        dropped.FailedToLoad += (_, _) => heard.Add("dropped");
        // Hiding before the load does not stop the loading; it only keeps the banner off screen
        // when the load completes.
        hidden.Hide();
        hidden.Load(Plain);
        dropped.Load(Plain);
        // Destroyed with its load still under way: neither Loaded nor FailedToLoad may be raised
        // afterwards, which is why both handlers add the same word.
        dropped.Destroy();
        After(1.5);
        Assert.Empty(heard);
        Assert.True(hidden.IsLoaded);
        Assert.Null(ads.VisibleBanner);

        // The banner is already loaded, so Show takes effect at once, without another load or
        // pump.
        hidden.Show();
        Assert.Same(hidden, ads.VisibleBanner);
        Assert.Equal(AdPosition.Bottom, ads.VisibleBanner!.Position);
    }

    [Fact]
    public void Every_load_is_recorded_with_its_unit_and_extras_and_the_record_is_capped()
    {
        var npa = new AdRequest.Builder().AddExtra("npa", "1").Build();
        ads.CreateBanner("b", AdSize.SmartBanner, AdPosition.Bottom).Load(npa);
        ads.CreateInterstitial("i").Load(Plain);
        ads.RewardedVideo.Load(npa, "v");

        var records = ads.RecordedRequests();
        Assert.Equal([(AdKind.Banner, "b"), (AdKind.Interstitial, "i"), (AdKind.RewardedVideo, "v")], records.Select(r => (r.Kind, r.UnitId)));
        // Extra returns null for a key the request does not carry, as with the plain interstitial
        // request in the middle.
        Assert.Equal(["1", null, "1"], records.Select(r => r.Request.Extra("npa")));
        Assert.Empty(records[1].Extras);

        // A second banner object with the same unit id. Its loads fill the record to capacity, so
        // the list stops growing, while TotalRequests also counts the three earlier loads.
        var banner = ads.CreateBanner("b", AdSize.SmartBanner, AdPosition.Bottom);
        for (int i = 0; i < AdService.RecordCapacity; i++) banner.Load(Plain);
        Assert.Equal(AdService.RecordCapacity, ads.RecordedRequests().Length);
        Assert.Equal(AdService.RecordCapacity + 3, ads.TotalRequests);
        // A reload replaces the load under way: no pile of stale work.
        Assert.Equal(4, ads.PendingCount);
    }

    [Fact]
    public void A_handler_that_throws_is_kept_and_the_others_still_hear_the_event()
    {
        var ad = ads.CreateInterstitial("i");
        // The throwing handler is attached first, so the second one is heard only if the service
        // calls the handlers separately and catches what each throws. The exception does not
        // escape from the pump; it is kept until TryTakeHandlerFault hands it over.
        ad.Loaded += (_, _) => throw new InvalidOperationException("broken handler");
        ad.Loaded += (_, _) => heard.Add("second");
        ad.Load(Plain);
        After(1.5);
        Assert.Equal(["second"], heard);
        Assert.True(ads.TryTakeHandlerFault(out var fault));
        Assert.Equal("broken handler", fault.Message);
    }

    [Fact]
    public void A_load_without_a_unit_id_fails_saying_so()
    {
        string? why = null;
        ads.RewardedVideo.FailedToLoad += (_, e) => why = e.Message;
        // A blank id counts as missing. Load does not throw; the reason arrives in the
        // FailedToLoad event after the usual delay.
        ads.RewardedVideo.Load(Plain, " ");
        After(1.5);
        Assert.False(ads.RewardedVideo.IsLoaded);
        Assert.Contains("no ad unit id", why);
    }

    [Fact]
    public void Bad_settings_are_refused_with_what_was_wrong()
    {
        Assert.Contains("min <= max", Assert.Throws<ArgumentOutOfRangeException>(() => ads.SetLoadDelay(2, 1)).Message);
        // NaN needs its own refusal, since every ordering comparison with it is false and a plain
        // range check can let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => ads.VideoSeconds = double.NaN);
        Assert.Throws<ArgumentException>(() => new AdRequest.Builder().AddExtra("", "1"));
    }

    [Fact]
    public void The_world_has_a_service_on_its_clock_that_waits_to_be_pumped()
    {
        using var w = new TestWorld();
        Assert.Same(w.Clock, w.World.Ads.Clock);
        Assert.False(w.World.Ads.OwnThread);
    }

    /// <summary>
    /// Every Show call counts towards the nth, refused ones included. A refused turn lasts 20 s and
    /// a granted one 21.5 s, because the reload adds 1.5 s. With a 60 s gap, the calls after the
    /// first show come 21.5, 41.5 and 61.5 s later, so the fourth is granted. With every second
    /// show and a 30 s gap, granted calls are 41.5 s apart, so the gap never blocks one.
    /// </summary>
    [Theory]
    // every 3rd show, no gap: shows 3 and 6 open
    [InlineData(3, 0.0, "--x--x")]
    // every show, but a minute apart: only the first opens within the run ends 20 s apart, then the fourth
    [InlineData(1, 60.0, "x--x--")]
    [InlineData(2, 30.0, "-x-x-x")]
    public void The_cap_grants_every_nth_show_and_keeps_the_gap_and_a_refused_ad_stays_loaded(int nth, double gap, string expected)
    {
        // The last argument is the presentation delay; at zero, a granted ad opens on the next
        // pump, here After(0).
        ads.InterstitialCap = new InterstitialCap(nth, gap, 0.0);
        var ad = LoadedInterstitial();
        var got = new System.Text.StringBuilder();
        for (int runEnd = 0; runEnd < 6; runEnd++)
        {
            bool shown = ad.Show();
            got.Append(shown ? 'x' : '-');
            if (shown)
            {
                After(0);
                Assert.Equal(AdShowing.Interstitial, ads.Showing);
                ads.CloseShown();
                After(0);
                // Showing used the ad up, so it is reloaded for the next turn. A refused show
                // leaves it loaded and needs no reload.
                ad.Load(Plain);
                After(1.5);
            }
            else Assert.True(ad.IsLoaded, "a capped show used the advertisement up");
            After(20.0);
        }
        Assert.Equal(expected, got.ToString());
        Assert.Equal(expected.Count(c => c == '-'), ads.RefusedInterstitialShows);
    }

    [Fact]
    public void A_granted_interstitial_opens_after_the_presentation_delay_and_a_destroyed_one_never_does()
    {
        // No counting and no gap, so the 1.2 s presentation delay is the only thing between Show
        // and the ad opening.
        ads.InterstitialCap = new InterstitialCap(1, 0.0, 1.2);
        var ad = LoadedInterstitial();
        // True means the show was granted, not that the ad is visible; until the delay has passed
        // it is only pending.
        Assert.True(ad.Show());
        Assert.True(ads.InterstitialPending);
        After(1.1);
        Assert.Equal(AdShowing.None, ads.Showing);
        Assert.DoesNotContain("opening", heard);
        After(0.1);
        Assert.Equal(AdShowing.Interstitial, ads.Showing);
        Assert.Contains("opening", heard);
        ads.CloseShown();
        After(0);

        ad.Load(Plain);
        After(1.5);
        // Drops the opening and closed words of the first round, so the empty check below covers
        // the second round alone.
        heard.Clear();
        Assert.True(ad.Show());
        // Destroyed while still pending, the ad never reached the screen, so Closed is not raised
        // either, unlike when a visible one is destroyed.
        ad.Destroy();
        After(2.0);
        Assert.Equal(AdShowing.None, ads.Showing);
        Assert.Empty(heard);
    }

    [Fact]
    public void The_game_gets_a_cap_by_default_and_a_cap_that_makes_no_sense_is_refused_by_name()
    {
        // Uses a new service because the fixture's own had its cap switched off in the
        // constructor.
        Assert.Same(InterstitialCap.Default, new AdService(clock).InterstitialCap);
        // Only lower bounds are checked, so the default values can be tuned without touching this
        // test.
        Assert.True(InterstitialCap.Default.EveryNthShow > 1 && InterstitialCap.Default.MinSecondsBetween > 0 && InterstitialCap.Default.PresentationDelaySeconds > 0.5);
        Assert.Contains("everyNthShow", Assert.Throws<ArgumentOutOfRangeException>(() => new InterstitialCap(0, 0, 0)).Message);
        Assert.Contains("presentation delay", Assert.Throws<ArgumentOutOfRangeException>(() => new InterstitialCap(1, 0, double.NaN)).Message);
    }
}
