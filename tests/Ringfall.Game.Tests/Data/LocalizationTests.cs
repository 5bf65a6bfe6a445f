/*
 * Checks how LanguageLocalizationManager picks a language column, looks up and fills in texts,
 * splits its own CSV dialect, reports table faults and formats numbers. Manager puts a table into
 * a GameWorld's resources and adds the component; the culture given to the world acts as the
 * device language. The line splitter is also compared with an older regular expression kept here
 * as the reference, on random lines and on long runs of separators. Unlike the CSV class, this
 * splitter does honour quotes.
 */
using System.Text;
using System.Text.RegularExpressions;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Data;

public class LocalizationTests
{
    /// <summary>
    /// Mixes LF and CRLF endings and has a blank line, so the lookups also cover those. After the
    /// key come nine languages, with English as index 0 and Russian as index 8.
    /// </summary>
    const string Table =
        "key,en,de,it,es,pt,ja,zh,fr,ru\n" +
        "HELLO,Hello,Hallo,Ciao,Hola,Olá,こんにちは,你好,Bonjour,Привет\r\n" +
        "\n" +
        "MARK,Get <<XXX>> now,Hol <<XXX>>,i,e,p,j,z,f,r\n" +
        "TWO,XXX of YYY,XXX von YYY,i,e,p,j,z,f,r\n";

    /// <summary>
    /// The resource is set before the component is added, so that the manager finds it. Passing
    /// null leaves the world's resources as they are. The object must be called GameManagers, or
    /// GetInstance will not find the component.
    /// </summary>
    static LanguageLocalizationManager Manager(GameWorld g, string? table = Table)
    {
        if (table is not null) g.SetResource("Localization", table);
        var managers = new GameObject("GameManagers");
        return managers.AddComponent<LanguageLocalizationManager>();
    }

    [Theory]
    [InlineData("en-US", 0, "Hello")]
    [InlineData("de-DE", 1, "Hallo")]
    [InlineData("ja-JP", 5, "こんにちは")]
    [InlineData("zh-CN", 6, "你好")]
    [InlineData("zh-Hans", 6, "你好")]
    [InlineData("zh-TW", 0, "Hello")] // traditional Chinese falls back to the first column
    [InlineData("ru-RU", 8, "Привет")]
    [InlineData("nl-NL", 0, "Hello")]
    public void The_system_language_picks_the_column_and_is_stored(string culture, int index, string hello)
    {
        using var g = new GameWorld(culture);
        var m = Manager(g);
        Assert.Equal(hello, m.GetString("HELLO"));
        Assert.Equal(index, m.GetCurrentLanguage());
        // The default of -1 is no valid index, so English (0) passes only if it was really stored.
        Assert.Equal(index, g.World.Prefs.GetInt("currentLanguage", -1));
    }

    [Fact]
    public void Markup_and_placeholders_follow_the_overload()
    {
        using var g = new GameWorld();
        var m = Manager(g);
        // Without arguments, <<XXX>> turns into a colour tag around XXX. With a value, as in the
        // next line, only XXX is replaced and the angle brackets stay.
        Assert.Equal("Get <color=#ffffffff>XXX</color> now", m.GetString("MARK"));
        Assert.Equal("Get <<5>> now", m.GetString("MARK", "5"));
        Assert.Equal("3 of 7", m.GetString("TWO", "3", "7"));
        Assert.Equal(LanguageLocalizationManager.NotFound, m.GetString("NOPE"));
        Assert.Equal(LanguageLocalizationManager.NotFound, m.GetString("NOPE", "1", "2"));
    }

    /// <summary>
    /// Outer quotes are removed but doubled quotes inside stay doubled. An empty field counts only
    /// when a comma follows it, so "K,,c" has three fields and "K,a," only two.
    /// </summary>
    [Theory]
    [InlineData("K,\"a, b\",c", new[] { "K", "a, b", "c" })]
    [InlineData("K,\"say \"\"hi\"\"\",c", new[] { "K", "say \"\"hi\"\"", "c" })]
    [InlineData("K,,c", new[] { "K", "", "c" })]
    [InlineData("K,a,", new[] { "K", "a" })]
    public void Lines_split_with_quotes_doubled_quotes_and_empty_fields(string line, string[] fields) =>
        Assert.Equal(fields, LanguageLocalizationManager.SplitCsvLine(line));

    // The line parser as it first was; its empty-field lookahead scanned a whole run of separators.
    static readonly Regex FirstParser = new("(((?<x>(?=[,\r\n]+))|\"(?<x>([^\"]|\"\")+)\"|(?<x>[^,\r\n]+)),?)", RegexOptions.ExplicitCapture);

    /// <summary>
    /// Expected result for the two comparisons below: the captured field of each match, in order.
    /// </summary>
    static string[] SplitAsFirst(string line) => FirstParser.Matches(line).Select(m => m.Groups["x"].Value).ToArray();

    [Fact]
    public void Random_lines_split_as_the_first_parser_split_them()
    {
        // The fixed seed repeats the same lines on each run, so a failure can be reproduced.
        var random = new Random(12);
        // Commas fill three of the ten places and quotes two, so empty fields and unbalanced
        // quotes turn up often. Lengths run from 0 to 47, as the upper bound of Next is exclusive.
        const string alphabet = "ab ,,,\"\"\r\n";
        var line = new StringBuilder();
        for (int n = 0; n < 20_000; n++)
        {
            line.Clear();
            int length = random.Next(0, 48);
            for (int i = 0; i < length; i++) line.Append(alphabet[random.Next(alphabet.Length)]);
            var text = line.ToString();
            Assert.True(SplitAsFirst(text).SequenceEqual(LanguageLocalizationManager.SplitCsvLine(text)), $"line \"{Regex.Escape(text)}\"");
        }
    }

    [Theory]
    [InlineData("", ",", "")]
    [InlineData("KEY,", ",", "")]
    [InlineData("KEY,", ",\r", "x")]
    [InlineData("\"", ",", "\"")]
    [InlineData("K,\"a", "\r\n,", "b\"")]
    public void A_long_run_of_separators_splits_as_the_first_parser_split_it(string before, string run, string after)
    {
        // The run is 3000 characters whatever its unit: 1500 times ",\r" or 1000 times "\r\n,".
        // The reference rescans the rest of the run at each empty field, so its cost grows with
        // the square of the length and the run must stay moderate.
        var line = before + string.Concat(Enumerable.Repeat(run, 3000 / run.Length)) + after;
        Assert.Equal(SplitAsFirst(line), LanguageLocalizationManager.SplitCsvLine(line));
    }

    [Fact]
    public void A_line_of_400000_commas_gives_one_empty_field_per_comma()
    {
        // Far too long for the reference, so the result is checked directly. It guards against a
        // splitter whose time grows with the square of the run.
        var fields = LanguageLocalizationManager.SplitCsvLine(new string(',', 400_000));
        Assert.Equal(400_000, fields.Length);
        Assert.All(fields, f => Assert.Equal("", f));
    }

    [Fact]
    public void Duplicate_keys_and_short_rows_are_reported_with_their_line_and_lookups_keep_working()
    {
        using var g = new GameWorld("de-DE");
        var m = Manager(g, "key,en,de\nA,first,erste\nA,second,zweite\nB,only english\n");
        Assert.Equal("erste", m.GetString("A"));
        Assert.Equal("only english", m.GetString("B"));
        Assert.Collection(LanguageLocalizationManager.TableProblems,
            p => Assert.Equal("Localization, line 3: key \"A\" already defined on line 2; the first one is kept.", p),
            p => Assert.Equal("Localization, line 4: key \"B\" has 2 fields, no column 2; using column 1.", p));
        Assert.Contains(g.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("line 3"));
    }

    [Fact]
    public void The_manager_is_found_on_GameManagers_only()
    {
        using var g = new GameWorld();
        Assert.Null(LanguageLocalizationManager.GetInstance());
        // A component on an object of another name must not be picked up, even while it is the
        // only one.
        var other = new GameObject("Elsewhere").AddComponent<LanguageLocalizationManager>();
        Assert.Null(LanguageLocalizationManager.GetInstance());
        var m = Manager(g);
        Assert.Same(m, LanguageLocalizationManager.GetInstance());
    }

    [Fact]
    public void A_missing_table_shows_the_not_found_text_and_says_why()
    {
        using var g = new GameWorld();
        // Taken out after the world is built, and the null table keeps Manager from putting one
        // back.
        g.World.Resources.Remove("Localization");
        var m = Manager(g, null);
        Assert.Equal(LanguageLocalizationManager.NotFound, m.GetString("HELLO"));
        Assert.Contains(g.Log.Lines, l => l.Message.Contains("packaged table is missing"));
    }
    // The packaged table's price forms; the separators are the language's, the number the same.
    [Theory]
    [InlineData("en-US", "12,500", "$0.99")]
    [InlineData("de-DE", "12.500", "0,99\u00A0$")]
    [InlineData("it-IT", "12.500", "0,99\u00A0$")]
    [InlineData("es-ES", "12.500", "0,99\u00A0$")]
    [InlineData("pt-BR", "12.500", "US$\u00A00,99")]
    [InlineData("ja-JP", "12,500", "$0.99")]
    [InlineData("fr-FR", "12\u00A0500", "0,99\u00A0$")]
    [InlineData("ru-RU", "12\u00A0500", "$0,99")]
    [InlineData("nl-NL", "12,500", "$0.99")] // English texts, English numbers
    public void Shown_numbers_take_the_shown_languages_format(string culture, string count, string price)
    {
        using var g = new GameWorld(culture);
        // The formats come from the packaged table here. The result is not kept because Count and
        // the price methods are static, but the manager must exist before they are called.
        Manager(g, null);
        Assert.Equal(count, LanguageLocalizationManager.Count(12500));
        Assert.Equal(price, LanguageLocalizationManager.DollarPrice(0.99f));
        // Amounts that differ by a tenth of a cent must show the same price.
        Assert.Equal(LanguageLocalizationManager.Price(5f), LanguageLocalizationManager.Price(5.001f));
        // U+202F is the narrow no-break space, which some culture data uses between thousands.
        // Seven digits give two separators to check.
        Assert.DoesNotContain('\u202F', LanguageLocalizationManager.Count(1234567));
    }
}
