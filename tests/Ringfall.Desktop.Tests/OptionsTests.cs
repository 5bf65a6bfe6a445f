/*
 * Runs Options.Parse on argument arrays and checks both of its outcomes: an options object with a
 * null error, or null with a message that names the mistake. The game's own options are covered
 * together with values that follow from a combination of them, such as ThrowawayProfile and
 * FixedStep. The tower cases go through the same Parse but fill a TowerRequest and have their own
 * help text and error ending. Each test parses its own arguments and leaves nothing behind for the
 * next.
 */
namespace Ringfall.Desktop.Tests;

public class OptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // A value may start with a minus sign: the -3 after --seed must be read as its value, not
        // as another option.
        var o = Options.Parse(
            ["--profile", "p.db", "--size", "360x640", "--fullscreen", "--language", "de", "--seed", "-3",
             "--frames", "30", "--screenshot", "shot.png", "--stats", "--start-level", "893"], out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("p.db", o.ProfilePath);
        Assert.Equal((360, 640), o.Size);
        Assert.True(o.Fullscreen);
        Assert.Equal("de", o.Language);
        Assert.Equal(-3, o.Seed);
        Assert.Equal(30, o.Frames);
        Assert.Equal("shot.png", o.Screenshot);
        Assert.True(o.Stats);
        Assert.Equal(893, o.StartLevel);
        Assert.False(o.Headless);
        // No option here asks for it by name: --frames without --realtime is what puts the game on
        // the fixed step.
        Assert.True(o.FixedStep);
        Assert.False(o.ThrowawayProfile); // a profile was named
    }

    /// <summary>
    /// Either screenshot option, --start-level or --autoplay is enough for a throwaway profile,
    /// while --frames alone is not. The last row shows that naming a profile wins: --start-level 4
    /// gives true by itself and false with --profile p.db.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "30", "--screenshot", "a.png" }, true)]
    [InlineData(new[] { "--frames", "30", "--screenshot-every", "frames" }, true)]
    [InlineData(new[] { "--start-level", "4" }, true)]
    [InlineData(new[] { "--autoplay" }, true)]
    [InlineData(new[] { "--frames", "30" }, false)]
    [InlineData(new[] { "--start-level", "4", "--profile", "p.db" }, false)]
    public void Screenshots_and_started_levels_leave_the_players_profile_alone(string[] args, bool throwaway)
    {
        var o = Options.Parse(args, out _);
        Assert.Equal(throwaway, o!.ThrowawayProfile);
    }

    /// <summary>
    /// The rows cover unknown names, missing values, values out of range and options that need or
    /// exclude one another. Where the expected text holds (got "..."), the message must also repeat
    /// the refused value, as for --frames 0, which is a whole number but below the minimum of 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "'--bogus'")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of frames, 1 or more (got \"0\")")]
    [InlineData(new[] { "--frames", "ten" }, "(got \"ten\")")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new[] { "--size", "720" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "720x-5" }, "(got \"720x-5\")")]
    [InlineData(new[] { "--size", "100000x100" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--language", "klingon" }, "--language needs a language code")]
    [InlineData(new[] { "--start-level", "-1" }, "--start-level needs a level number")]
    [InlineData(new[] { "--profile", " " }, "--profile needs a file path")]
    [InlineData(new[] { "--screenshot", "shot.bmp", "--frames", "3" }, "must end in .png")]
    [InlineData(new[] { "--screenshot", "shot.png" }, "--screenshot needs --frames N")]
    [InlineData(new[] { "--headless" }, "--headless needs --frames N")]
    [InlineData(new[] { "--headless", "--frames", "3", "--screenshot", "a.png" }, "cannot be used with --headless")]
    [InlineData(new[] { "--headless", "--frames", "3", "--size", "360x640" }, "need a window")]
    [InlineData(new[] { "--headless", "--frames", "3", "--render-baseline" }, "need a window")]
    [InlineData(new[] { "--blunder", "2" }, "--blunder needs --autoplay")]
    [InlineData(new[] { "--autoplay", "--blunder", "0" }, "--blunder needs a ring number, 1 or more")]
    [InlineData(new[] { "--frames", "9", "--screenshot", "a.png", "--screenshot-on", "menu" }, "--screenshot-on takes failure, finish or bounce (got \"menu\")")]
    [InlineData(new[] { "--screenshot-on", "finish" }, "--screenshot-on needs --screenshot PATH")]
    [InlineData(new[] { "--screenshot-every", "frames" }, "--screenshot-every needs --frames N")]
    [InlineData(new[] { "--headless", "--frames", "3", "--screenshot-every", "frames" }, "--screenshot-every cannot be used with --headless")]
    [InlineData(new[] { "--stats", "yes" }, "'yes'")]
    [InlineData(new[] { "--realtime" }, "--realtime needs --frames N and a window")]
    [InlineData(new[] { "--realtime", "--headless", "--frames", "9" }, "--realtime needs --frames N and a window")]
    [InlineData(new[] { "--version", "--seed", "3" }, "--version cannot be combined")]
    public void Mistakes_are_refused_with_a_message_naming_them(string[] args, string expected)
    {
        var o = Options.Parse(args, out var error);
        Assert.Null(o);
        Assert.Contains(expected, error);
        Assert.EndsWith("Try --help.", error);
    }

    /// <summary>
    /// Only one of level, hell and reward is set per row at most, and the others must come back
    /// null rather than 0. The first row gives no --seed and expects 1, the default.
    /// </summary>
    [Theory]
    [InlineData(new[] { "tower", "--level", "120" }, 120, null, null, 1)]
    [InlineData(new[] { "tower", "--hell", "3", "--seed", "7" }, null, 3, null, 7)]
    [InlineData(new[] { "tower", "--seed", "-2", "--reward", "2" }, null, null, 2, -2)]
    public void The_tower_report_takes_one_tower_and_a_seed(string[] args, int? level, int? hell, int? reward, int seed)
    {
        var o = Options.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(new TowerRequest(level, hell, reward, seed), o!.Tower);
    }

    /// <summary>
    /// The first two rows are the two ways to miss "exactly one": none given and two given. Level 0
    /// is allowed but hell and reward start at 1, and --frames, valid for the game, is refused
    /// after tower.
    /// </summary>
    [Theory]
    [InlineData(new[] { "tower" }, "Give exactly one of --level, --hell or --reward.")]
    [InlineData(new[] { "tower", "--level", "1", "--hell", "2" }, "Give exactly one of --level, --hell or --reward.")]
    [InlineData(new[] { "tower", "--level", "-1" }, "--level needs a level number, 0 or more (got \"-1\")")]
    [InlineData(new[] { "tower", "--hell", "0" }, "--hell needs a hell stage, 1 or more (got \"0\")")]
    [InlineData(new[] { "tower", "--reward", "x" }, "--reward needs a reward level, 1 or more (got \"x\")")]
    [InlineData(new[] { "tower", "--level", "3", "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new[] { "tower", "--reward" }, "'--reward'")]
    [InlineData(new[] { "tower", "--level", "3", "--frames", "9" }, "'--frames'")]
    public void Tower_report_mistakes_name_the_option_and_point_at_its_help(string[] args, string expected)
    {
        var o = Options.Parse(args, out var error);
        Assert.Null(o);
        Assert.Contains(expected, error);
        Assert.EndsWith("Try tower --help.", error);
    }

    [Fact]
    public void The_tower_report_has_its_own_help_and_stays_out_of_the_games()
    {
        var o = Options.Parse(["tower", "--help"], out _)!;
        Assert.True(o.Help);
        Assert.Equal(TowerReport.Usage, o.HelpText);
        Assert.Equal(Options.Usage, Options.Parse(["--help"], out _)!.HelpText);
        Assert.DoesNotContain("Commands:", Options.Usage);
    }

    [Fact]
    public void Help_lists_every_option_and_the_tower_report()
    {
        Assert.True(Options.Parse(["--help"], out _)!.Help);
        // The last entry includes the opening bracket and --level N, so the usage has to show how
        // tower is called, not just mention the word.
        foreach (var name in (string[])["--profile", "--size", "--fullscreen", "--language", "--seed", "--frames", "--headless", "--screenshot", "--stats", "--start-level", "--help", "Ringfall.Desktop tower (--level N"])
            Assert.Contains(name, Options.Usage);
    }

    [Fact]
    public void Realtime_frames_run_on_the_real_clock_and_plain_frames_on_the_fixed_one()
    {
        // Only --realtime differs between the two calls, so it alone must account for the change
        // of clock.
        Assert.True(Options.Parse(["--frames", "9"], out _)!.FixedStep);
        Assert.False(Options.Parse(["--frames", "9", "--realtime"], out _)!.FixedStep);
    }
}
