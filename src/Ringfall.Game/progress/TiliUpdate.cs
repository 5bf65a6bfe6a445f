using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>The stamina clock on the stamina panel: grants a point every period and shows the countdown.</summary>
public class TiliUpdate : Behaviour
{
    /// <summary>Stored while stamina is at the cap: no period is running.</summary>
    public const string NoPeriod = "null";

    public Text? timeText;
    public Text? countText;
    public DateTime _timeLastAdd;

    // What the labels were last given, so a steady frame builds no text.
    int _shownRemain, _shownCount;
    string? _remainText, _countText;
    const int ShowingMax = -1;

    // The stored period start last read, so a steady frame parses nothing.
    string? _readText;
    DateTime _readTime;

    protected override void Start()
    {
        var prefs = World.Current.Prefs;
        _timeLastAdd = ReadPeriod(prefs, GameClock.Now());
        int stored = prefs.Get(PrefKeys.CurrentSpirit, -1);
        if (stored != -1) Base.currentSpirit = stored;
    }

    protected override void Update()
    {
        var prefs = World.Current.Prefs;
        var table = Config.Instance.vardata;
        int period = table.getInt(Config.RespiritTime, "NULL");
        int max = table.getInt(Config.SpiritMax, "NULL");

        if (Base.currentSpirit <= 1) Base.currentSpirit = prefs.Get(PrefKeys.CurrentSpirit, 0);

        if (Base.currentSpirit >= max)
        {
            ShowRemain(ShowingMax);
            if (!(prefs.Has(PrefKeys.LastSpiritAddTime) && prefs.Get(PrefKeys.LastSpiritAddTime) == NoPeriod)) prefs.Set(PrefKeys.LastSpiritAddTime, NoPeriod);
        }
        else
        {
            Tick(prefs, period);
        }

        ShowCount(Base.currentSpirit);
    }

    void Tick(IPreferenceStore prefs, int period)
    {
        var now = GameClock.Now();
        _timeLastAdd = ReadPeriod(prefs, now);
        long elapsed = (long)(now - _timeLastAdd).TotalSeconds;
        if (elapsed < 0)
        {
            // The clock went back (set by hand, a time zone, summer time): waiting for the old
            // start to come round again could stop regeneration for hours, so begin anew.
            StartPeriod(prefs, now);
            elapsed = 0;
        }
        long remain = period - elapsed;

        bool wasEmpty = false;
        if (period < elapsed)
        {
            wasEmpty = Base.currentSpirit == 0 && mc.InstanceOrNull is { isActive: false };
            long points = period > 0 ? elapsed / period : 0;
            Base.AddUserSprite((int)Math.Min(points, int.MaxValue), true);
            StartPeriod(prefs, now);
        }

        ShowRemain(remain > 0 ? (int)remain : 0);
        if (wasEmpty) RestartLevel();
    }

    /// <summary>The running period's start; "null" or an unreadable stored time starts one now.</summary>
    DateTime ReadPeriod(IPreferenceStore prefs, DateTime now)
    {
        string text = prefs.Get(PrefKeys.LastSpiritAddTime, NoPeriod);
        if (ReferenceEquals(text, _readText) || string.Equals(text, _readText, StringComparison.Ordinal)) return _readTime;
        if (text == NoPeriod) return StartPeriod(prefs, now);
        if (!UI.TryToDataTime(text, out var start))
        {
            // Left in place it would fail on every frame and regeneration would never come back.
            Debug.LogWarning($"{PrefKeys.LastSpiritAddTime}: stored time \"{text}\" is not in the form \"{UI.TimePattern}\"; a new stamina period starts now.");
            return StartPeriod(prefs, now);
        }
        _readText = text;
        _readTime = start;
        return start;
    }

    DateTime StartPeriod(IPreferenceStore prefs, DateTime now)
    {
        string text = UI.toString(now);
        prefs.Set(PrefKeys.LastSpiritAddTime, text);
        _readText = text;
        // Stored to the second, so keep what a later read of the key would give.
        _readTime = UI.toDataTime(text);
        _timeLastAdd = _readTime;
        return _readTime;
    }

    /// <summary>A player waiting on an empty tower gets a fresh start as soon as a point arrives.</summary>
    static void RestartLevel() => mc.InstanceOrNull?.Restart();

    void ShowRemain(int seconds)
    {
        if (timeText is null) return;
        if (seconds != _shownRemain || !ReferenceEquals(timeText.Content, _remainText))
        {
            _shownRemain = seconds;
            _remainText = seconds == ShowingMax
                ? LanguageLocalizationManager.Lookup("MAX")
                : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);
            timeText.Content = _remainText;
        }
        if (!timeText.GameObject.ActiveSelf) timeText.GameObject.SetActive(true);
    }

    void ShowCount(int count)
    {
        if (countText is null || (count == _shownCount && ReferenceEquals(countText.Content, _countText))) return;
        _shownCount = count;
        _countText = count.ToString(CultureInfo.InvariantCulture);
        countText.Content = _countText;
    }
}
