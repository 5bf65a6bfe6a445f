/*
 * Checks the game's source as text, not as compiled code. GameFiles walks src/Ringfall.Game below
 * the folder RepoRoot finds, Scan reduces each file to bare code lines and a list of literals, and
 * the tests run regexes over the result. Findings are collected as path:line strings, so one
 * failure lists them together. Line numbers count from 1 and must mean the same line in Source,
 * Code and Literals, which is why Scan carries the newlines of comments and strings over.
 */
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace Ringfall.Game.Tests.Architecture;

/// <summary>
/// The game's source keeps its layout: only boot/ and scene/ itself use the scene builders, the
/// profile is read and written through typed keys, and rules name tags and scene objects through
/// contract/ instead of writing them out.
/// </summary>
public partial class LayoutRulesTests
{
    /// <summary>Folders of rules: what they hold must not depend on how the scene is built.</summary>
    static readonly string[] RuleFolders = ["play", "tower", "ui", "bot", "progress", "looks", "data", "core", "geometry"];

    [Fact]
    public void Only_boot_and_the_scene_use_scene_types()
    {
        var sceneTypes = GameFiles("scene").SelectMany(f => TopLevelTypes(f.Code)).Distinct().ToList();
        // Without this, a moved scene folder or a broken type regex would leave nothing to look
        // for, and the test would pass without checking anything.
        Assert.NotEmpty(sceneTypes);
        var found = new List<string>();
        // The lookbehind in the pattern refuses a word character or a dot before the name: for a
        // type Foo, "new Foo(" is found, while "MyFoo" and "x.Foo" are not. The closing \b keeps
        // "FooBar" out.
        foreach (var file in GameFiles().Where(f => f.Folder is not ("scene" or "boot")))
            foreach (var type in sceneTypes)
                foreach (var line in file.LinesMatching(new Regex($@"(?<![\w.]){Regex.Escape(type)}\b")))
                    found.Add($"{file.Path}:{line}: {type}");
        Assert.True(found.Count == 0, "Scene types used outside scene/ and boot/:\n" + string.Join("\n", found));
    }

    [Fact]
    public void Preferences_are_reached_through_typed_keys()
    {
        var found = new List<string>();
        // Matching runs on Code, so a call mentioned in a comment does not count. The message
        // quotes Source, because Code has lost the key between the quotes.
        foreach (var file in GameFiles())
            foreach (var line in file.LinesMatching(StringKeyedCall()))
                found.Add($"{file.Path}:{line}: {file.Source[line - 1].Trim()}");
        Assert.True(found.Count == 0, "Preference calls with a string key (use PrefKeys):\n" + string.Join("\n", found));
    }

    [Fact]
    public void Rules_write_no_tag_or_looked_up_name_as_a_literal()
    {
        // The tags are read by reflection, so a new public string constant in either class is
        // covered without touching this test.
        var tags = ConstantValues(typeof(TowerTags)).Concat(ConstantValues(typeof(PickupTargets))).ToHashSet();
        var found = new List<string>();
        foreach (var file in GameFiles().Where(f => RuleFolders.Contains(f.Folder)))
        {
            // A literal is compared whole and with its case, so a longer text that merely contains
            // a tag passes.
            foreach (var (line, value) in file.Literals)
                if (tags.Contains(value) && !OtherVocabulary(file, line))
                    found.Add($"{file.Path}:{line}: tag \"{value}\"");
            // Here the literal's value does not matter and OtherVocabulary is not asked: a lookup
            // by any written-out name is a finding.
            foreach (var line in file.LinesMatching(FindByLiteral()))
                found.Add($"{file.Path}:{line}: object looked up by a literal name: {file.Source[line - 1].Trim()}");
        }
        Assert.True(found.Count == 0, "Write these through TowerTags, PickupTargets or SceneNames:\n" + string.Join("\n", found));
    }

    /// <summary>
    /// Words that are also tags but name something else at these sites: resource names of
    /// mc.setPrefs, reward badges, timing labels, table columns and mesh labels.
    /// </summary>
    static readonly Regex[] OtherVocabularies =
    [
        new(@"\bsetPrefs\(\s*"""),
        new(@"\bBadge\(\s*""|\bRewardNames\s*="),
        new(@"\bPerformanceRecoder\."),
        new(@"\.(getString|getInt|getcol)\([^)]*""|\bUnusedPickupCells\s*=|\bGiftItemType\."),
        new(@"\.ToMesh\(\s*"""),
    ];

    /// <summary>
    /// Decides from the line where the literal starts. A known pattern on that line excuses it at
    /// once. A case label is judged by the nearest line above holding a switch: under "switch
    /// (other.tag)" the label counts as a tag and is reported, under "switch (kind)" it is excused.
    /// With no switch found, the literal still counts as a tag.
    /// </summary>
    static bool OtherVocabulary(SourceFile file, int line)
    {
        string code = file.Code[line - 1];
        if (OtherVocabularies.Any(r => r.IsMatch(code))) return true;
        // A case label counts as a tag only in a switch over a tag.
        if (!CaseLabel().IsMatch(code)) return false;
        for (int i = line - 1; i >= 1; i--)
            if (SwitchSubject().Match(file.Code[i - 1]) is { Success: true } m)
                return !m.Groups[1].Value.Contains("tag", StringComparison.OrdinalIgnoreCase);
        return false;
    }

    /// <summary>
    /// IsLiteral picks const fields only, so a static readonly string is not collected. The raw
    /// value comes from metadata, without running the type's initializer.
    /// </summary>
    static IEnumerable<string> ConstantValues(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>Types declared at the top of a file (the game uses file-scoped namespaces), not nested ones.</summary>
    static IEnumerable<string> TopLevelTypes(string[] code) =>
        code.Select(l => TypeDeclaration().Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value);

    /// <summary>
    /// The anchor allows no indentation, which is what leaves nested types out. Group 1 is the bare
    /// name, so "public sealed class Pool&lt;T&gt;" gives "Pool".
    /// </summary>
    [GeneratedRegex(@"^(?:(?:public|internal|static|sealed|abstract|partial|readonly|file|ref)\s+)*(?:class|struct|enum|interface|record(?:\s+(?:class|struct))?)\s+(\w+)")]
    private static partial Regex TypeDeclaration();

    /// <summary>
    /// The first half catches a string literal as first argument on any receiver, as in
    /// x.GetInt(""). The second catches these methods on prefs or Prefs with any argument, so a key
    /// passed in a variable is found too, while prefs.Get(PrefKeys.X) is not.
    /// </summary>
    [GeneratedRegex(@"\.(GetInt|SetInt|GetFloat|SetFloat|GetString|SetString|HasKey|DeleteKey)\(\s*""|\b[Pp]refs\s*\.\s*(GetInt|SetInt|GetFloat|SetFloat|GetString|SetString|HasKey|DeleteKey)\s*\(")]
    private static partial Regex StringKeyedCall();

    /// <summary>
    /// Also meets interpolated and verbatim names, because Scan drops the $ or @ prefix:
    /// Find($"ring{i}") reaches this pattern as Find("").
    /// </summary>
    [GeneratedRegex(@"\b(Find|FindWithTag|FindGameObjectsWithTag|CompareTag)\(\s*""")]
    private static partial Regex FindByLiteral();

    [GeneratedRegex(@"^\s*case\s+""")]
    private static partial Regex CaseLabel();

    /// <summary>
    /// The greedy group runs to the last parenthesis on the line, so a subject with calls of its
    /// own, such as (other.tag.Trim()), is captured whole.
    /// </summary>
    [GeneratedRegex(@"\bswitch\s*\((.*)\)")]
    private static partial Regex SwitchSubject();

    /// <summary>One source file: its lines as written, the same lines with comments removed and string contents blanked, and its string literals.</summary>
    sealed class SourceFile(string path, string folder, string[] source, string[] code, List<(int Line, string Value)> literals)
    {
        public string Path { get; } = path;
        public string Folder { get; } = folder;
        public string[] Source { get; } = source;
        public string[] Code { get; } = code;
        public List<(int Line, string Value)> Literals { get; } = literals;

        /// <summary>
        /// Yields numbers counted from 1, so callers index Source and Code with line - 1.
        /// </summary>
        public IEnumerable<int> LinesMatching(Regex regex) =>
            Enumerable.Range(1, Code.Length).Where(n => regex.IsMatch(Code[n - 1]));
    }

    /// <summary>
    /// Reads files lazily, in ordinal path order, so findings come out in the same order on each
    /// run. The build folders are skipped only directly under the game folder. Folder is the first
    /// path segment: "ui/menu/A.cs" gives "ui", and a file at the top gives an empty string.
    /// </summary>
    static IEnumerable<SourceFile> GameFiles(string? folder = null)
    {
        string game = Path.Combine(RepoRoot(), "src", "Ringfall.Game");
        string root = folder is null ? game : Path.Combine(game, folder);
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(game, path).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            int slash = relative.IndexOf('/');
            string text = File.ReadAllText(path);
            var (code, literals) = Scan(text);
            yield return new SourceFile("src/Ringfall.Game/" + relative, slash < 0 ? "" : relative[..slash], text.Split('\n'), code, literals);
        }
    }

    /// <summary>
    /// Splits C# source into lines of code without comments, each string literal's contents blanked
    /// (quotes kept), and the literals' values by line. Handles regular, verbatim, interpolated and
    /// raw strings and character literals; holes of interpolated strings are blanked with the text.
    /// </summary>
    static (string[] Code, List<(int Line, string Value)> Literals) Scan(string src)
    {
        var code = new StringBuilder(src.Length);
        var literals = new List<(int, string)>();
        int line = 1, i = 0;
        // Adds one character to the code and counts newlines. Skipped text must still send its
        // newlines through here, or later literals would be given the wrong line.
        void Keep(char c)
        {
            code.Append(c);
            if (c == '\n') line++;
        }
        while (i < src.Length)
        {
            char c = src[i];
            if (c == '/' && i + 1 < src.Length && src[i + 1] == '/')
            {
                while (i < src.Length && src[i] != '\n') i++;
            }
            else if (c == '/' && i + 1 < src.Length && src[i + 1] == '*')
            {
                i += 2;
                while (i < src.Length && !(src[i] == '*' && i + 1 < src.Length && src[i + 1] == '/')) Keep(src[i++] == '\n' ? '\n' : ' ');
                i += 2;
            }
            else if (c == '\'')
            {
                // Character literals are copied unchanged, but they need a branch of their own:
                // the quote in '"' would otherwise open a string.
                Keep(src[i++]);
                while (i < src.Length && src[i] != '\'')
                {
                    // Takes the backslash together with the character after it, so '\'' does not
                    // end at its middle quote.
                    if (src[i] == '\\' && i + 1 < src.Length) Keep(src[i++]);
                    Keep(src[i++]);
                }
                if (i < src.Length) Keep(src[i++]);
            }
            else if (c == '"' || ((c == '@' || c == '$') && StringStartsAt(src, i)))
            {
                int start = line;
                int prefix = i;
                while (src[i] != '"') i++;
                bool verbatim = src.AsSpan(prefix, i - prefix).Contains('@');
                int quotes = 0;
                while (i + quotes < src.Length && src[i + quotes] == '"') quotes++;
                var value = new StringBuilder();
                // Three or more quotes open a raw string, which ends at the next run of the same
                // length. Two are an empty regular string, which the other branch opens and
                // closes.
                if (quotes >= 3)
                {
                    i += quotes;
                    string close = new('"', quotes);
                    int end = src.IndexOf(close, i, StringComparison.Ordinal);
                    if (end < 0) end = src.Length;
                    value.Append(src, i, end - i);
                    i = Math.Min(src.Length, end + quotes);
                }
                else
                {
                    i++;
                    while (i < src.Length)
                    {
                        char s = src[i];
                        if (verbatim && s == '"' && i + 1 < src.Length && src[i + 1] == '"') { value.Append('"'); i += 2; continue; }
                        if (s == '"') { i++; break; }
                        // Keeps the character after the backslash as it stands, so an escaped
                        // quote does not end the string and an escaped n adds no line.
                        if (!verbatim && s == '\\' && i + 1 < src.Length) { value.Append(src[i + 1]); i += 2; continue; }
                        value.Append(s);
                        i++;
                    }
                }
                code.Append("\"\"");
                foreach (char v in value.ToString()) if (v == '\n') Keep('\n');
                literals.Add((start, value.ToString()));
            }
            else Keep(src[i++]);
        }
        return (code.ToString().Split('\n'), literals);
    }

    static bool StringStartsAt(string src, int i)
    {
        int j = i;
        while (j < src.Length && j - i < 3 && (src[j] == '@' || src[j] == '$')) j++;
        return j < src.Length && src[j] == '"';
    }

    /// <summary>
    /// Climbs from the test's output folder to the first parent holding the solution file, so the
    /// tests must run from inside the source tree.
    /// </summary>
    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ringfall.sln"))) return dir.FullName;
        throw new InvalidOperationException("Ringfall.sln not found above " + AppContext.BaseDirectory);
    }
}
