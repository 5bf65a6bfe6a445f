using System.Collections;
using System.Globalization;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public partial class mc
{
    /// <summary>The ball's normal size; a death squashes it flat.</summary>
    public const float NormalScale = 1.816f;
    public static readonly Vector3 SquashedScale = new(2.3f, 1.7f, 2.3f);
    public const float ReviveLift = 20f;

    static readonly IntKey[] FinishedLevelCounters = [PrefKeys.FailCount, PrefKeys.ReviveCount, PrefKeys.BoostCount, PrefKeys.FlashCount, PrefKeys.ReviveUseCount, PrefKeys.AdReviveUseCount, PrefKeys.GotPumpinCount];
    static readonly IntKey[] RestartCounters = [PrefKeys.ReviveCount, PrefKeys.BoostCount, PrefKeys.FlashCount, PrefKeys.ReviveUseCount, PrefKeys.AdReviveUseCount];

    static Ringfall.Engine.Storage.IPreferenceStore Prefs => World.Current.Prefs;

    static string Decimal(int n) => LanguageLocalizationManager.Count(n);

    int PlatformCount => Base.InstanceOrNull?.platforms.Count ?? 0;

    /// <summary>The ball died: the failure screen, records and the revive offer.</summary>
    public void Fail()
    {
        AdManager.instance?.ShowInterstitial();
        AdManager.instance?.Show_Banner();
        ToDracula();
        if (Base.GameMode == 0) Prefs.Set(PrefKeys.FailCount, Prefs.Get(PrefKeys.FailCount, 0) + 1);
        stat = userstat.DEAD;
        var ui = UI.InstanceOrNull;
        ui?.InfoBox?.SetActive(false);
        ui?.HelInfoBox?.SetActive(false);

        scoreInRow = 0;
        isActive = false;
        if (rb is not null) rb.IsKinematic = true;
        restartBTN?.SetActive(false);
        restartMenu?.SetActive(true);
        restartBTNTime = 1f;
        death?.Play();
        Transform.LocalScale = SquashedScale;

        int count = PlatformCount;
        if (Base.GameMode == 0)
        {
            int bestSoFar = Prefs.Get(PrefKeys.BestScore, 0);
            if (bestSoFar < score)
            {
                newRecord?.GameObject.SetActive(true);
                Prefs.Set(PrefKeys.BestScore, score);
                // The ribbon names the moment; the number is the score under it, and the best line now shows it too.
                if (newRecord is not null) newRecord.Content = LanguageLocalizationManager.Lookup("NEW_RECORD");
            }
            if (nowScore is not null) nowScore.Content = Decimal(score);
            if (bestScore is not null) bestScore.Content = Decimal(Math.Max(bestSoFar, score));
            ui?.ShowRevive(TowerProgress(count) * 100f);
        }
        else
        {
            int percent = HellPercent(currentPlayformId, count);
            int record = Base.getHellData(Base.GameMode);
            if (percent > record)
            {
                newRecord?.GameObject.SetActive(true);
                if (newRecord is not null) newRecord.Content = LanguageLocalizationManager.Lookup("NEW_RECORD") + "\n" + Decimal(percent);
                // Stages past the record list keep no record.
                if (Base.GameMode < Base.ListLength) Base.setHellData(Base.GameMode, percent);
                record = percent;
            }
            if (nowScore is not null) nowScore.Content = Decimal(percent) + "%";
            if (bestScore is not null) bestScore.Content = Decimal(record) + "%";
        }

        // A hell stage has no revive, so it offers none.
        bool ordinary = Base.GameMode == 0;
        // Too few tokens for the next revive's price: not a button that does nothing, the video that pays for it.
        bool canPay = CanPayNextRevive();
        restartADBTN?.SetActive(ordinary && !canPay);
        reviveBTN?.SetActive(ordinary && canPay);
        animator?.Play("die");
        ui?.gameScence?.SetActive(true);
        restartMenu?.SetActive(true);
        _durTime += (GameClock.Now() - startTime).TotalSeconds;
    }

    /// <summary>The ball reached the finish (or died in a digging level): a new skin may be offered, then the finish panel.</summary>
    public void Win()
    {
        AdManager.instance?.ShowInterstitial();
        AdManager.instance?.Show_Banner();
        var ui = UI.InstanceOrNull;
        ui?.InfoBox?.SetActive(false);
        NextProcess = true;
        ToDracula();
        openg?.Play();
        stat = userstat.EVENT;
        OnPlaySkinEffect(7, false);
        isActive = false;
        finishedRewards = nextRewards;
        nextRewards = -1;
        if (rb is not null) rb.IsKinematic = true;

        if (Base.GameMode != 0)
        {
            Next();
            return;
        }

        go2Next = true;
        int skin = checkSkin();
        bool dialog = false;
        if (skin >= 0 && ui is not null)
        {
            ui.MessageBoxYes_No(LanguageLocalizationManager.Lookup("GETSKIN"), "", () =>
            {
                Base.UISetSkin(skin);
                CloseSkinDialog();
            }, CloseSkinDialog, skin + 1);
            dialog = ui.messagebox is { ActiveSelf: true };
        }
        if (!(ui?.messagebox is { ActiveSelf: true }) && Prefs.Get(PrefKeys.GiftShowFlag) == 1)
            Prefs.Set(PrefKeys.GiftShowFlag, 0);
        if (!dialog) Next();
    }

    void CloseSkinDialog()
    {
        Next();
        var ui = UI.InstanceOrNull;
        if (ui is null) return;
        ui.messageTitle?.GameObject.SetActive(false);
        ui.messagebox?.SetActive(false);
        if (ui._callback is { } pending)
        {
            ui._callback = null;
            pending();
        }
    }

    /// <summary>Starts the finish routine; does nothing unless a finished level waits for it.</summary>
    public void Next() => StartCoroutine(NextLevel());

    IEnumerator NextLevel()
    {
        if (!NextProcess) yield break;
        NextProcess = false;
        foreach (var key in FinishedLevelCounters) Prefs.Set(key, 0);
        yield return new WaitForSeconds(0.2f);

        bool hell = Base.GameMode != 0;
        // A reward level stands in for no ordinary level: the one it came before follows it.
        if (Base.gametype != 2 && !hell && finishedRewards == -1)
        {
            Base.currentLevel++;
            Prefs.Set(PrefKeys.CurrentLevel, Base.currentLevel);
            OfferRewardLevel();
        }

        var now = GameClock.Now();
        long t = (long)_durTime + (long)(now - startTime).TotalSeconds;
        startTime = now;
        _durTime = 0;
        if (t < 0) t = 0;
        if (finishTimeText is not null) finishTimeText.Content = LanguageLocalizationManager.Lookup("USETIME", t.ToString(CultureInfo.InvariantCulture));
        finishSkinIcon?.GameObject.SetActive(false);
        finishSkinText?.GameObject.SetActive(false);
        finishSkinBar?.SetActive(false);

        if (hell)
        {
            if (Base.GameMode < Base.ListLength) Base.setHellData(Base.GameMode, 100);
            if (finishLevelText is not null) finishLevelText.Content = LanguageLocalizationManager.Lookup("STAGE_PASSED");
            finishMenu?.SetActive(true);
        }
        else
        {
            int grant = Config.Instance.vardata.getInt(Config.FinishGiveSpirit, "NULL");
            if (finishLevelText is not null) finishLevelText.Content = LanguageLocalizationManager.Lookup("LEVEL_PASSED", Decimal(Base.currentLevel));
            ShowSkinProgress();
            finishMenu?.SetActive(true);
            stat = userstat.WAITTING;
            // A finished level is a result too: the best keeps up with the score carried on.
            if (Prefs.Get(PrefKeys.BestScore, 0) < score) Prefs.Set(PrefKeys.BestScore, score);
            int before = Base.currentSpirit;
            Base.AddUserSprite(grant, true);
            // What really went in: at the cap nothing does, and the pill says the bar is full.
            int added = Base.currentSpirit - before;
            if (finishSpiritText is not null) finishSpiritText.Content = added > 0 ? "+" + Decimal(added) : LanguageLocalizationManager.Lookup("MAX");
            UI.InstanceOrNull?.updateDataCurrency();
        }
        finishSpirit?.SetActive(!hell);
        finishSpiritText?.GameObject.SetActive(!hell);
        yield return new WaitForSeconds(1.5f);
    }

    /// <summary>The finish panel's hint: how far the player is from the next skin that can still be had.</summary>
    void ShowSkinProgress()
    {
        var table = Config.Instance.skindata;
        for (int row = 1; row <= table.length; row++)
        {
            int id = table.getInt(row, "skinid");
            if (id < 0 || table.getInt(row, "open") != 1 || id >= Base.strSkin.Length || Base.strSkin[id] != '0') continue;
            int level = table.getInt(row, "level");
            int material = table.getInt(row, "material");
            float cash = table.getFloat(row, "cash");
            string text;
            float progress;
            if (level > 0 && Base.currentLevel < level)
            {
                text = LanguageLocalizationManager.Lookup("LEFTBYLEVEL", Decimal(level - Base.currentLevel));
                progress = (float)Base.currentLevel / level;
            }
            else if (material > 0 && id < Base.skinMaterial.Length && Base.skinMaterial[id] < material)
            {
                int owned = Base.skinMaterial[id];
                text = LanguageLocalizationManager.Lookup("LEFTBYMATERIAL", Decimal(material - owned));
                progress = (float)owned / material;
            }
            else if (cash > 0f)
            {
                text = LanguageLocalizationManager.Lookup("LEFTBYCASH", LanguageLocalizationManager.Price(cash));
                progress = 1f;
            }
            else continue;

            if (finishSkinText is not null) finishSkinText.Content = text;
            var icons = UI.InstanceOrNull?.icons;
            if (finishSkinIcon is not null && icons is not null && id + 1 < icons.Count) finishSkinIcon.Sprite = icons[id + 1];
            if (finishSkinBarProcess is not null) finishSkinBarProcess.FillAmount = progress;
            finishSkinIcon?.GameObject.SetActive(true);
            finishSkinText?.GameObject.SetActive(true);
            finishSkinBar?.SetActive(true);
            return;
        }
    }

    /// <summary>Whether the revive tokens cover the next revive's price (one more than the revives so far this level).</summary>
    public static bool CanPayNextRevive() =>
        Base.isInifiteRevive || Base.currentReverseMoney >= Prefs.Get(PrefKeys.ReviveCount, 0) + 1;

    /// <summary>The finish panel's button.</summary>
    public void NextStage()
    {
        AdManager.instance?.Hide_Banner();
        if (Base.GameMode != 0)
        {
            Restart();
            return;
        }
        Application.LoadScene(World.Current.SceneName ?? SceneNames.Game);
    }

    /// <summary>Continues after a death: the ball goes back up with a shield.</summary>
    public void Revive()
    {
        if (Base.GameMode != 0) return;
        Prefs.Set(PrefKeys.ReviveCount, Prefs.Get(PrefKeys.ReviveCount, 0) + 1);
        var ui = UI.InstanceOrNull;
        ui?.InfoBox?.SetActive(true);
        Effect(6)?.SetActive(true);
        Transform.LocalScale = new Vector3(NormalScale);
        isActive = true;
        if (rb is not null)
        {
            rb.IsKinematic = false;
            // It drops back in from above rather than flying off with what it had when it froze.
            rb.Velocity = Vector3.Zero;
        }
        restartMenu?.SetActive(false);
        currentPlayformId = Math.Max(0, currentPlayformId - 1);
        Transform.Position += new Vector3(0f, ReviveLift, 0f);
        Base.InstanceOrNull?.Revive(currentPlayformId);
        animator?.Play("stand");
        if (GameObject.Find(SceneNames.MainCamera) is { } camera) camera.Transform.Position += new Vector3(0f, ReviveLift, 0f);
        startTime = GameClock.Now();
        stat = userstat.PLAYING;
    }

    /// <summary>Plays the level again from the top; an ordinary restart costs stamina.</summary>
    public void Restart()
    {
        AdManager.instance?.Show_Banner();
        Debug.Log("OOOOOOOOOOOT " + (World.Current.SceneName ?? ""));
        startTime = GameClock.Now();
        if (Base.GameMode != 0)
        {
            stat = userstat.DEAD;
            Base.GameMode = 0;
        }
        else
        {
            foreach (var key in RestartCounters) Prefs.Set(key, 0);
            if (Base.currentSpirit >= 1)
            {
                // A cost above the stamina spends what there is: memory and store stay equal, never negative.
                int cost = Config.Instance.vardata.getInt(Config.EnterUseSpirit, "NULL");
                mc.setPrefs("spirit", Math.Max(0, Base.currentSpirit - cost));
            }
        }
        StartCoroutine(AddMoneyRestartRoutine());
        UI.InstanceOrNull?.HellStageBTN?.SetActive(true);
    }

    IEnumerator AddMoneyRestartRoutine()
    {
        stat = userstat.WAITTING;
        sessionsCount = (Prefs.Has(PrefKeys.SessionsCount) ? Prefs.Get(PrefKeys.SessionsCount) : sessionsCount) + 1;
        Prefs.Set(PrefKeys.SessionsCount, sessionsCount);
        score = 0;
        _durTime = 0;
        yield return new WaitForSeconds(0.2f);
        Application.LoadScene(World.Current.SceneName ?? SceneNames.Game);
        yield return null;
    }
}
