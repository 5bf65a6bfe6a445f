using System.Collections.Concurrent;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>
/// The advertising controller: the only owner of the banner, the interstitial and the rewarded
/// video. Made once per run from its template and kept across loads. The ad service reports on a
/// thread of its own; every event is queued here and handled on the main thread in the next
/// frame, in the order it arrived.
/// </summary>
public class AdManager : Behaviour
{
    public static AdManager? instance;

    // ---- set in the scene
    public string BannerId = "";
    public string InterstitialId = "";
    public string RewardBasedVideoadId = "";
    public string PrivacyUrl = "";

    public BannerView? bannerView;
    public InterstitialAd? interstitial;
    public RewardedVideo? rewardBasedVideo;
    public bool BannerShowing;
    /// <summary>The ads were torn down because the network went away.</summary>
    public bool Connexion_Return;
    /// <summary>What the next rewarded video pays: 0 the revive offer with its price reset, 1 three revives.</summary>
    public int TypeAd;

    // Made in Awake: a copy must not share its template's queue.
    ConcurrentQueue<Action> arrived = new();
    EventHandler? onVideoLoaded, onVideoClosed;
    EventHandler<AdFailedEventArgs>? onVideoFailed;
    EventHandler<AdRewardEventArgs>? onVideoRewarded;

    static AdService Ads => World.Current.Ads;

    protected override void Awake()
    {
        AdState.AdisLoading = true;
        instance = this;
        arrived = new ConcurrentQueue<Action>();
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable) return;
        var prefs = World.Current.Prefs;
        if (!prefs.Has(PrefKeys.PersonalizeAds)) prefs.Set(PrefKeys.PersonalizeAds, 0);
        RequestBanner();
        RequestInterstitial();
        RequestRewardBasedVideo();
        // The video's loaded event shows it again.
        mc.InstanceOrNull?.restartADBTN?.SetActive(false);
    }

    protected override void Update()
    {
        // Only what had arrived when the frame began: an event that comes in meanwhile waits for the next one.
        int count = arrived.Count;
        for (int i = 0; i < count && arrived.TryDequeue(out var handle); i++)
        {
            try { handle(); }
            catch (Exception e) { World.Current.ReportFault(e, "AdManager handling an ad event"); }
        }
    }

    protected override void OnDestroy()
    {
        Disable_All_Ads();
        if (rewardBasedVideo is { } video && onVideoLoaded is not null)
        {
            video.Loaded -= onVideoLoaded;
            video.FailedToLoad -= onVideoFailed;
            video.Rewarded -= onVideoRewarded;
            video.Closed -= onVideoClosed;
        }
        if (instance == this) instance = null;
    }

    /// <summary>Called from the ad service's thread: the handler runs on the main thread later.</summary>
    void Post(Action handle) => arrived.Enqueue(handle);

    // ---------------------------------------------------------------- requests

    /// <summary>A request; it asks for non-personalised ads ("npa" = "1") while "PersonalizeAds" is non-zero.</summary>
    public AdRequest CreateAdRequest()
    {
        var builder = new AdRequest.Builder();
        var prefs = World.Current.Prefs;
        if (prefs.Has(PrefKeys.PersonalizeAds) && prefs.Get(PrefKeys.PersonalizeAds) != 0) builder.AddExtra("npa", "1");
        return builder.Build();
    }

    public void RequestBanner()
    {
        bannerView?.Destroy();
        var banner = Ads.CreateBanner(BannerId, AdSize.SmartBanner, AdPosition.Bottom);
        bannerView = banner;
        banner.Loaded += (s, e) => Post(() => HandleOnAdLoaded(s, e));
        banner.FailedToLoad += (s, e) => Post(() => HandleOnAdFailedToLoad(s, e));
        banner.Load(CreateAdRequest());
    }

    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        var ad = Ads.CreateInterstitial(InterstitialId);
        interstitial = ad;
        // The scene, and with it the screen controller, may have been rebuilt by the time they are handled.
        ad.FailedToLoad += (_, _) => Post(static () => UI.InstanceOrNull?.onHandleInterstitialAdFailed());
        ad.Opening += (_, _) => Post(static () => UI.InstanceOrNull?.onHandleInterstitialAdOpened());
        ad.Closed += (_, _) => Post(static () => UI.InstanceOrNull?.onHandleInterstitialAdClosed());
        ad.Load(CreateAdRequest());
    }

    public void RequestRewardBasedVideo()
    {
        var video = Ads.RewardedVideo;
        rewardBasedVideo = video;
        // The video object is shared and lives on: attach once, or every event would pay again.
        if (onVideoLoaded is null)
        {
            onVideoLoaded = (s, e) => Post(() => HandleRewardBasedVideoLoaded(s, e));
            onVideoFailed = (s, e) => Post(() => HandleRewardBasedVideoFailedToLoad(s, e));
            onVideoRewarded = (s, e) => Post(() => HandleRewardBasedVideoRewarded(s, e));
            onVideoClosed = (s, e) => Post(() => HandleRewardBasedVideoClosed(s, e));
            video.Loaded += onVideoLoaded;
            video.FailedToLoad += onVideoFailed;
            video.Rewarded += onVideoRewarded;
            video.Closed += onVideoClosed;
        }
        video.Load(CreateAdRequest(), RewardBasedVideoadId);
    }

    public void Request_All_Ads()
    {
        RequestInterstitial();
        RequestBanner();
        RequestRewardBasedVideo();
    }

    public void Disable_All_Ads()
    {
        bannerView?.Destroy();
        bannerView = null;
        interstitial?.Destroy();
        interstitial = null;
    }

    // ---------------------------------------------------------------- showing

    public void Show_Banner()
    {
        if (bannerView is null) return;
        bannerView.Show();
        BannerShowing = true;
    }

    public void Hide_Banner()
    {
        if (!BannerShowing) return;
        bannerView?.Hide();
        BannerShowing = false;
    }

    public void ShowInterstitial()
    {
        if (interstitial is { IsLoaded: true }) interstitial.Show();
        else RequestInterstitial();
    }

    public void ShowInterstitials()
    {
        if (Application.InternetReachability != NetworkReachability.NotReachable)
        {
            ShowInterstitial();
            return;
        }
        interstitial?.Destroy();
        interstitial = null;
    }

    /// <summary>The video type of the menu's revive-money offer.</summary>
    public const int MenuReviveVideo = 3;

    public void ShowVideoAd(int typead)
    {
        TypeAd = typead;
        WatchAd();
    }

    /// <summary>Shows the loaded video; without one the tap shows nothing and a new video is asked for.</summary>
    public void WatchAd()
    {
        if (rewardBasedVideo is { IsLoaded: true }) rewardBasedVideo.Show();
        else RequestRewardBasedVideo();
    }

    public bool CheckRewardBasedVideo() => rewardBasedVideo is { IsLoaded: true };

    // ---------------------------------------------------------------- settings

    /// <summary>
    /// True stores "PersonalizeAds" = 1, which asks for non-personalised ads; all three are
    /// requested again so the choice applies at once.
    /// </summary>
    public void SetPersonalizeAds(bool state)
    {
        World.Current.Prefs.Set(PrefKeys.PersonalizeAds, state ? 1 : 0);
        RequestBanner();
        RequestInterstitial();
        RequestRewardBasedVideo();
    }

    public void Go_PrivacyUrl() => Application.OpenURL(PrivacyUrl);

    /// <summary>Tears the ads down when the network is gone and builds them again when it is back.</summary>
    public void VerifyAd()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            Disable_All_Ads();
            Connexion_Return = true;
        }
        else if (Connexion_Return)
        {
            Request_All_Ads();
            Connexion_Return = false;
        }
    }

    // ---------------------------------------------------------------- event handlers (main thread)

    /// <summary>A fresh banner stays hidden until the next <see cref="Show_Banner"/>.</summary>
    public void HandleOnAdLoaded(object? sender, EventArgs args)
    {
        bannerView?.Hide();
        BannerShowing = false;
    }

    public void HandleOnAdFailedToLoad(object? sender, AdFailedEventArgs args) => RequestBanner();

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) =>
        mc.InstanceOrNull?.restartADBTN?.SetActive(!mc.CanPayNextRevive());

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedEventArgs args) =>
        mc.InstanceOrNull?.restartADBTN?.SetActive(false);

    public void HandleRewardBasedVideoRewarded(object? sender, AdRewardEventArgs args)
    {
        // The menu's offer pays on its own terms: nobody died, so the revive path is not involved.
        if (TypeAd == MenuReviveVideo)
        {
            UI.InstanceOrNull?.VideoForMenuRevive();
            return;
        }
        if (TypeAd == GiftCheckout.VideoOfferAd)
        {
            GiftCheckout.VideoWatched();
            return;
        }
        if (TypeAd is not (0 or 1)) return;
        var prefs = World.Current.Prefs;
        prefs.Set(PrefKeys.AdReviveUseCount, prefs.Get(PrefKeys.AdReviveUseCount) + 1);
        var ui = UI.InstanceOrNull;
        if (TypeAd == 0) ui?.ReviveWithAdVideo();
        else ui?.VideoFor3Revive();
    }

    /// <summary>Paid or not, the next offer gets a new video.</summary>
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        GiftCheckout.VideoClosed();
        RequestRewardBasedVideo();
    }

    internal static void ResetStatics() => instance = null;
}
