using System.Collections.Concurrent;
using System.Globalization;

namespace Ringfall.Engine;

/// <summary>
/// Our stand-in for a mobile advertising service, with no network behind it: banners,
/// interstitials and the one rewarded video load after a short delay and report on a thread of
/// their own, as the real services do, so the game must carry every event to its main thread.
/// With <see cref="Offline"/> every load fails (after the same delay). What is on screen
/// (<see cref="Showing"/>, <see cref="VisibleBanner"/>) is for the host to draw; the viewer's close
/// control is <see cref="CloseShown"/>. Every request is recorded with its extras.
/// <para>
/// Time comes from the given clock. On real time the service runs its own worker thread. On a clock
/// that only moves when told (tests, fixed-step runs) nothing happens until <see cref="Pump"/> is
/// called, from any thread, so such runs stay repeatable.
/// </para>
/// </summary>
public sealed partial class AdService : IDisposable
{
    public const double DefaultMinLoadSeconds = 0.6;
    public const double DefaultMaxLoadSeconds = 1.5;
    public const double DefaultVideoSeconds = 5.0;

    /// <summary>Recorded requests kept; older ones are dropped so a long offline run never grows.</summary>
    public const int RecordCapacity = 256;

    internal readonly object Gate = new();
    readonly List<BannerView> banners = new();
    readonly Queue<AdRequestRecord> records = new();
    readonly ConcurrentQueue<Exception> faults = new();
    // Its own draws: the game's random source must not move when an ad loads.
    readonly Random random = new(5021);
    double minLoad = DefaultMinLoadSeconds, maxLoad = DefaultMaxLoadSeconds, videoSeconds = DefaultVideoSeconds;
    volatile bool offline;
    AdShowing showing;
    InterstitialAd? shownInterstitial, pendingInterstitial;
    Job? pendingOpen;
    InterstitialCap cap = InterstitialCap.Default;
    int refusedShows;
    double lastInterstitialClosed = double.NegativeInfinity;
    int videoPlay;

    /// <param name="clock">Time of loads and videos.</param>
    /// <param name="ownThread">Run a worker thread; by default only on the real-time <see cref="SystemClock"/>.</param>
    public AdService(IClock clock, bool? ownThread = null)
    {
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        OwnThread = ownThread ?? clock is SystemClock;
        work = new TimedWork<Job>(Gate, Clock, OwnThread, "Ad service", Run);
        RewardedVideo = new RewardedVideo(this);
    }

    public IClock Clock { get; }

    /// <summary>Events come from the service's worker thread; otherwise from whoever calls <see cref="Pump"/>.</summary>
    public bool OwnThread { get; }

    /// <summary>No network: every load fails.</summary>
    public bool Offline
    {
        get => offline;
        set => offline = value;
    }

    /// <summary>The one rewarded video, shared by everyone who asks.</summary>
    public RewardedVideo RewardedVideo { get; }

    public double MinLoadSeconds
    {
        get { lock (Gate) return minLoad; }
    }

    public double MaxLoadSeconds
    {
        get { lock (Gate) return maxLoad; }
    }

    /// <summary>Each load takes a time drawn from [min, max] seconds; loads already under way keep theirs.</summary>
    public void SetLoadDelay(double minSeconds, double maxSeconds)
    {
        if (!(minSeconds >= 0) || !(maxSeconds >= minSeconds) || double.IsInfinity(maxSeconds))
            throw new ArgumentOutOfRangeException(nameof(minSeconds), string.Create(CultureInfo.InvariantCulture, $"Ad load delay [{minSeconds}, {maxSeconds}] s: it needs 0 <= min <= max, both finite."));
        lock (Gate)
        {
            minLoad = minSeconds;
            maxLoad = maxSeconds;
        }
    }

    /// <summary>Length of a rewarded video; a video already playing keeps its length.</summary>
    public double VideoSeconds
    {
        get { lock (Gate) return videoSeconds; }
        set
        {
            if (!(value >= 0) || double.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rewarded video's length must be zero or more seconds.");
            lock (Gate) videoSeconds = value;
        }
    }

    /// <summary>How often an interstitial may show and how soon it opens; <see cref="InterstitialCap.Default"/> unless set.</summary>
    public InterstitialCap InterstitialCap
    {
        get { lock (Gate) return cap; }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (Gate) cap = value;
        }
    }

    /// <summary>Interstitial shows the cap has refused since the service began.</summary>
    public int RefusedInterstitialShows { get; private set; }

    /// <summary>An interstitial granted and waiting out its presentation delay.</summary>
    public bool InterstitialPending
    {
        get { lock (Gate) return pendingInterstitial is not null; }
    }

    /// <summary>The full-screen advertisement on screen.</summary>
    public AdShowing Showing
    {
        get { lock (Gate) return showing; }
    }

    /// <summary>The banner on screen (the newest, should there be several), or null.</summary>
    public BannerView? VisibleBanner
    {
        get
        {
            lock (Gate)
            {
                for (int i = banners.Count - 1; i >= 0; i--)
                    if (banners[i].IsVisibleLocked) return banners[i];
                return null;
            }
        }
    }

    public bool BannerVisible => VisibleBanner is not null;

    /// <summary>Seconds until the playing video pays; 0 when none plays.</summary>
    public double VideoSecondsLeft
    {
        get
        {
            lock (Gate)
                return showing == AdShowing.RewardedVideo ? Math.Max(0, RewardedVideo.endsAt - Clock.Now) : 0;
        }
    }

    /// <summary>Loads asked for since the service began.</summary>
    public int TotalRequests { get; private set; }

    /// <summary>The latest requests, oldest first (at most <see cref="RecordCapacity"/>).</summary>
    public AdRequestRecord[] RecordedRequests()
    {
        lock (Gate) return records.ToArray();
    }

    /// <summary>A banner for the unit; an empty unit id is not refused here, its loads fail and say why.</summary>
    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new BannerView(this, unitId, size, position);
        lock (Gate) banners.Add(banner);
        return banner;
    }

    /// <summary>An interstitial for the unit; an empty unit id is not refused here, its loads fail and say why.</summary>
    public InterstitialAd CreateInterstitial(string unitId) => new(this, unitId);

    /// <summary>
    /// The viewer's close control: an interstitial closes at once; a video stops early and pays
    /// nothing. False when nothing covers the screen.
    /// </summary>
    public bool CloseShown()
    {
        lock (Gate)
        {
            switch (showing)
            {
                case AdShowing.Interstitial:
                    CloseInterstitialLocked();
                    return true;
                case AdShowing.RewardedVideo:
                    CancelLocked(RewardedVideo.endJob);
                    RewardedVideo.endJob = null;
                    showing = AdShowing.None;
                    ScheduleLocked(0, RewardedVideo.RaiseClosed);
                    return true;
                default:
                    return false;
            }
        }
    }

    /// <summary>A handler that threw, kept here so one fault never stops the service.</summary>
    public bool TryTakeHandlerFault(out Exception fault) => faults.TryDequeue(out fault!);

    // ---------------------------------------------------------------- for the ad objects

    internal void RecordLocked(AdKind kind, string unitId, AdRequest request)
    {
        if (records.Count == RecordCapacity) records.Dequeue();
        records.Enqueue(new AdRequestRecord(kind, unitId, request));
        TotalRequests++;
    }

    internal double NextLoadDelayLocked() => minLoad + random.NextDouble() * (maxLoad - minLoad);

    internal void ForgetBannerLocked(BannerView banner) => banners.Remove(banner);

    internal bool ShowInterstitial(InterstitialAd ad)
    {
        lock (Gate)
        {
            if (!ad.loaded || ad.destroyed || showing != AdShowing.None || pendingInterstitial is not null) return false;
            // Capped: the advertisement stays loaded for a later show.
            if (refusedShows + 1 < cap.EveryNthShow || Clock.Now - lastInterstitialClosed < cap.MinSecondsBetween)
            {
                refusedShows++;
                RefusedInterstitialShows++;
                return false;
            }
            refusedShows = 0;
            ad.loaded = false; // one showing per load
            if (cap.PresentationDelaySeconds <= 0)
            {
                showing = AdShowing.Interstitial;
                shownInterstitial = ad;
                ScheduleLocked(0, ad.RaiseOpening);
                return true;
            }
            pendingInterstitial = ad;
            pendingOpen = ScheduleLocked(cap.PresentationDelaySeconds, () => OpenInterstitial(ad));
            return true;
        }
    }

    void OpenInterstitial(InterstitialAd ad)
    {
        lock (Gate)
        {
            if (!ReferenceEquals(pendingInterstitial, ad)) return;
            pendingInterstitial = null;
            pendingOpen = null;
            // A rewarded video the player started meanwhile keeps the screen; this showing is dropped.
            if (ad.destroyed || showing != AdShowing.None) return;
            showing = AdShowing.Interstitial;
            shownInterstitial = ad;
        }
        ad.RaiseOpening();
    }

    internal void DestroyInterstitial(InterstitialAd ad)
    {
        lock (Gate)
        {
            if (ad.destroyed) return;
            ad.destroyed = true;
            ad.loaded = false;
            ad.CancelLoadLocked();
            if (ReferenceEquals(pendingInterstitial, ad))
            {
                CancelLocked(pendingOpen);
                pendingInterstitial = null;
                pendingOpen = null;
            }
            if (ReferenceEquals(shownInterstitial, ad)) CloseInterstitialLocked();
        }
    }

    void CloseInterstitialLocked()
    {
        var ad = shownInterstitial!;
        shownInterstitial = null;
        showing = AdShowing.None;
        lastInterstitialClosed = Clock.Now;
        ScheduleLocked(0, ad.RaiseClosed);
    }

    internal bool ShowVideo(RewardedVideo video)
    {
        lock (Gate)
        {
            if (!video.loaded || showing != AdShowing.None) return false;
            video.loaded = false;
            showing = AdShowing.RewardedVideo;
            int play = ++videoPlay;
            video.endsAt = Clock.Now + videoSeconds;
            ScheduleLocked(0, video.RaiseOpening);
            video.endJob = ScheduleLocked(videoSeconds, () => FinishVideo(play));
            return true;
        }
    }

    void FinishVideo(int play)
    {
        lock (Gate)
        {
            if (play != videoPlay || showing != AdShowing.RewardedVideo) return;
            RewardedVideo.endJob = null;
            showing = AdShowing.None;
        }
        RewardedVideo.RaisePaid();
    }

    internal void Raise(EventHandler? handler, object sender)
    {
        if (handler is null) return;
        foreach (var d in handler.GetInvocationList())
        {
            try { ((EventHandler)d)(sender, EventArgs.Empty); }
            catch (Exception e) { faults.Enqueue(e); }
        }
    }

    internal void Raise<T>(EventHandler<T>? handler, object sender, T args)
    {
        if (handler is null) return;
        foreach (var d in handler.GetInvocationList())
        {
            try { ((EventHandler<T>)d)(sender, args); }
            catch (Exception e) { faults.Enqueue(e); }
        }
    }
}
