/*
 * Builds the page of trial scripts with ScriptsBuilder in a TestHost and checks the scripts by
 * what they show or log. The constructor listens to the log before it builds anything, since some
 * tests look for lines written while the page starts, and it makes the tween, configuration and
 * language objects before the scripts. Each test then works on that started scene, and Dispose
 * ends the host before it clears the shared configuration.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.@base;
using Vorta.App.Tests.frame;
using Vorta.App.tools.scripts;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.tools;

public sealed class TrialScriptsTests : IDisposable
{
    private readonly TempDevice device = new("127.0.0.1");
    private readonly TestHost host = new();
    private readonly List<string> log = [];
    private readonly Action<LogLevel, string> listener;

    public TrialScriptsTests()
    {
        listener = (_, message) => log.Add(message);
        Log.MessageLoggedHere += listener;
        using (host.Scene.Build())
        {
            host.Scene.CreateObject("Tween").AddComponent<Tween>();
            host.Scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
            BuiltInLanguages.BuildController(host.Scene);
        }
        Common.configurationController!.RemoveLogHandler();
        ScriptsBuilder.Build(host.Scene);
        host.Step(2);
    }

    public void Dispose()
    {
        host.Dispose();
        Log.MessageLoggedHere -= listener;
        Common.configurationController = null;
        device.Dispose();
    }

    [Fact]
    public void RectSizeShowsTheParentsWidthAndLayoutWidths()
    {
        var texts = host.Scene.FindComponents<DrawRectSize>(false).Select(d => d.text!.Value).ToList();
        Assert.Equal(2, texts.Count);
        Assert.Equal("160\n\n min : 120\n pref : 160\n flex : 0", texts[0]);
        // This one reports flex 1, and only the part behind its width is compared, which leaves
        // that width free.
        Assert.EndsWith("\n\n min : 200\n pref : 420\n flex : 1", texts[1]);
    }

    [Fact]
    public void PdfLinksAreLoggedPageByPage()
    {
        Assert.Contains("Linkeket tartalmazó oldalak száma : 2", log);
        Assert.Contains(log, l => l.StartsWith("0. oldal\n  0. link\n      rect : ", StringComparison.Ordinal) && l.EndsWith("\n      url : https://example.org/water-cycle\n", StringComparison.Ordinal));
        Assert.Equal("End", host.Scene.FindComponents<Test>(false).Single().logged[^1]);

        // Made outside the scene, so the direct call is what runs. The "!" is not in the Base64
        // alphabet, and the result is one logged message rather than an exception.
        var broken = new Test { pdfData = "{\"pdf\": \"not base64!\"}" };
        broken.ReadLinks();
        Assert.StartsWith("Test: the text asset holds no PDF in Base64", broken.logged.Single());
    }

    [Fact]
    public void ClockButtonsResetStartAndStopTheSceneClock()
    {
        var clock = host.Scene.FindComponents<Clock_Ancestor>(false).Single();
        Assert.Equal(TestSandClock.ClockObject, clock.Name);
        Assert.Equal(60f, clock.actTime);
        host.Get<UIButton>("Scripts/Canvas/TestSandClock/Clockgo").onClick.Invoke("Clockgo");
        host.StepSeconds(1);
        Assert.Equal(Clock_Ancestor.Status.Go, clock.status);
        // One second off 60 gives 59, with 0.2 either way for the frame steps. After the stop the
        // same range must still hold, as a clock left running would be near 58.
        Assert.InRange(clock.actTime, 58.8f, 59.2f);
        host.Get<UIButton>("Scripts/Canvas/TestSandClock/Clockstop").onClick.Invoke("Clockstop");
        host.StepSeconds(1);
        Assert.InRange(clock.actTime, 58.8f, 59.2f);
        host.Get<UIButton>("Scripts/Canvas/TestSandClock/Resetclock").onClick.Invoke("Resetclock");
        Assert.Equal(60f, clock.actTime);
    }

    [Fact]
    public void SubtitlesAreParsedAndTheStaticObjectIsGoneOnceKilled()
    {
        Assert.Equal(3, host.Scene.FindComponents<SrtTest>(false).Single().parsedCount);
        var watcher = host.Scene.FindComponents<TestStaticObject>(false).Single();
        Assert.Equal("instance.value : 100", watcher.shown!.Value);
        Assert.Contains("100", log);

        watcher.KillObject();
        // The result is looked at two frames after the kill: by then the static instance is null,
        // and the watcher has replaced the 100 by its Gone text and logged that last.
        host.Step(2);
        Assert.Null(TestStaticObjectA.instance);
        Assert.Equal("instance.value : " + TestStaticObject.Gone, watcher.shown.Value);
        Assert.Equal(TestStaticObject.Gone, log[^1]);
    }
}
