/*
 * Checks what startGameWithAnimation.StartAnimation does with a tap: 0 asks for ordinary play, a
 * higher number for that hell stage. The gate looks at tickets and stamina, plays the camera clip,
 * then hands over by switching itself off, building the tower and letting the camera follow the
 * ball. The refusal tests check how far a request got, by the message, the tickets, the game mode
 * and whether the clip plays. MenuFixture loads the scene and holds the gate, camera and ball the
 * tests look at.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Play;

/// <summary>The way from the menu into a run: stamina and tickets, the camera clip, the hand-over.</summary>
public class StartGateTests
{
    /// <summary>
    /// Looks the text up in the running language manager, so the checks compare by key and not by
    /// wording. The scene has to be loaded first, or there is no manager to ask.
    /// </summary>
    static string Localized(string key) => LanguageLocalizationManager.GetInstance()!.GetString(key);

    /// <summary>
    /// The box must be showing as well as hold the right text, because a hidden box could hold the
    /// same words.
    /// </summary>
    static void AssertMessage(string key)
    {
        var ui = UI.Instance;
        Assert.True(ui.messagebox is { ActiveSelf: true }, "the message box is shown");
        Assert.Equal(Localized(key), ui.messageText?.Content);
    }

    /// <summary>The stamina bar runs dry right before the tap (the clock may have filled it since the load).</summary>
    static void Empty() => mc.setPrefs("spirit", 0);

    /// <summary>
    /// Asks for the clip by name. It is false before the start and again once the clip has ended,
    /// so tests that wait a long time also check that the gate is still on.
    /// </summary>
    static bool ClipPlays(MenuFixture f) => f.Gate.anim!.IsPlaying(startGameWithAnimation.ClipName);

    [Fact]
    public void The_menu_keeps_its_view_until_play_is_tapped()
    {
        using var f = new MenuFixture();
        var menu = f.CameraObject.Transform.Position;
        // Sixty idle frames, about as long as the clip itself, so a clip that started unasked
        // would have moved the camera.
        f.G.Step(60);
        Assert.Equal(menu, f.CameraObject.Transform.Position);
        Assert.Equal(mc.userstat.WAITTING, mc.stat);
        Assert.True(f.GateObject.ActiveSelf);
    }

    [Fact]
    public void Play_eases_the_camera_into_the_play_view_and_hands_the_run_over()
    {
        using var f = new MenuFixture();
        var ui = UI.Instance;
        // The gate hides these two objects, so the test puts its own in place and can see them go
        // off at the tap.
        ui.settingBox = new GameObject("settingBox");
        ui.HellStageBTN = new GameObject("HellStageBTN");
        var menu = f.CameraObject.Transform.Position;
        // The target view is worked out from the ball's position before the start, and the camera
        // must end on exactly that point.
        var play = CameraBuilder.PlayPosition(f.Ball.position);
        int spirit = Base.currentSpirit;

        f.Gate.StartAnimation(0);
        Assert.False(ui.settingBox.ActiveSelf);
        Assert.False(ui.HellStageBTN.ActiveSelf);
        var heights = new List<float>();
        f.StepUntil(() =>
        {
            // The height is recorded before the gate is checked, so the list also holds the frame
            // of the hand-over.
            heights.Add(f.CameraObject.Transform.Position.Y);
            return !f.GateObject.ActiveSelf;
        }, 240, "the hand-over");

        // Down from the menu view, never overshooting, slow at both ends.
        Assert.Equal(menu.Y, heights[0]);
        // Equal neighbours are allowed, a rise is not. One higher sample would mean that the
        // camera swung back.
        for (int i = 1; i < heights.Count; i++) Assert.True(heights[i] <= heights[i - 1]);
        int mid = heights.Count / 2;
        // Compares an early step with one in the middle: the camera must drop less between samples
        // 1 and 2 than it does halfway down.
        Assert.True(heights[1] - heights[2] < heights[mid - 1] - heights[mid], "eases in");
        // At 60 frames a second the range allows 48 to 66 samples.
        Assert.InRange(heights.Count / 60f, 0.8f, 1.1f);

        Assert.Equal(play, f.CameraObject.Transform.Position);
        Assert.True(f.Follow.isFolloving);
        Assert.True(f.Ball.isGameStarted);
        Assert.Equal(mc.userstat.PLAYING, mc.stat);
        Assert.True(f.Tower.LastBuild.Built);
        Assert.Equal(0, Base.GameMode);
        // The gate spends no stamina (the clock may still add some).
        Assert.True(Base.currentSpirit >= spirit);
    }

    [Fact]
    public void The_menu_fades_away_as_the_clip_starts_and_is_whole_when_it_next_shows()
    {
        using var f = new MenuFixture();
        var menu = UI.Instance.mainScence!;
        var graphics = new List<Graphic>();
        menu.GetComponentsInChildren(graphics);
        // Colours and position are copied before the tap, because the fade changes them on the
        // same objects that are compared at the end.
        var colours = graphics.Select(g => g.Color).ToArray();
        var home = menu.GetComponent<RectTransform>()!.AnchoredPosition;

        f.Gate.StartAnimation(0);
        // The fade time in frames plus two spare ones. The clip must outlast it, which the next
        // check confirms.
        f.G.Step((int)(MenuExit.Seconds * 60f) + 2);
        Assert.True(ClipPlays(f), "the camera is still on its way");
        Assert.True(menu.ActiveSelf);
        // Only graphics that are active in the hierarchy count, since hidden ones show nothing
        // whatever their alpha.
        Assert.All(graphics.Where(g => g.GameObject.ActiveInHierarchy), g => Assert.True(g.Color.A < 0.01f, $"{g.GameObject.Name} still shows"));
        Assert.True(menu.GetComponent<RectTransform>()!.AnchoredPosition.Y > home.Y);

        f.StepUntil(() => !f.GateObject.ActiveSelf, 240, "the hand-over");
        Assert.False(menu.ActiveInHierarchy);
        // The menu is already off here, yet its colours and place must be back. Otherwise it would
        // be transparent and shifted when next shown.
        Assert.Equal(colours, graphics.Select(g => g.Color).ToArray());
        Assert.Equal(home, menu.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void A_second_tap_during_the_clip_does_not_restart_it()
    {
        using var f = new MenuFixture();
        f.Gate.StartAnimation(0);
        f.G.Step(20);
        // The clip's progress after 20 frames. A restart on the second tap would throw it back
        // towards zero, below this value.
        float n = f.Gate.anim!.GetNormalizedTime(startGameWithAnimation.ClipName);
        f.Gate.StartAnimation(0);
        f.G.Step();
        Assert.True(f.Gate.anim.GetNormalizedTime(startGameWithAnimation.ClipName) > n);
    }

    [Fact]
    public void Without_stamina_ordinary_play_only_says_so()
    {
        using var f = new MenuFixture();
        // Stamina is emptied after the fixture has loaded the scene, as late as possible before
        // the tap.
        Empty();
        f.Gate.StartAnimation(0);
        // Ninety frames outlast the clip, so a gate that is still on proves that no clip ran
        // through to its hand-over.
        f.G.Step(90);
        AssertMessage("NOSPIRIT");
        Assert.False(ClipPlays(f));
        Assert.True(f.GateObject.ActiveSelf);
        Assert.Equal(mc.userstat.WAITTING, mc.stat);
    }

    [Fact]
    public void Without_tickets_a_hell_stage_only_says_so()
    {
        using var f = new MenuFixture(tickets: 0);
        f.Gate.StartAnimation(3);
        f.G.Step();
        AssertMessage("NOTICKET");
        Assert.Equal(0, Base.GameMode);
        Assert.Equal(0, Base.currentTickets);
        Assert.Equal(0, Base.crazyStat);
        // The key must be missing from the store, not just zero: a refused stage writes nothing.
        Assert.False(f.G.World.Prefs.HasKey("crazyStat"));
        Assert.False(ClipPlays(f));
    }

    [Fact]
    public void With_tickets_but_no_stamina_a_hell_stage_spends_a_ticket_then_says_so()
    {
        using var f = new MenuFixture(tickets: 2);
        Empty();
        f.Gate.StartAnimation(1);
        f.G.Step();
        // The ticket is spent and the stage stored before stamina is checked, so both stay changed
        // although the run is refused: 2 tickets become 1.
        Assert.Equal(1, Base.currentTickets);
        Assert.Equal(1, f.G.World.Prefs.GetInt("currentTickets"));
        Assert.Equal(1, Base.GameMode);
        Assert.Equal(1, f.G.World.Prefs.GetInt("crazyStat"));
        AssertMessage("NOSPIRIT");
        Assert.False(ClipPlays(f));
    }

    [Fact]
    public void A_hell_stage_past_the_table_is_the_last_stage()
    {
        using var f = new MenuFixture();
        var hell = Config.Instance.helldata;
        var ui = UI.Instance;
        // A number beyond the table is cut to its length: with 20 stages, 25 would start stage 20.
        f.Gate.StartAnimation(hell.length + 5);
        Assert.Equal(hell.length, Base.GameMode);
        Assert.True(ui.stageText!.ActiveSelf);
        Assert.Equal("Abyss Heart", ui.stageTextLabel!.Content);
        Assert.True(ClipPlays(f));
    }

    [Fact]
    public void A_hell_stage_asked_for_while_a_run_is_on_spends_its_ticket_and_plays_nothing()
    {
        using var f = new MenuFixture(tickets: 2);
        // The run is faked by setting the state by hand. The gate still takes the ticket and sets
        // the mode, but the clip does not start.
        mc.stat = mc.userstat.PLAYING;
        f.Gate.StartAnimation(2);
        f.G.Step(90);
        Assert.Equal(1, Base.currentTickets);
        Assert.Equal(2, Base.GameMode);
        Assert.False(ClipPlays(f));
        Assert.True(f.GateObject.ActiveSelf);
    }

    [Fact]
    public void After_the_hand_over_the_gate_stays_off_until_the_scene_is_loaded_again()
    {
        using var f = new MenuFixture();
        f.Play();
        f.G.Step(30);
        Assert.False(f.GateObject.ActiveSelf);
        f.G.World.LoadScene(SceneNames.Game);
        // The state is static and is not tied to the scene's objects, so it is put back to waiting
        // by hand before the new scene takes its first frames.
        mc.stat = mc.userstat.WAITTING;
        f.G.Step(2);
        // The reload builds new objects, so the fixture has to look up the gate again before it is
        // checked.
        f.FindGate();
        Assert.True(f.GateObject.ActiveSelf);
        Assert.False(f.Follow.isFolloving);
        Assert.Equal(CameraBuilder.MenuPosition(BallMeasures.Start), f.CameraObject.Transform.Position);
    }
}
