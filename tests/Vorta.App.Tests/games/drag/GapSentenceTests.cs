/*
 * Measures the gap sentence widget: the pieces it makes from the parts, the width and centring of
 * the row, and the gaps' answers, widths and pictures. Data fills the part and group lists
 * directly, and Sentence builds the widget on a DragWidgetHost, moves it and initializes it.
 * Expected widths are computed from the constants for a character, an empty gap and the space
 * between pieces. Each test has its own host, disposed after it.
 */
using System.Numerics;
using Vorta.App.content.parsing;
using Vorta.App.frame.config;
using Vorta.App.games.drag.fish;
using Vorta.App.games.drag.gapsentence;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.games.drag;

/// <summary>
/// Word pieces are 46 bold: 27.6 reference pixels per character; an empty gap is its 150-wide
/// picture. Both in view units at the sentence's canvas scale.
/// </summary>
public sealed class GapSentenceTests : IDisposable
{
    private const float Char = 27.6f * GapSentenceTemplates.CanvasScale;
    private const float Gap = 150f * GapSentenceTemplates.CanvasScale;
    private const float Space = GapSentence.SpaceBetweenItems;

    private readonly DragWidgetHost host = new();

    public void Dispose() => host.Dispose();

    private static GapSentenceData Data(string[] parts, params string[][] groups)
    {
        var data = new GapSentenceData(new JSONValue(""));
        // Both lists are overwritten, so the rows under test do not depend on how a sentence is
        // parsed.
        data.listOfQuestionParts = parts.ToList();
        data.listOfAnswerGroups = groups.Select(g => g.ToList()).ToList();
        return data;
    }

    private GapSentence Sentence(GapSentenceData data, int number = 0, float dropScale = 0.8f * GapSentenceTemplates.CanvasScale)
    {
        var sentence = host.Build(parent => GapSentenceTemplates.Sentence(parent, "RectangleGapSentence", dropScale)).GetComponent<GapSentence>()!;
        // Placed away from the origin before Initialize, so that pieces laid out around zero and
        // not around the sentence would be noticed.
        sentence.SceneObject.Position = new Vector3(1f, 2f, 0f);
        sentence.Initialize(data, number, null);
        return sentence;
    }

    /// <summary>
    /// Parts, groups, number of gaps, full width. A row of n pieces has n - 1 spaces: The, a gap
    /// and sleeps. come to 3 characters, one gap, 7 characters and 2 spaces. An empty row is 0
    /// wide, not minus one space.
    /// </summary>
    public static TheoryData<string[], string[][], int, float> Rows => new()
    {
        { [], [], 0, 0f },
        { ["No", "gap"], [], 0, 5 * Char + Space },
        { ["??", "??"], [["a"], ["b"]], 2, 2 * Gap + Space },
        { ["The", "??", "sleeps."], [["cat", "dog"]], 1, 3 * Char + Gap + 7 * Char + 2 * Space },
        { ["??"], [], 1, Gap },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void PartsBecomePiecesInARowWithItsFullWidth(string[] parts, string[][] groups, int gaps, float width)
    {
        var sentence = Sentence(Data(parts, groups), number: 3);

        Assert.Equal(parts.Length, sentence.listItems.Count);
        Assert.Equal(gaps, sentence.subQuestionNumber);
        Assert.Equal(gaps, sentence.listOfDragTarget.Count);
        // Sub-question numbers count gaps only, not pieces: the gap in the middle of a three-piece
        // row is still number 0.
        Assert.Equal(Enumerable.Range(0, gaps), sentence.listOfDragTarget.Select(t => t.subQuestionIndex));
        Assert.All(sentence.listOfDragTarget, t => Assert.Equal(3, t.questionIndex));
        Assert.All(sentence.listOfDragTarget, t => Assert.Equal(1, t.maxItem));
        Assert.Equal(width, sentence.fullWidth, 4);
        Assert.Equal(width, sentence.GetWidth(), 4);
        if (sentence.listItems.Count > 0)
        {
            // The row is centred on the sentence, at its height.
            var left = sentence.listItems[0].SceneObject.Position.X - WidthOf(sentence.listItems[0]) / 2f;
            // A piece's position is its centre, so half its width leads to its outer edge. The
            // middle between the row's two edges has to be the sentence's x, 1.
            var right = sentence.listItems[^1].SceneObject.Position.X + WidthOf(sentence.listItems[^1]) / 2f;
            Assert.Equal(1f, (left + right) / 2f, 4);
            Assert.All(sentence.listItems, item => Assert.Equal(2f, item.SceneObject.Position.Y, 4));
        }
        // The value is not compared; the call only has to get through without an exception, for
        // the empty row too.
        sentence.GetHeight();
    }

    /// <summary>
    /// The cast demands that every piece, word or gap, implements IWidthHeight; one that does not
    /// would throw here.
    /// </summary>
    private static float WidthOf(Component c) => ((Vorta.App.frame.widgets.IWidthHeight)c).GetWidth();

    [Fact]
    public void EachGapAcceptsTheTextsOfItsOwnGroup()
    {
        var sentence = Sentence(Data(["??", "and", "??"], ["Oslo", "Bern"], ["Rome"]));

        Assert.Equal(["Oslo", "Bern"], sentence.listOfDragTarget[0].items!);
        Assert.Equal(["Rome"], sentence.listOfDragTarget[1].items!);
    }

    [Fact]
    public void TheSameSentenceIsWiderInMathTextThanInPlainText()
    {
        var plain = Sentence(Data(["Paris", "??"], ["x"]));
        // Switched between the two builds, so the first sentence is measured in plain text and the
        // second in math text. With a single word in the row, the math margin counts exactly once
        // in the difference.
        host.Configuration.textComponentType = ConfigurationController.TextComponentType.MathText;
        var math = Sentence(Data(["Paris", "??"], ["x"]));

        // The math rectangle is the preferred size plus one canvas unit.
        Assert.Equal(plain.fullWidth + GapSentenceTemplates.CanvasScale, math.fullWidth, 4);
        var word = (WordPiece)math.listItems[0];
        Assert.True(word.mathText!.Enabled && !word.plainText!.Enabled);
    }

    [Fact]
    public void AFilledGapReportsTheLandedFishAtItsFinalScale()
    {
        var sentence = Sentence(Data(["??"], ["Budapest"]));
        var gap = sentence.listOfDragTarget[0];
        var fish = host.Build(parent => FishTemplates.Fish(parent, FishArt.PlainColours, skinned: false)).GetComponent<FishDrag>()!;
        fish.Initialize(0, "Budapest");
        // Taken before the landing, as the fish's own width shrinks with its scale afterwards.
        var full = fish.GetWidth();
        Assert.Equal(Gap, gap.GetWidth(), 4);

        // The gap must report the final width at once, before any frame has run, so the row can be
        // laid out for the landed fish straight away. After 30 steps the fish itself has reached
        // that width and the gap's answer has not changed.
        gap.PutItemInTarget(fish);

        // The gap's drop scale is 80 % of the fish's own: the fish will be 80 % wide.
        Assert.Equal(full * 0.8f, gap.GetWidth(), 4);
        Assert.False(gap.questionMarkPicture!.Enabled);
        Assert.False(gap.enabledDrop);
        host.Host.Step(30);
        Assert.Equal(full * 0.8f, gap.GetWidth(), 4);
        Assert.Equal(full * 0.8f, fish.GetWidth(), 4);
    }

    [Fact]
    public void SetPicturesChangesEveryGapsPicture()
    {
        var sentence = Sentence(Data(["??", "??"], ["a"], ["b"]));
        var skin = GapArt.QuestionMark("2");

        // Two gaps are used to show that the picture reaches all of them, and Same asks for the
        // very same picture object, not an equal one.
        sentence.SetPictures(skin);

        Assert.All(sentence.listOfDragTarget, t => Assert.Same(skin, t.spriteRendererItem!.Picture));
    }
}
