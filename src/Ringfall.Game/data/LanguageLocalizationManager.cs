using System.Globalization;
using System.Text.RegularExpressions;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>
/// Every visible text, looked up by key in the "Localization" table for the system language.
/// Column 0 is the key, column i + 1 the language of index i; the table is parsed once per process.
/// </summary>
public sealed partial class LanguageLocalizationManager : GlobalObject<LanguageLocalizationManager>
{
    public const string NotFound = "String not found!";

    // Class-level so the table survives scene reloads and is parsed once per process.
    static Dictionary<string, string>? localization;
    static int currentLanguage;

    /// <summary>Problems found in the table when it was loaded (duplicates, short rows), for tests and tools.</summary>
    public static IReadOnlyList<string> TableProblems => problems;
    static readonly List<string> problems = new();

    /// <summary>The text of <paramref name="key"/> from the scene's manager; the key itself in a scene without one.</summary>
    public static string Lookup(string key) => GetInstance()?.GetString(key) ?? key;

    /// <summary>As <see cref="Lookup(string)"/>, with "XXX" replaced.</summary>
    public static string Lookup(string key, string XXX) => GetInstance()?.GetString(key, XXX) ?? key;

    /// <summary>The translation, with "&lt;&lt;" and "&gt;&gt;" turned into colour tags.</summary>
    public string GetString(string key)
    {
        if (localization is null) LoadLocalization();
        if (!localization!.TryGetValue(key, out var text)) return NotFound;
        return text.Replace("<<", "<color=#ffffffff>").Replace(">>", "</color>");
    }

    /// <summary>The translation with every "XXX" replaced; no colour markup.</summary>
    public string GetString(string key, string XXX)
    {
        if (localization is null) LoadLocalization();
        if (!localization!.TryGetValue(key, out var text)) return NotFound;
        return text.Replace("XXX", XXX);
    }

    /// <summary>The translation with every "XXX", then every "YYY", replaced; no colour markup.</summary>
    public string GetString(string key, string XXX, string YYY)
    {
        if (localization is null) LoadLocalization();
        if (!localization!.TryGetValue(key, out var text)) return NotFound;
        return text.Replace("XXX", XXX).Replace("YYY", YYY);
    }

    public int GetCurrentLanguage()
    {
        if (localization is null) LoadLocalization();
        return currentLanguage;
    }

    /// <summary>(Re)builds the table for the system language.</summary>
    public void LoadLocalization() => Load(World.Current);

    internal static void Load(World world)
    {
        var text = world.Resources.LoadText("Localization");
        localization = new Dictionary<string, string>(StringComparer.Ordinal);
        problems.Clear();
        currentLanguage = LanguageIndex(world.Platform.SystemLanguage);
        world.Prefs.Set(PrefKeys.CurrentLanguage, currentLanguage);
        if (text is null)
        {
            Report(world, "Localization: the packaged table is missing; every text shows \"" + NotFound + "\".");
            return;
        }
        var lines = text.Split('\n');
        var firstLine = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            if (line.EndsWith('\r')) line = line[..^1];
            if (line.Length == 0) continue;
            var fields = SplitCsvLine(line);
            int lineNo = n + 1;
            if (fields.Length == 0) continue;
            var key = fields[0];
            if (firstLine.TryGetValue(key, out int first))
            {
                // The first occurrence wins; a later one is a table defect, not a crash.
                Report(world, $"Localization, line {lineNo}: key \"{key}\" already defined on line {first}; the first one is kept.");
                continue;
            }
            firstLine[key] = lineNo;
            int column = currentLanguage + 1;
            if (fields.Length > column)
            {
                localization[key] = fields[column];
            }
            else
            {
                // A short row falls back to the first language rather than showing nothing.
                Report(world, $"Localization, line {lineNo}: key \"{key}\" has {fields.Length} fields, no column {column}; using column 1.");
                if (fields.Length > 1) localization[key] = fields[1];
            }
        }
    }

    static void Report(World world, string message)
    {
        problems.Add(message);
        world.Log.Error(message);
        Debug.LogOutput("[Error] " + message);
    }

    /// <summary>Language index of a culture: 0 for English and any language the table lacks.</summary>
    public static int LanguageIndex(CultureInfo culture)
    {
        switch (culture.TwoLetterISOLanguageName)
        {
            case "de": return 1;
            case "it": return 2;
            case "es": return 3;
            case "pt": return 4;
            case "ja": return 5;
            case "fr": return 7;
            case "ru": return 8;
            case "zh": return IsTraditionalChinese(culture) ? 0 : 6;
            default: return 0;
        }
    }

    static bool IsTraditionalChinese(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            switch (c.Name)
            {
                case "zh-Hant": case "zh-TW": case "zh-HK": case "zh-MO": case "zh-CHT": return true;
                case "zh-Hans": case "zh-CN": case "zh-SG": case "zh-CHS": return false;
            }
        }
        return false;
    }

    // The empty field looks ahead one character only: "(?=[,\r\n]+)" matches exactly where
    // "(?=[,\r\n])" does, but scans the whole run of separators at every one of them, which made a
    // long run of commas take quadratic time.
    [GeneratedRegex("(((?<x>(?=[,\r\n]))|\"(?<x>([^\"]|\"\")+)\"|(?<x>[^,\r\n]+)),?)", RegexOptions.ExplicitCapture)]
    private static partial Regex CsvField();

    /// <summary>Splits a line into fields; quoted fields may hold commas, doubled quotes stay doubled.</summary>
    public static string[] SplitCsvLine(string line)
    {
        var matches = CsvField().Matches(line);
        var fields = new string[matches.Count];
        for (int i = 0; i < fields.Length; i++) fields[i] = matches[i].Groups["x"].Value;
        return fields;
    }

    internal static new void ResetStatics()
    {
        localization = null;
        currentLanguage = 0;
        problems.Clear();
        GlobalObject<LanguageLocalizationManager>.ResetStatics();
    }
}
