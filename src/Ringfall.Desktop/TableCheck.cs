/*
 * Reads the game's tables as text and collects a list of located problems, which Run prints and
 * turns into an exit code. Load fetches a table through Text, splits it into cells and reports
 * uneven rows and missing glyphs; the Check methods then test columns and cell values, mostly
 * through Columns and Whole. A bad cell does not stop the check: it is reported and the work goes
 * on, so one run shows as much as possible. CheckAll reads the skin table first, because the
 * localization and reward checks need its ids. The problem list grows for the life of the object,
 * so CheckAll is meant to be called once per instance.
 */
using System.Globalization;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection;
using System.Text.RegularExpressions;
using Ringfall.Desktop.Rendering;
using Ringfall.Game;

namespace Ringfall.Desktop;

/// <summary>
/// "validate [DIR]": checks a set of tables against what the game reads from them: the columns the
/// rules read, numbers in range, manual layouts, skins and rewards that exist, the localization keys
/// the game looks up in all nine languages, and every character covered by the shipped font. Each
/// problem is one line <c>file:line:column: message</c> (line 1 is the header, columns count from 1).
/// </summary>
public sealed partial class TableCheck
{
    public const string Usage = """
        Usage: Ringfall.Desktop validate [DIR]

          DIR   a folder of tables named as in src/Ringfall.Game/Resources (GradeSet.csv, Localization.txt ...);
                a table the folder lacks is checked as packaged. Without DIR the packaged tables are checked.

        Every problem is printed as file:line:column: message (line 1 is the header); the exit code is 1
        when there is one, 0 when the tables are sound.
        """;

    public const int Languages = 9;
    /// <summary>
    /// Sizes the checks hold the tables to. Skin ids run from 0 to SkinCount - 1, while a reward's
    /// skin cell runs from 0 to SkinCount because it is shifted by one.
    /// </summary>
    public const int LevelRows = 300, MaxHellRows = 19, SkinCount = 20, VariableRows = 26, PumpkinRows = 7;

    /// <summary>
    /// Header names are matched exactly, case included, so these must be spelled as the tables
    /// spell them.
    /// </summary>
    static readonly string[] LevelColumns =
        ["manual", "degree1", "degree2", "degree3", "degree4", "degree5", "degree6", "degree7", "degree8", "degree9", "degree10", "type", "color", "boost", "flash", "coin", "diamond", "crown", "pumpin"];

    /// <summary>
    /// The skin column must stay last: CheckRewards treats all the columns before it as plain
    /// amounts.
    /// </summary>
    static readonly string[] RewardColumns = ["noad", "coin", "crown", "spirit", "revive", "infiniteSpirit", "infiniteRevive", "skin"];

    readonly string? folder;
    readonly HashSet<int> glyphs;
    /// <summary>
    /// Kept in the order found, so the output is grouped by table in the order CheckAll visits
    /// them.
    /// </summary>
    readonly List<string> problems = new();

    public TableCheck(string? folder, IEnumerable<int> glyphs)
    {
        this.folder = folder;
        this.glyphs = new HashSet<int>(glyphs);
    }

    public IReadOnlyList<string> Problems => problems;

    /// <summary>
    /// Problems go to standard output and the summary to standard error, so redirecting the output
    /// gives a list of problem lines alone.
    /// </summary>
    public static int Run(string? folder)
    {
        var check = new TableCheck(folder, FontSet.ReadGlyphList(Path.Combine(AppContext.BaseDirectory, "Assets", FontSet.Folder, FontSet.GlyphListFile)));
        check.CheckAll();
        foreach (var p in check.Problems) Console.WriteLine(p);
        Console.Error.WriteLine(check.Problems.Count == 0
            ? $"validate: the tables {(folder is null ? "packaged with the game" : $"in \"{folder}\"")} are sound."
            : $"validate: {check.Problems.Count} problem(s).");
        return check.Problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Rows leaves out the header, so Rows[r] is line r + 2 of the file; the same + 2 appears
    /// wherever a row is reported.
    /// </summary>
    sealed record Table(string File, string[] Header, List<string[]> Rows)
    {
        /// <summary>
        /// Gives -1 for a name the header lacks, which Columns and Cell both test for.
        /// </summary>
        public int Column(string name) => Array.IndexOf(Header, name);
    }

    void Problem(string file, int line, int column, string message) =>
        problems.Add(string.Create(CultureInfo.InvariantCulture, $"{file}:{line}:{column}: {message}"));

    /// <summary>
    /// Finds a table by file name without extension, so GradeSet.csv and GradeSet.txt both answer
    /// to "GradeSet"; .md files are passed over. A table the folder lacks comes from the resources
    /// of the game's assembly, and null means it is in neither place.
    /// </summary>
    string? Text(string name)
    {
        if (folder is not null)
        {
            foreach (var path in Directory.EnumerateFiles(folder))
                if (Path.GetFileNameWithoutExtension(path) == name && !path.EndsWith(".md", StringComparison.OrdinalIgnoreCase))
                    return File.ReadAllText(path);
        }
        using var s = typeof(GameBoot).Assembly.GetManifestResourceStream(name);
        return s is null ? null : new StreamReader(s).ReadToEnd();
    }

    Table? Load(string name, string file, bool quoted = false)
    {
        var text = Text(name);
        if (text is null)
        {
            Problem(file, 1, 1, "the table is missing");
            return null;
        }
        // The byte order mark would otherwise become part of the first column's name. Carriage
        // returns and empty lines at the end are dropped, but a blank line in the middle stays as
        // a row, which keeps the line numbers right.
        var lines = text.TrimStart('\uFEFF').Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        while (lines.Count > 0 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
        // Quoted tables go through the game's own splitter, so the check sees the cells the game
        // sees; elsewhere a quote is an ordinary character.
        string[] Split(string l) => quoted ? LanguageLocalizationManager.SplitCsvLine(l) : l.Split(',');
        var table = new Table(file, lines.Count > 0 ? Split(lines[0]) : [], lines.Skip(1).Select(Split).ToList());
        CheckGlyphs(file, lines);
        // Points at the first cell missing or in excess: with a header of 19, a row of 17 is
        // reported at column 18 and a row of 21 at column 20. The row is kept, and Cell copes with
        // its length.
        for (int r = 0; r < table.Rows.Count; r++)
            if (table.Rows[r].Length != table.Header.Length)
                Problem(file, r + 2, Math.Min(table.Rows[r].Length, table.Header.Length) + 1, $"{table.Rows[r].Length} cells where the header has {table.Header.Length}");
        return table;
    }

    /// <summary>Every column named is in the header; false (and a problem) when one is not.</summary>
    bool Columns(Table t, IEnumerable<string> names)
    {
        // Goes through all the names before answering, so several missing columns are reported in
        // one run.
        bool ok = true;
        foreach (var n in names)
            if (t.Column(n) < 0)
            {
                Problem(t.File, 1, t.Header.Length + 1, $"no column \"{n}\", which the game reads");
                ok = false;
            }
        return ok;
    }

    /// <summary>
    /// A missing column or a row cut short reads as an empty cell, so callers report a bad value
    /// where indexing would throw.
    /// </summary>
    string Cell(Table t, int row, string column)
    {
        var cells = t.Rows[row];
        int c = t.Column(column);
        return c >= 0 && c < cells.Length ? cells[c] : "";
    }

    /// <summary>A whole number from min to max, or null (and a problem).</summary>
    int? Whole(Table t, int row, string column, int min, int max, string what = "a whole number")
    {
        var text = Cell(t, row, column);
        // A leading sign is let through to the range test, but spaces, decimals and numbers too
        // large for an int fail to parse. Both kinds of failure end in the same message.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max) return v;
        Problem(t.File, row + 2, t.Column(column) + 1, $"{column} is \"{text}\"; it must be {what} from {min} to {max}");
        return null;
    }

    /// <summary>
    /// Passes the limits that set the three level tables apart: GradeSet must have exactly
    /// LevelRows rows, the other two may vary, and type and color have their own ranges in each.
    /// </summary>
    public void CheckAll()
    {
        var skins = CheckSkins();
        var keys = CheckLocalization(skins);
        _ = keys;
        CheckLevels("GradeSet", "GradeSet.csv", LevelRows, LevelRows, types: 1, colorMin: 0, colorMax: 9);
        CheckLevels("RewardSet", "RewardSet.csv", 1, 99, types: 2, colorMin: 0, colorMax: 9);
        CheckLevels("GradeSetHell", "GradeSetHell.csv", 1, MaxHellRows, types: 1, colorMin: 1, colorMax: 15, hell: true);
        CheckRewards("DailyRewards", "DailyRewards.csv", skins);
        CheckRewards("login_rewards", "login_rewards.csv", skins);
        CheckRewards("GiftShop", "GiftShop.csv", skins);
        CheckValues();
    }

    /// <summary>
    /// Checks one level table. A missing table or column ends the check early, since the cell
    /// checks would then repeat the same fault on row after row.
    /// </summary>
    void CheckLevels(string name, string file, int minRows, int maxRows, int types, int colorMin, int colorMax, bool hell = false)
    {
        if (Load(name, file) is not { } t || !Columns(t, hell ? [.. LevelColumns, "name", "desc"] : LevelColumns)) return;
        if (t.Rows.Count < minRows || t.Rows.Count > maxRows)
            Problem(file, t.Rows.Count + 1, 1, minRows == maxRows ? $"{t.Rows.Count} rows; the game reads exactly {minRows}" : $"{t.Rows.Count} rows; the game reads {minRows} to {maxRows}");
        // Ring counts of the rows without a usable manual layout. lastCount stays -1 when there
        // are no rows or the last one is manual, and the comparison after the loop is then
        // skipped.
        int largest = 0, lastCount = -1;
        for (int r = 0; r < t.Rows.Count; r++)
        {
            int count = 0;
            // The row's ring count is the sum of its ten degree cells. A cell that is not valid
            // has been reported by Whole and adds 0.
            for (int d = 1; d <= 10; d++) count += Whole(t, r, "degree" + d, 0, 1000, "a ring count") ?? 0;
            Whole(t, r, "type", 0, types, "a level type");
            Whole(t, r, "color", colorMin, colorMax, hell ? "a theme slot" : "a palette");
            foreach (var c in (string[])["boost", "flash", "coin", "diamond", "crown", "pumpin"])
            {
                // Fields are separated by # and only the third is tested, so "1#2" passes, "1#2#3"
                // passes and "1#2#x" is reported.
                var parts = Cell(t, r, c).Split('#');
                if (parts.Length >= 3 && !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out _))
                    Problem(file, r + 2, t.Column(c) + 1, $"{c} is \"{Cell(t, r, c)}\"; the third #-field must be a whole number of pickups");
            }
            bool manual = CheckManual(t, r);
            if (hell && !manual) Problem(file, r + 2, t.Column("manual") + 1, "a hell stage needs a manual layout of 3 or more rings (without one the game builds three begin rings)");
            if (!manual) largest = Math.Max(largest, count);
            if (r == t.Rows.Count - 1) lastCount = manual ? -1 : count;
        }
        // For example, a last row adding up to 40 is reported when another generated row adds up
        // to 45; equal counts pass.
        if (name == "GradeSet" && lastCount >= 0 && lastCount < largest)
            Problem(file, t.Rows.Count + 1, t.Column("degree1") + 1, $"the last row has {lastCount} rings but another row has {largest}: after the last level every level takes its ring count from the last row, so it must be the largest");
    }

    /// <summary>Checks a manual layout; true when it holds 3 or more entries (then the game uses it).</summary>
    bool CheckManual(Table t, int r)
    {
        var text = Cell(t, r, "manual");
        if (text.Length == 0) return false;
        var entries = text.Split('#');
        int column = t.Column("manual") + 1;
        for (int i = 0; i < entries.Length; i++)
        {
            var f = entries[i].Split(':');
            string where = $"manual entry {i + 1} \"{entries[i]}\"";
            // A short first entry is reported; later short ones are skipped without a message, so
            // a # at the end of the cell is accepted.
            if (f.Length < 3)
            {
                if (i == 0) Problem(t.File, r + 2, column, $"{where} needs degree:template:rotation");
                continue;
            }
            if (!int.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out int d) || d < 1 || d > 6)
                Problem(t.File, r + 2, column, $"{where}: the degree must be 1 to 6");
            // There is no test for negative numbers because NumberStyles.None refuses a sign, so
            // "-1" already fails to parse.
            if (!int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out int template) || template > 2)
                Problem(t.File, r + 2, column, $"{where}: the template must be 0 to 2");
            if (!float.TryParse(f[2], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                Problem(t.File, r + 2, column, $"{where}: the rotation must be a number of degrees");
        }
        // Counts the pieces between # signs, including those reported or skipped above, so
        // "3:0:45#2:1:90#" counts as 3.
        return entries.Length >= 3;
    }

    /// <summary>The skin table; returns the skin ids it has.</summary>
    HashSet<int> CheckSkins()
    {
        var ids = new HashSet<int>();
        // An unusable table gives an empty set; no skin text keys are then asked for, and each
        // reward row with a valid skin cell above 0 is reported.
        if (Load("skin", "skin.csv") is not { } t || !Columns(t, ["skinid", "open", "level", "dig", "days", "material", "cash", "name", "desc"])) return ids;
        for (int r = 0; r < t.Rows.Count; r++)
        {
            // Add returns false for an id already in the set, which is how a repeat is found. An
            // id out of range never enters the set.
            if (Whole(t, r, "skinid", 0, SkinCount - 1, "a skin id") is int id && !ids.Add(id))
                Problem(t.File, r + 2, t.Column("skinid") + 1, $"skin {id} is listed twice");
            Whole(t, r, "open", 0, 1);
            foreach (var c in (string[])["level", "dig", "days", "material"]) Whole(t, r, c, 0, 1_000_000);
            // Takes digits and a decimal point but no sign, currency symbol or thousands
            // separator: "4.99" passes and "$4.99" does not.
            if (!decimal.TryParse(Cell(t, r, "cash"), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out _))
                Problem(t.File, r + 2, t.Column("cash") + 1, $"cash is \"{Cell(t, r, "cash")}\"; it must be a price in dollars, 0 for none");
        }
        return ids;
    }

    void CheckRewards(string name, string file, HashSet<int> skins)
    {
        if (Load(name, file) is not { } t || !Columns(t, RewardColumns)) return;
        for (int r = 0; r < t.Rows.Count; r++)
        {
            // All the columns but the last, which is the skin.
            foreach (var c in RewardColumns[..^1]) Whole(t, r, c, 0, 1_000_000);
            // The skin cell is the skin id plus one; 0 gives none.
            if (Whole(t, r, "skin", 0, SkinCount, "a skin (id + 1, 0 for none)") is int s && s > 0 && !skins.Contains(s - 1))
                Problem(file, r + 2, t.Column("skin") + 1, $"skin {s - 1} (cell {s}) is not in skin.csv");
        }
    }

    /// <summary>
    /// Checks two tables read by position: the values in variable.csv are taken from the second
    /// cell whatever its header says, and in pumpin.csv the row number carries the meaning. Adding
    /// or removing a row therefore means changing VariableRows or PumpkinRows with it.
    /// </summary>
    void CheckValues()
    {
        if (Load("variable", "variable.csv") is { } v)
        {
            if (v.Rows.Count != VariableRows) Problem(v.File, v.Rows.Count + 1, 1, $"{v.Rows.Count} rows; the game reads {VariableRows} values in a fixed order");
            for (int r = 0; r < v.Rows.Count; r++)
                if (v.Rows[r].Length < 2 || !int.TryParse(v.Rows[r][1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                    Problem(v.File, r + 2, 2, $"\"{(v.Rows[r].Length > 1 ? v.Rows[r][1] : "")}\" is not a whole number");
        }
        if (Load("pumpin", "pumpin.csv") is { } p && Columns(p, ["rate"]))
        {
            if (p.Rows.Count != PumpkinRows) Problem(p.File, p.Rows.Count + 1, 1, $"{p.Rows.Count} rows; the row number is the reward, there are {PumpkinRows}");
            for (int r = 0; r < p.Rows.Count; r++) Whole(p, r, "rate", 0, 1_000_000, "a weight");
        }
    }

    /// <summary>The localization table: nine filled columns on every row, and every key the game looks up.</summary>
    HashSet<string> CheckLocalization(HashSet<int> skins)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        const string file = "Localization.txt";
        if (Load("Localization", file, quoted: true) is not { } t) return keys;
        // The first column holds the key, so the languages number one less than the header's
        // cells.
        if (t.Header.Length != Languages + 1) Problem(file, 1, 1, $"{t.Header.Length - 1} language columns; the game has {Languages}");
        for (int r = 0; r < t.Rows.Count; r++)
        {
            var cells = t.Rows[r];
            // Rows without a key are passed over, so blank spacer lines need no text.
            if (cells.Length == 0 || cells[0].Length == 0) continue;
            if (!keys.Add(cells[0])) Problem(file, r + 2, 1, $"key {cells[0]} is listed twice");
            // Stops at the shorter of the expected languages and the header, since the message
            // needs the column's header name.
            for (int c = 1; c <= Languages && c < t.Header.Length; c++)
                if (c >= cells.Length || cells[c].Trim().Length == 0)
                    Problem(file, r + 2, c + 1, $"key {cells[0]} has no {t.Header[c]} text");
        }
        // Sorted so that the report has a stable order. The line given is one past the last row,
        // where a new key would be added.
        foreach (var key in UsedKeys(skins).Order(StringComparer.Ordinal))
            if (!keys.Contains(key)) Problem(file, t.Rows.Count + 2, 1, $"key {key}, which the game looks up, is missing");
        return keys;
    }

    /// <summary>Keys the game looks up: the key-shaped text literals in its code, and the skins' name and description keys.</summary>
    IEnumerable<string> UsedKeys(HashSet<int> skins)
    {
        foreach (var id in skins)
        {
            yield return "SKIN_NAME_" + id.ToString(CultureInfo.InvariantCulture);
            yield return "SKIN_DESC_" + id.ToString(CultureInfo.InvariantCulture);
        }
        // Hell stages name their title and line by key.
        if (Text("GradeSetHell") is { } hell)
            foreach (var line in hell.Split('\n').Skip(1))
                foreach (var cell in line.TrimEnd('\r').Split(','))
                    if (KeyShape().IsMatch(cell)) yield return cell;
        // An upper case literal with an underscore counts as a key, so a new one in the game's
        // code that is not a key must be added to NotKeys. "SKIN_NAME_" does not match because it
        // ends in an underscore, which is why the skin keys are built from the ids above.
        foreach (var literal in CodeLiterals())
            if (KeyShape().IsMatch(literal) && !NotKeys.Contains(literal)) yield return literal;
    }

    /// <summary>Key-shaped literals of the code that are not localization keys (runtime switches).</summary>
    static readonly HashSet<string> NotKeys = ["REGEX_DEFAULT_MATCH_TIMEOUT"];

    /// <summary>Localization keys are upper case words joined by underscores.</summary>
    [GeneratedRegex("^[A-Z][A-Z0-9]*(_[A-Z0-9]+)+$")]
    private static partial Regex KeyShape();

    static unsafe IEnumerable<string> CodeLiterals()
    {
        // The loaded assembly's own metadata: there is no file to read in a single-file build.
        if (!typeof(GameBoot).Assembly.TryGetRawMetadata(out byte* blob, out int length)) return [];
        var md = new MetadataReader(blob, length);
        var seen = new List<string>();
        // Offset 0 of the user string heap holds its empty first entry, so the walk starts at 1
        // and ends when GetNextHandle gives a nil handle.
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            seen.Add(md.GetUserString(handle));
            handle = md.GetNextHandle(handle);
        }
        return seen;
    }

    /// <summary>
    /// Reports a character once per table, at its first place, so a letter the font lacks does not
    /// flood the list.
    /// </summary>
    void CheckGlyphs(string file, List<string> lines)
    {
        var reported = new HashSet<int>();
        for (int l = 0; l < lines.Count; l++)
        {
            var text = lines[l];
            int column = 1;
            for (int i = 0; i < text.Length; i++)
            {
                if (text[i] == ',') column++;
                // A character outside the basic plane takes two chars; i++ steps over the second
                // half so that it is not looked up on its own.
                int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text, i++) : text[i];
                // The order matters: reported.Add runs last, so just the characters without a
                // glyph are remembered. Control characters and the byte order mark are not drawn
                // and need none.
                if (cp < 0x20 || cp == 0xFEFF || glyphs.Contains(cp) || !reported.Add(cp)) continue;
                Problem(file, l + 1, column, $"the font has no glyph for U+{cp:X4} '{char.ConvertFromUtf32(cp)}'");
            }
        }
    }
}
