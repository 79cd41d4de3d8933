/*
 * Tests how a video screen is built from its JSON record, above all how its subtitle, Base64 over
 * UTF-8 SRT text, turns into timed cues. Some tests hand the record straight to TaskYouTube;
 * others go through GameData, which makes the screen itself and can report a bad record as a
 * content problem instead of an exception.
 */
using System.Text;
using Vorta.App.content.tasks;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

public sealed class TaskYouTubeTests : ContentTestBase
{
    /// <summary>
    /// Two cues with a gap from 3.0 to 4.0 seconds; the accented letter shows up a decoding that is
    /// not UTF-8.
    /// </summary>
    private const string Subtitles = "1\n00:00:01,000 --> 00:00:03,000\nA víz 100 fokon forr.\n\n2\n00:00:04,000 --> 00:00:06,500\nWater boils at 100 degrees.\n";

    [Fact]
    public void ReadsTheLinkAndTheSubtitleCues()
    {
        var record = new JSONObject();
        record["link"] = "https://video.example/watch?v=boil";
        record["subtitle"] = Convert.ToBase64String(Encoding.UTF8.GetBytes(Subtitles));

        var task = new TaskYouTube(record);

        // The record has neither id nor time, so "-1" and 0 are the defaults.
        Assert.Equal(("-1", 0f, "https://video.example/watch?v=boil"), (task.id, task.time, task.link));
        Assert.Equal(2, task.srtProcessor!.listOfSrtData.Count);
        // 2000 lies inside the first cue, which runs from 1000 to 3000 milliseconds; its text
        // keeps a closing line break.
        Assert.Equal("A víz 100 fokon forr.\n", task.srtProcessor.GetText(2000)!.text);
    }

    [Fact]
    public void EmptySubtitleGivesAReaderWithoutCuesAndNoKeyGivesNone()
    {
        Assert.Empty(new TaskYouTube(JSONNode.Parse("""{"link": "x", "subtitle": ""}""")).srtProcessor!.listOfSrtData);
        Assert.Null(new TaskYouTube(JSONNode.Parse("""{"link": "x"}""")).srtProcessor);
    }

    [Fact]
    public void VideoGameWithoutSubtitleStillGetsAnEmptyReader()
    {
        // The game's own link wins over the one in its screen entry.
        var game = new Vorta.App.content.records.GameData(JSONNode.Parse("""
            {"engine": "YouTube", "gameID": "video", "link": "https://www.example.org/v.mp4", "screens": [{"link": "screen's own"}]}
            """));

        var screen = Assert.IsType<TaskYouTube>(Assert.Single(game.screens));
        Assert.Equal("https://www.example.org/v.mp4", screen.link);
        Assert.Empty(screen.srtProcessor!.listOfSrtData);
    }

    [Fact]
    public void SubtitleThatIsNoBase64IsRefusedByTheLoadCheckWithAReason()
    {
        var record = JSONNode.Parse("""{"engine": "YouTube", "gameID": "video", "subtitle": "%%%"}""");

        // The game still parses; only its screen is dropped, and the reason is kept in
        // contentProblem.
        Assert.True(Vorta.App.content.records.GameData.TryParse(record, out var game, out _));
        Assert.Empty(game!.screens);
        Assert.Equal("subtitles that is no Base64 text", game.contentProblem?.Reason);
    }

    [Fact]
    public void SubtitleThatIsNoBase64FailsTheScreen()
    {
        Assert.Throws<InvalidDataException>(() => new TaskYouTube(JSONNode.Parse("""{"subtitle": "%%%"}""")));
    }
}
