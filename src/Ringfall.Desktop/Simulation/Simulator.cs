/*
 * Runs a batch of simulated tries in child processes and turns their output into a CSV file and a
 * plot. Run settles and checks the rows, then StartWorker launches this same program with the text
 * from WorkerArguments, the workers differing in their part number. Output handlers sort the lines
 * they receive into two concurrent queues, results and problems, while Run polls and redraws the
 * progress bar. Statistics are computed once the processes have exited and the number of results
 * matches the number asked for.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Ringfall.Game;

namespace Ringfall.Desktop.Simulation;

/// <summary>
/// "simulate": plays every asked row the asked number of times with the human-like player, spread
/// over worker processes (the same program, "simulate-worker"; the game's class-level state is one
/// per process, so worlds cannot share one), shows a progress bar, and writes levels.csv and
/// difficulty.png.
/// </summary>
public static class Simulator
{
    public const string CsvName = "levels.csv", PlotName = "difficulty.png";

    public const string Usage = """
        Usage: Ringfall.Desktop simulate [--levels LIST] [--runs N] [--reaction-ms MS] [--seed N] [--out DIR]
                                         [--hell | --reward] [--workers N] [--tables DIR]

          --levels LIST      levels (0-based, as tower --level counts), hell stages or reward rows to play:
                             ranges and numbers joined by commas, e.g. 0-99 or 0-9,49,99
                             (default: 0-99, or every stage / row with --hell / --reward)
          --runs N           tries per level (default 20)
          --reaction-ms MS   the player's reaction time in milliseconds (default 200)
          --seed N           seed of the tries (default 1): the same seed gives the same results
          --out DIR          folder for levels.csv and difficulty.png (default simulation)
          --hell             play the hell stages of GradeSetHell.csv
          --reward           play the bonus levels of RewardSet.csv
          --workers N        worker processes (default: one per core)
          --tables DIR       play on a folder of edited tables instead of the packaged ones
        """;

    /// <summary>
    /// Returns 2 for a request it cannot start, 1 when workers fail or tries are missing, and 0
    /// once both files are written.
    /// </summary>
    public static int Run(SimulateRequest r)
    {
        var rows = r.Rows ?? DefaultRows(r.Table, r.Tables);
        if (CheckRows(r.Table, rows, r.Tables) is { } problem)
        {
            Console.Error.WriteLine("simulate: " + problem);
            return 2;
        }
        try
        {
            // Made before the workers start, so an unusable folder is reported at once and not
            // after a long simulation.
            Directory.CreateDirectory(r.Out);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"simulate: --out \"{r.Out}\" cannot be made a folder: {e.Message}");
            return 2;
        }
        int total = rows.Count * r.Runs;
        // No more workers than tries: 3 rows of 2 runs asked with 8 workers start 6. Math.Clamp
        // throws when its upper bound is below 1, so Runs must be at least 1 here; CheckRows has
        // already refused an empty row list.
        int workers = Math.Clamp(r.Workers, 1, total);
        var started = Stopwatch.StartNew();
        var results = new ConcurrentQueue<RunResult>();
        var problems = new ConcurrentQueue<string>();
        var processes = new List<Process>();
        for (int part = 0; part < workers; part++)
            processes.Add(StartWorker(new WorkerRequest(r.Table, rows, r.Runs, r.ReactionMs, r.Seed, part, workers, r.Tables), results, problems));

        var bar = new ProgressBar(total);
        while (processes.Any(p => !p.HasExited))
        {
            bar.Show(results.Count, started.Elapsed);
            Thread.Sleep(200);
        }
        // WaitForExit without a timeout also waits until the redirected streams are read to their
        // end, which HasExited does not. Without it the last results could still be on their way
        // when they are counted below.
        foreach (var p in processes) p.WaitForExit();
        bar.Show(results.Count, started.Elapsed);
        bar.Done();

        int failed = processes.Count(p => p.ExitCode != 0);
        // A worker can exit with 0 and still have lost tries, so the count is compared too. On
        // failure neither output is written.
        if (failed > 0 || results.Count != total)
        {
            foreach (var line in problems.Take(40)) Console.Error.WriteLine(line);
            Console.Error.WriteLine($"simulate: {failed} of {workers} workers failed; {results.Count} of {total} tries came back.");
            return 1;
        }

        // Results arrive in no fixed order, so sorting them by run keeps the statistics
        // independent of how the workers were scheduled.
        var byRow = results.GroupBy(t => t.Index).ToDictionary(g => g.Key, g => g.OrderBy(t => t.Run).ToList());
        var stats = rows.Distinct().Select(i => LevelStats.From(i, byRow[i])).ToList();
        var csv = Path.Combine(r.Out, CsvName);
        File.WriteAllText(csv, LevelStats.Csv(r.Table, stats));
        var png = Path.Combine(r.Out, PlotName);
        DifficultyPlot.Save(png, r.Table, stats, r.ReactionMs);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{total} tries of {stats.Count} rows in {started.Elapsed.TotalSeconds:0.0} s on {workers} workers; mean clear rate {stats.Average(s => s.ClearRate) * 100:0.#}%"));
        Console.WriteLine($"wrote {csv} and {png}");
        return 0;
    }

    static Process StartWorker(WorkerRequest w, ConcurrentQueue<RunResult> results, ConcurrentQueue<string> problems)
    {
        var info = SelfStart();
        foreach (var a in WorkerArguments(w)) info.ArgumentList.Add(a);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        var p = new Process { StartInfo = info };
        // The handlers run on pool threads, hence the concurrent queues. Null data marks the end
        // of the stream; a non-empty line that does not parse as a result is kept as a problem
        // with its worker's number.
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (SimulateWorker.Parse(e.Data) is { } t) results.Enqueue(t);
            else if (e.Data.Length > 0) problems.Enqueue($"worker {w.Part}: {e.Data}");
        };
        p.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrEmpty(e.Data)) problems.Enqueue($"worker {w.Part}: {e.Data}");
        };
        p.Start();
        // Both streams are read in the background, because a worker would block once a pipe nobody
        // reads is full.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>This same program, whether it runs as its own executable or under "dotnet".</summary>
    static ProcessStartInfo SelfStart()
    {
        var exe = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(exe);
        // Under dotnet the process path is the host, so the program's own path must come first,
        // before the worker arguments StartWorker appends.
        if (Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        return info;
    }

    /// <summary>
    /// Numbers are written in the invariant culture, so the text does not change with the machine's
    /// locale. The reaction time keeps at most three decimals: 212.3456 goes out as 212.346.
    /// </summary>
    public static List<string> WorkerArguments(WorkerRequest w)
    {
        var c = CultureInfo.InvariantCulture;
        var args = new List<string>
        {
            "simulate-worker", "--table", w.Table.ToString().ToLowerInvariant(), "--levels", RowList.Format(w.Rows),
            "--runs", w.Runs.ToString(c), "--reaction-ms", w.ReactionMs.ToString("0.###", c), "--seed", w.Seed.ToString(c),
            "--part", w.Part.ToString(c), "--parts", w.Parts.ToString(c),
        };
        if (w.Tables is not null) args.AddRange(["--tables", w.Tables]);
        return args;
    }

    /// <summary>What is wrong with the rows asked for, or null: stages and reward rows count from 1 and end with their table.</summary>
    public static string? CheckRows(SimulatedTable table, IReadOnlyList<int> rows, string? tables)
    {
        if (rows.Count == 0) return "no rows to play.";
        if (TableLimit(table, tables) is not int last) return null;
        var (file, what) = table == SimulatedTable.Hell ? ("GradeSetHell.csv", "hell stages") : ("RewardSet.csv", "reward rows");
        int low = rows.Min(), high = rows.Max();
        // The low end is reported first: with 19 stages, rows 0 to 25 give a message about 0, and
        // rows 1 to 25 one about 25.
        if (low < 1 || high > last)
            return $"--levels {(low < 1 ? low : high)} is not in {file}, whose {what} are 1 to {last}.";
        return null;
    }

    static List<int> DefaultRows(SimulatedTable table, string? tables) => table switch
    {
        SimulatedTable.Levels => Enumerable.Range(0, 100).ToList(),
        _ => Enumerable.Range(1, TableLimit(table, tables) ?? 0).ToList(),
    };

    /// <summary>The last row a stage or reward row can be (the table's data rows); null for ordinary levels, which cycle.</summary>
    static int? TableLimit(SimulatedTable table, string? tables)
    {
        if (table == SimulatedTable.Levels) return null;
        var name = table == SimulatedTable.Hell ? "GradeSetHell" : "RewardSet";
        var file = tables is null ? null : Path.Combine(tables, name + ".csv");
        string text;
        if (file is not null && File.Exists(file)) text = File.ReadAllText(file);
        else
        {
            using var s = typeof(TableFolder).Assembly.GetManifestResourceStream(name)!;
            text = new StreamReader(s).ReadToEnd();
        }
        // Blank lines are not counted, so a header, 3 rows and a final newline give 3.
        return text.Split('\n').Skip(1).Count(l => l.Trim().Length > 0);
    }

    /// <summary>One line redrawn in place on the console (a new line every tenth when the console is a file).</summary>
    sealed class ProgressBar(int total)
    {
        const int Cells = 40;
        /// <summary>
        /// Last tenth printed when the console is redirected; -1 makes the first call print even
        /// with no try done.
        /// </summary>
        int shownTenth = -1;

        public void Show(int done, TimeSpan elapsed)
        {
            double share = total == 0 ? 1 : (double)done / total;
            int filled = (int)(share * Cells);
            // The time left assumes the pace so far: 50 of 200 tries after 30 s give 30 / 50 * 150
            // = 90 s. With no try done there is no pace, so the estimate is left out.
            string left = done == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $", about {elapsed.TotalSeconds / done * (total - done):0} s left");
            string line = string.Create(CultureInfo.InvariantCulture,
                $"[{new string('#', filled)}{new string('.', Cells - filled)}] {done}/{total} tries, {elapsed.TotalSeconds:0} s{left}");
            if (!Console.IsErrorRedirected)
            {
                // The padding wipes what a longer earlier line left behind, and stopping one short
                // of the window width keeps it from wrapping.
                Console.Error.Write("\r" + line.PadRight(Console.WindowWidth > 1 ? Math.Min(Console.WindowWidth - 1, 100) : 100));
                return;
            }
            int tenth = (int)(share * 10);
            if (tenth == shownTenth) return;
            shownTenth = tenth;
            Console.Error.WriteLine(line);
        }

        public void Done()
        {
            if (!Console.IsErrorRedirected) Console.Error.WriteLine();
        }
    }
}
