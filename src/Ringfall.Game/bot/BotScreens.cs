using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The bot's taps on the screens: the play button, dialogs, the finish panel, the failure panel.
/// A tap is a real one: down on the button's rectangle in one frame, up in the next, so the
/// widget system decides what was hit. It also notes each run's outcome as its panel shows.
/// </summary>
internal sealed class BotScreens
{
    readonly BotOptions options;
    readonly List<Button> found = new(16);
    Button? pressing;
    Vector2 pressAt;
    int cooldown;
    int panelFrames;
    bool finishSeen, deathSeen;
    // The build of the run under way; the tower reuses its ring objects, so a ring says nothing of which build it is.
    TowerBuildReport? runKey;
    float runStart;

    public BotScreens(BotOptions options) => this.options = options;

    public BotTally Tally { get; } = new();

    /// <summary>The bot wants the menu (for a hell stage): it restarts rather than revives.</summary>
    public Func<bool>? WantsMenu { get; init; }

    public bool Pressing => pressing is not null;

    public event Action<BotOutcome>? Outcome;

    /// <summary>Frames between one tap's release and the next press: screens need a frame to change.</summary>
    const int TapGap = 2;

    /// <summary>Frames before the same control is tapped again, should it still be there.</summary>
    const int RepeatFrames = 120;

    Button? lastTapped;
    int sinceTap;

    /// <summary>Handles the screens for the coming frame; true when it used the pointer.</summary>
    public bool Tick(World world, DragHand hand, mc? ball)
    {
        if (pressing is not null)
        {
            world.Input.Release(pressAt);
            pressing = null;
            cooldown = TapGap;
            return true;
        }
        Observe(world, ball);
        if (WatchAd(world, hand)) return true;
        var target = Target(ball);
        if (target is null)
        {
            panelFrames = 0;
            return false;
        }
        // The finger comes off the tower first.
        if (hand.IsDown)
        {
            hand.Lift(world);
            return true;
        }
        if (cooldown > 0)
        {
            cooldown--;
            return true;
        }
        // A tapped control that is still there is taking effect (a clip, a routine before a reload): once is enough.
        if (ReferenceEquals(target, lastTapped) && sinceTap < RepeatFrames)
        {
            sinceTap++;
            return true;
        }
        if (panelFrames < options.PanelFrames && IsResultPanel(target, ball))
        {
            panelFrames++;
            return true;
        }
        if (!Aim(world, target, out pressAt))
        {
            // Something lies over the control: close whatever it is, the way a player would.
            if (Covering(world, target) is not { } cover || !Aim(world, cover, out pressAt)) return true;
            target = cover;
        }
        world.Input.Press(pressAt);
        pressing = target;
        lastTapped = target;
        sinceTap = 0;
        Count(target, ball);
        return true;
    }

    /// <summary>
    /// A full-screen advertisement covers everything: an interstitial is closed with the viewer's
    /// close control after a while, a rewarded video is watched to its end.
    /// </summary>
    bool WatchAd(World world, DragHand hand)
    {
        var showing = world.Ads.Showing;
        if (showing == AdShowing.None)
        {
            adFrames = 0;
            return false;
        }
        hand.Lift(world);
        if (showing == AdShowing.Interstitial && ++adFrames >= options.InterstitialFrames && world.Ads.CloseShown())
        {
            Tally.AdsClosed++;
            adFrames = 0;
        }
        return true;
    }

    int adFrames;

    /// <summary>The control to tap now, or null when nothing on screen asks for one.</summary>
    Button? Target(mc? ball)
    {
        var ui = UI.InstanceOrNull;
        if (ui is not null && ui.messagebox is { ActiveInHierarchy: true })
        {
            // A dialog answers yes (a new skin is worn), or just closes.
            if (Usable(ui.messageYes) is { } yes) return yes;
            if (Usable(ui.messageOk) is { } ok) return ok;
            if (Usable(ui.messageClose) is { } close) return close;
            return Usable(ui.messageBG);
        }
        // The one-time revive guide covers the failure panel; its button is the way on.
        if (ui?.reviveGuide is { ActiveInHierarchy: true } guide) return ButtonIn(guide);
        if (ball is null) return null;
        if (ball.finishMenu is { ActiveInHierarchy: true } finish)
        {
            // Only once the finish routine is done with the panel.
            if (mc.stat == mc.userstat.WAITTING || Base.GameMode != 0) return ButtonIn(finish);
            return null;
        }
        if (ball.restartMenu is { ActiveInHierarchy: true } && mc.stat == mc.userstat.DEAD)
        {
            if (options.Revive && !(WantsMenu?.Invoke() ?? false) && CanPayRevive(ui) && ball.reviveBTN is { ActiveInHierarchy: true } revive && ButtonIn(revive) is { } r) return r;
            return ball.restartBTN is { ActiveInHierarchy: true } restart ? ButtonIn(restart) : null;
        }
        if (mc.stat == mc.userstat.WAITTING && !ball.isGameStarted && ui?.mainScence is { ActiveInHierarchy: true } menu)
            return PlayButton(menu);
        return null;
    }

    /// <summary>The price the failure panel shows is in the purse (a revive that cannot be paid does nothing).</summary>
    static bool CanPayRevive(UI? ui) =>
        Base.isInifiteRevive || (ui is not null && ui._reviveMoneyCount >= 1 && ui._reviveMoneyCount <= Base.currentReverseMoney);

    bool IsResultPanel(Button target, mc? ball) =>
        ball is not null && (Under(target, ball.finishMenu) || Under(target, ball.restartMenu));

    static bool Under(Button b, GameObject? panel) => panel is not null && b.Transform.IsChildOf(panel.Transform);

    void Count(Button target, mc? ball)
    {
        if (ball is null) return;
        if (Under(target, ball.reviveBTN)) Tally.Revives++;
        else if (Under(target, ball.restartBTN)) Tally.Restarts++;
    }

    /// <summary>A point of the button's rectangle where a press lands on the button itself.</summary>
    static bool Aim(World world, Button button, out Vector2 point)
    {
        point = default;
        if (button.GameObject.GetComponent<RectTransform>() is not { } rect) return false;
        var r = rect.GetScreenRect();
        for (int i = 0; i < 5; i++)
        {
            // The middle first, then towards the corners.
            float fx = i switch { 1 or 3 => 0.3f, 2 or 4 => 0.7f, _ => 0.5f };
            float fy = i switch { 1 or 2 => 0.3f, 3 or 4 => 0.7f, _ => 0.5f };
            var p = new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy);
            if (world.Ui.GraphicAt(p) is { } g && (g.GameObject == button.GameObject || g.Transform.IsChildOf(button.Transform)))
            {
                point = p;
                return true;
            }
        }
        return false;
    }

    /// <summary>A close control of the panel lying over <paramref name="wanted"/>, or null.</summary>
    Button? Covering(World world, Button wanted)
    {
        if (wanted.GameObject.GetComponent<RectTransform>() is not { } rect) return null;
        var r = rect.GetScreenRect();
        if (world.Ui.GraphicAt(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f)) is not { } g) return null;
        // Up to the panel that holds it: its highest ancestor that does not also hold the wanted control.
        var panel = g.Transform;
        if (wanted.Transform.IsChildOf(panel)) return null;
        while (panel.Parent is { } parent && !wanted.Transform.IsChildOf(parent)) panel = parent;
        found.Clear();
        panel.GameObject.GetComponentsInChildren(found);
        // The first word that names a control the finger can reach wins ("close" before a covered "bg").
        Button? any = null;
        foreach (var word in CloseWords)
            for (int i = 0; i < found.Count; i++)
            {
                if (Usable(found[i]) is not { } b || !Aim(world, b, out _)) continue;
                any ??= b;
                if (b.Name.Contains(word, StringComparison.OrdinalIgnoreCase)) return b;
            }
        return any;
    }

    static readonly string[] CloseWords = ["close", "back", "ok", "no", "bg"];

    static Button? Usable(Button? b) => b is { IsActiveAndEnabled: true, Interactable: true } ? b : null;

    Button? ButtonIn(GameObject panel)
    {
        if (Usable(panel.GetComponent<Button>()) is { } own) return own;
        found.Clear();
        panel.GetComponentsInChildren(found);
        for (int i = 0; i < found.Count; i++)
            if (Usable(found[i]) is { } b) return b;
        return null;
    }

    /// <summary>The main menu's play control: the button whose name says play or start.</summary>
    Button? PlayButton(GameObject menu)
    {
        found.Clear();
        menu.GetComponentsInChildren(found);
        for (int i = 0; i < found.Count; i++)
        {
            var b = found[i];
            if (Usable(b) is null) continue;
            var name = b.Name;
            if (name.Contains("play", StringComparison.OrdinalIgnoreCase) || name.Contains("start", StringComparison.OrdinalIgnoreCase)) return b;
        }
        return null;
    }

    /// <summary>Notes when a level is built and when its finish or failure panel first shows.</summary>
    void Observe(World world, mc? ball)
    {
        var tower = Base.InstanceOrNull;
        if (ball is null || tower is null) return;
        var platforms = tower.platforms;
        if (mc.stat == mc.userstat.PLAYING && platforms.Count > 1 && !ReferenceEquals(tower.LastBuild, runKey))
        {
            runKey = tower.LastBuild;
            runStart = world.Time.GameTime;
        }

        bool finish = ball.finishMenu is { ActiveInHierarchy: true };
        if (finish && !finishSeen)
        {
            Tally.Finished++;
            var text = ball.finishLevelText?.Content ?? "";
            Outcome?.Invoke(new BotOutcome(BotOutcomeKind.Finished, Base.currentLevel, 100, text, world.Time.GameTime - runStart));
        }
        finishSeen = finish;

        // An advertisement over the failure panel is still the same death.
        bool dead = mc.stat is mc.userstat.DEAD or mc.userstat.ADING && ball.restartMenu is { ActiveInHierarchy: true };
        if (dead && !deathSeen)
        {
            Tally.Deaths++;
            int count = platforms.Count;
            int percent = count > 1 ? ball.currentPlayformId * 100 / (count - 1) : 0;
            Outcome?.Invoke(new BotOutcome(BotOutcomeKind.Failed, Base.currentLevel + 1, Math.Clamp(percent, 0, 100), "", world.Time.GameTime - runStart));
        }
        deathSeen = dead;
    }
}
