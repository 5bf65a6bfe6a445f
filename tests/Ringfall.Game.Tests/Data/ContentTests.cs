/*
 * Reads the packaged tables through the game's own CSV reader and fails when a column is missing,
 * a cell is malformed or a value leaves its permitted range. Some tests use the copies cached by
 * Config.Instance, others load a fresh one through Load; both take their data from the resources
 * of a GameWorld, so each test builds one first. The translation test also scans the C# sources
 * for keys, so it needs the repository around the test binaries.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Data;

/// <summary>The packaged tables as designers ship them: present, complete and within the ranges the game reads.</summary>
public partial class ContentTests
{
    /// <summary>
    /// Shared by the three level tables; the hell table must have "name" and "desc" on top of
    /// these. Spelling and case must match the header exactly, since getcol does not fold case.
    /// </summary>
    static readonly string[] LevelColumns =
        ["manual", "degree1", "degree2", "degree3", "degree4", "degree5", "degree6", "degree7", "degree8", "degree9", "degree10",
         "type", "color", "boost", "flash", "coin", "diamond", "crown", "pumpin"];

    // The smallest ring pool the scene ships; manual layouts must index inside it.
    const int SmallestPool = 3;

    public static TheoryData<string> LevelTables => new() { "GradeSet.csv", "RewardSet.csv", "GradeSetHell.csv" };

    /// <summary>
    /// Gives a new CSV on each call, independent of the one Config caches, and fails the calling
    /// test at once if the resource is absent. A GameWorld must exist before the call.
    /// </summary>
    static CSV Load(string file)
    {
        var csv = new CSV();
        Assert.True(csv.loadFileFromResources(file), $"{file} is not packaged");
        return csv;
    }

    [Fact]
    public void Every_table_is_packaged_with_the_columns_the_game_reads()
    {
        using var g = new GameWorld();
        var c = Config.Instance;
        // An exact count, because settings are found by their row number: inserting or dropping a
        // row would shift the settings after it without any read failing.
        Assert.Equal(26, c.vardata.length);
        Assert.Equal(300, c.basedata.length);
        Assert.True(c.rewardsdata.length >= 1);
        Assert.True(c.helldata.length >= 8);
        Assert.True(c.loginrewardsdata.length >= 7);
        foreach (var (table, columns) in new (CSV, string[])[]
        {
            (c.basedata, LevelColumns), (c.rewardsdata, LevelColumns), (c.helldata, [.. LevelColumns, "name", "desc"]),
            (c.skindata, ["skinid", "open", "level", "dig", "days", "material", "cash", "name", "desc"]),
            (c.pumpindata, ["rate"]),
        })
        {
            // getcol searches from index 1 and gives -1 for an unknown name, so "> 0" rejects both
            // a missing column and one placed first in the header, where the game could not find
            // it by name.
            foreach (var col in columns) Assert.True(table.getcol(col) > 0, $"{table.filename} lacks column \"{col}\"");
        }
        foreach (var file in new[] { "DailyRewards.csv", "GiftShop.csv" }) Assert.True(Load(file).length > 0, file);
    }

    [Fact]
    public void Every_row_has_as_many_cells_as_its_header()
    {
        using var g = new GameWorld();
        foreach (var file in new[] { "variable.csv", "GradeSet.csv", "RewardSet.csv", "GradeSetHell.csv", "skin.csv", "pumpin.csv", "login_rewards.csv", "DailyRewards.csv", "GiftShop.csv" })
        {
            // A short row would not fail when read: its missing cells come back as "" or 0. A
            // stray comma in a text adds a cell and moves the later ones under the wrong header,
            // since the reader splits at every comma, even inside quotes.
            var csv = Load(file);
            int width = csv.CellCount(0);
            // Row 0 is the header and length leaves it out, so the last data row is length itself
            // and the loop must include it.
            for (int r = 1; r <= csv.length; r++)
                Assert.True(csv.CellCount(r) == width, $"{file} row {r}: {csv.CellCount(r)} cells, header has {width}");
        }
    }

    /// <summary>
    /// Checks each data row in two forms. With a "manual" text the rings are written out one by
    /// one; without it they come from the degree counts, which must then add up to at least 3. Hell
    /// rows must use the first form.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelTables))]
    public void Level_rows_hold_well_formed_numbers_and_layouts_inside_the_pools(string file)
    {
        using var g = new GameWorld();
        var csv = Load(file);
        bool hell = file == "GradeSetHell.csv";
        for (int r = 1; r <= csv.length; r++)
        {
            string where = $"{file} row {r}";
            // Sum of the ten degree counts, needed only when the row has no manual layout. Counts
            // of 2, 1 and 0 elsewhere give 3, which just passes. Negative counts are refused
            // first, so they cannot cancel out others.
            int rings = 0;
            for (int d = 1; d <= 10; d++)
            {
                int n = csv.getInt(r, "degree" + d);
                Assert.True(n >= 0, $"{where}: degree{d} is {n}");
                rings += n;
            }
            Assert.InRange(csv.getInt(r, "type"), 0, 2);
            int color = csv.getInt(r, "color");
            // Ordinary rows pick a palette (10 per list); a hell row names the level row whose look it borrows.
            if (hell) Assert.True(color is >= 1 and <= 300, $"{where}: color {color} is not a level row");
            else Assert.True(color is >= 0 and <= 9, $"{where}: color {color} is not a palette index");
            foreach (var col in new[] { "boost", "flash", "coin", "diamond", "crown", "pumpin" })
            {
                var parts = csv.getString(r, col).Split('#');
                Assert.True(parts.Length == 3, $"{where}: {col} \"{csv.getString(r, col)}\" is not three #-separated fields");
                // Parsed with the invariant culture so that the result does not depend on the
                // machine running the tests. "1#20#3" passes; "1#20" has too few fields, and in
                // "1##3" the empty middle field is not a number.
                foreach (var p in parts) Assert.True(int.TryParse(p, CultureInfo.InvariantCulture, out int v) && v >= 0, $"{where}: {col} field \"{p}\"");
            }
            // A non-empty text selects the manual form, and the degree columns are then checked
            // only for not being negative.
            var manual = csv.getString(r, "manual");
            if (manual.Length > 0)
            {
                var entries = manual.Split('#');
                Assert.True(entries.Length >= 3, $"{where}: a manual layout needs at least 3 entries, has {entries.Length}");
                foreach (var e in entries)
                {
                    // An entry is degree:index:rotation. "2:0:45.5" passes; "7:0:45" fails because
                    // manual degrees end at 6 although the count columns run to degree10, and
                    // "2:3:45" fails because index 3 is outside a pool of 3.
                    var f = e.Split(':');
                    Assert.True(f.Length == 3, $"{where}: manual entry \"{e}\"");
                    Assert.True(int.TryParse(f[0], out int degree) && degree is >= 1 and <= 6, $"{where}: manual degree in \"{e}\"");
                    Assert.True(int.TryParse(f[1], out int index) && index >= 0 && index < SmallestPool, $"{where}: manual template index in \"{e}\"");
                    Assert.True(float.TryParse(f[2], CultureInfo.InvariantCulture, out _), $"{where}: manual rotation in \"{e}\"");
                }
            }
            else
            {
                // Reached only when "manual" is empty, which no hell row may have; for the other
                // tables this assertion holds and the ring count decides.
                Assert.False(hell, $"{where}: hell stages are hand-written");
                Assert.True(rings >= 3, $"{where}: only {rings} rings");
            }
            if (hell)
            {
                Assert.False(string.IsNullOrWhiteSpace(csv.getString(r, "name")), $"{where}: no name");
                Assert.False(string.IsNullOrWhiteSpace(csv.getString(r, "desc")), $"{where}: no desc");
            }
        }
    }

    [Fact]
    public void The_first_levels_use_easy_degrees_and_harder_ones_arrive_later()
    {
        using var g = new GameWorld();
        var csv = Config.Instance.basedata;
        // The second argument of Range is a count, so this sums the seven columns degree4 to
        // degree10.
        int HardRings(int row) => Enumerable.Range(4, 7).Sum(d => csv.getInt(row, "degree" + d));
        // Rows with a manual layout are skipped, since their rings are not taken from the degree
        // columns.
        for (int r = 1; r <= 10; r++)
            if (csv.getString(r, "manual").Length == 0) Assert.Equal(0, HardRings(r));
        // The towers, not the rows: the game adds hard rings by itself as the level climbs.
        int TowerHardRings(int row) => HardRings(row) + Base.LevelBonus(row - 1, 4) + Base.LevelBonus(row - 1, 5) + Base.LevelBonus(row - 1, 6);
        // Compares the mean of rows 251 to 300 with that of rows 51 to 100. Averaging over 50 rows
        // lets single levels be easy or hard as long as the trend rises. Rows count from 1 and
        // LevelBonus gets row - 1, so row 251 is passed as 250.
        Assert.True(Enumerable.Range(251, 50).Average(TowerHardRings) > Enumerable.Range(51, 50).Average(TowerHardRings));
    }

    [Fact]
    public void Skins_cover_every_unlock_kind_with_the_pumpkin_skins_at_9_and_66()
    {
        using var g = new GameWorld();
        var skins = Config.Instance.skindata;
        var ids = new HashSet<int>();
        var kinds = new HashSet<string>();
        // Finds the row by skin id, because the order of rows is not guaranteed to follow the ids.
        // First throws if the id is absent, but the id check below runs before its first use.
        int Row(int id) => Enumerable.Range(1, skins.length).First(r => skins.getInt(r, "skinid") == id);
        for (int r = 1; r <= skins.length; r++)
        {
            int id = skins.getInt(r, "skinid");
            // Rows with a negative id are left out of both the id and the unlock checks.
            if (id < 0) continue;
            Assert.True(ids.Add(id), $"skin.csv row {r}: skin {id} twice");
            foreach (var kind in new[] { "level", "dig", "days", "material" })
                if (skins.getInt(r, kind) > 0) kinds.Add(kind);
            // Read as text, since a price may have decimals and getInt throws on a cell such as
            // "0.5". An empty cell or a plain "0" means the skin is not sold for cash.
            var cash = skins.getString(r, "cash");
            if (cash.Length > 0 && cash != "0") kinds.Add("cash");
        }
        // The ids must be exactly 0 to 19: a gap, or a new skin numbered 20, fails here.
        // Duplicates were already refused by ids.Add in the loop.
        Assert.Equal(Enumerable.Range(0, 20), ids.Order());
        // Order sorts the kinds by name, so the expected list has to stay alphabetical.
        Assert.Equal(new[] { "cash", "days", "dig", "level", "material" }, kinds.Order());
        Assert.Equal(9, skins.getInt(Row(6), "material"));
        Assert.Equal(66, skins.getInt(Row(7), "material"));
    }

    [Fact]
    public void Pumpkin_rewards_have_positive_rates()
    {
        using var g = new GameWorld();
        var p = Config.Instance.pumpindata;
        Assert.True(p.length >= 1);
        // A missing or empty rate cell reads as 0 and so fails here too, not just a negative one.
        for (int r = 1; r <= p.length; r++) Assert.True(p.getInt(r, "rate") > 0, $"pumpin.csv row {r}");
    }

    public static TheoryData<string> Languages => new() { "en-US", "de-DE", "it-IT", "es-ES", "pt-BR", "ja-JP", "zh-CN", "fr-FR", "ru-RU" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_the_code_and_tables_use_is_translated(string culture)
    {
        using var g = new GameWorld(culture);
        var m = new GameObject("GameManagers").AddComponent<LanguageLocalizationManager>();
        m.LoadLocalization();
        // Has to be checked apart from the lookups: a row too short for this language falls back
        // to column 1, so its key would still return a text, only in English.
        Assert.Empty(LanguageLocalizationManager.TableProblems);
        // Trimmed before the length test, so a cell holding nothing but spaces counts as
        // untranslated.
        foreach (var key in KeysUsed())
        {
            var text = m.GetString(key);
            Assert.True(text != LanguageLocalizationManager.NotFound && text.Trim().Length > 0, $"\"{key}\" has no {culture} text");
        }
    }

    /// <summary>Keys named in the game's source (lookups and localized text fields) and in the skin and hell tables.</summary>
    static IEnumerable<string> KeysUsed()
    {
        // A set, because many places may name the same key; the ordinal order makes the first
        // failing key the same on each run.
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        // Finds only keys written as a literal: GetString("HELLO") and textID = "HELLO" both yield
        // HELLO, while Prefs.GetString("lastrewards") is passed over. A key put together at run
        // time, or held in a variable, is not seen, so its translation goes unchecked.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot(), "src", "Ringfall.Game"), "*.cs", SearchOption.AllDirectories))
            foreach (Match match in KeyInSource().Matches(File.ReadAllText(file)))
                keys.Add(match.Groups["key"].Value);
        foreach (var table in new[] { Config.Instance.skindata, Config.Instance.helldata })
            for (int r = 1; r <= table.length; r++)
            {
                keys.Add(table.getString(r, "name"));
                keys.Add(table.getString(r, "desc"));
            }
        // Empty name or desc cells, and cells past the end of a row, read as "" and name no key.
        keys.Remove("");
        return keys;
    }

    // Localization lookups and localized text fields; the preference store's GetString is not one.
    [GeneratedRegex(@"(?:(?<![Pp]refs\.)GetString\(|textID\s*=\s*)""(?<key>[^""\\]+)""")]
    private static partial Regex KeyInSource();

    /// <summary>
    /// Climbs from the folder of the test binaries until it meets the solution file, so it works at
    /// whatever depth the build output lies. Binaries copied outside the repository end in the
    /// exception.
    /// </summary>
    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ringfall.sln"))) return dir.FullName;
        throw new InvalidOperationException("Ringfall.sln not found above " + AppContext.BaseDirectory);
    }
}
