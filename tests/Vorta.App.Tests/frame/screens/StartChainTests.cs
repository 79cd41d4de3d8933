/*
 * Follows the start of the program from its configuration to the first screen shown, for different
 * editions, page addresses, stored settings and tokens. Start puts these values in place before
 * the configuration component is created, then steps one frame so that the choice of screen can
 * begin. Shown lets the resulting change settle and gives the screen's name, or null if none came
 * up.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.Tests.frame.screens;

public sealed class StartChainTests
{
    /// <summary>
    /// LessiqLogin is left out, which the test of a missing login depends on.
    /// </summary>
    private static readonly string[] Screens = ["SkolvyLogin", "TalekoLogin", "BrennMain", "WebGLScreen", "MenuLogin", "ClientStartScreen"];

    private static FrameScene Start(AppID edition, bool intro = false, string? url = null, string? storedSettings = null,
        Action? arrange = null)
    {
        // This callback runs before the configuration is created, which would otherwise start
        // without these values. The static ones are set on each start, so none is left over from
        // an earlier test.
        var frame = new FrameScene(f =>
        {
            SceneValues.appID = edition;
            SceneValues.introScreenEnabled = intro;
            SceneValues.introShowTime = 0.5f;
            SceneValues.pageAddress = url;
            if (url != null) URLParameterReader.AddURL(url, true);
            if (storedSettings != null) File.WriteAllText(f.Device.DataFile("config.json"), storedSettings);
            arrange?.Invoke();
        }, intro, Screens);
        frame.Step();
        return frame;
    }

    private static string? Shown(FrameScene frame)
    {
        frame.Settle();
        return frame.Controller.actScreen?.Name;
    }

    [Theory]
    [InlineData(AppID.Skolvy, "SkolvyLogin")]
    [InlineData(AppID.Taleko, "TalekoLogin")]
    public void WithoutIntroOrTokenTheEditionsLoginComesFirst(AppID edition, string login)
    {
        using var frame = Start(edition);

        Assert.Equal(login, Shown(frame));
    }

    [Fact]
    public void IntroShowsForItsTimeAfterItsRevealThenTheLogin()
    {
        using var frame = Start(AppID.Skolvy, intro: true);
        Assert.Equal("SkolvyIntroScreen", Shown(frame));

        // The intro lasts 0.5 s, or 15 frames. Twelve frames are too few to end it, and the four
        // after them take it past the limit.
        frame.Step(12);
        Assert.Equal("SkolvyIntroScreen", frame.Controller.actScreen!.Name);
        frame.Step(4);
        Assert.True(frame.Controller.changeScreenInProgress);

        Assert.Equal("SkolvyLogin", Shown(frame));
    }

    [Fact]
    public void IntroAsksAgainWhenTheLoginScreenIsMissing()
    {
        using var frame = Start(AppID.Lessiq, intro: true);
        Assert.Equal("SkolvyIntroScreen", Shown(frame));

        // 32 frames are just over 1 s, twice the intro's 0.5 s, so the missing login is asked for
        // and logged twice while the intro stays.
        frame.Step(32);

        Assert.Equal(2, frame.Errors.Count(e => e == "Nem találtam a megadott képernyő nevet : LessiqLogin"));
        Assert.Equal("SkolvyIntroScreen", frame.Controller.actScreen!.Name);
    }

    [Fact]
    public void StoredSessionTokenSkipsTheLogin()
    {
        using var frame = Start(AppID.Skolvy, storedSettings: "{\"sessionToken\": \"abc\"}");

        Assert.Equal("BrennMain", Shown(frame));
    }

    [Fact]
    public void ShareTokenPlaysTheSharedRouteBeforeThePortal()
    {
        var played = new List<string>();
        Common.CallBack? finish = null;
        // The hook is set through arrange, after the hooks are reset, and keeps the callback
        // instead of calling it, so the test decides when the route ends.
        using var frame = Start(AppID.Skolvy, url: "https://skolvy.example/app/?shareToken=route-9",
            storedSettings: "{\"sessionToken\": \"abc\"}", arrange: () => FrameHooks.playRouteLink = (token, callBack) =>
            {
                played.Add(token);
                finish = callBack;
            });
        frame.Settle();
        Assert.Equal(["route-9"], played);
        // The stored session token would lead straight to BrennMain, but no screen may appear
        // until the route's callback is called.
        Assert.Null(frame.Controller.actScreen);

        finish!();
        Assert.Equal("BrennMain", Shown(frame));
    }

    [Theory]
    [InlineData("https://skolvy.example/app/?testToken=t1")]
    [InlineData("https://numblo.example/app/?replayToken=r1")]
    public void WebPlayerWithATokenOpensTheWebScreen(string url)
    {
        // The intro is enabled to show that a token in the address goes past it and the login.
        using var frame = Start(AppID.Skolvy, intro: true, url: url);

        Assert.Equal(AppMode.WebGLGamePlay, frame.Config.appMode);
        Assert.Equal("WebGLScreen", Shown(frame));
    }

    /// <summary>
    /// Neither missing settings nor a stored foreign server address changes the result, and the
    /// enabled intro is skipped too.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"serverAddress\": \"10.9.9.9\"}")]
    public void MakersEditionStartsAsTheTeachersMachine(string? settings)
    {
        using var frame = Start(AppID.Calbrix, intro: true, storedSettings: settings);

        Assert.Equal("MenuLogin", Shown(frame));
        Assert.True(frame.Config.deviceIsServer);
    }

    [Fact]
    public void AnotherServerAddressMakesAPupilsMachine()
    {
        using var frame = Start(AppID.Calbrix);
        // Lets the first start finish, so the decision below replaces a screen already shown; the
        // name is not needed.
        Shown(frame);

        frame.Config.serverAddress = "10.9.9.9";
        // Changing the address alone switches nothing; this call compares it again and asks for
        // the client's screen.
        frame.Config.DecideServerOrClient();

        Assert.Equal("ClientStartScreen", Shown(frame));
        Assert.False(frame.Config.deviceIsServer);
    }

    /// <summary>
    /// The quoted part of the message is the first label of the page's host, empty when there is no
    /// address. In the last case an unrecognised host wins over a known edition.
    /// </summary>
    [Theory]
    [InlineData(AppID.unknown, null, "$UnknownApp\n\"\"")]
    [InlineData((AppID)15, null, "$UnknownApp\n\"\"")]
    [InlineData(AppID.Skolvy, "https://nowhere.example/app/", "$UnknownApp\n\"nowhere\"")]
    public void UnknownEditionShowsTheMessageAndNoScreen(AppID edition, string? url, string message)
    {
        using var frame = Start(edition, url: url);

        Assert.Null(Shown(frame));
        Assert.Equal([message], frame.Messages);
        Assert.Contains("Nem sikerült a start képernyőt meghatározni.", frame.Errors);
    }
}
