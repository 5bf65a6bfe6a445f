using System.Globalization;

namespace Ringfall.Desktop.Simulation;

/// <summary>
/// A worker process of a simulation: plays its share of the tries one after another and writes one
/// line per try on standard output for the parent to gather. The game keeps its run state in
/// class-level fields shared by the whole process, so parallel tries need processes, not threads.
/// </summary>
public static class SimulateWorker
{
    public const string Prefix = "try ";

    public static int Run(WorkerRequest r)
    {
        var output = Console.Out;
        int n = 0;
        for (int i = 0; i < r.Rows.Count; i++)
            for (int run = 0; run < r.Runs; run++)
            {
                if (n++ % r.Parts != r.Part) continue;
                var result = SimulatedRun.Play(r.Table, r.Rows[i], run, r.Seed, r.ReactionMs, r.Tables);
                output.WriteLine(Format(result));
                output.Flush();
            }
        return 0;
    }

    public static string Format(RunResult t) => string.Create(CultureInfo.InvariantCulture,
        $"{Prefix}{t.Index} {t.Run} {(t.Cleared ? 1 : 0)} {(t.TimedOut ? 1 : 0)} {t.Seconds:0.###} {t.Percent} {t.Type} {t.Rings}");

    public static RunResult? Parse(string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var f = line[Prefix.Length..].Split(' ');
        if (f.Length != 8) return null;
        var c = CultureInfo.InvariantCulture;
        return new RunResult(int.Parse(f[0], c), int.Parse(f[1], c), f[2] == "1", f[3] == "1", float.Parse(f[4], c), int.Parse(f[5], c), int.Parse(f[6], c), int.Parse(f[7], c));
    }
}
