using System.Reflection;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.frame.i18n;

[Collection(StaticStateCollection.Name)]
public sealed class BuiltInLanguageFileTests
{
    private static readonly string[] IdsOfThesePopups = ["Ok", "Cancel", "Password", "ExactTime", "ElapsedTime", "LoadLessonPlan", "Elapsed Time"];

    public static TheoryData<string> Languages() => [.. BuiltInLanguages.Names];

    private static JSONNode Texts(string language)
    {
        var data = BuiltInLanguages.Load().Single(l => l.languageID == language).data;
        Assert.NotNull(data);
        return JSONNode.Parse(data);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTextIdOfTheApplicationHasAText(string language)
    {
        var texts = Texts(language);
        var ids = typeof(C.Texts).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetValue(null)!)
            .Concat(IdsOfThesePopups);

        var missing = ids.Where(id => string.IsNullOrWhiteSpace(texts[id].Value)).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void BothLanguagesHaveTheSameIdsAndKeepTheirPlaceholders()
    {
        var english = Texts("English");
        var hungarian = Texts("Hungarian");

        Assert.Equal(english.Keys.Order(), hungarian.Keys.Order());
        foreach (var id in english.Keys)
        {
            foreach (var marker in new[] { "(time)", "[groupName]" })
                Assert.Equal(english[id].Value.Contains(marker), hungarian[id].Value.Contains(marker));
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLanguageHasADecodableFlag(string language)
    {
        var pictures = JSONNode.Parse(BuiltInLanguages.PictureFile(language)!);
        var flag = Common.MakeSpriteFromByteArray(Convert.FromBase64String(pictures[BuiltInLanguages.FlagKey].Value));

        Assert.NotNull(flag);
        Assert.Equal((FlagPainter.Width, FlagPainter.Height), (flag.Width, flag.Height));
    }
}
