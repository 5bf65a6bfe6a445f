/*
 * Drives the hell mode box from the menu: which level opens it, what its cells show, what starting
 * a stage costs, and how a failed run's record returns to it. Menu stores the level, tickets and
 * records and launches a scene, and the tests then click through it and read the result from
 * UI.Instance, Base and the stored prefs. These are shared statics, so each test disposes its
 * scene before another one uses them. The box is read after a click followed by one frame step,
 * and longer waits go through StepUntil.
 */
using Ringfall.Engine;
using Ringfall.Game.Tests.Progress;

namespace Ringfall.Game.Tests.Ui;

public class HellBoxTests
{
    /// <summary>The menu on a day whose login reward is taken, so no calendar covers it.</summary>
    static CalendarScene Menu(int level, int? tickets = null, string? records = null) =>
        new CalendarScene(0, g =>
        {
            var p = g.World.Prefs;
            p.SetInt("currentLevel", level);
            p.SetInt("currentSpirit", 5);
            p.SetString("lastrewards", Base.DateStamp(CalendarScene.FirstDay));
            p.SetInt("rewardsTimes", 1);
            // With null, neither key is written here, so the game's own handling of a missing
            // value applies.
            if (tickets is int t) p.SetInt("currentTickets", t);
            if (records is not null) p.SetString("strHellData", records);
        }).Launched();

    static GameObject HellButton => UI.Instance.HellStageBTN!;

    /// <summary>
    /// Looks the cells up anew through the current UI.Instance, so a call made after a scene reload
    /// reads the new box and not the old one.
    /// </summary>
    static List<StageCell> Cells()
    {
        var cells = new List<StageCell>();
        UI.Instance.hellModeBox!.GetComponentsInChildren(cells);
        return cells;
    }

    [Theory]
    [InlineData(18, false)]
    [InlineData(19, true)]
    public void The_box_opens_from_the_twentieth_level(int level, bool opens)
    {
        // The stored level counts from 0: 18 is the nineteenth level and still gets the limit
        // message, 19 is the twentieth and opens the box.
        using var s = Menu(level);
        s.Click(HellButton);
        Assert.Equal(opens, UI.Instance.hellModeBox!.ActiveSelf);
        Assert.Equal(!opens, UI.Instance.messagebox!.ActiveSelf);
        if (!opens) Assert.Equal(LanguageLocalizationManager.Lookup("HELLSTAGELIMIT"), UI.Instance.messageText!.Content);
    }

    [Fact]
    public void A_new_player_sees_three_tickets_and_one_cell_per_stage_with_its_record()
    {
        using var s = Menu(19, records: "0,0,57,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0");
        // The key is removed after the launch, so the "x3" below has to come from the handling of
        // a missing ticket count when the box opens.
        s.G.World.Prefs.DeleteKey("currentTickets");
        s.Click(HellButton);
        s.G.Step();
        Assert.Equal("x3", UI.Instance.hellTickets!.Content);
        var cells = Cells();
        Assert.Equal(Enumerable.Range(1, Config.Instance.helldata.length), cells.Select(c => c.id));
        // Records are indexed by stage id, and ids start at 1. The 57 is entry 2 of the list, so
        // it shows in the cell with id 2, which is cells[1]. Entry 0 belongs to no cell.
        Assert.Equal("57%", cells[1].rate!.Content);
        Assert.Equal("0%", cells[0].rate!.Content);
        // The table names keys; the cells show their texts.
        Assert.Equal(("HELL_NAME_2", "HELL_DESC_2"), (Config.Instance.helldata.getString(2, "name"), Config.Instance.helldata.getString(2, "desc")));
        Assert.Equal("Ash Spiral", cells[1].name!.Content);
        Assert.Equal("A staircase of cinders that only turns one way.", cells[1].desc!.Content);
    }

    [Fact]
    public void The_last_ticket_starts_a_stage_and_the_next_start_says_there_is_none()
    {
        using var s = Menu(19, tickets: 1);
        s.Click(HellButton);
        s.G.Step();
        var cell = Cells()[0];
        s.Click(cell.GameObject);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, s.G.World.Prefs.GetInt("currentTickets", -1));
        // The game mode takes the id of the clicked cell, here 1. While no hell stage runs it is
        // 0.
        Assert.Equal(1, Base.GameMode);
        // This stored mark makes a later launch reopen the hell box if the player leaves during
        // the stage.
        Assert.Equal(1, s.G.World.Prefs.GetInt("crazyStat"));
        Assert.False(UI.Instance.hellModeBox!.ActiveSelf);

        // Back in the box (its button is hidden while the stage starts and the caption covers it), the same cell again.
        UI.Instance.hellModeBox!.SetActive(true);
        cell.GetComponent<Button>()!.Click();
        Assert.Equal(LanguageLocalizationManager.Lookup("NOTICKET"), UI.Instance.messageText!.Content);
        Assert.Equal(0, s.G.World.Prefs.GetInt("currentTickets", -1));
    }

    [Fact]
    public void A_cell_numbered_0_starts_nothing()
    {
        using var s = Menu(19, tickets: 2);
        s.Click(HellButton);
        s.G.Step();
        var cell = Cells()[0];
        // 0 is also the game mode of an ordinary run, so a cell with this id must be turned down
        // before a ticket is spent, and without a message.
        cell.id = 0;
        s.Click(cell.GameObject);
        Assert.Equal(2, s.G.World.Prefs.GetInt("currentTickets"));
        Assert.Equal(0, Base.GameMode);
        Assert.True(UI.Instance.hellModeBox!.ActiveSelf);
        Assert.False(UI.Instance.messagebox!.ActiveSelf);
    }

    [Fact]
    public void A_stage_started_from_its_cell_and_failed_shows_its_new_record_when_the_box_comes_back()
    {
        using var s = Menu(19, tickets: 3);
        s.Click(HellButton);
        s.G.Step();
        s.Click(Cells()[1].GameObject);
        StepUntil(s, () => mc.stat == mc.userstat.PLAYING && Base.Instance.platforms.Count > 1, "the stage in play");
        Assert.Equal(2, Base.GameMode);

        // Through two rings onto a deadly floor on the third.
        var rings = Base.Instance.platforms;
        // The colliders of rings 0 to 3 go, ring 3 included, so that the ball can land on nothing
        // but the floor added below.
        var colliders = new List<Collider>();
        foreach (var ring in rings.Take(4)) ring.GetComponentsInChildren(colliders);
        foreach (var c in colliders) c.Enabled = false;
        var floor = rings[3].CreateChild("floor");
        floor.Tag = "Fail";
        // The box is centred half a thickness above the ring's position, so its bottom face lies
        // at the ring's own height. Using the ball's starting Z puts it in the ball's path.
        floor.Transform.Position = new System.Numerics.Vector3(0f, rings[3].Transform.Position.Y + TowerGeometry.Thickness / 2f, BallMeasures.Start.Z);
        floor.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(3f, TowerGeometry.Thickness, 3f);
        StepUntil(s, () => mc.stat == mc.userstat.DEAD, "the death on ring 3");
        // Read before the reload, so that the cell can later be compared with what this run really
        // stored. Above 0 proves that the rings passed counted.
        int record = Base.getHellData(2);
        Assert.True(record > 0);

        var ball = mc.Instance;
        StepUntil(s, () => ball.restartBTN!.ActiveInHierarchy, "the restart button");
        s.Click(ball.restartBTN!);
        // The property pattern is false while UI.Instance or its box is null, so the wait can run
        // through the reload without throwing.
        StepUntil(s, () => UI.Instance is { hellModeBox.ActiveSelf: true } && mc.stat == mc.userstat.WAITTING, "the hell box after the reload");
        s.G.Step();
        Assert.Equal(0, Base.GameMode);
        Assert.Equal(record + "%", Cells()[1].rate!.Content);
    }

    /// <summary>
    /// Steps the game until the condition holds. It is tested before each step, so one that already
    /// holds costs no frame. A timeout fails the test with the awaited event and the ball's state.
    /// </summary>
    static void StepUntil(CalendarScene s, Func<bool> done, string what, int max = 900)
    {
        for (int i = 0; i < max; i++)
        {
            if (done()) return;
            s.G.Step();
        }
        Assert.Fail($"Not reached within {max} frames: {what} (state {mc.stat}).");
    }
}
