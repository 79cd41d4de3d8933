/*
 * Checks that the application resolves each screen name in GameScreenBuilders.All to a
 * GameAncestor screen under all three designs. ScreenNames turns the builder list into one theory
 * case per entry. Each case takes a single tablet through the designs in order, records the
 * concrete type that comes back, and compares the recorded types at the end.
 */
using Vorta.App.frame.config;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.gameframe.runner;

public sealed class GameScreenTemplateTests : IDisposable
{
    private readonly HarnessDevice device = new();

    public void Dispose() => device.Dispose();

    public static TheoryData<string> ScreenNames()
    {
        var data = new TheoryData<string>();
        foreach (var entry in GameScreenBuilders.All) data.Add(entry.screenName);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void TheApplicationFindsEveryBuiltGameScreenInEachDesignPlainFirstThenTwin(string screenName)
    {
        using var tablet = GameTablet.WithApplication("tablet");
        var seen = new List<Type>();
        foreach (var design in new[] { ConfigurationController.DesignType.Design1, ConfigurationController.DesignType.Design2, ConfigurationController.DesignType.Design3 })
        {
            tablet.Enter();
            tablet.Config.designType = design;
            var screen = tablet.Controller.GetScreenByName(screenName);

            Assert.NotNull(screen);
            Assert.Equal(screenName, screen!.Name);
            Assert.IsAssignableFrom<GameAncestor>(screen);
            seen.Add(screen.GetType());
        }
        // A kind without a twin shows its one screen in every design.
        if (GameKinds.All.First(k => k.screenName == screenName).twinScreenName == null) Assert.Equal(seen[0], seen[1]);
        else Assert.NotEqual(seen[0], seen[1]);
        // Design2 and Design3 must agree, so a kind with a twin gives plain, twin, twin, and one
        // without gives the same type three times.
        Assert.Equal(seen[1], seen[2]);
    }
}
