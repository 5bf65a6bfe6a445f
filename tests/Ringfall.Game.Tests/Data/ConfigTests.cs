/*
 * Checks how Config serves its tables: settings are addressed by row number, and a table is read
 * from the resources on first use and then kept, even when that read found nothing. Each test
 * builds a GameWorld for the resources and then reads through Config.Instance. A replaced resource
 * shows up only if it is set before the first access to its table.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Data;

public class ConfigTests
{
    [Fact]
    public void Tuning_fields_are_row_numbers_whatever_the_tables_hold()
    {
        using var g = new GameWorld();
        // The first row is named for another setting: the stamina cap still reads it, by its place.
        g.SetResource("variable", "name,value\nRespiritTime,77\nSpiritMax,5");
        Assert.Equal(77, Config.Instance.vardata.getInt(Config.SpiritMax, "NULL"));
    }

    [Fact]
    public void A_table_is_loaded_once_and_kept_across_scene_reloads()
    {
        using var g = new GameWorld();
        g.World.RegisterScene("Game", _ => new GameObject("Main Camera"));
        g.World.LoadSceneNow("Game");
        var first = Config.Instance.basedata;
        Assert.Equal(300, first.length);
        // A changed resource is not read again in the same process.
        g.SetResource("GradeSet", "level\nL1");
        g.World.LoadScene("Game");
        g.Step();
        Assert.Same(first, Config.Instance.basedata);
        Assert.Equal(300, Config.Instance.basedata.length);
    }

    [Fact]
    public void A_short_variable_table_reads_zero_beyond_its_rows()
    {
        using var g = new GameWorld();
        var rows = string.Join("\n", Enumerable.Range(1, 20).Select(i => $"v{i},{i * 10}"));
        g.SetResource("variable", "name,value\n" + rows);
        var v = Config.Instance.vardata;
        // Row i holds i * 10, so 200 means FailBlessCount is row 20, the last one present. The two
        // settings below lie past it and read 0 instead of throwing.
        Assert.Equal(200, v.getInt(Config.FailBlessCount, "NULL"));
        Assert.Equal(0, v.getInt(Config.PumpinBoxCount, "NULL"));
        Assert.Equal(0, v.getInt(Config.GiftStartLevel, "NULL"));
    }

    [Fact]
    public void A_missing_table_stays_empty_and_is_not_tried_again()
    {
        using var g = new GameWorld();
        g.World.Resources.Remove("login_rewards");
        var t = Config.Instance.loginrewardsdata;
        Assert.Equal(0, t.getCount());
        Assert.Contains("[Warning] [BaseLoader] load asset error: assets/Resources/login_rewards.csv", Debug.Lines);
        // Counted after the first failed read, so an equal count later shows that the second
        // access neither retried the load nor logged again.
        int warnings = Debug.Lines.Count;
        Assert.Same(t, Config.Instance.loginrewardsdata);
        Assert.Equal(warnings, Debug.Lines.Count);
    }
}
