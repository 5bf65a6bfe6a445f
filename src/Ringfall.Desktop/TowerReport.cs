/*
 * Prints a plain text account of one tower to the console. Run turns the request into boot
 * options, has TowerPreview build the tower, and either prints its refusal and returns 2 or passes
 * the result to Describe and returns 0. Describe reads the finished preview and builds nothing
 * itself, so the same request and seed should be compared when judging a table change.
 */
using System.Globalization;
using System.Text;
using Ringfall.Game;

namespace Ringfall.Desktop;

/// <summary>A tower report as asked on the command line: exactly one of level, hell stage or reward level.</summary>
public sealed record TowerRequest(int? Level, int? Hell, int? Reward, int Seed);

/// <summary>
/// "tower --level N | --hell N | --reward N [--seed N]": prints what went into that tower (built by the
/// game's own preview, headless, on a throwaway profile), for designers tuning the tables.
/// </summary>
public static class TowerReport
{
    public const string Usage = """
        Usage: Ringfall.Desktop tower (--level N | --hell N | --reward N) [--seed N]

          --level N    an ordinary level, 0-based as the game counts (row N mod 300 + 1)
          --hell N     hell stage N (a row of GradeSetHell.csv)
          --reward N   reward level N (a row of RewardSet.csv)
          --seed N     seed of the random source (default 1)
        """;

    public static int Run(TowerRequest request)
    {
        var (level, hell, reward, seed) = request;
        // Level falls back to 0 when a hell stage or reward level was asked for; those two are
        // passed on as they are, null included.
        var preview = TowerPreview.Build(new GameBootOptions { Seed = seed, Level = level ?? 0, HellStage = hell, RewardLevel = reward });
        if (preview.Refused is { } refused)
        {
            Console.Error.WriteLine(refused);
            Console.Error.WriteLine("Try tower --help.");
            return 2;
        }
        Console.Write(Describe(preview, level, hell, reward, seed));
        return 0;
    }

    /// <summary>
    /// Writes the heading, row and layout first, since they are available even when no tower was
    /// built; the rest needs b.Built.
    /// </summary>
    static string Describe(TowerPreviewResult preview, int? level, int? hell, int? reward, int seed)
    {
        var b = preview.Build;
        var sb = new StringBuilder();
        // Hell is tested before reward and reward before level, so the level text is the fallback.
        // Level 4 reads "level 4 (shown as 5)".
        string what = hell is not null ? $"hell stage {hell}" : reward is not null ? $"reward level {reward}" : $"level {level} (shown as {level + 1})";
        sb.AppendLine($"{what}, seed {seed}");
        sb.AppendLine($"row: {b.Row} of {Path.GetFileName(b.Table)}");
        sb.AppendLine($"layout: {b.Layout}, type {preview.GameType}");
        if (!b.Built) return sb.ToString();
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"rings: {b.RingCount} (+ finish at height {b.FinishHeight:0.#}), column sections: {b.ColumnSections}"));
        sb.Append("rings per degree:");
        // The index is the degree itself, so RingsPerDegree needs at least 11 entries; degrees
        // without rings are left out.
        for (int d = 1; d <= 10; d++) if (b.RingsPerDegree[d] > 0) sb.Append($" d{d}={b.RingsPerDegree[d]}");
        sb.AppendLine();
        sb.AppendLine($"theme: {preview.ThemeName ?? "none"} ({preview.ThemeType?.ToString() ?? "-"}), palette: {preview.Palette?.ToString(CultureInfo.InvariantCulture) ?? "-"}");
        sb.AppendLine("  #  pool    degree template rotation  height");
        for (int i = 0; i < b.Rings.Count; i++)
        {
            var r = b.Rings[i];
            // Brings the rotation into 0 to 360: the remainder keeps the sign, so -90 becomes 270,
            // and 450 becomes 90.
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{i + 1,3}  {r.Pool,-7} {r.Degree,6} {r.Template,8} {((r.Rotation % 360f) + 360f) % 360f,8:0.#} {r.Height,7:0.#}"));
        }
        sb.AppendLine($"pickups: {b.Pickups.Count}");
        foreach (var p in b.Pickups)
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {p.Kind} on ring {p.Platform} at {p.Angle:0.#} degrees"));
        return sb.ToString();
    }
}
