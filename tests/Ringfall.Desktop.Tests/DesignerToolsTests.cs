/*
 * Checks two tools. A headless autoplay run is recorded by one process and replayed by another,
 * once untouched and once with a shifted drag. For the tables, TableCheck runs in this process on
 * the packaged tables or on a folder holding one damaged copy, and the validate command is run for
 * its exit code. Folders come from NewFolder under a fresh name, so tests do not meet each other's
 * files.
 */
using Ringfall.Desktop.Rendering;

namespace Ringfall.Desktop.Tests;

/// <summary>The designers' tools: recordings replay frame for frame, and validate finds broken tables.</summary>
public class DesignerToolsTests
{
    static string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ringfall-tools-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// The tables are embedded in the game's assembly under the bare file name: GradeSet.csv is
    /// read as GradeSet.
    /// </summary>
    static string Packaged(string file) =>
        new StreamReader(typeof(Ringfall.Game.GameBoot).Assembly.GetManifestResourceStream(Path.GetFileNameWithoutExtension(file))!).ReadToEnd();

    static int[] Glyphs() => FontSet.ReadGlyphList(Path.Combine(AppContext.BaseDirectory, "Assets", FontSet.Folder, FontSet.GlyphListFile));

    [Fact]
    public void A_recorded_run_replays_frame_for_frame_and_a_changed_event_names_where_they_part()
    {
        var dir = NewFolder();
        var file = Path.Combine(dir, "run.txt");
        var recorded = DesktopProcess.Run("--headless", "--autoplay", "--offline", "--frames", "1500", "--start-level", "4", "--record", file);
        Assert.Equal(0, recorded.ExitCode);
        Assert.Contains("recorded 1500 frames", recorded.Output);

        var same = DesktopProcess.Run("--replay", file);
        Assert.Equal(0, same.ExitCode);
        Assert.Contains("the replay matches the recording: 1500 frames", same.Output);

        // One drag event moved 40 pixels: the hashes part at the first second after it.
        var lines = File.ReadAllLines(file);
        // Takes the first four-field move line after frame 200; FindIndex gives -1 when there is
        // none, and the next line then throws.
        int i = Array.FindIndex(lines, l => l.Split(' ') is [_, "move", _, _] f && int.Parse(f[0]) > 200);
        var f = lines[i].Split(' ');
        int frame = int.Parse(f[0]);
        lines[i] = $"{f[0]} move {float.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture) + 40f} {f[3]}";
        var changed = Path.Combine(dir, "changed.txt");
        File.WriteAllLines(changed, lines);
        var parted = DesktopProcess.Run("--replay", changed);
        Assert.Equal(1, parted.ExitCode);
        // Rounds the event's frame up to a multiple of 60, where the hashes are compared: 201
        // gives 260 / 60 * 60 = 240, and 240 stays 240.
        int checkpoint = (frame + 59) / 60 * 60;
        Assert.Contains($"differs from the recording at frame {checkpoint}", parted.Output);
    }

    [Fact]
    public void The_packaged_tables_pass()
    {
        var check = new TableCheck(null, Glyphs());
        check.CheckAll();
        Assert.Empty(check.Problems);
    }

    /// <summary>
    /// Positions count from 1 and include the header line, so L12 is at row 13. In the DailyRewards
    /// row the inserted day7 has seven zeros before 25, which puts the skin in column 9, and the
    /// old values move on to day8.
    /// </summary>
    [Theory]
    [InlineData("GradeSet.csv", "L12,", "L12,,x", "GradeSet.csv:13:3: degree1 is \"x\"")]
    [InlineData("GradeSet.csv", "L2,1:1:0#", "L2,1:9:0#", "GradeSet.csv:3:2: manual entry 1 \"1:9:0\": the template must be 0 to 2")]
    [InlineData("Localization.txt", "NEW_RECORD,New record!,", "NEW_RECORD,New record!\u2603,", "Localization.txt:2:2: the font has no glyph for U+2603")]
    [InlineData("GradeSetHell.csv", "HELL_NAME_1,", "HELL_NAME_X1,", "key HELL_NAME_X1, which the game looks up, is missing")]
    [InlineData("DailyRewards.csv", "day7,", "day7,0,0,0,0,0,0,0,25\nday8,", "DailyRewards.csv:8:9: skin is \"25\"")]
    [InlineData("Localization.txt", "NEW_RECORD,", "OLD_RECORD,", "key NEW_RECORD, which the game looks up, is missing")]
    public void Validate_names_the_file_row_and_column_of_a_problem(string file, string find, string replace, string expected)
    {
        var dir = NewFolder();
        var text = Packaged(file);
        // If the table lacked the text, IndexOf would give -1 and break the slicing below; this
        // fails first and shows why.
        Assert.Contains(find, text);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(dir, file), text[..at] + replace + text[(at + find.Length)..]);
        var check = new TableCheck(dir, Glyphs());
        check.CheckAll();
        Assert.Contains(check.Problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Validate_exits_non_zero_on_a_problem_and_zero_on_the_packaged_tables()
    {
        var dir = NewFolder();
        // Were the text absent, Replace would change nothing and the exit code check below would
        // fail.
        File.WriteAllText(Path.Combine(dir, "variable.csv"), Packaged("variable.csv").Replace("SpiritMax,10", "SpiritMax,ten", StringComparison.Ordinal));
        var broken = DesktopProcess.Run("validate", dir);
        Assert.Equal(1, broken.ExitCode);
        Assert.Contains("variable.csv:2:2: \"ten\" is not a whole number", broken.Output);
        Assert.Equal(0, DesktopProcess.Run("validate").ExitCode);
    }
}
