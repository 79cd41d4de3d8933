using Vorta.Engine.Audio;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.sound;

/// <summary>The sound controller object with the synthesised effects and background tracks.</summary>
public static class AudioControllerBuilder
{
    public static AudioController Build(Scene scene, SceneObject? parent = null, ClipLibrary? library = null)
    {
        // Made on a worker once the scene runs: the synthesis would otherwise hold up the window.
        library ??= ClipLibrary.CreateDeferred();
        var controller = new AudioController();
        foreach (var name in ClipNames.Effects) controller.audioClips.Add(new AudioController.AudioClipData(name, library.Get(name)));
        controller.backgroundMusics.AddRange(library.Music);
        controller.backgroundFadeTime = 2f;
        scene.CreateObject("AudioController", parent).AddComponent(controller);
        return controller;
    }
}
