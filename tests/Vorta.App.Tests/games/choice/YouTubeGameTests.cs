/*
 * Tests the video screen against a fake player whose state, clock and events the tests set by
 * hand, so no real video is decoded. Most tests get a screen that is already showing a one-minute
 * video, then move frames and the fake's clock together and read the panel, the slider, the log or
 * the counted play time. Link sorting and the info text are checked as plain functions. The last
 * test plays whole samples in a game run and reads the play time from the final message.
 */
using Vorta.App.content.tasks;
using Vorta.App.frame.media;
using Vorta.App.games.choice.youtube;
using Vorta.App.Tests.frame.media;
using Vorta.Engine.Json;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.choice;

public sealed class YouTubeGameTests
{
    /// <summary>
    /// One frame at 30 frames per second in milliseconds, about 33.3, the unit of the fake's
    /// TimeMs.
    /// </summary>
    private const float Frame = 1000f / 30f;

    /// <summary>The screen with a fake player in place of libvlc.</summary>
    private static void Screens(Vorta.Engine.Scene.Scene scene, Vorta.Engine.Scene.SceneObject screens)
    {
        YouTubeGameBuilder.Build(scene, screens, surface => surface.AddComponent<FakeMediaPlayer>());
    }

    /// <summary>
    /// The builder callback adds the fake to the video surface, and it is found again through the
    /// screen's file player object.
    /// </summary>
    private static FakeMediaPlayer Player(Game_YouTube game) => game.fileVideo_playerControl!.GetComponent<FakeMediaPlayer>()!;

    /// <summary>The screen shown with a one-minute video opened and playing.</summary>
    private static (GameTablet Tablet, Game_YouTube Game, FakeMediaPlayer Player) Shown(string link = "clip.y4m")
    {
        // The task must be on the runner before the routine starts, since the screen takes its
        // link from there. The caller owns the returned tablet and has to dispose it.
        var tablet = new GameTablet("t", Screens);
        var game = tablet.Screen<Game_YouTube>("YouTubeGame");
        game.SceneObject.SetActive(true);
        tablet.Runner.task = new TaskYouTube(JSONNode.Parse("{\"link\":\"" + link + "\"}"));
        game.StartRoutine(Sequence(game));
        tablet.Step(3);
        var player = Player(game);
        // Set only after the opening frames; slider and position values depend on a length above
        // zero.
        player.DurationMs = 60000;
        return (tablet, game, player);
    }

    /// <summary>
    /// Runs opening and show-finish as one routine, so the second starts only when the first has
    /// ended.
    /// </summary>
    private static System.Collections.IEnumerator Sequence(Game_YouTube game)
    {
        yield return game.InitRoutine();
        yield return game.ScreenShowFinishRoutine();
    }

    /// <summary>Steps the given seconds; a playing fake's clock moves one frame's time per frame.</summary>
    private static void Run(GameTablet tablet, FakeMediaPlayer player, float seconds)
    {
        // Half a second is 15 frames. The clock moves before the step, so the screen sees the new
        // time in that same frame; with IsPlaying false the time stands still, which the screen
        // takes as a pause.
        for (var i = 0; i < (int)MathF.Round(seconds * 30); i++)
        {
            if (player.IsPlaying) player.TimeMs += Frame;
            tablet.Step();
        }
    }

    /// <summary>
    /// Surrounding spaces do not matter, but the scheme does: the ftp link names the service's host
    /// and is still not sent to the resolver.
    /// </summary>
    [Theory]
    [InlineData("/tmp/clip.y4m", "none")]
    [InlineData("https://www.example.org/videos/danube.mp4", "none")]
    [InlineData("https://www.youtube.com/watch?v=abc", "youtube")]
    [InlineData(" https://youtu.be/abc ", "youtube")]
    [InlineData("ftp://youtube.com/x", "none")]
    public void OnlyLinksOfTheVideoServiceGoToTheResolver(string link, string expected) =>
        Assert.Equal(expected, Game_YouTube.LinkCheck(link));

    [Fact]
    public void APlainAddressOpensInTheFilePlayerAndAServiceLinkNever()
    {
        var (tablet, game, player) = Shown("/tmp/clip.y4m");
        using (tablet)
        {
            Assert.Equal("/tmp/clip.y4m", player.opened);
            Assert.True(player.IsPlaying);
            // The pupil's tablet takes the judge's later messages from here on.
            Assert.True(tablet.Network.messageProcessingEnabled);
            // Leaving the screen closes the video.
            game.StartRoutine(game.ScreenHideFinish());
            tablet.Step();
            Assert.True(player.closed);
        }

        var (tablet2, _, player2) = Shown("https://www.youtube.com/watch?v=abc");
        using (tablet2)
        {
            // The fake starts with an empty address, so this shows that the service link was not
            // handed to the file player.
            Assert.Equal("", player2.opened);
        }
    }

    /// <summary>Segments of (seconds, video moving); stretches under 3 s between moves count, a longer pause nothing.</summary>
    [Theory]
    [InlineData(new float[] { 60, 1 }, 60f)]
    [InlineData(new float[] { 10, 1, 10, 0, 10, 1 }, 20f)]
    [InlineData(new float[] { 10, 1, 2, 0, 10, 1 }, 22f)]
    [InlineData(new float[] { 5, 0 }, 0f)]
    public void PlayTimeCountsOnlyWhileTheVideoMoves(float[] segments, float expected)
    {
        var (tablet, game, player) = Shown();
        using var _ = tablet;
        // The screen has already run some frames with the video playing, so player and counters go
        // back to zero before measuring.
        player.IsPlaying = false;
        player.TimeMs = 0;
        game.elapsedGameTime = 0;
        game.inactiveTime = 0;
        // The array holds pairs. For 10,1,2,0,10,1 the 2 s standstill is bridged and the sum is
        // 22; with a standstill of 10 s only the two moving parts count, which gives 20.
        for (var i = 0; i < segments.Length; i += 2)
        {
            player.IsPlaying = segments[i + 1] > 0;
            Run(tablet, player, segments[i]);
        }
        // The tolerance of 0.15 s allows for about four frames lost or gained where moving and
        // standing stretches meet.
        Assert.Equal(expected, game.elapsedGameTime, 0.15f);
    }

    [Fact]
    public void TheHiddenPanelOnlyComesBackAndHidesAgainWhileTheVideoPlays()
    {
        var (tablet, game, player) = Shown();
        using var _ = tablet;
        // While the panel is transparent, the active cover takes the taps that would otherwise hit
        // its buttons.
        Assert.Equal(0, game.canvasGroup!.Alpha);
        Assert.True(game.cover!.ActiveSelf);
        // With the panel hidden a tap on "Pause" does not pause: it only brings the panel back.
        game.ControlButtonClick("Pause");
        Assert.True(player.IsPlaying);
        Assert.True(game.needShow);
        Run(tablet, player, game.showAnimTime + 0.1f);
        Assert.Equal(1, game.canvasGroup.Alpha);
        Assert.False(game.cover.ActiveSelf);
        Assert.True(game.pauseButton!.ActiveSelf);
        Assert.False(game.playButton!.ActiveSelf);
        // It stays its stay time while the video plays, then fades.
        Run(tablet, player, game.stayTime - 0.2f);
        Assert.Equal(1, game.canvasGroup.Alpha);
        // The panel has been fully shown for about 0.1 s less than its stay time here. Another 0.4
        // s plus the fade carries it past the end of the stay and through the whole fade.
        Run(tablet, player, 0.4f + game.hideAnimTime);
        Assert.Equal(0, game.canvasGroup.Alpha);

        // Paused, it stays shown.
        game.ControlButtonClick("Cover");
        Run(tablet, player, game.showAnimTime + 0.1f);
        game.ControlButtonClick("Pause");
        Assert.False(player.IsPlaying);
        // Longer than stay and fade together, so a panel that ignored the pause would be gone by
        // now.
        Run(tablet, player, game.stayTime + game.hideAnimTime + 1);
        Assert.Equal(1, game.canvasGroup.Alpha);
        Assert.True(game.playButton.ActiveSelf);

        // "Play" on a shown panel starts hiding it on the next frame.
        game.ControlButtonClick("Play");
        Run(tablet, player, game.hideAnimTime + 0.1f);
        Assert.Equal(0, game.canvasGroup.Alpha);

        // A video that ends stops and brings the panel back.
        player.Raise(MediaPlayerEventKind.EndReached);
        Assert.False(player.IsPlaying);
        // The wait outlasts the stay time, so the panel must remain because the video has stopped,
        // not merely because it was just shown.
        Run(tablet, player, game.showAnimTime + game.stayTime + 1);
        Assert.Equal(1, game.canvasGroup.Alpha);
    }

    /// <summary>
    /// The position is kept between 0 and 1, with NaN and negative infinity shown as 0, and a
    /// negative time becomes 0. The time is not cut to the length: 72000 stays beside a length of
    /// 60000.
    /// </summary>
    [Theory]
    [InlineData(float.NegativeInfinity, -1, 0, "Position: 0\nTime: 0\nLength: 0")]
    [InlineData(float.NaN, 0, 0, "Position: 0\nTime: 0\nLength: 0")]
    [InlineData(0.5f, 30000, 60000, "Position: 0.5\nTime: 30000\nLength: 60000")]
    [InlineData(1.2f, 72000, 60000, "Position: 1\nTime: 72000\nLength: 60000")]
    public void ThePanelShowsNoImpossibleNumbersWhileTheLengthIsUnknown(float position, float time, float length, string shown) =>
        Assert.Equal(shown, Game_YouTube.InfoText(position, time, length));

    [Fact]
    public void AVideoStillOpeningShowsZerosAndItsBufferingIsLoggedAsItMovesNotEveryFrame()
    {
        var (tablet, game, player) = Shown();
        using var _ = tablet;
        var lines = new List<(Vorta.Engine.Diagnostics.LogLevel Level, string Text)>();
        void Heard(Vorta.Engine.Diagnostics.LogLevel level, string text)
        {
            if (text.Contains("isBuffering", StringComparison.Ordinal)) lines.Add((level, text));
        }
        // The log event is static, so the handler is removed in the finally block; otherwise it
        // would outlive a failed test and hear later ones.
        Vorta.Engine.Diagnostics.Log.MessageLoggedHere += Heard;
        try
        {
            // A length of 0 and a time of -1 stand for a video that is not open yet, where
            // dividing time by length gives no usable position.
            player.DurationMs = 0;
            player.TimeMs = -1;
            player.IsBuffering = true;
            Run(tablet, player, 1);
            Assert.Equal("Position: 0\nTime: 0\nLength: 0", game.textInfo!.Value);
            Assert.True(game.textBuffering!.SceneObject.ActiveSelf);
            player.BufferingProgress = 40;
            Run(tablet, player, 1);
            player.IsBuffering = false;
            Run(tablet, player, 1);
        }
        finally
        {
            Vorta.Engine.Diagnostics.Log.MessageLoggedHere -= Heard;
        }
        // Buffering lasted about 60 frames, yet two lines are expected: one for the start at 0 and
        // one for the change to 40.
        Assert.Equal([(Vorta.Engine.Diagnostics.LogLevel.Info, "isBuffering : 0"), (Vorta.Engine.Diagnostics.LogLevel.Info, "isBuffering : 40")], lines);
        Assert.False(game.textBuffering.SceneObject.ActiveSelf);
    }

    /// <summary>A video that failed cannot play: the message stays in view with the panel's "Again" and "Finish", and nothing that plays.</summary>
    [Fact]
    public void AfterAPlaybackErrorThePupilSeesTheMessageAgainAndFinish()
    {
        var (tablet, game, player) = Shown();
        using var _ = tablet;
        player.IsPlaying = false;
        // The error is stored before the event is raised, so it is already there when the screen
        // reacts.
        player.LastError = MediaPlayerError.PlaybackFailed;
        player.Raise(MediaPlayerEventKind.EncounteredError);
        // Covers showing, staying and fading, so a panel that still hid itself would be
        // transparent at the checks below.
        Run(tablet, player, game.showAnimTime + game.stayTime + game.hideAnimTime + 1);

        Assert.Contains(Vorta.App.frame.registry.Common.languageController?.Translate("VideoError") ?? "", game.textError!.Value);
        Assert.Equal(1, game.canvasGroup!.Alpha);
        Assert.False(game.playButton!.ActiveSelf);
        Assert.False(game.pauseButton!.ActiveSelf);
        Assert.False(game.sliderPos!.SceneObject.ActiveSelf);
        Assert.False(game.textInfo!.SceneObject.ActiveSelf);
        // ActiveInHierarchy also needs the parents to be active, so the button is really on view
        // and not just switched on inside a hidden panel.
        Assert.True(game.SceneObject.Find("Canvas/Panel/ReStartButton")!.ActiveInHierarchy);
        Assert.True(game.SceneObject.Find("Canvas/Panel/FinishButton")!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSliderSeeksOnlyWhenThePupilMovesItAndAPlayingVideoGoesOnAfterTheDrag(bool playing)
    {
        var (tablet, game, player) = Shown();
        using var _ = tablet;
        player.IsPlaying = playing;
        Run(tablet, player, 1);
        // The frame's own writes follow the video and never seek.
        Assert.Empty(player.seeks);
        // The slider follows time divided by length; after one second of play it has moved, and
        // the empty seek list shows that this write was not taken for a drag.
        Assert.Equal((float)(player.TimeMs / player.DurationMs), game.sliderPos!.Value, 3);

        game.OnVideoSliderDown();
        // Touching the slider halts the video, and releasing it restores the earlier state, so a
        // paused video stays paused.
        Assert.False(player.IsPlaying);
        game.sliderPos.Value = 0.5f;
        // Half of the 60000 ms length is 30000, and one move gives one seek.
        Assert.Equal([30000.0], player.seeks);
        game.OnVideoSliderUp();
        Assert.Equal(playing, player.IsPlaying);
    }

    [Theory]
    [InlineData("youtube-en-danube")]
    [InlineData("youtube-hu-duna")]
    public void FinishSendsThePlayTimeAndEndsTheGame(string sample)
    {
        GameRun? run = null;
        using var r = run = GameRun.Local(ChoicePlay.Sample(sample, () => run!), Screens);
        run.Start();
        var tablet = run.Tablets[0];
        Game_YouTube? game = null;
        // The opened address is part of the condition because the video opens some frames after
        // the screen appears; the screen change must also be over before taps count.
        run.StepUntil(() => (game = tablet.Controller.actScreen?.SceneObject.GetComponent<Game_YouTube>()) != null
                            && !tablet.Controller.changeScreenInProgress && Player(game).opened.Length > 0, 600);
        var player = Player(game!);
        Assert.Equal(game!.taskData!.link, player.opened);
        player.DurationMs = 20000;
        // 150 frames at 30 per second are 5 s of moving video, which the final message must report
        // within 4.5 to 6 s. The 20 s length keeps the video from reaching its end first.
        for (var i = 0; i < 150; i++)
        {
            player.TimeMs += Frame;
            run.Step();
        }
        // The first tap brings the panel; the Finish button then ends the game.
        ChoicePlay.Click(tablet, "Canvas/Cover");
        // The cover takes taps until the panel is fully shown, so Finish is tapped only after the
        // show animation.
        run.StepSeconds(game.showAnimTime + 0.2f);
        ChoicePlay.Click(tablet, "Canvas/Panel/FinishButton");
        run.StepUntil(() => run.Reports > 0, 600);
        Assert.Equal(1, run.Reports);
        var final = Assert.Single(run.Wire, m => m.From == tablet.Name && m.Json["gameEventType"].Value == "finalMessage");
        Assert.InRange(final.Json["elapsedGameTime"].AsFloat, 4.5f, 6f);
        run.AssertNoErrors();
    }
}
