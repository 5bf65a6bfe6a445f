/*
 * Checks the simulate options at three depths. Options.Parse is called directly for the values it
 * reads, the defaults and the messages for malformed arguments. Simulator.CheckRows is called for
 * rows that are well formed but may be missing from the chosen table. Last, the program itself is
 * run through DesktopProcess, to see that both kinds of mistake reach the error stream with exit
 * code 2.
 */
using Ringfall.Desktop.Simulation;

namespace Ringfall.Desktop.Tests;

/// <summary>"simulate"'s command line: what it reads, and the mistakes it refuses before any try is played.</summary>
public class SimulateOptionsTests
{
    [Fact]
    public void Every_simulate_option_is_read_and_the_rest_have_defaults()
    {
        // The level list mixes ranges and single numbers out of order: both ends of a range count,
        // and the order given is kept, so 49 stays ahead of 7 and 8. The seed shows that a value
        // may begin with a minus sign.
        var o = Options.Parse(["simulate", "--levels", "0-2,49,7-8", "--runs", "3", "--reaction-ms", "150.5", "--seed", "-4",
            "--out", "trial", "--workers", "2", "--hell"], out var error);
        Assert.Null(error);
        Assert.Equal(SimulatedTable.Hell, o!.Simulate!.Table);
        Assert.Equal([0, 1, 2, 49, 7, 8], o.Simulate.Rows);
        Assert.Equal((3, 150.5f, -4, "trial", 2), (o.Simulate.Runs, o.Simulate.ReactionMs, o.Simulate.Seed, o.Simulate.Out, o.Simulate.Workers));

        var d = Options.Parse(["simulate"], out _)!.Simulate!;
        // Without --levels, Rows is null, not an empty list.
        Assert.Equal((SimulatedTable.Levels, null, 20, 200f, 1, "simulation"), (d.Table, d.Rows, d.Runs, d.ReactionMs, d.Seed, d.Out));
    }

    /// <summary>
    /// The expected texts are fragments, matched anywhere in the message. "0-9,,20" has an empty
    /// entry between its commas, which is reported as "" instead of being skipped, and in the --out
    /// case a valid --runs ahead of it must not hide the blank folder.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--levels", "9-3" }, "--levels: \"9-3\" is not a number or a range like 0-99")]
    [InlineData(new[] { "--levels", "4-" }, "--levels: \"4-\" is not")]
    [InlineData(new[] { "--levels", "-3" }, "--levels: \"-3\" is not")]
    [InlineData(new[] { "--levels", "0-9,,20" }, "--levels: \"\" is not")]
    [InlineData(new[] { "--levels", "ten" }, "--levels: \"ten\" is not")]
    [InlineData(new[] { "--levels", "0-999999" }, "--levels: \"0-999999\" is not")]
    [InlineData(new[] { "--runs", "0" }, "--runs needs a number of tries, 1 or more (got \"0\")")]
    [InlineData(new[] { "--runs", "2.5" }, "--runs needs a number of tries, 1 or more (got \"2.5\")")]
    [InlineData(new[] { "--reaction-ms", "-5" }, "--reaction-ms needs milliseconds from 0 to 2000 (got \"-5\")")]
    [InlineData(new[] { "--reaction-ms", "2500" }, "--reaction-ms needs milliseconds from 0 to 2000 (got \"2500\")")]
    [InlineData(new[] { "--seed", "x" }, "--seed needs a whole number (got \"x\")")]
    [InlineData(new[] { "--workers", "0" }, "--workers needs a number of processes, 1 or more (got \"0\")")]
    [InlineData(new[] { "--out" }, "Required argument missing for option: '--out'")]
    [InlineData(new[] { "--runs", "5", "--out", " " }, "--out needs a folder")]
    [InlineData(new[] { "--tables", "/no/such/folder" }, "--tables: there is no folder \"/no/such/folder\"")]
    [InlineData(new[] { "--hell", "--reward" }, "Give at most one of --hell or --reward.")]
    [InlineData(new[] { "--frames", "9" }, "'--frames'")]
    public void Mistakes_name_the_option_and_point_at_the_simulators_help(string[] args, string expected)
    {
        var o = Options.Parse(["simulate", .. args], out var error);
        Assert.Null(o);
        Assert.Contains(expected, error);
        // The hint must close every message, including those for a missing argument or an option
        // simulate does not take.
        Assert.EndsWith("Try simulate --help.", error);
    }

    /// <summary>
    /// Hell stages and reward rows count from 1, so 0 is refused there, while ordinary levels start
    /// at 0. The reward text stops before the last row's number, so the case does not depend on
    /// that table's length.
    /// </summary>
    [Theory]
    [InlineData(SimulatedTable.Hell, 0, 3, "--levels 0 is not in GradeSetHell.csv, whose hell stages are 1 to 12.")]
    [InlineData(SimulatedTable.Hell, 12, 13, "--levels 13 is not in GradeSetHell.csv, whose hell stages are 1 to 12.")]
    [InlineData(SimulatedTable.Reward, 0, 1, "--levels 0 is not in RewardSet.csv, whose reward rows are 1 to")]
    [InlineData(SimulatedTable.Hell, 1, 12, null)]
    // Ordinary levels go on past the table's last row, as the game does.
    [InlineData(SimulatedTable.Levels, 0, 900, null)]
    public void Stages_and_reward_rows_must_be_in_their_table(SimulatedTable table, int from, int to, string? expected)
    {
        // Range takes a start and a count, hence the + 1: 12 to 13 gives two rows. Stage 12
        // exists, so the message must name 13, the row that is missing.
        var problem = Simulator.CheckRows(table, Enumerable.Range(from, to - from + 1).ToList(), tables: null);
        if (expected is null) Assert.Null(problem);
        else Assert.StartsWith(expected, problem);
    }

    [Theory]
    [InlineData(new[] { "simulate", "--runs", "0" }, "--runs needs a number of tries")]
    [InlineData(new[] { "simulate", "--hell", "--levels", "0" }, "simulate: --levels 0 is not in GradeSetHell.csv")]
    public void A_mistake_exits_with_code_2_before_any_try(string[] args, string expected)
    {
        var run = DesktopProcess.Run(args);
        // The condition is asserted with a message so that a failure shows what the process
        // printed.
        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains(expected, run.Errors);
        // Output that never mentions tries is the sign that none was reported before the exit.
        Assert.DoesNotContain("tries", run.Output);
    }
}
