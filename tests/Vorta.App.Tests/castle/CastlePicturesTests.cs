/*
 * Checks that castle pictures can be told apart and are found by name. Apart gives the share of
 * clearly differing pixels between two pictures, and the other tests compare references, since a
 * lookup hands out the same Picture object for the same kind or for the same id colour.
 */
using Vorta.App.castle;
using Vorta.Engine.Rendering;

namespace Vorta.App.Tests.castle;

public sealed class CastlePicturesTests
{
    private static readonly string[] Characters = ["Unicorn", "Knight", "Wizard", "Dragon", "Troll", "Princess", "Owl"];
    private static readonly string[] Treasures = ["Crown", "Golden key", "Star map"];

    /// <summary>How far two pictures lie apart: the share of pixels whose colour differs clearly.</summary>
    private static double Apart(Picture a, Picture b)
    {
        var (pa, pb) = (a.Rgba!, b.Rgba!);
        var differ = 0;
        for (var i = 0; i < pa.Length; i += 4)
        {
            // The four channel differences are summed, so a pixel counts only above 96 in total:
            // 30 in each channel makes 120 and counts, 20 in each makes 80 and does not.
            var d = Math.Abs(pa[i] - pb[i]) + Math.Abs(pa[i + 1] - pb[i + 1]) + Math.Abs(pa[i + 2] - pb[i + 2]) + Math.Abs(pa[i + 3] - pb[i + 3]);
            if (d > 96) differ++;
        }
        // Four bytes make a pixel, and dividing by 4.0 keeps the fraction: 4 differing pixels in
        // 64 bytes give 0.25.
        return differ / (pa.Length / 4.0);
    }

    [Fact]
    public void EveryCharacterAndTreasureIsPaintedAsItselfAndToldApartFromEveryOther()
    {
        var pictures = Characters.Concat(Treasures).Select(n => (Name: n, Picture: CastlePictures.Of(n, "x"))).ToList();

        foreach (var (name, picture) in pictures)
        {
            Assert.Equal(CastlePictures.Size, picture.Width);
            foreach (var (other, second) in pictures.Where(p => p.Name != name))
                Assert.True(Apart(picture, second) > 0.08, name + " looks like " + other);
        }
    }

    [Theory]
    [InlineData("knight", "Lovag")]
    [InlineData("princess", " Princess ")]
    [InlineData("key", "golden key")]
    [InlineData("map", "Csillagtérkép")]
    public void NamesInEitherLanguageFindTheirPicture(string kind, string name)
    {
        Assert.Same(CastlePictures.Get(kind), CastlePictures.Of(name, "id"));
    }

    [Fact]
    public void AnUnknownNameIsAFigureOrAGemInTheColourOfItsId()
    {
        // Neither name is known, so only the id and the treasure flag decide which picture comes
        // back.
        Assert.Same(CastlePictures.Of("Zorg", "c1"), CastlePictures.Of("Blip", "c1"));
        Assert.NotSame(CastlePictures.Of("Zorg", "c1"), CastlePictures.Of("Zorg", "c2"));
        Assert.NotSame(CastlePictures.Of("Zorg", "c1"), CastlePictures.Of("Zorg", "c1", treasure: true));
    }
}
