using System.Globalization;
using System.Text.RegularExpressions;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.localplay;
using Vorta.App.Tests.frame;
using Vorta.Engine.Json;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using Vorta.Harness.gameframe.localplay;

namespace Vorta.App.Tests.gameframe.localplay;

/// <summary>
/// Every sample game and a broken game of every kind, played from a file by the local player
/// with its autoplay, in each feedback mode: each ends on the end screen with a result from 0 to
/// 100, or on the message that names the refused game. A sample, in either form, ends through
/// what the screens offer a pupil, never by a clock running out.
/// </summary>
public sealed class GameTableTests : IDisposable
{
    /// <summary>Game endings 1 to 3: immediate feedback, the shelf check and no feedback.</summary>
    private static readonly int[] Endings = [1, 2, 3];

    private static readonly string[] Kinds =
    [
        "Affix", "Sets", "Fish", "MathMonster", "Bubble", "Hangman", "Boom", "Read", "Read2", "Texty", "Millionaire", "TrueOrFalse", "Psycho",
        "YouTube", "PDF",
    ];

    private readonly TempDevice device = new("127.0.0.1");
    private readonly TestHost host;

    public GameTableTests()
    {
        SceneValues.appID = ConfigurationController.AppID.unknown;
        SceneValues.logIntoFile = false;
        SceneValues.language = "English";
        Common.Vortanetwork = null;
        host = new TestHost();
    }

    public void Dispose()
    {
        host.Dispose();
        device.Dispose();
    }

    public static TheoryData<string, int, bool> Samples()
    {
        var data = new TheoryData<string, int, bool>();
        foreach (var server2020 in new[] { true, false })
        {
            foreach (var path in SampleContent.GamePaths(server2020))
            {
                foreach (var ending in Endings)
                foreach (var twin in new[] { false, true })
                    data.Add(path, ending, twin);
            }
        }
        return data;
    }

    public static TheoryData<string, string, int> Broken()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var kind in Kinds)
        {
            foreach (var form in new[] { "empty screen", "over limit", "over size", "wrong types", "broken text", "screens a string", "no screens", "truncated" })
            {
                foreach (var ending in Endings) data.Add(kind, form, ending);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void EverySampleGameEndsWithAResultInEveryMode(string path, int ending, bool twin)
    {
        var record = SampleContent.LoadRecord(path)!;
        record["gameEnding"] = ending.ToString(CultureInfo.InvariantCulture);
        var outcome = Play(record.ToIndentedString(), record["gameID"].Value, twin);
        Assert.True(outcome.TimedOut.Count == 0, "ended by the clock, not by the screen: screen " + string.Join(", ", outcome.TimedOut));

        if (record["engine"].Value is "FreePlay" or "16")
        {
            Assert.Equal("This kind of game has no screen of its own: it is played as part of a lesson.", outcome.Title);
            return;
        }
        // A questionnaire, a video or a document judges nothing: it ends without a result.
        if (record["engine"].Value is "Psycho" or "YouTube" or "PDF" or "15" or "14" or "13")
        {
            Assert.Equal((EndWithoutResult, null), (outcome.Title, outcome.Percent));
            return;
        }
        // The autoplay gives right answers only, so a judged game ends whole, in every mode.
        Assert.Equal(100f, outcome.Percent);
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void EveryBrokenGameEndsWithAResultOrTheClearMessage(string kind, string form, int ending)
    {
        var name = "broken-" + kind.ToLowerInvariant() + "-" + form.Replace(' ', '-');
        var text = BrokenGame(kind, form, name, ending);
        var outcome = Play(text, name);

        // A document, a video or a questionnaire asks nothing by nature, and may keep its media
        // beside its screens, so without screens it still has one; every other kind needs something to answer.
        var playable = (form == "empty screen" && kind is "Psycho" or "YouTube" or "PDF")
                       || (kind is "PDF" or "YouTube" && form is "no screens" or "screens a string");
        if (playable)
        {
            Assert.Equal((EndWithoutResult, null), (outcome.Title, outcome.Percent));
            return;
        }
        Assert.Null(outcome.Percent);
        Assert.Contains("“" + name + "” cannot be played", outcome.Title);
        var words = form switch
        {
            "empty screen" => "Screen 1: there is nothing to answer on it",
            "broken text" => "Screen 1: the question text holds a broken character (at character 6)",
            "no screens" => ": it has no screens.",
            _ => "",
        };
        Assert.Contains(words, outcome.Title);
    }

    private const string EndWithoutResult = "You have reached the end.";

    /// <summary>What the end screen says, and the screens (from 1) that the judge's clock ended.</summary>
    private sealed record Outcome(string Title, float? Percent, List<int> TimedOut);

    /// <summary>A file that cannot be read is named by its file name, so the file bears the game's.</summary>
    private Outcome Play(string gameText, string name, bool twin = false)
    {
        var file = Path.Combine(device.Root, name + ".json");
        File.WriteAllText(file, gameText);
        LocalPlayScene.Populate(host.Scene, file, twin, addToPlay: play => play.AddComponent<LocalAutoPlayer>());
        var timedOut = new List<int>();
        var runner = Common.taskController!;
        runner.localRunObserver = (toDevice, json) =>
        {
            if (toDevice && json["gameEventType"].Value == "outOfTime" && runner.gameControl is { } judge && !timedOut.Contains(judge.screenIndex + 1))
                timedOut.Add(judge.screenIndex + 1);
        };
        var ended = host.StepUntil(() => Common.screenController?.actScreen?.Name == LocalPlayEndScreen.ScreenName, 30 * 60 * 8);
        Assert.True(ended, "the game never reached its end screen; shown: " + Common.screenController?.actScreen?.Name);
        var end = Common.screenController!.actScreen!.SceneObject;
        var title = end.Find("Title")!.GetComponent<Text>()!.Value;
        var result = end.Find("Result")!;
        if (!result.ActiveInHierarchy) return new Outcome(title, null, timedOut);
        var match = Regex.Match(result.GetComponent<Text>()!.Value, @"^Your result: (-?\d+) %$");
        Assert.True(match.Success, "result text: " + result.GetComponent<Text>()!.Value);
        return new Outcome(title, float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), timedOut);
    }

    private static string BrokenGame(string kind, string form, string name, int ending)
    {
        var game = new JSONObject();
        game["engine"] = kind;
        game["gameID"] = name;
        game["gameEnding"] = ending.ToString(CultureInfo.InvariantCulture);
        game["isLaTeX"] = "false";
        var screens = new JSONArray();
        game["screens"] = screens;
        switch (form)
        {
            case "empty screen":
                screens.Add(new JSONObject());
                break;
            case "over limit":
                screens.Add(OverLimit(kind));
                break;
            case "over size":
                var screen = new JSONObject();
                screen["question"] = new string('a', GameContentCheck.MaxStoryLength + 1);
                screens.Add(screen);
                break;
            case "broken text":
                var broken = JSONNode.Parse(Vorta.App.Tests.content.AnswerableScreen.For(kind))!;
                broken["question"] = "Which\ud800 one?";
                screens.Add(broken);
                break;
            case "wrong types":
                var typed = new JSONObject();
                typed["time"] = "soon";
                typed["questions"] = new JSONObject();
                screens.Add(typed);
                break;
            case "screens a string":
                game["screens"] = "none";
                break;
            case "no screens":
                game.Remove("screens");
                break;
            case "truncated":
                screens.Add(OverLimit(kind));
                var whole = game.ToIndentedString();
                return whole[..(whole.Length / 2)];
        }
        // A file holds a half pair only escaped: written raw, UTF-8 would make it a replacement character.
        return game.ToIndentedString().Replace("\ud800", "\\ud800");
    }

    /// <summary>More than the kind's screen has room for: its own limit where it has one, else a list longer than any screen shows.</summary>
    private static JSONNode OverLimit(string kind)
    {
        var screen = new JSONObject();
        switch (kind)
        {
            case "Affix":
                var questions = new JSONArray();
                for (var i = 0; i < 5; i++) questions.Add(JSONNode.Parse("{\"question\": \"q" + i + "\", \"solutions\": [\"-s\"]}")!);
                screen["questions"] = questions;
                break;
            case "Fish":
                screen["questions"] = JSONNode.Parse("[\"?(a) one\", \"?(b) two\", \"?(c) three\"]")!;
                screen["answers"] = JSONNode.Parse("[\"a\", \"b\", \"c\"]")!;
                break;
            case "MathMonster":
                screen["questions"] = JSONNode.Parse("[{\"question\": \"1 + 1 = ?(2)\"}]")!;
                screen["wrongAnswers"] = JSONNode.Parse("[\"3\", \"4\", \"5\", \"6\", \"7\", \"8\", \"9\", \"10\", \"2\"]")!;
                break;
            default:
                var list = new JSONArray();
                for (var i = 0; i <= GameContentCheck.MaxItemsPerList; i++) list.Add("item " + i);
                screen[kind == "Sets" ? "sets" : "questions"] = list;
                break;
        }
        return screen;
    }
}
