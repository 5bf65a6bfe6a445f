using System.Globalization;
using System.Text;
using Ringfall.Engine;
using Ringfall.Engine.Storage;
using Ringfall.Game;

namespace Ringfall.Desktop;

/// <summary>
/// "tower --level N | --hell N | --reward N [--seed N]": builds that tower headless, on a throwaway
/// profile, and prints what went into it, for designers tuning the tables.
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

    public static int Run(string[] args)
    {
        int? level = null, hell = null, reward = null;
        int seed = 1;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h") { Console.WriteLine(Usage); return 0; }
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            {
                Console.Error.WriteLine($"{arg} needs a whole number. Try tower --help.");
                return 2;
            }
            i++;
            switch (arg)
            {
                case "--level" when value >= 0: level = value; break;
                case "--hell" when value >= 1: hell = value; break;
                case "--reward" when value >= 1: reward = value; break;
                case "--seed": seed = value; break;
                default:
                    Console.Error.WriteLine($"Unknown or out-of-range option \"{arg} {value}\". Try tower --help.");
                    return 2;
            }
        }
        if ((level is null ? 0 : 1) + (hell is null ? 0 : 1) + (reward is null ? 0 : 1) != 1)
        {
            Console.Error.WriteLine("Give exactly one of --level, --hell or --reward. Try tower --help.");
            return 2;
        }

        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("currentLevel", level ?? 0);
        prefs.SetInt("currentSpirit", 1);
        Base.GameMode = hell ?? 0;
        mc.nextRewards = reward ?? -1;
        var clock = new ManualClock();
        using var world = GameBoot.Start(new GameBootOptions { ProfilePath = "", Clock = clock, Seed = seed, LogToConsole = false, Prefs = prefs });
        clock.Advance(1.0 / 60.0);
        world.Step();
        Base.Instance.StartGame();
        clock.Advance(1.0 / 60.0);
        world.Step();
        Console.Write(Describe(Base.Instance, level, hell, reward, seed));
        return 0;
    }

    static string Describe(Base tower, int? level, int? hell, int? reward, int seed)
    {
        var b = tower.LastBuild;
        var sb = new StringBuilder();
        string what = hell is not null ? $"hell stage {hell}" : reward is not null ? $"reward level {reward}" : $"level {level} (shown as {level + 1})";
        sb.AppendLine($"{what}, seed {seed}");
        sb.AppendLine($"row: {b.Row} of {Path.GetFileName(b.Table)}");
        sb.AppendLine($"layout: {b.Layout}, type {Base.gametype}");
        if (!b.Built) return sb.ToString();
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"rings: {b.RingCount} (+ finish at height {b.FinishHeight:0.#}), column sections: {b.ColumnSections}"));
        sb.Append("rings per degree:");
        for (int d = 1; d <= 10; d++) if (b.RingsPerDegree[d] > 0) sb.Append($" d{d}={b.RingsPerDegree[d]}");
        sb.AppendLine();
        var theme = ChangeThemes.m_chooseTheme;
        var palette = GameObject.Find("colorScheme")?.GetComponent<colorManager>();
        sb.AppendLine($"theme: {theme?.GameObject.Name ?? "none"} ({theme?.m_ThemeType.ToString() ?? "-"}), palette: {palette?.color.ToString(CultureInfo.InvariantCulture) ?? "-"}");
        sb.AppendLine("  #  pool    degree template rotation  height");
        for (int i = 0; i < b.Rings.Count; i++)
        {
            var r = b.Rings[i];
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{i + 1,3}  {r.Pool,-7} {r.Degree,6} {r.Template,8} {((r.Rotation % 360f) + 360f) % 360f,8:0.#} {r.Height,7:0.#}"));
        }
        sb.AppendLine($"pickups: {b.Pickups.Count}");
        foreach (var p in b.Pickups)
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {p.Kind} on ring {p.Platform} at {p.Angle:0.#} degrees"));
        return sb.ToString();
    }
}
