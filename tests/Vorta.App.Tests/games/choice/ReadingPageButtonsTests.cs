/*
 * Builds each screen from its GameKinds entry, without previewing a task, and compares the colours
 * its builder gave to the button faces.
 */
using Vorta.App.content.records;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.Engine.UI;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.choice;

/// <summary>The reading screens' page buttons are a pair of one colour, never the green of the ending "Next" beside them.</summary>
public sealed class ReadingPageButtonsTests
{
    [Theory]
    [InlineData(GameData.GameEngine.Read2, "GoQuestions", "GoStory")]
    [InlineData(GameData.GameEngine.Texty, "QuestionButton", "TaskButton")]
    public void ThePageButtonsShareOneColourApartFromTheEndingNext(GameData.GameEngine engine, string questions, string task)
    {
        var kind = GameKinds.Of(engine);
        using var tablet = new GameTablet("t", (scene, screens) => kind.build!(scene, screens, false));
        var screen = tablet.Screens.Find(kind.screenName)!;
        // Paths are relative to the screen's Canvas; a renamed or missing object ends the test
        // with a null reference instead of a failed comparison.
        Image Face(string path) => screen.Find("Canvas/" + path)!.GetComponent<Image>()!;

        var next = Face("GameEndingButtons/" + GameEndingButtons.NextOrSelfVerify + "/ImageBackground").Color;
        Assert.Equal(Face(task).Color, Face(questions).Color);
        Assert.NotEqual(next, Face(questions).Color);
    }
}
