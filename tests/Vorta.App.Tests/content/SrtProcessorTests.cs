/*
 * Parses subtitle text with SrtProcessor and checks the cues it lists and the cue GetText finds
 * for a time in milliseconds. Most tests use the two cues below or a variation of them, and the
 * others show where reading stops.
 */
using Vorta.App.content.readers;

namespace Vorta.App.Tests.content;

public sealed class SrtProcessorTests
{
    private const string TwoCues =
        "1\n00:00:01,500 --> 00:00:04,000\nHello, class!\n\n" +
        "2\n00:01:02,003 --> 01:00:00,000\nFirst line\nSecond line\n";

    [Fact]
    public void CuesAreReadWithTimesInMillisecondsAndTextWithLineEnds()
    {
        var cues = new SrtProcessor(TwoCues).listOfSrtData;

        Assert.Equal(2, cues.Count);
        Assert.Equal((1, 1500, 4000, "Hello, class!\n"), (cues[0].index, cues[0].startTime, cues[0].endTime, cues[0].text));
        // 00:01:02,003 is 60000 + 2000 + 3 = 62003, and one hour is 3600000.
        Assert.Equal((2, 62003, 3600000, "First line\nSecond line\n"), (cues[1].index, cues[1].startTime, cues[1].endTime, cues[1].text));
    }

    /// <summary>
    /// Both ends are excluded: the first cue runs from 1500 to 4000, so 1501 and 3999 find it while
    /// 1500 and 4000 find nothing.
    /// </summary>
    [Theory]
    [InlineData(1500, null)]
    [InlineData(1501, 1)]
    [InlineData(3999, 1)]
    [InlineData(4000, null)]
    [InlineData(0, null)]
    [InlineData(62004, 2)]
    public void LookupBoundariesAreStrict(int time, int? expectedIndex)
    {
        Assert.Equal(expectedIndex, new SrtProcessor(TwoCues).GetText(time)?.index);
    }

    [Fact]
    public void FirstOfOverlappingCuesWins()
    {
        var srt = new SrtProcessor("7\n00:00:00,000 --> 00:00:10,000\nouter\n\n8\n00:00:02,000 --> 00:00:03,000\ninner\n");

        // 2500 lies inside both cues, and the one listed first is returned although the other is
        // shorter.
        Assert.Equal(7, srt.GetText(2500)!.index);
    }

    [Fact]
    public void CarriageReturnLineEndsRunTheFirstCueToTheEndOfTheMatch()
    {
        var srt = new SrtProcessor(TwoCues.Replace("\n", "\r\n"));

        // With \r\n line ends the text has no two \n in a row to close the first cue, so the
        // second becomes part of its text.
        var cue = Assert.Single(srt.listOfSrtData);
        Assert.Equal("Hello, class!\r\n\r\n2\r\n00:01:02,003 --> 01:00:00,000\r\nFirst line\r\nSecond line\r\n", cue.text);
    }

    [Fact]
    public void MalformedCueEndsTheMatchAndLeadingTextIsSkipped()
    {
        var srt = new SrtProcessor(
            "WEBVTT-ish header\n\n1\n00:00:01,000 --> 00:00:02,000\none\n\n2\n00:00:03 --> 00:00:04,000\ntwo\n\n" +
            "3\n00:00:05,000 --> 00:00:06,000\nthree\n");

        // The second cue's start has no milliseconds. Reading ends there, so the well-formed third
        // cue is not listed either.
        Assert.Equal([1], srt.listOfSrtData.Select(c => c.index));
    }

    /// <summary>
    /// The last row has a number and times but no text line, which is not enough for a cue.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("no subtitles here")]
    [InlineData("1\n00:00:01,000 --> 00:00:02,000\n")]
    public void TextWithoutCuesGivesNoCues(string text)
    {
        var srt = new SrtProcessor(text);

        Assert.Empty(srt.listOfSrtData);
        Assert.Null(srt.GetText(1500));
    }

    [Fact]
    public void HoursBeyondADayAreTakenAsWritten()
    {
        var cue = Assert.Single(new SrtProcessor("1\n25:00:00,000 --> 99:59:59,999\nlong\n").listOfSrtData);

        // 25 hours are 25 * 3600000 = 90000000, with no wrap at 24.
        Assert.Equal((90000000, 359999999), (cue.startTime, cue.endTime));
    }
}
