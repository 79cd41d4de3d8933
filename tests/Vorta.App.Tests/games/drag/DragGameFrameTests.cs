/*
 * Runs DragGameFrame.ShowQuestion as a routine on a TestHost and checks that a question scales its
 * holder up with a sound, while an empty one ends at once and changes nothing. Sounds are caught
 * by a recording device behind the shared Common.audioController.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.dragdrop;
using Vorta.App.games.drag;
using Vorta.Engine.Testing;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.drag;

public sealed class DragGameFrameTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("Which one?", true)]
    [InlineData("", false)]
    public void AnEmptyQuestionHasNoScaleNoBoingAndNoWait(string question, bool shows)
    {
        var sounds = new RecordingAudioDevice();
        var audio = new Vorta.App.frame.sound.AudioController { device = sounds };
        audio.audioClips.Add(new Vorta.App.frame.sound.AudioController.AudioClipData("boing", Vorta.Engine.Audio.ClipLibrary.CreateSynthesized().Get("boing")));
        host.Scene.CreateObject("Audio").AddComponent(audio);
        Common.audioController = audio;
        try
        {
            var holder = host.Scene.CreateObject("Holder");
            // Starting from zero tells an untouched holder from one that was shown.
            holder.LocalScale = Vector3.Zero;
            var owner = holder.AddComponent<DragItemBasic>();
            var routine = owner.StartRoutine(DragGameFrame.ShowQuestion(holder, question, 0.5f));
            // No frame has been stepped yet, so an empty question must finish within StartRoutine
            // itself.
            Assert.Equal(!shows, routine.IsDone);
            host.StepSeconds(0.6f);
            Assert.True(routine.IsDone);
            Assert.Equal(shows ? Vector3.One : Vector3.Zero, holder.LocalScale);
            Assert.Equal(shows, sounds.Played.Contains("boing"));
        }
        finally
        {
            // The controller is static, so it is cleared even when an assertion fails, or later
            // tests would inherit it.
            Common.audioController = null;
        }
    }
}
