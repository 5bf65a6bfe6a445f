/*
 * Drives the skins page through SkinPageFixture, from a table row to what its cell shows and what
 * a click on it does. OpenPage clicks the menu tile and steps frames so that the cells are laid
 * out; the tests then read the CSCell objects, click them and check Base.currentSkin, the popup or
 * the log. Tests that need special rows pass their own table, the others run on the game's table,
 * whose page has 20 cells.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Skins;

public class SkinListTests
{
    /// <summary>
    /// Columns follow SkinPageFixture.Header: skin, skinid, open, level, dig, days, material, cash,
    /// name, desc. The rows cover the kinds of cell: a placeholder (id -1), one not open, one with
    /// two requirements, a price, a distant level and an owned skin.
    /// </summary>
    static readonly string Rows = string.Join("\n",
        "classic,0,1,0,0,0,0,0,SKIN_NAME_0,SKIN_DESC_0",
        "empty,-1,1,0,0,0,0,0,,",
        "closed,2,0,5,0,0,0,0,SKIN_NAME_2,SKIN_DESC_2",
        "both,3,1,40,0,0,9,0,SKIN_NAME_3,SKIN_DESC_3",
        "cash,4,1,0,0,0,0,1.99,SKIN_NAME_4,SKIN_DESC_4",
        "far,5,1,40,0,0,0,0,SKIN_NAME_5,SKIN_DESC_5",
        "owned,6,1,3,0,0,0,0,SKIN_NAME_6,SKIN_DESC_6");

    [Fact]
    public void Every_row_gets_its_cell_with_the_requirement_it_shows()
    {
        // The inputs decide the expected cells: owned flag 6 is set, skin 2 is worn though its row
        // is closed, and the fourth material count gives skin 3 its 4 fragments.
        using var f = new SkinPageFixture(owned: "10000010000000000000", level: 2, skin: 2, table: Rows,
            profile: p => p.SetString("strMaterial", "0,0,0,4,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0"));
        f.OpenPage();
        var cells = f.Cells();
        Assert.Equal(7, cells.Count);

        // A placeholder: the unknown ball, no texts, no lock.
        var empty = cells[1];
        Assert.Equal(-1, empty.id);
        var icon = empty.icon!.GetComponent<Image>()!;
        Assert.True(icon.Enabled);
        Assert.Same(f.Ui.icons[0], icon.Sprite);
        Assert.Equal("", SkinPageFixture.Text(empty.iname));
        Assert.Equal("", SkinPageFixture.Text(empty.desc));
        Assert.All(empty.notGetList, go => Assert.False(go!.ActiveSelf));

        // Not open: "Coming soon", no description, no in-use mark although it is the worn skin.
        var closed = f.Cell(2);
        Assert.False(closed.open);
        Assert.Equal("Coming soon", SkinPageFixture.Text(closed.iname));
        Assert.Equal("", SkinPageFixture.Text(closed.desc));
        Assert.False(closed.choose!.ActiveSelf);

        // Level and material: the later requirement wins in the list.
        var both = f.Cell(3);
        // The row asks for level 40 and for 9 fragments; the material requirement is kept, so the
        // bar shows 4 of 9 and not 2 of 40.
        Assert.Equal((CSCell.TypeMaterial, 4, 9), (both.type, both.now, both.need));
        Assert.Equal("Fragments: 9", SkinPageFixture.Text(both.desc));
        Assert.Equal("Collect 9 fragments from pumpkin boxes to unlock", SkinPageFixture.Text(both.descbak));
        Assert.True(both.pbar!.ActiveSelf);
        Assert.False(both.desc!.ActiveSelf);
        Assert.Equal(4f / 9f, both.process!.FillAmount, 5);

        // Cash: a price, no bar.
        var cash = f.Cell(4);
        Assert.Equal((CSCell.TypeCash, 0, 0), (cash.type, cash.now, cash.need));
        Assert.False(cash.pbar!.ActiveSelf);
        Assert.True(cash.desc!.ActiveSelf);
        Assert.Equal("$1.99", SkinPageFixture.Text(cash.desc));
        Assert.Equal("Unlock for\u00a0$1.99", SkinPageFixture.Text(cash.descbak));

        // Level 40 at level 2 is a twentieth of the way: the bar still shows a tenth.
        var far = f.Cell(5);
        Assert.Equal((CSCell.TypeLevel, 2, 40), (far.type, far.now, far.need));
        Assert.Equal(0.1f, far.process!.FillAmount);
        Assert.Equal("Reach level 40 to unlock", SkinPageFixture.Text(far.descbak));

        // Owned: name only, nothing locked; the portrait replaces the unknown ball.
        var owned = f.Cell(6);
        Assert.True(owned.active);
        Assert.Equal("", SkinPageFixture.Text(owned.desc));
        Assert.All(owned.notGetList, go => Assert.False(go!.ActiveSelf));
        Assert.False(owned.icon!.GetComponent<Image>()!.Enabled);
        Assert.Equal(1, owned.icon.Transform.ChildCount);
    }

    [Fact]
    public void A_cell_not_open_ignores_clicks_and_a_refresh_replaces_every_cell_at_once()
    {
        // Skin 2 is owned here, so only its closed row keeps the click from wearing it.
        using var f = new SkinPageFixture(owned: "10100000000000000000", table: Rows);
        f.OpenPage();
        var closed = f.Cell(2);
        f.Click(closed.bgimg);
        Assert.Equal(0, Base.currentSkin);
        Assert.False(f.Ui.SkinShowOpen);

        var before = f.Cells();
        f.List.UpdateCells(false);
        // No step runs after UpdateCells, so the old cells must have left itemList and been
        // switched off within the call itself, not at the end of the frame.
        var after = f.Cells();
        Assert.Equal(7, after.Count);
        Assert.DoesNotContain(after, c => before.Contains(c));
        Assert.All(before, c => Assert.False(c.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The expected offset is 0 up to skin 5 and then (worn - 5) cells less 10, so skin 8 gives 3 *
    /// CellHeight - 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 0f)]
    [InlineData(6, 1f * SkinPage.CellHeight - 10f)]
    [InlineData(8, 3f * SkinPage.CellHeight - 10f)]
    public void The_list_is_sized_to_its_cells_and_scrolled_towards_the_worn_skin(int worn, float offset)
    {
        using var f = new SkinPageFixture(owned: "11111111111111111111", skin: worn);
        f.OpenPage();
        var layout = f.List.Transform.Find("layout")!.GameObject.GetComponent<RectTransform>()!;
        float h = 20 * SkinPage.CellHeight;
        Assert.Equal(h, layout.SizeDelta.Y);
        // An unscrolled layout sits at -h and the offset is added to that: for skin 8 the result
        // is -17 * CellHeight - 10.
        Assert.Equal(offset - h, layout.AnchoredPosition.Y, 3);
        Assert.False(f.List.isChange);
        Assert.True(f.Cell(worn).choose!.ActiveSelf);
    }

    [Fact]
    public void Clicking_an_owned_cell_wears_that_skin_and_the_choice_survives_a_restart()
    {
        var file = Path.Combine(Path.GetTempPath(), "ringfall-skins-" + Guid.NewGuid().ToString("N") + ".db");
        // Not in a using: f has to be disposed by hand below, before a second fixture opens the
        // same file.
        var f = new SkinPageFixture(owned: "10010000000000000000", file: file);
        f.OpenPage();
        f.Click(f.Cell(3).bgimg);
        Assert.Equal(3, Base.currentSkin);
        Assert.Equal(1, f.G.World.Audio.PlayCount("diamond"));
        Assert.True(f.Cell(3).choose!.ActiveSelf);
        Assert.False(f.Cell(0).choose!.ActiveSelf);
        f.Dispose();

        // No profile arguments are needed: the file already holds strSkin, so the fixture writes
        // no starting values and skin 3 can only come from the first run.
        using var again = new SkinPageFixture(file: file);
        Assert.Equal(3, Base.currentSkin);
        var skins = GameObject.Find("SkinsList")!.GetComponent<SkinsListInfo>()!;
        Assert.True(skins.Skins[3]!.ActiveSelf);
        Assert.False(skins.Skins[0]!.ActiveSelf);
        again.OpenPage();
        Assert.True(again.Cell(3).choose!.ActiveSelf);
        File.Delete(file);
    }

    [Fact]
    public void A_cell_not_owned_opens_its_progress_popup_and_closing_it_goes_back_to_the_list()
    {
        // Level 7 against the level 50 that the game's table asks for skin 3 gives the 7/50 text
        // and the 0.14 fill below.
        using var f = new SkinPageFixture(level: 7);
        f.OpenPage();
        var ui = f.Ui;
        var back = ui.SkinsBox!.Transform.Find("back")!.GameObject;
        int clicks = f.G.World.Audio.PlayCount("click");
        f.Click(f.Cell(3).bgimg);

        Assert.True(ui.SkinShowOpen);
        Assert.Equal(mc.userstat.ADING, mc.stat);
        Assert.Equal("7/50", ui.skinShowRatio!.Content);
        Assert.Equal("Reach level 50 to unlock", ui.skinShowText!.Content);
        Assert.Equal(7f / 50f, ui.skinShowBar!.FillAmount, 5);
        Assert.True(ui.skinShowBarBox!.ActiveSelf);
        // Collects the indexes that are switched on, so another entry left on beside skin 3 fails
        // the test too.
        Assert.Equal([3], Enumerable.Range(0, ui.SKINSLIST.Count).Where(i => ui.SKINSLIST[i]!.ActiveSelf));
        Assert.False(back.ActiveSelf);
        Assert.True(f.G.World.Audio.PlayCount("click") > clicks);

        f.Click(ui.SKINSHOWLIST[0]!.Transform.Find("card/ok")!.GameObject);
        Assert.False(ui.SkinShowOpen);
        Assert.Equal(mc.userstat.WAITTING, mc.stat);
        Assert.True(back.ActiveSelf);
        Assert.True(ui.SkinsBox.ActiveSelf);
        Assert.False(ui.mainScence!.ActiveSelf);
        Assert.Equal(0, Base.currentSkin);
    }

    [Fact]
    public void The_progress_popup_of_a_cash_skin_hides_its_bar()
    {
        using var f = new SkinPageFixture();
        f.OpenPage();
        // Skin 16 sits below the first screenful: a drag would bring it up; the popup is the same.
        var gold = f.Cell(16);
        // Calls the handler directly, because Click goes through the hit test and needs the cell
        // on screen.
        f.List.onClickCell(gold);
        Assert.True(f.Ui.SkinShowOpen);
        // A cash skin has no progress to count, so now and need are both 0, and the bar is hidden
        // instead of showing 0/0.
        Assert.Equal("0/0", f.Ui.skinShowRatio!.Content);
        Assert.False(f.Ui.skinShowBarBox!.ActiveSelf);
        Assert.Equal("Unlock for\u00a0$0.99", f.Ui.skinShowText!.Content);
    }

    /// <summary>
    /// The rows break in three ways: a price that is no number, a negative id other than the
    /// placeholder's -1, and an id past the 20 skins. Rows in the message count from 1 without the
    /// header and columns from 0, so cash is column 7.
    /// </summary>
    [Theory]
    [InlineData("bad,3,1,0,0,0,0,cheap,SKIN_NAME_3,SKIN_DESC_3", "row 2, column 7 (\"cash\"): \"cheap\" is not a decimal number")]
    [InlineData("bad,-3,1,0,0,0,0,0,SKIN_NAME_3,SKIN_DESC_3", "skin.csv row 2: skinid -3")]
    [InlineData("bad,25,1,0,0,0,0,0,SKIN_NAME_3,SKIN_DESC_3", "skin.csv row 2: skinid 25")]
    public void A_broken_row_is_an_empty_cell_reported_once_and_the_rest_of_the_list_stands(string row, string message)
    {
        using var f = new SkinPageFixture(table: "classic,0,1,0,0,0,0,0,SKIN_NAME_0,SKIN_DESC_0\n" + row + "\nfar,5,1,40,0,0,0,0,SKIN_NAME_5,SKIN_DESC_5");
        f.OpenPage();
        // Builds the list a second time, so that Assert.Single below fails if the message is
        // logged once per build.
        f.List.UpdateCells(false);
        var cells = f.Cells();
        Assert.Equal(3, cells.Count);
        Assert.Equal(-1, cells[1].id);
        Assert.False(cells[1].open);
        Assert.Equal(40, cells[2].need);
        Assert.Single(f.G.Log.Lines, e => e.Message.Contains(message));
    }
}
