using System.Globalization;

namespace Ringfall.Desktop;

/// <summary>The command line. Unknown or malformed options are refused with a message naming them.</summary>
public sealed class Options
{
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? ProfilePath { get; private set; }
    public int? Seed { get; private set; }
    public string? Language { get; private set; }
    public bool Help { get; private set; }

    public const string Usage = """
        Usage: Ringfall.Desktop [options]
               Ringfall.Desktop tower (--level N | --hell N | --reward N) [--seed N]

          --headless          run without a window: the same frames, nothing drawn
          --frames N          run N frames (1/60 s each when headless), then exit
          --profile PATH      the profile file (default: the per-user data folder)
          --seed N            seed of the random source, for repeatable runs
          --language CODE     language instead of the system's, e.g. de, ja, zh-CN
          --help              this text

        "tower" builds one level's tower headless and prints what went into it (rows, rings, pickups, look).
        """;

    /// <summary>Parses the arguments; on a mistake returns null and sets <paramref name="error"/>.</summary>
    public static Options? Parse(string[] args, out string? error)
    {
        var o = new Options();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--headless": o.Headless = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--frames":
                    if (!TryInt(Value(), 1, out int frames)) { error = "--frames needs a whole number of frames, 1 or more."; return null; }
                    o.Frames = frames;
                    break;
                case "--seed":
                    if (!TryInt(Value(), int.MinValue, out int seed)) { error = "--seed needs a whole number."; return null; }
                    o.Seed = seed;
                    break;
                case "--profile":
                    var path = Value();
                    if (string.IsNullOrWhiteSpace(path)) { error = "--profile needs a file path."; return null; }
                    o.ProfilePath = path;
                    break;
                case "--language":
                    var code = Value();
                    if (code is null || !IsCulture(code)) { error = $"--language needs a language code such as de or zh-CN (got \"{code}\")."; return null; }
                    o.Language = code;
                    break;
                default:
                    error = $"Unknown option \"{arg}\". Try --help.";
                    return null;
            }
        }
        if (o.Headless && o.Frames is null) { error = "--headless needs --frames N (there is no window to close)."; return null; }
        return o;
    }

    static bool TryInt(string? text, int min, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min;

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
