using System.Diagnostics;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public partial class UI
{
    /// <summary>Share of the ball's colour the progress ramp starts from.</summary>
    const float ProgressShade = 0.7f;

    Color tintSeen = new(-1f, -1f, -1f, -1f);

    static bool Waiting => mc.stat == mc.userstat.WAITTING;

    // ---------------------------------------------------------------- life cycle

    protected override void Awake()
    {
        var box = ADBox?.Transform.Find(SceneNames.AdBoxContent);
        _textLoadingAds = box?.Find(SceneNames.AdLoadingText)?.GameObject.GetComponent<Text>();
        _imageLoadingAds = box?.Find(SceneNames.AdLoadingCircle)?.GameObject.GetComponent<Image>();
        if (GetComponent<CanvasScaler>() is { } scaler)
        {
            var reference = scaler.ReferenceResolution;
            // A screen wider than the layout fits its height; a taller one its width.
            scaler.MatchWidthOrHeight = Screen.Width / reference.X > Screen.Height / reference.Y ? 1f : 0f;
        }
    }

    protected override void Start()
    {
        var prefs = World.Current.Prefs;
        bool sound = SoundIsOn();
        AudioListener.Volume = sound ? 1f : 0f;
        Base.vibrateOn = !prefs.Has(PrefKeys.VibrateOn) || prefs.Get(PrefKeys.VibrateOn) == 1 ? 1 : 0;
        // The switches show the stored settings from the first look.
        soundoff?.SetActive(!sound);
        vibrateoff?.SetActive(Base.vibrateOn != 1);
        ShowAccessSwitches();

        Base.crazyStat = prefs.Get(PrefKeys.CrazyStat, 0);
        if (Base.crazyStat >= 1)
        {
            // The game was left during a hell stage: back to the hell box.
            showHellModeBox();
            Base.crazyStat = 0;
            prefs.Set(PrefKeys.CrazyStat, 0);
        }
    }

    protected override void Update()
    {
        long started = Stopwatch.GetTimestamp();
        PerformanceRecoder.SetStart("UI");
        float dt = Time.DeltaTime;
        DrawProgress();
        CountDownSkinTip(dt);
        CountDownRestartButton(dt);
        if (World.Current.Input.BackPressed) CloseTopmostBox();
        HandleMenuKey();
        PerformanceRecoder.SetEnd("UI", (long)Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    void DrawProgress()
    {
        var ball = Ball;
        if (ball?.progression is not { } bar) return;
        int count = Base.InstanceOrNull?.platforms.Count ?? 0;
        // The menu's tower is one platform: nothing to measure yet.
        float fill = ball.TowerProgress(count);
        if (bar.FillAmount != fill) bar.FillAmount = fill;
        FollowBallColour();
        var colour = Color.Lerp(colorStart, colorEnd, Mathf.Clamp01(fill));
        if (bar.Color != colour) bar.Color = colour;
    }

    void FollowBallColour()
    {
        if (!progressFollowsBall) return;
        var c = SkinColors.For(Base.currentSkin);
        if (c == tintSeen) return;
        tintSeen = c;
        colorEnd = new Color(c.R, c.G, c.B, 1f);
        colorStart = new Color(c.R * ProgressShade, c.G * ProgressShade, c.B * ProgressShade, 1f);
    }

    void CountDownSkinTip(float dt)
    {
        if (skinTip is not { ActiveInHierarchy: true }) return;
        skinTipTime -= dt;
        if (skinTipTime <= 0f) skinTip.SetActive(false);
    }

    void CountDownRestartButton(float dt)
    {
        var ball = Ball;
        if (ball?.restartMenu is not { ActiveInHierarchy: true } || ball.restartBTN is not { ActiveSelf: false } button) return;
        ball.restartBTNTime -= dt;
        if (ball.restartBTNTime <= 0f) button.SetActive(true);
    }

    /// <summary>The back key closes the box on top, as its own close control would.</summary>
    void CloseTopmostBox()
    {
        if (messagebox is { ActiveInHierarchy: true }) CloseMessageBox(1);
        else if (settingBox is { ActiveInHierarchy: true }) CloseNewSettingBox();
        else if (sevenDayBox is { ActiveInHierarchy: true }) Close7dayBox();
        else if (skinChanceBox is { ActiveInHierarchy: true }) closeSkinChance();
        else if (SkinShowOpen) closeSkinShow();
        else if (skillInfoBox is { ActiveInHierarchy: true }) closeSkillInfoBox();
        else if (hellModeBox is { ActiveInHierarchy: true }) closeHellModeBox();
        else if (ShopBox is { ActiveInHierarchy: true }) CloseGiftBox(0);
        else if (SkinsBox is { ActiveInHierarchy: true }) CloseSkinBox();
        else if (ResourceBox is { ActiveInHierarchy: true }) CloseResourcePacks();
        else if (AnySecondBoxOpen()) CloseSecondBox();
    }

    // ---------------------------------------------------------------- screens

    /// <summary>The run has started: the stage caption and the settings go away.</summary>
    public void Play()
    {
        Instance.stageText?.SetActive(false);
        if (settingBox is { ActiveSelf: true }) settingBox.SetActive(false);
    }

    /// <summary>Hides the menu and starts the level.</summary>
    public void GamePlay()
    {
        AdManager.instance?.Hide_Banner();
        var ball = Ball;
        if (Base.GameMode >= 1) ball?.colorSchemen?.ChangeThemes();
        MM?.SetActive(true);
        CloseSecondBox();
        mainScence?.SetActive(false);
        InfoBox?.SetActive(true);
        MM?.SetActive(false);
        if (ball is not null) ball.isGameStarted = true;
        Base.Instance.StartGame();
    }

    public void showMainMenu()
    {
        mainScence?.SetActive(true);
        hideBanner();
    }

    /// <summary>Clears the screen for a secondary box; the caller then shows the box it wants.</summary>
    public void OpenSecondBox()
    {
        MM?.SetActive(false);
        mainScence?.SetActive(false);
        CloseSecondBoxChild();
        click?.Play();
    }

    public void CloseSecondBoxChild()
    {
        if (secondFuncBox is null) return;
        var t = secondFuncBox.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(false);
    }

    /// <summary>Closes every secondary box; the menu comes back only when no run is under way.</summary>
    public void CloseSecondBox()
    {
        CloseSecondBoxChild();
        if (Waiting) mainScence?.SetActive(true);
    }

    public void OpenGiftBox(int type)
    {
        if (shopTitle is not null) shopTitle.Content = LanguageLocalizationManager.Lookup("SHOP");
        OpenSecondBox();
        click?.Play();
    }

    public void CloseGiftBox(int type)
    {
        if (Waiting)
        {
            mainScence?.SetActive(true);
            hideBanner();
        }
        CloseSecondBox();
        // A shop visit from the failure screen or during play goes back to the game's overlay.
        if (_giftShop is not null) _giftShop.Close();
        else if (mc.stat is mc.userstat.PLAYING or mc.userstat.DEAD) gameScence?.SetActive(true);
        click?.Play();
    }

    public void OpenResourceBox(int type)
    {
        OpenSecondBox();
        shopShowControll?.ShowShop(type);
        click?.Play();
    }

    public void CloseRsourceBox()
    {
        if (Waiting)
        {
            mainScence?.SetActive(true);
            hideBanner();
        }
        CloseSecondBox();
    }

    public void CloseSkinBox()
    {
        if (Waiting)
        {
            mainScence?.SetActive(true);
            hideBanner();
        }
        CloseSecondBox();
        click?.Play();
    }

    public void UpdateSkinBox() => skinBox?.SetActive(false);

    // Until the shop brings its own pages, a request that opened none shows the "coming soon" page.
    void ShowPlaceholder(GameObject? page)
    {
        if (!AnySecondBoxOpen()) page?.SetActive(true);
    }

    bool AnySecondBoxOpen()
    {
        if (secondFuncBox is null) return false;
        var t = secondFuncBox.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) return true;
        return false;
    }

    public void showSkillInfoBox() => skillInfoBox?.SetActive(true);

    public void closeSkillInfoBox() => skillInfoBox?.SetActive(false);

    /// <summary>The player levelled up: the skins banner plays from its start.</summary>
    public void ShopClicked() => skinsComingSoon?.Play("Base Layer.comingSoon", 0f);

    /// <summary>The platform's leaderboard; this platform has none to open, so the request is only logged.</summary>
    public void ShowGC()
    {
        Debug.Log("[UI] leaderboard requested");
        click?.Play();
    }

    // Buttons and callers bind to these; they have nothing to do.
    public void hideBanner() { }

    public void StartRateUs() { }

    public static void ShowRateUs() { }

    public void buy2018_11_8_gift_boundle() { }

    public void buyNOADS_boundle() { }
}
