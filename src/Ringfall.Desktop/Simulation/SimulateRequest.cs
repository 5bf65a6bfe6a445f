using System.Globalization;

namespace Ringfall.Desktop.Simulation;

/// <summary>"simulate ...": which rows to play, how often, by how quick a player, and where the results go.</summary>
/// <param name="Rows">Levels (0-based), hell stages or reward rows, in order; null for the table's default set.</param>
public sealed record SimulateRequest(SimulatedTable Table, IReadOnlyList<int>? Rows, int Runs, float ReactionMs, int Seed, string Out, int Workers, string? Tables);

/// <summary>"simulate-worker ...": one worker process's share of a simulation (every try whose number modulo Parts is Part).</summary>
public sealed record WorkerRequest(SimulatedTable Table, IReadOnlyList<int> Rows, int Runs, float ReactionMs, int Seed, int Part, int Parts, string? Tables);

public static class RowList
{
    /// <summary>"0-99", "5" or "0-9,49,99": whole numbers and ranges joined by commas, each at least <paramref name="min"/>.</summary>
    public static List<int>? Parse(string text, int min, out string? error)
    {
        var rows = new List<int>();
        error = null;
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            int dash = part.IndexOf('-', 1 < part.Length ? 1 : 0);
            bool range = dash > 0;
            if (!int.TryParse(range ? part.AsSpan(0, dash) : part, NumberStyles.None, CultureInfo.InvariantCulture, out int from)
                || !int.TryParse(range ? part.AsSpan(dash + 1) : part, NumberStyles.None, CultureInfo.InvariantCulture, out int to)
                || from < min || to < from || to - from > 100_000)
            {
                error = $"\"{part}\" is not a number or a range like 0-99 (numbers {min} or more, the first not above the second)";
                return null;
            }
            for (int i = from; i <= to; i++) rows.Add(i);
        }
        return rows;
    }

    /// <summary>The shortest text <see cref="Parse"/> reads back as the same rows.</summary>
    public static string Format(IReadOnlyList<int> rows)
    {
        var parts = new List<string>();
        for (int i = 0; i < rows.Count;)
        {
            int j = i;
            while (j + 1 < rows.Count && rows[j + 1] == rows[j] + 1) j++;
            parts.Add(j == i ? rows[i].ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{rows[i]}-{rows[j]}"));
            i = j + 1;
        }
        return string.Join(',', parts);
    }
}
