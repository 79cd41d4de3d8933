using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

/// <summary>
/// The judge drops an answer that names no item of the screen in play, as one sent for the
/// screen before does; each kind that names items tells such an answer from one of its own.
/// Every right answer of the samples fits its screen (the sample solvers check it).
/// </summary>
public sealed class AnswerFitsScreenTests : ContentTestBase
{
    [Theory]
    [InlineData("Games/2020/affix-en-plurals.json", "99", "0", "0")]
    [InlineData("Games/2020/affix-en-plurals.json", "0", "0", "99")]
    [InlineData("Games/Old/affix-hu-toldalekok.json", "0", "0", null)]
    [InlineData("Games/Old/sets-en-states-of-matter.json", "9", "0", "0")]
    [InlineData("Games/2020/sets-hu-kontinensek.json", "0", "0", "99")]
    [InlineData("Games/Old/fish-en-fractions.json", "0", "9", "0")]
    [InlineData("Games/2020/mathmonster-en-fractions.json", "0", "0", "99")]
    [InlineData("Games/2020/read-en-danube.json", "99", "0", "x")]
    [InlineData("Games/Old/read2-hu-kutya-macska.json", "0", "99", "x")]
    [InlineData("Games/2020/texty-en-fractions.json", "99", "0", "x")]
    [InlineData("Games/2020/bubble-en-mammals.json", "0", "0", "987654")]
    [InlineData("Games/Old/bubble-hu-paros-szamok.json", "0", "0", "99")]
    [InlineData("Games/2020/millionaire-en-science.json", "0", "0", "987654")]
    [InlineData("Games/Old/millionaire-hu-megyeszekhelyek.json", "0", "0", "Atlantisz")]
    [InlineData("Games/Old/millionaire-hu-megyeszekhelyek.json", "0", "0", null)]
    public void AnAnswerNamingNoItemOfTheScreenDoesNotFitIt(string path, string? question, string? sub, string? answer)
    {
        using var format = ContentFormat.Use(path.Contains("/2020/"));
        var screen = SampleContent.LoadGame("Content/" + path)!.Clone().screens[0];
        screen.Start();

        Assert.False(screen.AnswerFitsScreen(TaskRunEvents.Answer(question, sub, answer)));
    }

    [Theory]
    [InlineData("Games/2020/trueorfalse-en-sound-light.json")]
    [InlineData("Games/2020/boom-hu-primszamok.json")]
    [InlineData("Games/Old/hangman-hu-gyumolcsok.json")]
    public void KindsWhoseAnswersNameNothingCheckableTakeEveryAnswer(string path)
    {
        using var format = ContentFormat.Use(path.Contains("/2020/"));
        var screen = SampleContent.LoadGame("Content/" + path)!.Clone().screens[0];
        screen.Start();

        Assert.True(screen.AnswerFitsScreen(JSONNode.Parse("{\"gameEventType\": \"answer\", \"selectedAnswer\": \"99\"}")));
    }
}
