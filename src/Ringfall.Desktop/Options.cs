using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Ringfall.Desktop;

/// <summary>The command line. Unknown or malformed options are refused with a message naming them.</summary>
public sealed class Options
{
    public const int MinWindowSide = 120;
    public const int MaxWindowSide = 16384;

    public bool Headless { get; private init; }
    public int? Frames { get; private init; }
    public string? ProfilePath { get; private init; }
    public int? Seed { get; private init; }
    public string? Language { get; private init; }
    public bool Help { get; private init; }

    /// <summary>What --help prints: the game's options, or the tower report's.</summary>
    public string HelpText { get; private init; } = "";

    /// <summary>"tower ...": print a tower report instead of running the game.</summary>
    public TowerRequest? Tower { get; private init; }

    /// <summary>Window size in pixels; null for the portrait default fitted to the screen.</summary>
    public (int Width, int Height)? Size { get; private init; }

    public bool Fullscreen { get; private init; }

    /// <summary>PNG written after the last of <see cref="Frames"/> frames is drawn.</summary>
    public string? Screenshot { get; private init; }

    public bool Stats { get; private init; }

    /// <summary>With --frames: real time, paced at 60 frames per second, instead of as fast as the frames go (for listening).</summary>
    public bool Realtime { get; private init; }

    /// <summary>The bot plays: it turns the tower through the same pointer drags a player makes.</summary>
    public bool Autoplay { get; private init; }

    /// <summary>Every advertisement load fails, as on a device without network.</summary>
    public bool Offline { get; private init; }

    /// <summary>With --autoplay: once, the bot lets the ball land on a deadly piece of this ring.</summary>
    public int? Blunder { get; private init; }

    /// <summary>With --screenshot: take the picture when this panel has settled instead of after the last frame.</summary>
    public ShotMoment? ScreenshotOn { get; private init; }

    /// <summary>A page of the interface opened after the first frames by pressing its buttons (see <see cref="Ringfall.Game.PageShortcut"/>).</summary>
    public string? OpenPage { get; private init; }

    /// <summary>Level (0-based, as the game counts) started without input after the first frame.</summary>
    public int? StartLevel { get; private init; }

    /// <summary>Row of RewardSet.csv started as the level, like --start-level (which then gives the level number).</summary>
    public int? Reward { get; private init; }

    /// <summary>
    /// Frames run on a clock that moves 1/60 s per frame (tools, tests, screenshots), so the same
    /// options give the same pictures.
    /// </summary>
    public bool FixedStep => Frames is not null && !Realtime;

    /// <summary>
    /// A screenshot or a level started by hand must never touch the player's progress: they get a
    /// profile in memory unless a file is named.
    /// </summary>
    public bool ThrowawayProfile => ProfilePath is null && (Screenshot is not null || StartLevel is not null || Reward is not null || Autoplay);

    /// <summary>The full help text.</summary>
    public static string Usage => BuildUsage();

    /// <summary>Parses the arguments; on a mistake returns null and sets <paramref name="error"/>.</summary>
    public static Options? Parse(string[] args, out string? error)
    {
        var s = new Syntax();
        // No response files: an argument starting with '@' is only ever a value here.
        var result = s.Root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        bool tower = result.CommandResult.Command == s.Tower;
        if (result.Action is HelpAction)
        {
            error = null;
            return new Options { Help = true, HelpText = tower ? TowerReport.Usage : Usage };
        }
        if (result.Errors.Count > 0)
        {
            var lines = new List<string>(result.Errors.Count + 1);
            foreach (var e in result.Errors) lines.Add(e.Message);
            lines.Add(tower ? "Try tower --help." : "Try --help.");
            error = string.Join(Environment.NewLine, lines);
            return null;
        }
        error = null;
        if (tower)
            return new Options
            {
                Tower = new TowerRequest(result.GetValue(s.TowerLevel), result.GetValue(s.TowerHell), result.GetValue(s.TowerReward), result.GetValue(s.TowerSeed) ?? 1),
            };
        return new Options
        {
            Headless = result.GetValue(s.Headless),
            Frames = result.GetValue(s.Frames),
            ProfilePath = result.GetValue(s.Profile),
            Seed = result.GetValue(s.Seed),
            Language = result.GetValue(s.Language),
            Size = result.GetValue(s.Size),
            Fullscreen = result.GetValue(s.Fullscreen),
            Screenshot = result.GetValue(s.Screenshot),
            Stats = result.GetValue(s.Stats),
            Realtime = result.GetValue(s.Realtime),
            StartLevel = result.GetValue(s.StartLevel),
            Reward = result.GetValue(s.Reward),
            Autoplay = result.GetValue(s.Autoplay),
            Offline = result.GetValue(s.Offline),
            Blunder = result.GetValue(s.Blunder),
            ScreenshotOn = result.GetValue(s.ScreenshotOn),
            OpenPage = result.GetValue(s.Open),
        };
    }

    static string BuildUsage()
    {
        var s = new Syntax();
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        s.Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text });
        text.WriteLine("Keys: Left/Right or A/D turn the tower, Esc closes the topmost box, F11 or Alt+Enter toggles fullscreen.");
        text.WriteLine();
        text.WriteLine("Tower report (for designers):");
        text.WriteLine("  Ringfall.Desktop tower (--level N | --hell N | --reward N) [--seed N]    see tower --help");
        return text.ToString();
    }

    /// <summary>The options as the parser sees them; built fresh for each parse.</summary>
    sealed class Syntax
    {
        public readonly RootCommand Root = new("Ringfall: turn the tower, drop the ball through the gaps.");

        public readonly Option<string?> Profile = new("--profile")
        {
            HelpName = "PATH",
            Description = "the profile file (default: profile.db in the per-user data folder)",
            CustomParser = r => NonEmpty(r, "--profile", "a file path"),
        };

        public readonly Option<(int, int)?> Size = new("--size")
        {
            HelpName = "WxH",
            Description = "window size in pixels, e.g. 720x1280 (default: 9:16 fitted to the screen)",
            CustomParser = ParseSize,
        };

        public readonly Option<bool> Fullscreen = new("--fullscreen") { Arity = ArgumentArity.Zero, Description = "start fullscreen (F11 or Alt+Enter toggles)" };

        public readonly Option<string?> Language = new("--language")
        {
            HelpName = "CODE",
            Description = "language instead of the system's: en, de, it, es, pt, ja, zh-CN, fr, ru",
            CustomParser = ParseLanguage,
        };

        public readonly Option<int?> Seed = new("--seed")
        {
            HelpName = "N",
            Description = "seed of the random source, for repeatable runs",
            CustomParser = r => ParseInt(r, "--seed", int.MinValue, "a whole number"),
        };

        public readonly Option<int?> Frames = new("--frames")
        {
            HelpName = "N",
            Description = "run N frames of 1/60 s each, as fast as they go, then exit",
            CustomParser = r => ParseInt(r, "--frames", 1, "a whole number of frames, 1 or more"),
        };

        public readonly Option<bool> Headless = new("--headless") { Arity = ArgumentArity.Zero, Description = "no window: the same frames, nothing drawn (needs --frames)" };

        public readonly Option<string?> Screenshot = new("--screenshot")
        {
            HelpName = "PATH",
            Description = "with --frames N: draw N frames, save the last as a PNG, exit",
            CustomParser = ParseScreenshot,
        };

        public readonly Option<bool> Stats = new("--stats") { Arity = ArgumentArity.Zero, Description = "print the frame time median, 99th percentile and worst, and how often each sound played, at exit" };

        public readonly Option<bool> Realtime = new("--realtime") { Arity = ArgumentArity.Zero, Description = "with --frames: run in real time at 60 frames per second, not as fast as the frames go (sound checks)" };

        public readonly Option<int?> StartLevel = new("--start-level")
        {
            HelpName = "N",
            Description = "start level N (0-based) after the first frame, without input; uses a profile in memory unless --profile is given",
            CustomParser = r => ParseInt(r, "--start-level", 0, "a level number, 0 or more"),
        };

        public readonly Option<int?> Reward = new("--reward")
        {
            HelpName = "ROW",
            Description = "start reward level ROW (a row of RewardSet.csv) after the first frame, without input, at the --start-level level",
            CustomParser = r => ParseInt(r, "--reward", 1, "a reward row, 1 or more"),
        };

        public readonly Option<bool> Autoplay = new("--autoplay") { Arity = ArgumentArity.Zero, Description = "let the bot play (with --headless it prints one line per run outcome)" };

        public readonly Option<bool> Offline = new("--offline") { Arity = ArgumentArity.Zero, Description = "no network: every advertisement fails to load" };

        public readonly Option<int?> Blunder = new("--blunder")
        {
            HelpName = "RING",
            Description = "with --autoplay: once, the bot steers the ball onto a deadly piece of this ring (or the next that has one)",
            CustomParser = r => ParseInt(r, "--blunder", 1, "a ring number, 1 or more"),
        };

        public readonly Option<ShotMoment?> ScreenshotOn = new("--screenshot-on")
        {
            HelpName = "MOMENT",
            Description = "with --screenshot: take it once the failure or finish panel has settled (failure, finish), or at the top of a bounce in play (bounce); --frames is the limit",
            CustomParser = ParseShotMoment,
        };

        public readonly Option<string?> Open = new("--open")
        {
            HelpName = "PAGE",
            Description = "after the first frames, press the buttons that open this page: " + string.Join(", ", Ringfall.Game.PageShortcut.Pages),
            CustomParser = ParsePage,
        };

        // "tower": a designer's report, not a way to play; left out of the game's help, which names it itself.
        public readonly Command Tower = new("tower", "print what goes into one tower") { Hidden = true };

        public readonly Option<int?> TowerLevel = new("--level")
        {
            HelpName = "N",
            CustomParser = r => ParseInt(r, "--level", 0, "a level number, 0 or more"),
        };

        public readonly Option<int?> TowerHell = new("--hell")
        {
            HelpName = "N",
            CustomParser = r => ParseInt(r, "--hell", 1, "a hell stage, 1 or more"),
        };

        public readonly Option<int?> TowerReward = new("--reward")
        {
            HelpName = "N",
            CustomParser = r => ParseInt(r, "--reward", 1, "a reward level, 1 or more"),
        };

        public readonly Option<int?> TowerSeed = new("--seed")
        {
            HelpName = "N",
            CustomParser = r => ParseInt(r, "--seed", int.MinValue, "a whole number"),
        };

        public Syntax()
        {
            Root.Options.Clear();
            Root.Directives.Clear();
            Tower.Options.Add(new HelpOption());
            Tower.Options.Add(TowerLevel);
            Tower.Options.Add(TowerHell);
            Tower.Options.Add(TowerReward);
            Tower.Options.Add(TowerSeed);
            Tower.Validators.Add(r =>
            {
                int given = (r.GetResult(TowerLevel) is null ? 0 : 1) + (r.GetResult(TowerHell) is null ? 0 : 1) + (r.GetResult(TowerReward) is null ? 0 : 1);
                if (given != 1) r.AddError("Give exactly one of --level, --hell or --reward.");
            });
            Root.Subcommands.Add(Tower);
            // The game itself is the root's own action, so no subcommand is required.
            Root.SetAction(_ => 0);
            Root.Options.Add(new HelpOption());
            Root.Options.Add(Profile);
            Root.Options.Add(Size);
            Root.Options.Add(Fullscreen);
            Root.Options.Add(Language);
            Root.Options.Add(Seed);
            Root.Options.Add(Frames);
            Root.Options.Add(Headless);
            Root.Options.Add(Screenshot);
            Root.Options.Add(Stats);
            Root.Options.Add(Realtime);
            Root.Options.Add(StartLevel);
            Root.Options.Add(Reward);
            Root.Options.Add(Autoplay);
            Root.Options.Add(Offline);
            Root.Options.Add(Blunder);
            Root.Options.Add(ScreenshotOn);
            Root.Options.Add(Open);
            Root.Validators.Add(CheckCombinations);
        }

        void CheckCombinations(CommandResult r)
        {
            // Presence, not values: a malformed value has its own message already.
            bool headless = r.GetResult(Headless) is not null;
            bool frames = r.GetResult(Frames) is not null;
            bool screenshot = r.GetResult(Screenshot) is not null;
            if (headless && !frames) r.AddError("--headless needs --frames N (there is no window to close).");
            if (screenshot && !frames) r.AddError("--screenshot needs --frames N: the picture is taken after the last frame.");
            if (r.GetResult(Realtime) is not null && (!frames || headless)) r.AddError("--realtime needs --frames N and a window: it paces the frames to be heard.");
            if (screenshot && headless) r.AddError("--screenshot cannot be used with --headless: nothing is drawn without a window.");
            if (r.GetResult(Blunder) is not null && r.GetResult(Autoplay) is null) r.AddError("--blunder needs --autoplay: it tells the bot where to fail.");
            if (r.GetResult(ScreenshotOn) is not null && !screenshot) r.AddError("--screenshot-on needs --screenshot PATH.");
            if (r.GetResult(Open) is not null && (r.GetResult(StartLevel) is not null || r.GetResult(Autoplay) is not null))
                r.AddError("--open opens a page of the menu; it cannot be used with --start-level or --autoplay.");
            if (headless && (r.GetResult(Size) is not null || r.GetResult(Fullscreen) is not null))
                r.AddError("--size and --fullscreen need a window; leave out --headless.");
        }
    }

    static string? Value(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : null;

    static string? NonEmpty(ArgumentResult r, string option, string what)
    {
        var text = Value(r);
        if (string.IsNullOrWhiteSpace(text))
        {
            r.AddError($"{option} needs {what}.");
            return null;
        }
        return text;
    }

    static int? ParseInt(ArgumentResult r, string option, int min, string what)
    {
        var text = Value(r);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min) return value;
        r.AddError($"{option} needs {what} (got \"{text}\").");
        return null;
    }

    static (int, int)? ParseSize(ArgumentResult r)
    {
        var text = Value(r) ?? "";
        int x = text.IndexOfAny(['x', 'X']);
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= MinWindowSide and <= MaxWindowSide && h is >= MinWindowSide and <= MaxWindowSide)
            return (w, h);
        r.AddError($"--size needs WIDTHxHEIGHT in pixels, each {MinWindowSide} to {MaxWindowSide}, e.g. 720x1280 (got \"{text}\").");
        return null;
    }

    static string? ParseLanguage(ArgumentResult r)
    {
        var code = Value(r);
        if (code is { Length: > 0 } && IsCulture(code)) return code;
        r.AddError($"--language needs a language code such as de or zh-CN (got \"{code}\").");
        return null;
    }

    static ShotMoment? ParseShotMoment(ArgumentResult r)
    {
        var text = NonEmpty(r, "--screenshot-on", "a moment: failure, finish or bounce");
        if (text is null) return null;
        if (Enum.TryParse<ShotMoment>(text, ignoreCase: true, out var moment) && Enum.IsDefined(moment)) return moment;
        r.AddError($"--screenshot-on takes failure, finish or bounce (got \"{text}\").");
        return null;
    }

    static string? ParsePage(ArgumentResult r)
    {
        var text = NonEmpty(r, "--open", "a page: " + string.Join(", ", Ringfall.Game.PageShortcut.Pages));
        if (text is null) return null;
        if (Array.IndexOf(Ringfall.Game.PageShortcut.Pages, text) >= 0) return text;
        r.AddError($"--open takes one of {string.Join(", ", Ringfall.Game.PageShortcut.Pages)} (got \"{text}\").");
        return null;
    }

    static string? ParseScreenshot(ArgumentResult r)
    {
        var path = NonEmpty(r, "--screenshot", "a file path ending in .png");
        if (path is null) return null;
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            r.AddError($"--screenshot writes PNG files: the path must end in .png (got \"{path}\").");
            return null;
        }
        return path;
    }

    static bool IsCulture(string code)
    {
        try
        {
            var c = CultureInfo.GetCultureInfo(code, predefinedOnly: true);
            return c.Name.Length > 0;
        }
        catch (CultureNotFoundException)
        {
            return false;
        }
    }
}
