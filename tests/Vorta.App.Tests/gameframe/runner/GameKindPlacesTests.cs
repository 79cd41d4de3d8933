using Vorta.App.classroom.teacher;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Json;
using Vorta.Harness.gameframe.localplay;
using Kind = Vorta.App.content.records.GameData.GameEngine;

namespace Vorta.App.Tests.gameframe.runner;

/// <summary>A game kind is its descriptor; every place that plays, shows or drives a kind reads it, so none can be forgotten.</summary>
public sealed class GameKindPlacesTests
{
    // The engine values that have no game screen of their own; every other value must have one.
    private static readonly Kind[] WithoutScreen = [Kind.Unknown, Kind.FreePlay];

    public static TheoryData<Kind> KindsWithScreen() => [.. Enum.GetValues<Kind>().Except(WithoutScreen)];

    [Theory]
    [MemberData(nameof(KindsWithScreen))]
    public void EveryKindWithAScreenIsInEveryPlace(Kind engine)
    {
        var kind = GameKinds.Of(engine);
        Assert.Equal(engine, kind.engine);
        Assert.NotEqual("", kind.screenName);
        Assert.NotNull(kind.build);
        Assert.IsType(kind.taskClass!, kind.createTask!(new JSONObject()));
        Assert.Single(GameScreenBuilders.All, e => e.screenName == kind.screenName);
        Assert.True(GameIconArt.Kinds.ContainsKey(engine), engine + " has no picture");
        Assert.True(AutoMoves.ByEngine.ContainsKey(engine), engine + " has no autoplay move");
    }
}
