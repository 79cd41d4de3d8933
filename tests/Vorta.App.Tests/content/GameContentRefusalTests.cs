/*
 * Loads games with broken or oversized content and compares the message shown to the teacher, in
 * English or Hungarian. Load wraps screens and game-level members in a record and builds the
 * GameData; Message then sets up a language controller and asks GameContentMessage for the words.
 * Base64OfBytes and Subtitles produce documents and subtitles of a chosen size, so the limits are
 * met with realistic data. Accepted content is checked too, since a check that is too strict would
 * keep good lessons from loading.
 */
using System.Text;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.i18n;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

/// <summary>
/// Broken content as it reaches a game: text that is no valid UTF-16, screens that ask nothing,
/// documents and subtitles of ordinary sizes. Each loads, or is refused when it loads with words a
/// teacher can act on, in English and Hungarian, while the log keeps the technical reason.
/// </summary>
public sealed class GameContentRefusalTests : ContentTestBase
{
    /// <summary>
    /// Both strings are pasted in as raw JSON. "screen" may hold several screens parted by commas,
    /// and "gameLevel" must begin with a comma because it follows the closed screen list.
    /// </summary>
    private static GameData Load(string engine, string screen, string gameLevel = "") =>
        new(JSONNode.Parse("{\"engine\": \"" + engine + "\", \"gameID\": \"g\", \"screens\": [" + screen + "]" + gameLevel + "}")!);

    /// <summary>
    /// The language is set before the message is asked for, as GameContentMessage.For receives only
    /// the game and no language.
    /// </summary>
    private string Message(GameData game, string language = "English")
    {
        var controller = BuiltInLanguages.BuildController(Scene);
        controller.SetLanguage(language);
        return GameContentMessage.For(game);
    }

    private static string Base64OfBytes(int count)
    {
        var bytes = new byte[count];
        // Seeding with the length gives the same bytes on each run, so a failure can be repeated.
        new Random(count).NextBytes(bytes);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>An SRT text of one cue every 3.6 s for the hours given, two lines a cue.</summary>
    private static (string Base64, int Cues) Subtitles(double hours)
    {
        // One cue every 3.6 seconds makes 3600 / 3.6 = 1000 an hour, so 0.2 hours gives 200 cues.
        var cues = (int)(hours * 1000);
        var text = new StringBuilder();
        for (var i = 0; i < cues; i++)
        {
            var start = TimeSpan.FromSeconds(i * 3.6);
            // Each cue lasts 3 seconds, leaving 0.6 before the next: cue 2 runs from 00:00:03,600
            // to 00:00:06,600.
            var end = start + TimeSpan.FromSeconds(3);
            // The SRT layout needs a number counted from 1, a time line with a comma before the
            // milliseconds, the text, and a blank line to end the cue.
            text.Append(i + 1).Append('\n')
                .Append(start.ToString(@"hh\:mm\:ss\,fff")).Append(" --> ").Append(end.ToString(@"hh\:mm\:ss\,fff")).Append('\n')
                .Append("The Danube flows through ten countries, line ").Append(i).Append("\nand on to the Black Sea.\n\n");
        }
        return (Convert.ToBase64String(Encoding.UTF8.GetBytes(text.ToString())), cues);
    }

    /// <summary>
    /// The doubled backslash leaves the escape to the JSON parser, which then yields half a
    /// surrogate pair. Positions count from 1: "Is " is three characters, so the broken one is the
    /// fourth. A whole pair, a NUL and a combining accent must pass. " - " has no letter to guess,
    /// and good answers without wrong ones leave Bubble nothing to ask. Psycho, PDF and YouTube may
    /// load with an empty screen.
    /// </summary>
    [Theory]
    [InlineData("TrueOrFalse", "{\"question\": \"Is \\ud800 true?\", \"true_or_false\": \"1\"}",
        "Screen 1: the question text holds a broken character (at character 4) that cannot be shown.")]
    [InlineData("Millionaire", "{\"question\": \"Two?\", \"goodAnswers\": [\"2\\udc00\"], \"wrongAnswers\": [\"3\"]}",
        "Screen 1: an answer holds a broken character (at character 2) that cannot be shown.")]
    [InlineData("Read2", "{\"text_content\": \"A story \\udbff\\udbff\", \"questions\": [{\"question\": \"A ?? runs.\", \"answerGroups\": [[\"horse\"]]}]}",
        "Screen 1: the story holds a broken character (at character 9) that cannot be shown.")]
    [InlineData("Fish", "{\"questions\": [], \"answers\": []}", "Screen 1: there is nothing to answer on it; it needs questions or answers.")]
    [InlineData("Bubble", "{\"goodAnswers\": [\"2\", \"4\"], \"wrongAnswers\": [], \"goodAnswerPiece\": \"2\"}", "Screen 1: there is nothing to answer on it; it needs questions or answers.")]
    [InlineData("TrueOrFalse", "{\"question\": \"  \", \"true_or_false\": \"1\"}", "Screen 1: there is nothing to answer on it; it needs questions or answers.")]
    [InlineData("Read", "{\"text_content\": \"Only a story.\", \"questions\": []}", "Screen 1: there is nothing to answer on it; it needs questions or answers.")]
    [InlineData("Hangman", "{\"puzzle\": \" - \"}", "Screen 1: there is nothing to answer on it; it needs questions or answers.")]
    [InlineData("TrueOrFalse", "{\"question\": \"Is a whole pair \\ud83d\\ude00 fine?\", \"true_or_false\": \"1\"}", null)]
    [InlineData("Read2", "{\"questions\": [{\"question\": \"NUL \\u0000 and e\\u0301 ??\", \"answerGroups\": [[\"\\u00e9\"]]}]}", null)]
    [InlineData("Psycho", "{}", null)]
    [InlineData("PDF", "{}", null)]
    [InlineData("YouTube", "{}", null)]
    public void BrokenTextAndScreensThatAskNothingAreRefusedInWords(string engine, string screen, string? words)
    {
        using var log = new LogCapture();
        var game = Load(engine, screen);

        // Null words mark a row that must load, with its one screen kept.
        if (words == null)
        {
            Assert.Null(game.contentProblem);
            Assert.Single(game.screens);
            return;
        }
        Assert.Empty(game.screens);
        Assert.Equal("The game “g” cannot be played. " + words, Message(game));
        // Only the start is compared, because the log keeps the technical reason and not the
        // teacher's words.
        Assert.Contains(log.Warnings, w => w.StartsWith("Game \"g\" is refused at screen 1: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(15 * 1024)]
    [InlineData(2 * 1024 * 1024)]
    [InlineData(5 * 1024 * 1024)]
    public void DocumentsOfOrdinarySizesLoadWhole(int bytes)
    {
        // The document sits beside the screen list and not in a screen, yet it must reach the task
        // made from the empty screen.
        var game = Load("PDF", "{}", ", \"pdf\": \"" + Base64OfBytes(bytes) + "\"");

        Assert.Null(game.contentProblem);
        // The length is that of the decoded bytes, so a document cut short or left as Base64 would
        // fail.
        Assert.Equal(bytes, Assert.IsType<TaskPDF>(Assert.Single(game.screens)).pdfData.Length);
    }

    [Theory]
    [InlineData(0.2)]
    [InlineData(3)]
    [InlineData(8)]
    public void SubtitlesOfHoursLoadWithEveryCue(double hours)
    {
        // Eight hours is the largest accepted case: 8000 cues of at most 111 bytes, about 865 KB,
        // which stays below the 1,024 KB allowed for subtitles.
        var (subtitle, cues) = Subtitles(hours);
        var game = Load("YouTube", "{}", ", \"link\": \"clip.y4m\", \"subtitle\": \"" + subtitle + "\"");

        Assert.Null(game.contentProblem);
        Assert.Equal(cues, Assert.IsType<TaskYouTube>(Assert.Single(game.screens)).srtProcessor!.listOfSrtData.Count);
    }

    /// <summary>
    /// Each text breaks Base64 in its own way: a foreign character, a length that is no multiple of
    /// four, data after the padding, only foreign characters, and too much padding.
    /// </summary>
    [Theory]
    [InlineData("PDF", "pdf", "QUJD!", "English", "Screen 1: the document cannot be read: it is not a file written as Base64 text.")]
    [InlineData("PDF", "pdf", "QUJ", "English", "Screen 1: the document cannot be read: it is not a file written as Base64 text.")]
    [InlineData("PDF", "pdf", "QQ=A", "Hungarian", "1. képernyő: a dokumentum nem olvasható: nem Base64 szövegként megadott fájl.")]
    [InlineData("YouTube", "subtitle", "%%%%", "English", "Screen 1: the subtitle file cannot be read: it is not a file written as Base64 text.")]
    [InlineData("YouTube", "subtitle", "QQ===", "Hungarian", "1. képernyő: a feliratfájl nem olvasható: nem Base64 szövegként megadott fájl.")]
    public void AFileThatIsNoBase64IsRefusedInWords(string engine, string key, string text, string language, string words)
    {
        var game = Load(engine, "{}", ", \"" + key + "\": \"" + text + "\"");

        Assert.Empty(game.screens);
        // Only the ending is compared, so the rows need not repeat the sentence that names the
        // game.
        Assert.EndsWith(words, Message(game, language));
    }

    [Theory]
    [InlineData("English", "The game “g” cannot be played. Screen 1: the subtitle file is {0} KB; at most 1,024 KB fit.", ",")]
    [InlineData("Hungarian", "A(z) „g” játék nem játszható. 1. képernyő: a feliratfájl mérete {0} KB; legfeljebb 1 024 KB fér el.", " ")]
    public void SubtitlesOverTheirOwnBoundAreRefusedWithTheirSize(string language, string message, string thousands)
    {
        // Sixteen hours makes 16,000 cues, about 1,740 KB, clearly over the bound.
        var (subtitle, _) = Subtitles(16);
        var bytes = MediaData.DecodedLength(subtitle);
        var game = Load("YouTube", "{}", ", \"subtitle\": \"" + subtitle + "\"");

        // The technical reason gives exact bytes, while the teacher's message below gives
        // kilobytes.
        Assert.Equal((1, "subtitles of " + bytes + " bytes, more than " + GameContentCheck.MaxSubtitleBytes),
            (game.contentProblem?.Screen, game.contentProblem?.Reason));
        // Rounds up, so a file one byte over 1,024 KB is shown as 1,025 and never as a size that
        // seems to fit.
        var kilobytes = (bytes + 1023) / 1024;
        // Also guards the formatting below, which writes exactly one thousands separator and so
        // needs a number of four digits.
        Assert.InRange(kilobytes, 1025, 9999);
        // Padding the remainder to three digits keeps the zeros: 1005 must become "1,005" and not
        // "1,5".
        Assert.Equal(string.Format(message, kilobytes / 1000 + thousands + (kilobytes % 1000).ToString("000")), Message(game, language));
    }

    /// <summary>
    /// Four characters stand for three bytes, less one for each "=": "QQ==" is 3 - 2 = 1. Line
    /// breaks and spaces are not counted, so " QUJDRA== " is 6 - 2 = 4.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("QQ==", 1)]
    [InlineData("QUI=", 2)]
    [InlineData("QUJD", 3)]
    [InlineData("QUJD\nREVG\r\n", 6)]
    [InlineData(" QUJDRA== ", 4)]
    public void ADocumentsSizeIsCountedFromItsBase64(string base64, long bytes) =>
        Assert.Equal(bytes, MediaData.DecodedLength(base64));

    [Theory]
    [InlineData("English", "The game “g” cannot be played. Screen 2: the instruction text is 1,204 characters long; at most 1,000 fit.")]
    [InlineData("Hungarian", "A(z) „g” játék nem játszható. 2. képernyő: a feladat leírása 1 204 karakter hosszú; legfeljebb 1 000 fér el.")]
    public void TheMessageSaysWhichScreenWhatAndItsBound(string language, string message)
    {
        // The first screen is a good one, so the message has to name screen 2. A length of 1204 is
        // over 1,000 and also shows each language's thousands separator.
        var game = Load("Affix", AnswerableScreen.For("Affix") + ", {\"info\": \"" + new string('a', 1204) + "\"}");

        Assert.Equal(message, Message(game, language));
    }

    /// <summary>
    /// Each row is a kind, a faulty screen and the end of its English message. Counts are mostly
    /// one over the bound, such as 61 items where 60 fit. An overlong list of answers is described
    /// in words, while "labels" is named by its key.
    /// </summary>
    public static TheoryData<string, string, string> EveryKindOfReason() => new()
    {
        { "Affix", "{\"questions\": [{\"question\": \"a\", \"solutions\": [\"-s\"]}, {\"question\": \"b\", \"solutions\": [\"-s\"]}, {\"question\": \"c\", \"solutions\": [\"-s\"]}, {\"question\": \"d\", \"solutions\": [\"-s\"]}, {\"question\": \"e\", \"solutions\": [\"-s\"]}]}",
            "there are 5 questions on it; at most 4 fit." },
        { "Affix", "{\"questions\": [{\"question\": \"a\"}]}", "a question has no list of solutions." },
        { "Sets", "{\"sets\": [{\"name\": \"s\"}]}", "a set has no list of items." },
        { "Fish", "{\"questions\": [\"?(a) one\", \"?(b) two\", \"?(c) three\"], \"answers\": [\"a\", \"b\", \"c\"]}", "there are 3 sentences on it; at most 2 fit." },
        { "Fish", "{\"questions\": [\"?(a) one\"], \"answers\": []}", "sentence 1 has a gap whose answer is not offered." },
        { "MathMonster", "{\"questions\": [{\"question\": \"1 + 1 = ?(2)\"}], \"wrongAnswers\": [\"3\", \"4\", \"5\", \"6\", \"7\", \"8\", \"9\", \"10\", \"2\"]}",
            "sentence 1 has a gap whose answer is not among the first 8 answers offered." },
        { "Millionaire", "{\"time\": \"soon\", \"goodAnswers\": [\"a\"]}", "“time” should be a number but is “soon”." },
        { "Affix", "{\"questions\": {\"question\": \"a\"}}", "“questions” should be a list." },
        { "TrueOrFalse", "\"question\"", "the screen cannot be read." },
        { "Millionaire", "{\"goodAnswers\": [" + string.Join(", ", Enumerable.Repeat("\"a\"", 61)) + "]}", "a list of answers holds 61 items; at most 60 fit." },
        { "Boom", "{\"labels\": [" + string.Join(", ", Enumerable.Repeat("\"a\"", 61)) + "]}", "the list “labels” holds 61 items; at most 60 fit." },
        { "Hangman", "{\"puzzle\": \"" + new string('a', 61) + "\"}", "the puzzle is 61 characters long; at most 60 fit." },
        { "Boom", "{\"hint\": \"" + new string('a', 1001) + "\"}", "the text “hint” is 1,001 characters long; at most 1,000 fit." },
    };

    [Theory]
    [MemberData(nameof(EveryKindOfReason))]
    public void EveryReasonHasItsWordsInBothLanguages(string engine, string screen, string english)
    {
        var game = Load(engine, screen);

        Assert.Equal("The game “g” cannot be played. Screen 1: " + english, Message(game));
        // The same loaded game is worded again, so the stored problem must not depend on the
        // language in use at load.
        var hungarian = Message(game, "Hungarian");
        Assert.StartsWith("A(z) „g” játék nem játszható. 1. képernyő: ", hungarian);
        // The Hungarian rows have no expected text of their own; it is enough that the opening is
        // right and that no "$" or "[" appears in the sentence.
        Assert.DoesNotContain("$", hungarian);
        Assert.DoesNotContain("[", hungarian);
    }

    [Theory]
    [InlineData("", "English", "The game “g” cannot be played: it has no screens.")]
    [InlineData(", \"screens\": \"none\"", "English", "The game “g” cannot be played: its screens cannot be read.")]
    [InlineData(", \"screens\": []", "Hungarian", "A(z) „g” játék nem játszható: nincsenek képernyői.")]
    public void AGameWithoutScreensIsRefusedAsAWhole(string screens, string language, string message)
    {
        // Built directly because Load always writes a screen list, which is the very part that is
        // missing or wrong here.
        var game = new GameData(JSONNode.Parse("{\"engine\": \"Sets\", \"gameID\": \"g\"" + screens + "}")!);

        Assert.Equal(message, Message(game, language));
    }
}
