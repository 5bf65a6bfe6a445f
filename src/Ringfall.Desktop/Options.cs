/*
 * Turns the command line into one read-only Options object, or into an error text. Parse builds a
 * Syntax, which declares commands and options and wires them together, and lets System.CommandLine
 * run the small parsers at the end of the class on each value. Those parsers report a bad value
 * with AddError and return a placeholder; Parse looks at the collected errors before it reads a
 * value, so the placeholder never reaches an Options. Validators then judge how options combine.
 * Which property is filled (Tower, Simulate, SimulateWorker, Validate, or the game's own) tells
 * the caller what to run.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Ringfall.Desktop.Simulation;

namespace Ringfall.Desktop;

/// <summary>The command line. Unknown or malformed options are refused with a message naming them.</summary>
public sealed class Options
{
    /// <summary>
    /// Both window limits are inclusive and apply to width and height separately. ParseSize tests
    /// against them and also prints them in its message, so a change here reaches both.
    /// </summary>
    public const int MinWindowSide = 120;
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// True only together with Frames: CheckCombinations refuses --headless without --frames,
    /// because a run with no window could not be closed by hand.
    /// </summary>
    public bool Headless { get; private init; }
    /// <summary>
    /// Null when --frames is absent, otherwise at least 1. FixedStep reads it, so giving a frame
    /// count also switches the clock to fixed steps unless Realtime is set.
    /// </summary>
    public int? Frames { get; private init; }
    /// <summary>
    /// Null when no file was named, which is what lets ThrowawayProfile choose a profile in memory.
    /// Never blank, since NonEmpty refuses that.
    /// </summary>
    public string? ProfilePath { get; private init; }
    /// <summary>
    /// Any int, negative ones included. Stays null when absent, unlike the seeds of the tower
    /// report and the simulator, for which Parse fills in 1.
    /// </summary>
    public int? Seed { get; private init; }
    /// <summary>
    /// A code that IsCulture has accepted, exactly as typed, or null when the option is absent.
    /// </summary>
    public string? Language { get; private init; }
    /// <summary>
    /// Set together with HelpText and nothing else, so every other property of such an object still
    /// has its default.
    /// </summary>
    public bool Help { get; private init; }

    /// <summary>--version: print the game's version and exit.</summary>
    public bool ShowVersion { get; private init; }

    /// <summary>What --help prints: the game's options, or the tower report's.</summary>
    public string HelpText { get; private init; } = "";

    /// <summary>"tower ...": print a tower report instead of running the game.</summary>
    public TowerRequest? Tower { get; private init; }

    /// <summary>"simulate ...": the difficulty simulator instead of the game.</summary>
    public SimulateRequest? Simulate { get; private init; }

    /// <summary>"simulate-worker ...": one worker process of a simulation.</summary>
    public WorkerRequest? SimulateWorker { get; private init; }

    /// <summary>"validate [DIR]": check a set of tables; the folder, or "" for the packaged tables.</summary>
    public string? Validate { get; private init; }

    /// <summary>A folder of edited tables the game reads instead of the packaged ones.</summary>
    public string? Tables { get; private init; }

    /// <summary>Write the run (seed, options, input events by frame, state hashes) to this file.</summary>
    public string? Record { get; private init; }

    /// <summary>Play a recorded run again and check its state hashes.</summary>
    public string? Replay { get; private init; }

    /// <summary>The arguments as given, without --record and its file: what a recording stores to start the run again.</summary>
    public IReadOnlyList<string> GameArguments { get; private init; } = [];

    /// <summary>Window size in pixels; null for the portrait default fitted to the screen.</summary>
    public (int Width, int Height)? Size { get; private init; }

    /// <summary>
    /// Independent of Size: both may be given in one command line. Refused with --headless.
    /// </summary>
    public bool Fullscreen { get; private init; }

    /// <summary>PNG written after the last of <see cref="Frames"/> frames is drawn.</summary>
    public string? Screenshot { get; private init; }

    /// <summary>With --frames: a folder every drawn frame is saved to, as frame-00001.png onwards.</summary>
    public string? ScreenshotEvery { get; private init; }

    /// <summary>
    /// No combination rule restricts this flag, so it also goes with --headless and with --replay.
    /// </summary>
    public bool Stats { get; private init; }

    /// <summary>Draw only the scene's meshes, the plainest way: the baseline frame times are measured against.</summary>
    public bool RenderBaseline { get; private init; }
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

    /// <summary>The local day the game's clock starts on (fixed-step runs, at noon).</summary>
    public DateTime? Date { get; private init; }

    /// <summary>Level (0-based, as the game counts) started without input after the first frame.</summary>
    public int? StartLevel { get; private init; }

    /// <summary>Row of RewardSet.csv started as the level, like --start-level (which then gives the level number).</summary>
    public int? Reward { get; private init; }

    /// <summary>
    /// Frames run on a clock that moves 1/60 s per frame (tools, tests, screenshots), so the same
    /// options give the same pictures.
    /// </summary>
    public bool FixedStep => (Frames is not null && !Realtime) || Record is not null;

    /// <summary>
    /// A screenshot or a level started by hand must never touch the player's progress: they get a
    /// profile in memory unless a file is named.
    /// </summary>
    public bool ThrowawayProfile => ProfilePath is null && (Screenshot is not null || ScreenshotEvery is not null || StartLevel is not null || Reward is not null || Autoplay || Record is not null);

    /// <summary>The full help text.</summary>
    public static string Usage => BuildUsage();

    /// <summary>Parses the arguments; on a mistake returns null and sets <paramref name="error"/>.</summary>
    public static Options? Parse(string[] args, out string? error)
    {
        // Options are looked up by object, not by name, so this same instance has to serve both
        // the parse and each GetValue below.
        var s = new Syntax();
        // No response files: an argument starting with '@' is only ever a value here.
        var result = s.Root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // The innermost command that was matched: the root when the game itself is meant,
        // otherwise one of the subcommands, recognised by comparing references with those in the
        // Syntax.
        var command = result.CommandResult.Command;
        bool tower = command == s.Tower;
        // The subcommand's name, needed only for the hint under an error. Null stands for the game
        // itself.
        string? sub = tower ? "tower" : command == s.Simulate ? "simulate" : command == s.Validate ? "validate" : command == s.Worker ? "simulate-worker" : null;
        // Help is tested before the errors, so asking for it works even beside a mistake: "tower
        // --help" names no tower, which the tower validator would otherwise object to.
        if (result.Action is HelpAction)
        {
            error = null;
            // The tower, simulate and validate commands bring their own help text. Everything else
            // gets Usage, which builds a second Syntax to print from.
            return new Options { Help = true, HelpText = tower ? TowerReport.Usage : command == s.Simulate ? Simulator.Usage : command == s.Validate ? TableCheck.Usage : Usage };
        }
        // This must come before the first GetValue, because the library throws when asked for a
        // value that could not be converted.
        if (result.Errors.Count > 0)
        {
            // One line for each mistake, so the user can correct them together, plus one for the
            // hint; hence the capacity of Count + 1.
            var lines = new List<string>(result.Errors.Count + 1);
            foreach (var e in result.Errors) lines.Add(e.Message);
            // For a mistake in the simulate options this reads "Try simulate --help.", for one in
            // the game's own options "Try --help."
            lines.Add(sub is null ? "Try --help." : $"Try {sub} --help.");
            error = string.Join(Environment.NewLine, lines);
            return null;
        }
        // From here on nothing can fail for the user: each branch returns an object, and the
        // caller may take a null error as success.
        error = null;
        if (result.GetValue(s.Version)) return new Options { ShowVersion = true };
        // The level, hell stage and reward go in as three nullable numbers, exactly one of them
        // set, as the tower validator has made sure. Only the seed has a fallback.
        if (tower)
            return new Options
            {
                Tower = new TowerRequest(result.GetValue(s.TowerLevel), result.GetValue(s.TowerHell), result.GetValue(s.TowerReward), result.GetValue(s.TowerSeed) ?? 1),
            };
        if (command == s.Simulate)
        {
            // The order of the two tests decides nothing, since the validator refuses --hell
            // together with --reward. With neither flag the ordinary levels are simulated.
            var table = result.GetValue(s.SimHell) ? SimulatedTable.Hell : result.GetValue(s.SimReward) ? SimulatedTable.Reward : SimulatedTable.Levels;
            // The options declare no defaults of their own, so absent ones arrive as null and get
            // their fallback here. --levels is first checked for presence, so that an absent list
            // reaches the request as null and not as an empty list made by the library. Without
            // --workers there are as many as the machine has logical processors, for example 8 on
            // a machine with 8.
            return new Options
            {
                Simulate = new SimulateRequest(table, result.GetResult(s.SimLevels) is null ? null : result.GetValue(s.SimLevels), result.GetValue(s.SimRuns) ?? 20, result.GetValue(s.SimReaction) ?? Ringfall.Game.HumanOptions.DefaultReactionMs,
                    result.GetValue(s.SimSeed) ?? 1, result.GetValue(s.SimOut) ?? "simulation", result.GetValue(s.SimWorkers) ?? Environment.ProcessorCount, result.GetValue(s.SimTables)),
            };
        }
        // An absent --levels becomes an empty list here, where the simulate command passes null.
        // Without --part and --parts the worker gets part 0 of 1; parts are counted from 0.
        if (command == s.Worker)
            return new Options
            {
                SimulateWorker = new WorkerRequest(result.GetValue(s.WorkTable), result.GetValue(s.WorkLevels) ?? [], result.GetValue(s.WorkRuns) ?? 1, result.GetValue(s.WorkReaction) ?? Ringfall.Game.HumanOptions.DefaultReactionMs,
                    result.GetValue(s.WorkSeed) ?? 1, result.GetValue(s.WorkPart) ?? 0, result.GetValue(s.WorkParts) ?? 1, result.GetValue(s.WorkTables)),
            };
        // An absent folder must not stay null, because Validate is also null whenever another
        // command was given.
        if (command == s.Validate) return new Options { Validate = result.GetValue(s.ValidateFolder) ?? "" };
        // Copies the arguments except the recording option, so that a replay started from them
        // does not record again. For example, --seed 5 --record run.txt --autoplay leaves --seed 5
        // --autoplay.
        var kept = new List<string>(args.Length);
        for (int i = 0; i < args.Length; i++)
        {
            // The file name is the next argument, so the extra step skips it, and the loop's own
            // increment then moves past it.
            if (args[i] == "--record") { i++; continue; }
            // The form with an equals sign holds the file name in the same argument, so only this
            // one is dropped. The comparison is ordinal and case-sensitive.
            if (args[i].StartsWith("--record=", StringComparison.Ordinal)) continue;
            kept.Add(args[i]);
        }
        // The game itself. The values have passed their parsers and the combination rules by now;
        // an option that was not given leaves null, or false for a flag.
        return new Options
        {
            GameArguments = kept,
            Tables = result.GetValue(s.Tables),
            Record = result.GetValue(s.Record),
            Replay = result.GetValue(s.Replay),
            Headless = result.GetValue(s.Headless),
            Frames = result.GetValue(s.Frames),
            ProfilePath = result.GetValue(s.Profile),
            Seed = result.GetValue(s.Seed),
            Language = result.GetValue(s.Language),
            Size = result.GetValue(s.Size),
            Fullscreen = result.GetValue(s.Fullscreen),
            Screenshot = result.GetValue(s.Screenshot),
            ScreenshotEvery = result.GetValue(s.ScreenshotEvery),
            Stats = result.GetValue(s.Stats),
            RenderBaseline = result.GetValue(s.RenderBaseline),
            Realtime = result.GetValue(s.Realtime),
            StartLevel = result.GetValue(s.StartLevel),
            Reward = result.GetValue(s.Reward),
            Autoplay = result.GetValue(s.Autoplay),
            Offline = result.GetValue(s.Offline),
            Blunder = result.GetValue(s.Blunder),
            ScreenshotOn = result.GetValue(s.ScreenshotOn),
            OpenPage = result.GetValue(s.Open),
            Date = result.GetValue(s.Date),
        };
    }

    /// <summary>
    /// Lets the library print the help of the root command into a string and appends what it leaves
    /// out: the keys, and the subcommands, which are marked hidden. A new subcommand for users
    /// therefore needs its own line here.
    /// </summary>
    static string BuildUsage()
    {
        var s = new Syntax();
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        // Runs the help action with its output redirected to the writer, so nothing reaches the
        // console; the caller decides where the text goes.
        s.Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text });
        text.WriteLine("Keys: Left/Right or A/D turn the tower, Esc closes the topmost box, F11 or Alt+Enter toggles fullscreen.");
        text.WriteLine();
        text.WriteLine("Tower report (for designers):");
        text.WriteLine("  Ringfall.Desktop tower (--level N | --hell N | --reward N) [--seed N]    see tower --help");
        text.WriteLine("  Ringfall.Desktop simulate [--levels 0-99] [--runs 20] [--reaction-ms 200] [--out DIR]    see simulate --help");
        text.WriteLine("  Ringfall.Desktop validate [DIR]    check a folder of tables (default: the packaged ones)");
        return text.ToString();
    }

    /// <summary>The options as the parser sees them; built fresh for each parse.</summary>
    sealed class Syntax
    {
        /// <summary>
        /// The root command stands for the game, with its options directly on it. The description
        /// is the first thing the help text shows.
        /// </summary>
        public readonly RootCommand Root = new("Ringfall: turn the tower, drop the ball through the gaps.");

        /// <summary>
        /// Only blank text is refused here. Whether the file exists or can be opened is not checked
        /// at this point.
        /// </summary>
        public readonly Option<string?> Profile = new("--profile")
        {
            HelpName = "PATH",
            Description = "the profile file (default: profile.db in the per-user data folder)",
            CustomParser = r => NonEmpty(r, "--profile", "a file path"),
        };

        /// <summary>
        /// The value is a nullable pair, so an absent option can be told from any size and the
        /// fitted default can apply.
        /// </summary>
        public readonly Option<(int, int)?> Size = new("--size")
        {
            HelpName = "WxH",
            Description = "window size in pixels, e.g. 720x1280 (default: 9:16 fitted to the screen)",
            CustomParser = ParseSize,
        };

        /// <summary>
        /// Arity zero makes this a pure switch, true when present. It takes no value, so in
        /// "--fullscreen false" the word "false" is left over and reported as an error. The other
        /// switches work the same way.
        /// </summary>
        public readonly Option<bool> Fullscreen = new("--fullscreen") { Arity = ArgumentArity.Zero, Description = "start fullscreen (F11 or Alt+Enter toggles)" };

        public readonly Option<string?> Language = new("--language")
        {
            HelpName = "CODE",
            Description = "language instead of the system's: en, de, it, es, pt, ja, zh-CN, fr, ru",
            CustomParser = ParseLanguage,
        };

        /// <summary>
        /// With int.MinValue as the lower limit the range test always holds, so anything that fits
        /// an int is accepted, such as -7.
        /// </summary>
        public readonly Option<int?> Seed = new("--seed")
        {
            HelpName = "N",
            Description = "seed of the random source, for repeatable runs",
            CustomParser = r => ParseInt(r, "--seed", int.MinValue, "a whole number"),
        };

        /// <summary>
        /// The minimum of 1 guarantees that there is a last frame, which --screenshot relies on.
        /// </summary>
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

        /// <summary>
        /// Not limited by --screenshot: both may be given in one run, each with its own condition
        /// on --frames.
        /// </summary>
        public readonly Option<string?> ScreenshotEvery = new("--screenshot-every")
        {
            HelpName = "DIR",
            Description = "with --frames N: save every frame drawn as DIR/frame-00001.png onwards (a level change, frame by frame)",
            CustomParser = r => NonEmpty(r, "--screenshot-every", "a folder"),
        };

        public readonly Option<bool> Stats = new("--stats") { Arity = ArgumentArity.Zero, Description = "print the frame time median, 99th percentile and worst, and how often each sound played, at exit" };

        public readonly Option<bool> Realtime = new("--realtime") { Arity = ArgumentArity.Zero, Description = "with --frames: run in real time at 60 frames per second, not as fast as the frames go (sound checks)" };

        public readonly Option<bool> RenderBaseline = new("--render-baseline")
        {
            Arity = ArgumentArity.Zero,
            Description = "draw only the scene's meshes, lit and opaque in one pass (no sky, glass, effects or widgets): the baseline to compare --stats with",
        };

        /// <summary>
        /// Counted from 0, so 0 is the first level and is valid, whereas --reward and --blunder
        /// count from 1.
        /// </summary>
        public readonly Option<int?> StartLevel = new("--start-level")
        {
            HelpName = "N",
            Description = "start level N (0-based) after the first frame, without input; uses a profile in memory unless --profile is given",
            CustomParser = r => ParseInt(r, "--start-level", 0, "a level number, 0 or more"),
        };

        /// <summary>
        /// Belongs to the root. The tower and simulate commands have options of the same name, held
        /// in other fields and with other meanings.
        /// </summary>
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

        /// <summary>
        /// The list of pages comes from PageShortcut, both here and in ParsePage, so the help and
        /// the check cannot drift apart.
        /// </summary>
        public readonly Option<string?> Open = new("--open")
        {
            HelpName = "PAGE",
            Description = "after the first frames, press the buttons that open this page: " + string.Join(", ", Ringfall.Game.PageShortcut.Pages),
            CustomParser = ParsePage,
        };

        /// <summary>
        /// Takes the place of the version option the library puts on a root command, which the
        /// constructor removes. Parse only reports it through ShowVersion, and the caller prints.
        /// </summary>
        public readonly Option<bool> Version = new("--version") { Arity = ArgumentArity.Zero, Description = "print the version and exit" };

        /// <summary>
        /// ParseDate yields the day at midnight; the noon named in the description is not added in
        /// this class.
        /// </summary>
        public readonly Option<DateTime?> Date = new("--date")
        {
            HelpName = "YYYY-MM-DD",
            Description = "with --frames N: the game's clock starts at noon of this local day (daily rewards)",
            CustomParser = ParseDate,
        };

        // "tower": a designer's report, not a way to play; left out of the game's help, which names it itself.
        public readonly Command Tower = new("tower", "print what goes into one tower") { Hidden = true };

        /// <summary>
        /// The tower options carry no descriptions, because "tower --help" prints TowerReport.Usage
        /// and not the library's listing. Changing an option here means changing that text too.
        /// </summary>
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

        /// <summary>
        /// The folder has to exist when the command line is parsed, otherwise the option is
        /// refused.
        /// </summary>
        public readonly Option<string?> Tables = new("--tables")
        {
            HelpName = "DIR",
            Description = "read the tables of this folder instead of the packaged ones (files named as in src/Ringfall.Game/Resources)",
            CustomParser = r => Folder(r, "--tables"),
        };

        public readonly Option<string?> Record = new("--record")
        {
            HelpName = "FILE",
            Description = "write the run to FILE: seed, options, every input event by frame and a state hash every second (frames run at a fixed 1/60 s)",
            CustomParser = r => NonEmpty(r, "--record", "a file path"),
        };

        /// <summary>
        /// Only checked for being non-blank, so a file that does not exist gets past the parser and
        /// has to be dealt with when it is opened.
        /// </summary>
        public readonly Option<string?> Replay = new("--replay")
        {
            HelpName = "FILE",
            Description = "play a recorded run again, frame for frame, and report the first frame whose state differs",
            CustomParser = r => NonEmpty(r, "--replay", "a file path"),
        };

        // "simulate": the difficulty simulator; "simulate-worker" is its worker process.
        public readonly Command Simulate = new("simulate", "play levels with a human-like player and write levels.csv and difficulty.png") { Hidden = true };
        /// <summary>
        /// Each command has its own Option objects even where names repeat, such as --levels and
        /// --seed here and on the worker. Reading a value through the field of another command
        /// would find nothing. As with the tower, the help comes from elsewhere, here
        /// Simulator.Usage.
        /// </summary>
        public readonly Option<List<int>?> SimLevels = new("--levels") { HelpName = "LIST", CustomParser = r => Rows(r, "--levels", 0) };
        public readonly Option<int?> SimRuns = new("--runs") { HelpName = "N", CustomParser = r => ParseInt(r, "--runs", 1, "a number of tries, 1 or more") };
        public readonly Option<float?> SimReaction = new("--reaction-ms") { HelpName = "MS", CustomParser = r => ParseMs(r, "--reaction-ms") };
        public readonly Option<int?> SimSeed = new("--seed") { HelpName = "N", CustomParser = r => ParseInt(r, "--seed", int.MinValue, "a whole number") };
        public readonly Option<string?> SimOut = new("--out") { HelpName = "DIR", CustomParser = r => NonEmpty(r, "--out", "a folder") };
        public readonly Option<bool> SimHell = new("--hell") { Arity = ArgumentArity.Zero };
        public readonly Option<bool> SimReward = new("--reward") { Arity = ArgumentArity.Zero };
        public readonly Option<int?> SimWorkers = new("--workers") { HelpName = "N", CustomParser = r => ParseInt(r, "--workers", 1, "a number of processes, 1 or more") };
        public readonly Option<string?> SimTables = new("--tables") { HelpName = "DIR", CustomParser = r => Folder(r, "--tables") };

        /// <summary>
        /// Started by the simulator and not by hand, so its options have no help names and the
        /// command adds no help option of its own.
        /// </summary>
        public readonly Command Worker = new("simulate-worker") { Hidden = true };
        /// <summary>
        /// Not nullable: without --table the value is the enum's zero value, with no message.
        /// </summary>
        public readonly Option<SimulatedTable> WorkTable = new("--table") { CustomParser = ParseTable };
        public readonly Option<List<int>?> WorkLevels = new("--levels") { CustomParser = r => Rows(r, "--levels", 0) };
        public readonly Option<int?> WorkRuns = new("--runs") { CustomParser = r => ParseInt(r, "--runs", 1, "1 or more") };
        public readonly Option<float?> WorkReaction = new("--reaction-ms") { CustomParser = r => ParseMs(r, "--reaction-ms") };
        public readonly Option<int?> WorkSeed = new("--seed") { CustomParser = r => ParseInt(r, "--seed", int.MinValue, "a whole number") };
        public readonly Option<int?> WorkPart = new("--part") { CustomParser = r => ParseInt(r, "--part", 0, "0 or more") };
        public readonly Option<int?> WorkParts = new("--parts") { CustomParser = r => ParseInt(r, "--parts", 1, "1 or more") };
        public readonly Option<string?> WorkTables = new("--tables") { CustomParser = r => Folder(r, "--tables") };

        // "validate [DIR]": the table checker.
        public readonly Command Validate = new("validate", "check a folder of tables against what the game reads") { Hidden = true };
        /// <summary>
        /// Zero or one, so "validate" alone is allowed. An argument has no option name to show in a
        /// message, so the command's name is passed instead.
        /// </summary>
        public readonly Argument<string?> ValidateFolder = new("DIR") { Arity = ArgumentArity.ZeroOrOne, CustomParser = r => Folder(r, "validate") };

        /// <summary>
        /// Field initialisers run before this body, so the options exist already and only have to
        /// be attached. An option declared above but not added here would be refused as unknown
        /// when typed.
        /// </summary>
        public Syntax()
        {
            // A new RootCommand already holds the library's help and version options and a
            // directive. They go first, so that the version option declared above does not clash
            // and bracketed arguments are not taken as directives.
            Root.Options.Clear();
            Root.Directives.Clear();
            Tower.Options.Add(new HelpOption());
            Tower.Options.Add(TowerLevel);
            Tower.Options.Add(TowerHell);
            Tower.Options.Add(TowerReward);
            Tower.Options.Add(TowerSeed);
            // Runs once the tower's options have been read. Counts presence, so "--level 3 --hell
            // 2" gives 2 and "tower --seed 4" gives 0, and both are refused.
            Tower.Validators.Add(r =>
            {
                int given = (r.GetResult(TowerLevel) is null ? 0 : 1) + (r.GetResult(TowerHell) is null ? 0 : 1) + (r.GetResult(TowerReward) is null ? 0 : 1);
                if (given != 1) r.AddError("Give exactly one of --level, --hell or --reward.");
            });
            Root.Subcommands.Add(Tower);
            Simulate.Options.Add(new HelpOption());
            // The cast gives the differently typed options a common element type, so one loop can
            // add them.
            foreach (var o in (Option[])[SimLevels, SimRuns, SimReaction, SimSeed, SimOut, SimHell, SimReward, SimWorkers, SimTables]) Simulate.Options.Add(o);
            // Neither flag is fine, unlike the tower's rule, because the simulator then falls back
            // to the ordinary levels.
            Simulate.Validators.Add(r =>
            {
                if (r.GetResult(SimHell) is not null && r.GetResult(SimReward) is not null) r.AddError("Give at most one of --hell or --reward.");
            });
            Root.Subcommands.Add(Simulate);
            foreach (var o in (Option[])[WorkTable, WorkLevels, WorkRuns, WorkReaction, WorkSeed, WorkPart, WorkParts, WorkTables]) Worker.Options.Add(o);
            Root.Subcommands.Add(Worker);
            Validate.Options.Add(new HelpOption());
            Validate.Arguments.Add(ValidateFolder);
            Root.Subcommands.Add(Validate);
            // The game itself is the root's own action, so no subcommand is required.
            Root.SetAction(_ => 0);
            // Help goes back in as the first option, and the others follow in the order the help
            // text should list them.
            Root.Options.Add(new HelpOption());
            Root.Options.Add(Profile);
            Root.Options.Add(Size);
            Root.Options.Add(Fullscreen);
            Root.Options.Add(Language);
            Root.Options.Add(Seed);
            Root.Options.Add(Frames);
            Root.Options.Add(Headless);
            Root.Options.Add(Screenshot);
            Root.Options.Add(ScreenshotEvery);
            Root.Options.Add(Stats);
            Root.Options.Add(RenderBaseline);
            Root.Options.Add(Realtime);
            Root.Options.Add(StartLevel);
            Root.Options.Add(Reward);
            Root.Options.Add(Autoplay);
            Root.Options.Add(Offline);
            Root.Options.Add(Blunder);
            Root.Options.Add(ScreenshotOn);
            Root.Options.Add(Open);
            Root.Options.Add(Tables);
            Root.Options.Add(Record);
            Root.Options.Add(Replay);
            Root.Options.Add(Version);
            Root.Options.Add(Date);
            Root.Validators.Add(CheckCombinations);
        }

        /// <summary>
        /// Adds one error for each broken rule without stopping at the first, so several messages
        /// can come out of one command line. No option has a default value, so GetResult is null
        /// exactly when the option was not typed.
        /// </summary>
        void CheckCombinations(CommandResult r)
        {
            // Presence, not values: a malformed value has its own message already.
            bool headless = r.GetResult(Headless) is not null;
            bool frames = r.GetResult(Frames) is not null;
            bool screenshot = r.GetResult(Screenshot) is not null;
            // The children of the root's result are what was typed on it, the version option
            // included. Alone it counts 1; with --stats beside it, 2.
            if (r.GetResult(Version) is not null && r.Children.Count() > 1) r.AddError("--version cannot be combined with other options.");
            if (headless && !frames) r.AddError("--headless needs --frames N (there is no window to close).");
            if (screenshot && !frames) r.AddError("--screenshot needs --frames N: the picture is taken after the last frame.");
            // Refused in two cases: without a frame count, and without a window even if frames are
            // counted.
            if (r.GetResult(Realtime) is not null && (!frames || headless)) r.AddError("--realtime needs --frames N and a window: it paces the frames to be heard.");
            bool every = r.GetResult(ScreenshotEvery) is not null;
            if (every && !frames) r.AddError("--screenshot-every needs --frames N: it saves each of the N frames.");
            if (every && headless) r.AddError("--screenshot-every cannot be used with --headless: nothing is drawn without a window.");
            if (screenshot && headless) r.AddError("--screenshot cannot be used with --headless: nothing is drawn without a window.");
            if (r.GetResult(Blunder) is not null && r.GetResult(Autoplay) is null) r.AddError("--blunder needs --autoplay: it tells the bot where to fail.");
            if (r.GetResult(ScreenshotOn) is not null && !screenshot) r.AddError("--screenshot-on needs --screenshot PATH.");
            if (r.GetResult(Date) is not null && !frames) r.AddError("--date needs --frames N: only the fixed clock can start on another day.");
            // A page that starts a run (a hell stage's cell) may be played by the bot.
            bool starts = r.GetResult(Open) is { } open && open.GetValueOrDefault<string?>() is { } page && Ringfall.Game.PageShortcut.StartsRun(page);
            // --start-level rules out --open whatever the page is. --autoplay rules it out only
            // for pages that start no run, because the bot would have nothing to play there.
            if (r.GetResult(Open) is not null && (r.GetResult(StartLevel) is not null || (r.GetResult(Autoplay) is not null && !starts)))
                r.AddError("--open opens a page of the menu; it cannot be used with --start-level, nor with --autoplay unless it starts a hell stage.");
            if (r.GetResult(Record) is not null && r.GetResult(Replay) is not null) r.AddError("--record and --replay cannot be used together.");
            // The recording supplies these options, so a second value could contradict it. Each
            // one that was typed gets its own message. Options that only affect the window or the
            // output, such as --size, are not in the list.
            if (r.GetResult(Replay) is not null)
                foreach (var other in (Option[])[StartLevel, Reward, Autoplay, Seed, Profile, Language, Offline, Blunder, Open, Tables])
                    if (r.GetResult(other) is not null) r.AddError($"--replay takes the run's options from its file; leave out {other.Name}.");
            if (r.GetResult(Record) is not null && r.GetResult(Profile) is not null) r.AddError("--record plays on a profile in memory, so the run can be replayed; leave out --profile.");
            // One message covers the three options that only make sense with a window, however
            // many of them were given.
            if (headless && (r.GetResult(Size) is not null || r.GetResult(Fullscreen) is not null || r.GetResult(RenderBaseline) is not null))
                r.AddError("--size, --fullscreen and --render-baseline need a window; leave out --headless.");
        }
    }

    /// <summary>
    /// The first token after the option, or null when there is none. The parsers below have to cope
    /// with that null, either through the TryParse methods, which return false for it, or with a
    /// fallback.
    /// </summary>
    static string? Value(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : null;

    /// <summary>
    /// Shared check for paths, folders and names. Text of spaces only is refused too, but accepted
    /// text is returned untrimmed. The option name and the description serve only the message.
    /// </summary>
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

    /// <summary>
    /// The minimum is inclusive. Only digits with an optional leading sign pass, so "1.5", "1,000"
    /// and " 5" are refused, and so is a number too large for an int. With a minimum of 1, "0"
    /// parses but fails the second test and gets the same message.
    /// </summary>
    static int? ParseInt(ArgumentResult r, string option, int min, string what)
    {
        var text = Value(r);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min) return value;
        r.AddError($"{option} needs {what} (got \"{text}\").");
        return null;
    }

    /// <summary>
    /// Blank text returns early, after NonEmpty has added its message, so one mistake does not
    /// produce two. The path is returned as typed and not made absolute.
    /// </summary>
    static string? Folder(ArgumentResult r, string option)
    {
        var text = NonEmpty(r, option, "a folder");
        if (text is null) return null;
        if (Directory.Exists(text)) return text;
        r.AddError($"{option}: there is no folder \"{text}\".");
        return null;
    }

    /// <summary>
    /// RowList does the reading and explains what is wrong; this method only puts the option's name
    /// before that reason. A null list means failure, while a missing value is passed on as empty
    /// text.
    /// </summary>
    static List<int>? Rows(ArgumentResult r, string option, int min)
    {
        var rows = RowList.Parse(Value(r) ?? "", min, out var problem);
        if (rows is null) r.AddError($"{option}: {problem}.");
        return rows;
    }

    static float? ParseMs(ArgumentResult r, string option)
    {
        var text = Value(r);
        // The invariant culture makes the point the decimal sign on every system. Exponents pass,
        // so "1e3" is 1000. "NaN" parses as a float but fails both comparisons, so it is refused
        // along with negative and larger values.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float ms) && ms >= 0f && ms <= 2000f) return ms;
        r.AddError($"{option} needs milliseconds from 0 to 2000 (got \"{text}\").");
        return null;
    }

    static SimulatedTable ParseTable(ArgumentResult r)
    {
        var text = Value(r);
        // TryParse also accepts numbers in text form, even ones that match no member, so IsDefined
        // has to follow it. Letter case does not matter.
        if (Enum.TryParse<SimulatedTable>(text, ignoreCase: true, out var t) && Enum.IsDefined(t)) return t;
        r.AddError($"--table takes levels, hell or reward (got \"{text}\").");
        return default;
    }

    static (int, int)? ParseSize(ArgumentResult r)
    {
        var text = Value(r) ?? "";
        // Splits at the first x, which must not be the first character. "720x1280" has it at index
        // 3, giving 720 and 1280. "720x" leaves an empty height and "720x1280x2" leaves "1280x2",
        // and neither parses. NumberStyles.None allows digits only, so signs and spaces are
        // refused.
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
        // Checks that the code names a culture, not that it is one of the languages listed in the
        // option's help. The length test also covers null.
        if (code is { Length: > 0 } && IsCulture(code)) return code;
        r.AddError($"--language needs a language code such as de or zh-CN (got \"{code}\").");
        return null;
    }

    static ShotMoment? ParseShotMoment(ArgumentResult r)
    {
        var text = NonEmpty(r, "--screenshot-on", "a moment: failure, finish or bounce");
        if (text is null) return null;
        // As with the table names, IsDefined turns away numbers that TryParse would let through.
        if (Enum.TryParse<ShotMoment>(text, ignoreCase: true, out var moment) && Enum.IsDefined(moment)) return moment;
        r.AddError($"--screenshot-on takes failure, finish or bounce (got \"{text}\").");
        return null;
    }

    static string? ParsePage(ArgumentResult r)
    {
        var text = NonEmpty(r, "--open", "a page: " + string.Join(", ", Ringfall.Game.PageShortcut.Pages));
        if (text is null) return null;
        if (Ringfall.Game.PageShortcut.IsPage(text)) return text;
        r.AddError($"--open takes one of {string.Join(", ", Ringfall.Game.PageShortcut.Pages)} (got \"{text}\").");
        return null;
    }

    static DateTime? ParseDate(ArgumentResult r)
    {
        var text = Value(r);
        // The pattern is exact: "2025-3-5" lacks the leading zeros and "2025-02-30" is no real
        // day, so both are refused. The result has no time zone attached.
        if (DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) return day;
        r.AddError($"--date needs a day as YYYY-MM-DD, e.g. 2025-03-05 (got \"{text}\").");
        return null;
    }

    static string? ParseScreenshot(ArgumentResult r)
    {
        var path = NonEmpty(r, "--screenshot", "a file path ending in .png");
        if (path is null) return null;
        // Only the ending is checked, in any letter case, so "shot.PNG" passes and "shot.jpg" does
        // not.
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
            // With predefinedOnly an unknown name throws, which the catch turns into false.
            // Without it, some systems accept made-up names that merely have the right form. The
            // name test excludes the invariant culture, whose name is empty.
            var c = CultureInfo.GetCultureInfo(code, predefinedOnly: true);
            return c.Name.Length > 0;
        }
        catch (CultureNotFoundException)
        {
            return false;
        }
    }
}
