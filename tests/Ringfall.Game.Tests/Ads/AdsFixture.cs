using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game.Tests.Ads;

/// <summary>
/// The real scene booted with the network up (or not), on a manual clock. The ad service reports
/// only when a test lets it, and then from a thread of its own.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public const double LoadSeconds = AdService.DefaultMaxLoadSeconds;

    public ManualClock Clock { get; } = new();
    public World World { get; }
    public AdService Ads => World.Ads;
    public AdManager Manager => AdManager.instance!;
    public mc Ball => mc.Instance;
    public UI Screens => UI.Instance;

    /// <param name="personalizeAds">The stored "PersonalizeAds"; null for none.</param>
    /// <param name="seed">Writes to the profile before the scene is built.</param>
    /// <param name="cap">The service's interstitial cap; by default none, so every run end's call is seen at once.</param>
    public AdsFixture(int? personalizeAds = 0, bool offline = false, Action<IPreferenceStore>? seed = null, InterstitialCap? cap = null)
    {
        GameStatics.ResetAll();
        var prefs = new MemoryPreferenceStore();
        // The consent under test, as a device may have it stored.
        if (personalizeAds is int value) prefs.Set(PrefKeys.PersonalizeAds, value);
        seed?.Invoke(prefs);
        World = GameBoot.Start(new GameBootOptions
        {
            ProfilePath = "",
            Prefs = prefs,
            Stamina = 5,
            SwipeHintSeen = true,
            Clock = Clock,
            Seed = 1,
            Language = "en-US",
            LogToConsole = false,
            Offline = offline,
            BeforeScene = w =>
            {
                w.RethrowFaults = true;
                w.Ads.InterstitialCap = cap ?? InterstitialCap.None;
                if (!offline) w.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            },
        });
        // The failure screen's video button and the ad box, where the scene has none yet.
        Ball.restartADBTN ??= new GameObject("restartADBTN");
        Screens.ADBox ??= new GameObject("ADBox");
        Screens._textLoadingAds ??= Screens.ADBox.CreateChild("ADLOAD").AddComponent<Text>();
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(1.0 / 60.0);
            World.Step();
        }
    }

    /// <summary>Time passes for the service; whatever falls due is reported from another thread. No frame runs.</summary>
    public void ServiceReportsAfter(double seconds)
    {
        Clock.Advance(seconds);
        Exception? fault = null;
        var thread = new Thread(() =>
        {
            try { Ads.Pump(); }
            catch (Exception e) { fault = e; }
        });
        thread.Start();
        thread.Join();
        if (fault is not null) throw new InvalidOperationException("The ad service failed on its thread.", fault);
        // A handler that touched the game off the main thread would have faulted there.
        Assert.False(Ads.TryTakeHandlerFault(out var handlerFault), handlerFault?.ToString());
    }

    /// <summary>Every load under way finishes, and the next frame handles the events.</summary>
    public void FinishLoads()
    {
        ServiceReportsAfter(LoadSeconds);
        Step();
    }

    /// <summary>The interstitial on screen is seen opening, closed by the viewer, and the game hears both.</summary>
    public void CloseInterstitial()
    {
        Assert.Equal(AdShowing.Interstitial, Ads.Showing);
        ServiceReportsAfter(0);
        Step();
        Ads.CloseShown();
        ServiceReportsAfter(0);
        Step();
    }

    public void StartRun()
    {
        Base.Instance.StartGame();
        Step();
    }

    public AdRequestRecord[] Requests(AdKind kind) => Ads.RecordedRequests().Where(r => r.Kind == kind).ToArray();

    public void Dispose()
    {
        World.Dispose();
        GameStatics.ResetAll();
    }
}
