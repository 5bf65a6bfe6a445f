/*
 * Starts the built program through DesktopProcess.Run and checks its exit code and text. The rows
 * pair arguments with the code and a fragment of the message: 2 where the arguments are refused, 0
 * where the run or the help succeeds. Each row is a separate process, so no state in memory passes
 * between them.
 */
namespace Ringfall.Desktop.Tests;

/// <summary>The program as started from a shell: exit codes and what it prints.</summary>
public class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--bogus" }, 2, "Unrecognized command or argument '--bogus'")]
    [InlineData(new[] { "--frames", "-4" }, 2, "--frames needs a whole number of frames")]
    [InlineData(new[] { "--help" }, 0, "--start-level <N>")]
    [InlineData(new[] { "tower", "--level", "3" }, 0, "rings: ")]
    [InlineData(new[] { "tower", "--hell", "zero" }, 2, "--hell needs a hell stage")]
    [InlineData(new[] { "tower", "--help" }, 0, "Usage: Ringfall.Desktop tower")]
    // Stages and reward levels the tables do not have are refused, not built from an empty row.
    [InlineData(new[] { "tower", "--hell", "99" }, 2, "GradeSetHell.csv has 12 rows, so a hell stage is 1 to 12")]
    [InlineData(new[] { "tower", "--reward", "999" }, 2, "so a reward level is 1 to")]
    [InlineData(new[] { "tower", "--level", "3", "--bogus" }, 2, "Unrecognized command or argument '--bogus'")]
    [InlineData(new[] { "--headless", "--frames", "5", "--start-level", "40", "--stats" }, 0, "frame time (update) over 5 frames: median ")]
    public void Exit_code_and_message(string[] args, int exitCode, string expected)
    {
        var run = DesktopProcess.Run(args);

        Assert.True(run.ExitCode == exitCode, $"exit code {run.ExitCode}, expected {exitCode}\n{run.Output}\n{run.Errors}");
        // A refusal is looked for on standard error and normal output on standard output, so a
        // message on the wrong stream fails the row.
        Assert.Contains(expected, exitCode == 0 ? run.Output : run.Errors);
    }

    [Fact]
    public void Version_prints_the_version_the_build_stamped()
    {
        var run = DesktopProcess.Run("--version");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.Equal("Ringfall " + Ringfall.Game.GameVersion.Text, run.Output.Trim());
        // Anchored at the start only: 1.2.3 passes, and so does 1.2.3 with a suffix.
        Assert.Matches(@"^\d+\.\d+\.\d+", Ringfall.Game.GameVersion.Text);
    }
}
