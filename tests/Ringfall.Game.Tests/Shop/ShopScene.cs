using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game.Tests.Shop;

/// <summary>
/// The real scene on its menu, booted as the game boots, on a manual clock. The store and the ad
/// service answer only when a test lets time pass, and then from a thread of their own. A restart
/// boots a fresh process on the same profile.
/// </summary>
public sealed class ShopScene : IDisposable
{
    public ManualClock Clock { get; } = new();
    public MemoryPreferenceStore Prefs { get; }
    public MemoryLogSink Log { get; } = new();
    public World World { get; private set; } = null!;
    readonly bool offline;

    public ShopScene(Action<IPreferenceStore>? profile = null, bool offline = false)
    {
        this.offline = offline;
        Prefs = new MemoryPreferenceStore();
        Prefs.SetInt("currentSpirit", 5);
        Prefs.SetInt("isFirstPlay", 0);
        // Today's login reward is taken, so the counts are what the test set.
        Prefs.SetString("lastrewards", Base.DateStamp(GameClock.Now()));
        Prefs.SetInt("rewardsTimes", 1);
        profile?.Invoke(Prefs);
        Boot();
    }

    void Boot()
    {
        GameStatics.ResetAll();
        World = GameBoot.Start(new GameBootOptions
        {
            ProfilePath = "",
            Prefs = Prefs,
            Clock = Clock,
            Seed = 1,
            Language = "en-US",
            LogToConsole = false,
            Offline = offline,
            BeforeScene = w =>
            {
                w.RethrowFaults = true;
                w.Log.AddSink(Log);
                w.Input.ScreenSize = new Vector2(720, 1280);
                if (!offline) w.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            },
        });
        Step();
    }

    readonly List<World> closed = new();

    /// <summary>The game closed and started again on the same device (the profile store outlives the process).</summary>
    public void Restart()
    {
        Prefs.Commit();
        closed.Add(World);
        Boot();
    }

    /// <summary>The offer list scrolled to its end.</summary>
    public void ScrollToEnd()
    {
        List.Container!.Parent!.GameObject.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 0f;
        Step();
    }

    public UI Ui => UI.Instance;
    public StoreService Store => GiftCheckout.Store;
    public addGiftItem List => Ui._giftShop!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(1.0 / 60.0);
            World.Step();
        }
    }

    /// <summary>Time passes for the store and the ad service; what falls due answers from another thread, then a frame runs.</summary>
    public void ServicesAnswerAfter(double seconds)
    {
        Clock.Advance(seconds);
        Exception? fault = null;
        var store = Store;
        var ads = World.Ads;
        var thread = new Thread(() =>
        {
            try
            {
                store.Pump();
                ads.Pump();
            }
            catch (Exception e) { fault = e; }
        });
        thread.Start();
        thread.Join();
        if (fault is not null) throw new InvalidOperationException("A service failed on its thread.", fault);
        Assert.False(Store.TryTakeHandlerFault(out var storeFault), storeFault?.ToString());
        Assert.False(World.Ads.TryTakeHandlerFault(out var adFault), adFault?.ToString());
        Step();
    }

    /// <summary>The shop's offers page on a category, as its buttons open it; the layout has settled.</summary>
    public void OpenOffers(int category)
    {
        Ui.OpenGiftBox(0);
        Ui.shopShowControll!.ShowShop(category);
        Step(3);
    }

    /// <summary>The offers listed now, by their table label.</summary>
    public List<string> Listed() => List.Cells.Where(c => !c.IsDestroyed).Select(c => c.itemConfig!.offer).ToList();

    public initGiftItem1 Cell(string offer) => List.Cells.Single(c => !c.IsDestroyed && c.itemConfig!.offer == offer);

    /// <summary>A real click: pointer down on the widget's middle, up a frame later; nothing may cover it.</summary>
    public void Click(GameObject? widget)
    {
        Assert.NotNull(widget);
        Assert.True(widget.ActiveInHierarchy, $"\"{widget.Name}\" is not on screen");
        var at = widget.GetComponent<RectTransform>()!.GetScreenRect().Center;
        var hit = World.Ui.GraphicAt(at);
        Assert.True(hit is not null && (hit.GameObject == widget || hit.Transform.IsChildOf(widget.Transform)),
            $"\"{Path(hit?.GameObject)}\" covers \"{widget.Name}\"");
        World.Input.MovePointer(at);
        World.Input.Press(at);
        Step();
        World.Input.Release(at);
        Step();
    }

    static string Path(GameObject? go) => go is null ? "nothing" : go.Transform.Parent is { } p ? Path(p.GameObject) + "/" + go.Name : go.Name;

    public void Click(Component? widget) => Click(widget?.GameObject);

    public string Message => Ui.messagebox!.ActiveSelf ? Ui.messageText!.Content : "";

    /// <summary>Closes the plain message box with its own OK button.</summary>
    public void Dismiss()
    {
        Assert.True(Ui.messagebox!.ActiveSelf);
        Click(Ui.messageOk);
        Assert.False(Ui.messagebox.ActiveSelf);
    }

    public int Diamonds => World.Audio.PlayCount("diamond");

    public void Dispose()
    {
        foreach (var old in closed) old.Log.CloseSinks();
        World.Dispose();
        GameStatics.ResetAll();
    }
}
