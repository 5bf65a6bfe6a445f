/*
 * Drives the real scene through the engine's input and checks where the focus lands and what the
 * game does in answer. Each helper feeds one key into the world's input and runs one frame, so a
 * test reads as a sequence of presses with the focus settled between them. Tests walk the focus by
 * button name until they reach the control they want, press it, then look at the game's static
 * state or at the box that opened. Where the game needs longer than a frame, StepUntil runs frames
 * up to a limit.
 */
using Ringfall.Engine;
using Ringfall.Game.Tests.Play;

namespace Ringfall.Game.Tests.Access;

/// <summary>The game played without a pointer: keys and the gamepad through the engine's input state.</summary>
public class KeyboardPlayTests
{
    /// <summary>
    /// Queues a single move and steps once, because the press only takes effect when a frame reads
    /// it.
    /// </summary>
    static void Key(RunFixture f, NavigationMove move)
    {
        f.G.World.Input.Navigate(move);
        f.G.Step();
    }

    static void Enter(RunFixture f)
    {
        f.G.World.Input.PressSubmit();
        f.G.Step();
    }

    static void Esc(RunFixture f)
    {
        f.G.World.Input.PressBack();
        f.G.Step();
    }

    /// <summary>
    /// Returns a word instead of null, so a failed name comparison says plainly that no control had
    /// the focus.
    /// </summary>
    static string Focused(RunFixture f) => f.G.World.Ui.Focused?.Name ?? "nothing";

    [Fact]
    public void A_whole_run_from_the_menu_to_the_next_level_with_keys_only()
    {
        using var f = new RunFixture(level: 2, start: false);
        Assert.Equal(mc.userstat.WAITTING, mc.stat);
        int level = Base.currentLevel;
        // Enter on the menu plays.
        Enter(f);
        Assert.Equal("play", Focused(f));
        f.StepUntil(() => mc.stat == mc.userstat.PLAYING && f.Rings.Count > 1, 240, "the run to begin");
        // A control may keep the focus during the run; what must not happen is a visible ring on
        // one that is still active.
        Assert.False(f.G.World.Ui.FocusVisible && f.G.World.Ui.Focused is { IsActiveAndEnabled: true }, "no focus ring over the run");

        f.Open(0, f.Rings.Count - 2);
        f.StepUntil(() => f.Ball.finishMenu is { ActiveInHierarchy: true }, 2400, "the finish panel");
        f.StepUntil(() => f.G.World.Ui.FocusOrder().Any(b => b.Name == "next"), 600, "the continue button");
        // The first key shows the focus; walk to the continue button and press it.
        Key(f, NavigationMove.Next);
        // Eight presses are the limit, so an unreachable button ends in the failing assertion
        // below and not in an endless loop.
        for (int i = 0; i < 8 && Focused(f) != "next"; i++) Key(f, NavigationMove.Next);
        Assert.Equal("next", Focused(f));
        Enter(f);
        // The scene comes back with the next level already under way.
        f.StepUntil(() => mc.stat == mc.userstat.PLAYING && Base.Instance.platforms.Count > 1 && f.Ball.currentPlayformId == 0, 240, "the next level");
        Assert.Equal(level + 1, Base.currentLevel);
    }

    /// <summary>
    /// An opener missing from this list gives null, which fails the test's check that a box opened.
    /// </summary>
    static GameObject? BoxOf(string opener) => opener switch
    {
        "settings" => UI.Instance.settingBox,
        "HellStageBTN" => UI.Instance.hellModeBox,
        "skins" => UI.Instance.SkinsBox,
        "shop" => UI.Instance.ShopBox,
        _ => null,
    };

    [Theory]
    [InlineData("settings")]
    [InlineData("HellStageBTN")]
    [InlineData("skins")]
    [InlineData("shop")]
    public void Every_menu_box_opens_closes_and_keeps_the_focus_inside_with_keys_only(string opener)
    {
        // Far enough on for the hell box to open.
        using var f = new RunFixture(level: UI.HellOpensAtLevel + 5, start: false);
        var ui = f.G.World.Ui;
        Key(f, NavigationMove.Next);
        Assert.Equal("play", Focused(f));
        var menuOrder = ui.FocusOrder().Select(b => b.Name).ToList();
        Assert.Contains(opener, menuOrder);
        // One lap of the menu is enough to meet each button once, so the count of the order bounds
        // the walk.
        for (int i = 0; i < menuOrder.Count && Focused(f) != opener; i++) Key(f, NavigationMove.Next);
        Assert.Equal(opener, Focused(f));

        Enter(f);
        f.G.Step();
        var box = BoxOf(opener);
        Assert.True(box is { ActiveInHierarchy: true }, $"{opener} opened its box");
        var order = ui.FocusOrder();
        Assert.NotEmpty(order);
        Assert.All(order, b => Assert.True(b.Transform.IsChildOf(box!.Transform), $"\"{b.Name}\" is reachable from outside the box"));
        // The box's first button has the focus, and it is not the close control while there is another.
        Assert.True(ui.Focused is { } first && first.Transform.IsChildOf(box!.Transform), $"focus on {Focused(f)}");
        // Focus on a cancel control is accepted only when the box offers nothing else.
        Assert.True(!ui.Focused!.IsCancel || order.All(b => b.IsCancel));
        // Tab goes round the box's buttons and comes back.
        var start = ui.Focused;
        // With three buttons, the third press must land on the starting one again; a focus that
        // leaked out of the box would end elsewhere.
        for (int i = 0; i < order.Count; i++) Key(f, NavigationMove.Next);
        Assert.Same(start, ui.Focused);

        Esc(f);
        f.G.Step();
        Assert.False(box!.ActiveInHierarchy);
        Assert.True(UI.Instance.mainScence!.ActiveInHierarchy);
        // Closing hands the focus back to the button that opened the box, so a keyboard player
        // does not lose their place.
        Assert.Equal(opener, Focused(f));
    }

    [Fact]
    public void A_yes_no_box_takes_the_focus_and_enter_answers_it()
    {
        using var f = new RunFixture(start: false);
        string? answer = null;
        // Puts the focus on play before the box opens, which is the place it must return to at the
        // end.
        Key(f, NavigationMove.Next);
        UI.Instance.MessageBoxYes_No("Sure?", "", () => { answer = "yes"; UI.Instance.CloseMessageBox(0); }, () => { answer = "no"; UI.Instance.CloseMessageBox(0); }, -1);
        f.G.Step();
        Assert.True(UI.Instance.messageYes!.IsFocused);
        var order = f.G.World.Ui.FocusOrder().Select(b => b.Name).ToList();
        Assert.DoesNotContain("messageBG", order);
        // The box opens with yes focused, so one move right followed by Enter has to run the other
        // callback.
        Key(f, NavigationMove.Right);
        Enter(f);
        Assert.Equal("no", answer);
        f.G.Step();
        Assert.Equal("play", Focused(f));
    }
}
