/*
 * Checks the built-in language files against the application's own sources. IdsUsedByTheCode scans
 * the source folder with two regular expressions, one finding constants and one finding uses of
 * text ids, and the coverage test joins its result with the fields of C.Texts. The other tests
 * compare the languages with each other and look for repeated ids, unwanted wording and broken
 * flags. The scan needs the source tree on the machine that runs the tests.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.frame.i18n;

public sealed class BuiltInLanguageFileTests
{
    // Where the code hands the language controller an id: a translate call, a bound text's id or an
    // information panel's text, each with a literal or a named constant.
    private static readonly Regex IdUse = new(
        @"(?:\b[Tt]ranslate\(|\btextID\s*=\s*|\binfoPanel\w*[!?]?\.Show\()\s*(?:""(?<literal>[^""\\]+)""|(?<name>[A-Za-z_][\w.]*))",
        RegexOptions.Compiled);

    /// <summary>
    /// Only plain literals match; a constant whose value contains a backslash is passed over.
    /// </summary>
    private static readonly Regex StringConstant = new(@"\bconst\s+string\s+(?<name>\w+)\s*=\s*""(?<value>[^""\\]*)""", RegexOptions.Compiled);

    /// <summary>
    /// The compiler fills in this file's path. Four steps up from its folder, through frame,
    /// Vorta.App.Tests and tests, lead to the root that holds src.
    /// </summary>
    private static string SourceRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "..", "src"));

    /// <summary>Every text id the sources pass to the language controller, found in the sources themselves.</summary>
    internal static SortedSet<string> IdsUsedByTheCode()
    {
        // Files under obj are generated by the build and are left out of the scan.
        var files = Directory.GetFiles(SourceRoot(), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Select(File.ReadAllText)
            .ToList();
        // Constants are keyed by their bare name, because a use such as C.Texts.Name is looked up
        // by its last part. When a name occurs twice, the first one found is kept.
        var constants = new Dictionary<string, string>();
        foreach (Match match in files.SelectMany(text => StringConstant.Matches(text)))
            constants.TryAdd(match.Groups["name"].Value, match.Groups["value"].Value);
        var ids = new SortedSet<string>(StringComparer.Ordinal);
        // Uses are matched in a second pass, since a constant may be declared in a file that is
        // read after the one using it.
        foreach (Match match in files.SelectMany(text => IdUse.Matches(text)))
        {
            // A lower-case name is a parameter or local that carries an id from elsewhere.
            if (match.Groups["literal"].Success)
                ids.Add(match.Groups["literal"].Value);
            else if (match.Groups["name"].Value.Split('.')[^1] is var name && char.IsUpper(name[0]) && constants.TryGetValue(name, out var value) && value.Length > 0)
                ids.Add(value);
        }
        return ids;
    }

    /// <summary>
    /// Guards the scan itself: if a pattern stopped matching, the coverage test would pass simply
    /// by having fewer ids to check. The required subset is the first argument.
    /// </summary>
    [Fact]
    public void TheScanFindsIdsOfEveryKindOfUse()
    {
        var ids = IdsUsedByTheCode();

        Assert.Superset(new SortedSet<string> { "Ok", "Elapsed Time", "GameDataError", "VideoPlayerMissing", "Settings", "LessonPlanIsPaused", "SureLeaveLessonPlan" }, ids);
    }

    public static TheoryData<string> Languages() => [.. BuiltInLanguages.Names];

    private static JSONNode Texts(string language)
    {
        var data = BuiltInLanguages.Load().Single(l => l.languageID == language).data;
        Assert.NotNull(data);
        return JSONNode.Parse(data);
    }

    // Branches add their ids side by side; a twice-written id would let the later text win unseen.
    [Theory]
    [MemberData(nameof(Languages))]
    public void NoTextIdIsWrittenTwice(string language)
    {
        var data = BuiltInLanguages.Load().Single(l => l.languageID == language).data!;
        var seen = new HashSet<string>();
        var twice = new List<string>();
        // The raw token reader sees both copies of a repeated name, which a parsed object would
        // merge. Depth 1 limits the check to names directly in the root object, and Add returns
        // false at the second sighting.
        var reader = new System.Text.Json.Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(data));
        while (reader.Read())
        {
            if (reader.TokenType == System.Text.Json.JsonTokenType.PropertyName && reader.CurrentDepth == 1 && !seen.Add(reader.GetString()!))
                twice.Add(reader.GetString()!);
        }
        Assert.Empty(twice);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTextIdOfTheApplicationHasAText(string language)
    {
        var texts = Texts(language);
        // Reflection picks up new constants without a change here. The cast means that every
        // public static field of C.Texts must be a string.
        var ids = typeof(C.Texts).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetValue(null)!)
            .Concat(IdsUsedByTheCode());

        // An id that is absent reads as an empty value, so absent and blank texts are caught by
        // the same test.
        var missing = ids.Where(id => string.IsNullOrWhiteSpace(texts[id].Value)).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void BothLanguagesHaveTheSameIdsAndKeepTheirPlaceholders()
    {
        var english = Texts("English");
        var hungarian = Texts("Hungarian");

        // Keys are sorted first, so the two files may list them in different orders. After that, a
        // placeholder must occur in both translations of an id or in neither.
        Assert.Equal(english.Keys.Order(), hungarian.Keys.Order());
        foreach (var id in english.Keys)
        {
            foreach (var marker in new[] { "(time)", "[groupName]" })
                Assert.Equal(english[id].Value.Contains(marker), hungarian[id].Value.Contains(marker));
        }
    }

    [Fact]
    public void TheHungarianTextsCallTheLessonPlanByOneName()
    {
        var hungarian = Texts("Hungarian");

        // This is a substring match that ignores case, so forms of the word with endings are found
        // too.
        Assert.Empty(hungarian.Keys.Where(id => hungarian[id].Value.Contains("tanmenet", StringComparison.OrdinalIgnoreCase)));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLanguageHasADecodableFlag(string language)
    {
        var pictures = JSONNode.Parse(BuiltInLanguages.PictureFile(language)!);
        // The picture file stores the flag as Base64 text, and its decoded size must equal what
        // FlagPainter declares.
        var flag = Common.MakeSpriteFromByteArray(Convert.FromBase64String(pictures[BuiltInLanguages.FlagKey].Value));

        Assert.NotNull(flag);
        Assert.Equal((FlagPainter.Width, FlagPainter.Height), (flag.Width, flag.Height));
    }
}
