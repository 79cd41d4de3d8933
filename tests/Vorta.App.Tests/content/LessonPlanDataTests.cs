/*
 * Checks how LessonPlanData and LessonMosaicData turn JSON into a plan of mosaics and games, and
 * which records they discard on the way. The helpers nest text: game constants go into Mosaic, and
 * Plan puts the mosaics into a full plan record and loads it. Games without screens are dropped
 * first, then mosaics left without games, and a plan left without mosaics is an error. Loading
 * reports failure through error and errorMessage, so the tests inspect those instead of expecting
 * exceptions.
 */
using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

public class LessonPlanDataTests : ContentTestBase
{
    /// <summary>
    /// The smallest game these tests expect to survive loading: one screen with one gap sentence
    /// and its answer. EmptyGame differs in having no screens, which is enough to have it dropped.
    /// </summary>
    private const string PlayableGame = "{\"engine\": \"Fish\", \"gameID\": \"g\", \"screens\": [{\"questions\": [\"?(a)\"], \"answers\": [\"a\"]}]}";
    private const string EmptyGame = "{\"engine\": \"Fish\", \"gameID\": \"empty\", \"screens\": []}";

    private static string Mosaic(params string[] games) => "{\"name\": \"Block\", \"multiplayer\": \"2\", \"games\": [" + string.Join(", ", games) + "]}";

    private static LessonPlanData Plan(params string[] mosaics)
    {
        var plan = new LessonPlanData();
        // The last argument asks for the mosaics too; with false only the plan's own fields are
        // read.
        plan.LoadDataFromString("{\"id\": \"7\", \"name\": \"Rivers\", \"labels\": \"geo\", \"subject\": \"3\", \"language\": \"2\", " +
                                "\"synchronizeTime\": \"2026-12-01 10:00:00.000\", \"lessonMosaics\": [" + string.Join(", ", mosaics) + "]}", true);
        return plan;
    }

    [Fact]
    public void GamesWithoutPlayableScreensAreDropped()
    {
        var plan = Plan(Mosaic(EmptyGame, PlayableGame));

        Assert.False(plan.error);
        var mosaic = Assert.Single(plan.lessonMosaicsList);
        var game = Assert.Single(mosaic.listOfGames);
        // The playable game was second in the record but has index 0, so indexes are given by
        // place among the games kept.
        Assert.Equal((0, 0, "g"), (game.lessonMosaicIndex, game.gameIndex, game.name));
        // fixGames still counts both games, the dropped one included.
        Assert.Equal(2, mosaic.fixGames);
    }

    [Fact]
    public void MosaicsWithoutGamesAreDroppedAndTheRestRenumbered()
    {
        var plan = Plan(Mosaic(EmptyGame), Mosaic(PlayableGame, PlayableGame, PlayableGame));

        // The surviving mosaic was second in the plan, yet its games carry mosaic index 0. An
        // index left at 1 would point past the end of the one-element list.
        var mosaic = Assert.Single(plan.lessonMosaicsList);
        Assert.Equal([(0, 0), (0, 1), (0, 2)], mosaic.listOfGames.Select(g => (g.lessonMosaicIndex, g.gameIndex)));
        Assert.Equal(LessonMosaicData.MultiPlayerGameMode.MultiOneAfterAnother, mosaic.multiPlayerGameMode);
        Assert.True(mosaic.autoContinuation);
        Assert.False(mosaic.neverEnding);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlanWithoutAUsableMosaicIsAnError(bool withEmptyMosaic)
    {
        // An absent mosaic and one that loses its only game must end in the same error.
        var plan = withEmptyMosaic ? Plan(Mosaic(EmptyGame)) : Plan();

        Assert.True(plan.error);
        Assert.Equal("Egyetlen óramozaikot sem sikerült létrehozni.", plan.errorMessage);
        Assert.True(plan.finish);
        // The plan's own fields are filled in even though loading ends in an error.
        Assert.Equal((7, "Rivers", "geo", 3, 2), (plan.id, plan.name, plan.labels, plan.subject, plan.language));
    }

    [Fact]
    public void SummaryFormReadsNoMosaics()
    {
        var plan = new LessonPlanData();
        // The record does hold a playable mosaic, so the empty list shows it was skipped, and in
        // this form an empty list is no error.
        plan.LoadDataFromJSONNode(JSONNode.Parse("{\"id\": \"3\", \"lessonMosaics\": [" + Mosaic(PlayableGame) + "]}"), false);

        Assert.False(plan.error);
        Assert.Empty(plan.lessonMosaicsList);
        Assert.True(plan.finish);
    }

    /// <summary>
    /// Covers blank text, JSON that breaks off, and an engine name in the wrong case: "fish" is
    /// refused although "Fish" loads, and the message quotes it.
    /// </summary>
    [Theory]
    [InlineData("", true, LessonPlanData.EmptyMessage)]
    [InlineData(" \n", true, LessonPlanData.EmptyMessage)]
    [InlineData("{\"id\": ", true, "")]
    [InlineData("{\"lessonMosaics\": [{\"games\": [{\"engine\": \"fish\"}]}]}", true, "\"fish\"")]
    public void TextReadingTurnsEveryFailureIntoAnErrorMessage(string text, bool error, string? messagePart)
    {
        var plan = new LessonPlanData();
        plan.LoadDataFromString(text, true);

        Assert.Equal(error, plan.error);
        if (messagePart != null) Assert.Contains(messagePart, plan.errorMessage);
        Assert.Empty(plan.lessonMosaicsList);
    }

    [Fact]
    public void MosaicRecordDefaults()
    {
        var mosaic = new LessonMosaicData(JSONNode.Parse("{\"games\": [" + PlayableGame + ", " + EmptyGame + ", " + PlayableGame + ", " + PlayableGame + "]}"));

        Assert.Null(mosaic.name);
        // Without a value of its own, fixGames is the number of games listed, 4, while the list
        // keeps the 3 playable ones.
        Assert.Equal(4, mosaic.fixGames);
        Assert.Equal(3, mosaic.listOfGames.Count);
        Assert.Equal(LessonMosaicData.MultiPlayerGameMode.Single, mosaic.multiPlayerGameMode);
    }

    [Fact]
    public void SummaryWritesEmptyTextsForMissingNameAndLabels()
    {
        var plan = new LessonPlanData();
        plan.LoadDataFromJSONNode(JSONNode.Parse("{\"id\": \"9\"}"), false);

        var summary = plan.SaveDataToJSON();

        // The keys are compared in order, so reordering the written fields breaks this test. The
        // id goes out as text, "9".
        Assert.Equal(["id", "name", "labels", "subject", "language", "synchronizeTime"], summary.Keys);
        Assert.Equal(("9", "", ""), (summary["id"].Value, summary["name"].Value, summary["labels"].Value));
    }
}
