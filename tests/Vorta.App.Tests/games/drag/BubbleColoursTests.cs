/*
 * Checks that bubble colours leave text in GapArt.Ink readable, whether they are drawn at random
 * by Draw or adjusted from a given colour by Legible. Both are measured with Contrast against
 * LeastContrast, so the last test pins the ends of that scale.
 */
using Vorta.App.games.drag.gapsentence;
using Vorta.App.games.drag.mathmonster;
using Vorta.App.games;
using Vorta.Engine.Rendering;

namespace Vorta.App.Tests.games.drag;

public sealed class BubbleColoursTests
{
    /// <summary>Many draws of both games' random colours: the answer's ink reads on every one of them.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void TheAnswerTextReadsOnEveryDrawnBubbleColour(int seed)
    {
        // A fixed seed makes a failing draw repeatable, and the assertion message names its
        // number.
        var random = new Random(seed);
        for (var i = 0; i < 2000; i++)
        {
            var colour = BubbleColours.Draw(random, GapArt.Ink);
            Assert.True(BubbleColours.Contrast(colour, GapArt.Ink) >= BubbleColours.LeastContrast, $"draw {i}: {colour}");
            Assert.Equal(1f, colour.A);
        }
    }

    [Theory]
    [InlineData(0.2f, 0.2f, 0.2f, false)]
    [InlineData(0.2f, 0.2f, 0.8f, false)]
    [InlineData(0.8f, 0.8f, 0.2f, true)]
    [InlineData(0.79f, 0.79f, 0.79f, true)]
    public void ALegibleColourIsKeptAndADarkOneIsLiftedTowardsWhiteKeepingItsHue(float r, float g, float b, bool kept)
    {
        var drawn = new Color(r, g, b, 1);
        var shown = BubbleColours.Legible(drawn, GapArt.Ink);
        // Exact equality: a colour that is already legible must come back untouched, not merely
        // close.
        Assert.Equal(kept, shown == drawn);
        Assert.True(BubbleColours.Contrast(shown, GapArt.Ink) >= BubbleColours.LeastContrast);
        // Lifted towards white, the channels keep their order, so the hue stays.
        Assert.Equal(r.CompareTo(b), shown.R.CompareTo(shown.B));
    }

    [Fact]
    public void ContrastRunsFromOneForAlikeToTwentyOneForBlackOnWhite()
    {
        Assert.Equal(1f, BubbleColours.Contrast(GapArt.Ink, GapArt.Ink), 3);
        Assert.Equal(21f, BubbleColours.Contrast(Color.Black, Color.White), 2);
    }
}
