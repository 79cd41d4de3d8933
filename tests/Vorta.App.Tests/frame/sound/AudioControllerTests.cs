/*
 * Drives AudioController with a fake device inside a bare scene and checks which clips start and
 * how loud each source becomes. The constructor runs before each test: it resets FrameHooks, puts
 * a configuration into the static Common, and adds a controller with three tracks to the scene.
 * Tests then call Fade with elapsed seconds, or step the scene, and compare source volumes with
 * what the device recorded. Because Common and FrameHooks are static, Dispose clears them so that
 * no test sees the state of an earlier one.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.sound;
using Vorta.Engine.Audio;
using Vorta.Engine.Scene;
using Vorta.TestSupport;

namespace Vorta.App.Tests.frame.sound;

public sealed class AudioControllerTests : IDisposable
{
    private readonly Scene scene = new();
    private readonly FakeAudioDevice device = new();
    private readonly AudioController audio;

    public AudioControllerTests()
    {
        FrameHooks.Reset();
        Common.configurationController = new ConfigurationController { appID = ConfigurationController.AppID.Skolvy };
        audio = new AudioController { device = device, backgroundFadeTime = 2f };
        // The list position is the track index passed to SetBackgroundMusic: 0 is intro, 1 is
        // game, 2 is third.
        audio.backgroundMusics.AddRange([Clip("intro"), Clip("game"), Clip("third")]);
        scene.CreateObject("AudioController").AddComponent(audio);
    }

    public void Dispose()
    {
        scene.Clear();
        Common.audioController = null;
        Common.configurationController = null;
        FrameHooks.Reset();
    }

    private static AudioClip Clip(string name) => new(name, 100, 1, new float[100]);

    private float Volume(int source) => audio.audioSources[source].Volume;

    /// <summary>
    /// The clip name comes from the device by way of the source's voice, so it is null once that
    /// voice has been stopped, and also before one has started.
    /// </summary>
    private string? Playing(int source) => device.ClipOf(audio.audioSources[source].Voice);

    [Fact]
    public void IntroStartsItsTrackThroughTheSoundController()
    {
        var intro = scene.CreateObject("IntroScreen").AddComponent<Vorta.App.frame.screens.IntroScreen>();
        intro.backgroundMusicIndex = 2;

        var init = intro.InitRoutine();
        // An iterator runs nothing until it is advanced; this one MoveNext goes as far as the
        // first yield, by which point the track must have been started.
        init.MoveNext();

        Assert.Equal(2, audio.aktBackgroundMusicIndex);
        Assert.Equal("third", Playing(audio.aktAudioSourceIndex));
    }

    [Fact]
    public void ClipsMadeOnFirstUseAreReadyAFewFramesInWithoutTheFrameMakingThem()
    {
        var made = 0;
        var clips = Enumerable.Range(0, 3).Select(i => new AudioClip("deferred" + i, 100, 1, () =>
        {
            // The count is interlocked because the clips may be made on other threads than the one
            // stepping the scene.
            Interlocked.Increment(ref made);
            return new float[100];
        })).ToList();
        audio.audioClips.AddRange(clips.Select(c => new AudioController.AudioClipData(c.Name, c)));

        // This runs PrepareClipsAtFrame - 1 steps, after which nothing may have been made yet; the
        // single step below is the one that sets the making off.
        for (var i = 1; i < AudioController.PrepareClipsAtFrame; i++) scene.Step(1f / 30f);
        Assert.Equal(0, made);
        scene.Step(1f / 30f);

        // The clips are finished in the background, so the test waits for them. The count is still
        // 3 after playing one, which shows that playing used the finished clip and did not make it
        // again.
        Patience.WaitUntil(() => clips.All(c => c.IsMade), "every clip to be made");
        audio.SFXPlay("deferred1");
        Assert.Equal(3, made);
        Assert.Equal(["deferred1"], device.Started);
    }

    [Fact]
    public void RoundRobinGroupPlaysItsClipsInTurn()
    {
        audio.audioGroups.Add(new AudioController.AudioGroup { groupName = "positive", audioClipList = [Clip("a"), Clip("b"), Clip("c")] });

        // Four plays over three clips show the turn wrapping round: the fourth starts "a" again.
        for (var i = 0; i < 4; i++) audio.SFXPlay("positive");

        Assert.Equal(["a", "b", "c", "a"], device.Started);
    }

    /// <summary>
    /// Both lists hold a clip named "boing", so the edition alone decides which is played: Calbrix
    /// takes audioClips, the other two take audioClipsCompany.
    /// </summary>
    [Theory]
    [InlineData(ConfigurationController.AppID.Calbrix, "common")]
    [InlineData(ConfigurationController.AppID.Skolvy, "edition")]
    [InlineData(ConfigurationController.AppID.Taleko, "edition")]
    public void EditionClipReplacesTheCommonOneExceptInCalbrix(ConfigurationController.AppID edition, string expected)
    {
        Common.configurationController!.appID = edition;
        audio.audioClips.Add(new AudioController.AudioClipData("boing", Clip("common")));
        audio.audioClipsCompany.Add(new AudioController.AudioClipData("boing", Clip("edition")));

        audio.SFXPlay("boing");

        Assert.Equal([expected], device.Started);
    }

    [Fact]
    public void UnknownEffectsAndEmptyGroupsPlayNothing()
    {
        audio.audioGroups.Add(new AudioController.AudioGroup { groupName = "empty" });

        audio.SFXPlay("nothing");
        audio.SFXPlay("empty");

        Assert.Empty(device.Started);
    }

    [Fact]
    public void TrackOfIndexZeroCountsAsCurrentUntilTheFirstChange()
    {
        // The current index is 0 before any change, so asking for track 0 looks like asking for
        // what already plays, and nothing starts.
        audio.SetBackgroundMusic(0, 0.3f, 1f, false);

        Assert.Empty(device.Started);
    }

    [Fact]
    public void NewTrackCrossFadesWithTheOldOneAtItsOwnRate()
    {
        // The first change lands on source 1, since source 0 counts as the current one at the
        // start. After the full 4 seconds its volume has reached the target of 0.5.
        audio.SetBackgroundMusic(1, 0.5f, 4f, true);
        Assert.Equal("game", Playing(1));
        Assert.True(device.LoopOf(audio.audioSources[1].Voice));
        audio.Fade(4f);
        Assert.Equal(0.5f, Volume(1));

        audio.SetBackgroundMusic(2, 0.8f, 2f, false);
        audio.Fade(1f);

        // One second in, the new track is halfway through its 2 seconds: 0.8 / 2 = 0.4. The old
        // one falls by 0.5 / 4 = 0.125 to 0.375, keeping the 4 seconds it was started with instead
        // of taking over the new track's 2.
        Assert.Equal("third", Playing(0));
        Assert.Equal(0.4f, Volume(0), 4);
        Assert.Equal(0.5f - 0.5f / 4f, Volume(1), 4);
        // With 4.5 seconds gone both fades have run past their ends and must stop exactly at 0.8
        // and 0. The faded-out voice is left on its source, silent but not stopped.
        audio.Fade(3.5f);
        Assert.Equal((0.8f, 0f), (Volume(0), Volume(1)));
        Assert.Equal("game", Playing(1));
    }

    [Fact]
    public void StartingTheCurrentTrackAgainDoesNothingEvenWhileItFadesIn()
    {
        audio.SetBackgroundMusic(1, 0.5f, 4f, true);
        audio.Fade(1f);

        audio.SetBackgroundMusic(1, 0.5f, 4f, true);

        Assert.Equal(["game"], device.Started);
        // One of 4 seconds towards 0.5 gives 0.125. A restart would have put the volume back to 0
        // and added a second "game" to the started list.
        Assert.Equal(0.125f, Volume(1), 4);
    }

    [Fact]
    public void AfterAMuteTheNextTrackTakesSourceZeroAndCutsWhatFadesThere()
    {
        audio.SetBackgroundMusic(1, 0.5f, 0f, true);
        audio.SetBackgroundMusic(2, 0.5f, 0f, true);
        audio.Fade(2f);
        Assert.Equal("third", Playing(0));

        FrameHooks.muteBackgroundMusic(1f);
        audio.Fade(0.5f);
        Assert.Equal(0.25f, Volume(0), 4);
        // The mute has forgotten the current track, so index 2 counts as new although it was the
        // last one played. It takes source 0, where the old voice is still fading at 0.25, and
        // replaces it at volume 0.
        audio.SetBackgroundMusic(2, 0.5f, 1f, true);

        Assert.Equal((0, 2), (audio.aktAudioSourceIndex, audio.aktBackgroundMusicIndex));
        Assert.Equal("third", Playing(0));
        Assert.Equal(0f, Volume(0));
        Assert.Equal(["game", "third", "third"], device.Started);
    }

    [Fact]
    public void ImmediateMuteStopsEverySource()
    {
        audio.SetBackgroundMusic(1, 0.5f, 1f, true);

        audio.MuteBackgroundMusicImmediatelly();

        Assert.Null(Playing(1));
        // No Fade call is needed for the stop, and -1 in both indices means that no source and no
        // track is current.
        Assert.Equal((-1, -1), (audio.aktAudioSourceIndex, audio.aktBackgroundMusicIndex));
    }

    [Fact]
    public void DelayedTrackStartsWhenItsDelayHasPassed()
    {
        // The last argument is the delay in seconds. After 0.25 nothing plays yet; 0.25 + 0.3 =
        // 0.55 is past 0.5, so the track starts.
        audio.SetBackgroundMusic(1, 0.5f, 1f, true, 0.5f);
        audio.Fade(0.25f);
        Assert.Null(Playing(1));

        audio.Fade(0.3f);

        Assert.Equal("game", Playing(1));
    }

    [Fact]
    public void SynthesisedLibraryGivesEveryNamedEffectAndTwoTracks()
    {
        var built = AudioControllerBuilder.Build(scene, null, ClipLibrary.CreateSynthesized(8000));

        foreach (var name in new[] { "positive", "negative", "boing", "gameStart", "bubbleStart", "bubbleKilled", "ufo", "HeroStep" })
            Assert.NotNull(built.GetAudioClip(name));
        Assert.True(built.backgroundMusics.Count >= 2);
        // Build also registers the controller it returns in Common.
        Assert.Same(built, Common.audioController);
    }
}
