/*
 * Checks three fading components, each in a scene of its own: a screen cover, a backdrop with a
 * click callback, and a cover that switches its own object off. Build creates the component and
 * its image; a test then starts a fade and reads the image's alpha. Timed fades move only when the
 * scene is stepped, so elapsed time is the number of steps times Frame.
 */
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.screens;

public sealed class FadeTests
{
    private const float Frame = 1 / 30f;

    /// <summary>
    /// The image is added first and arrange runs inside the build scope, so the component's
    /// references are set before the scope closes. An empty imageChild puts the image on the
    /// component's own object, any other name on a child.
    /// </summary>
    private static (Scene, T, Image) Build<T>(string imageChild, Action<T, Image>? arrange = null) where T : Component, new()
    {
        var scene = new Scene();
        T component;
        Image image;
        using (scene.Build())
        {
            var root = scene.CreateObject(typeof(T).Name);
            image = imageChild.Length == 0 ? root.AddComponent<Image>() : scene.CreateObject(imageChild, root).AddComponent<Image>();
            component = root.AddComponent<T>();
            arrange?.Invoke(component, image);
        }
        return (scene, component, image);
    }

    [Fact]
    public void CoverFadeOfNoTimeCoversInTheFirstFrameAndCallsBackThen()
    {
        var (scene, cover, image) = Build<FadeEffectCanvas>("Image", (c, i) => c.image = i);
        var called = 0;

        // A time of zero still waits for a step: the callback count stays 0 after this call and
        // becomes 1 in the first frame.
        cover.FadeInColor(Color.Red, 0, () => called++);
        Assert.Equal(0, called);
        scene.Step(Frame);

        Assert.Equal(new Color(1, 0, 0, 1), image.Color);
        Assert.True(cover.canvasEnabled);
        Assert.Equal(1, called);
    }

    [Fact]
    public void CoverFadeOutStartsFromFullWhateverWasReached()
    {
        var (scene, cover, image) = Build<FadeEffectCanvas>("Image", (c, i) => c.image = i);
        cover.FadeInColor(null, 1f);
        scene.Step(Frame);
        // One frame of a one-second fade gives about 1/30, or 0.033, so the range only proves that
        // the fade has barely begun.
        Assert.InRange(image.Color.A, 0.01f, 0.1f);

        cover.FadeOut(1f);
        scene.Step(Frame);

        // 1 - 0.033 = 0.967 is expected; fading on from the alpha reached above would leave it
        // near 0.
        Assert.Equal(1f - Frame, image.Color.A, 3);
    }

    [Fact]
    public void BackdropShowKeepsARunningHideWhileHideStopsEverything()
    {
        var (scene, backdrop, image) = Build<BackgroundFade>("Canvas", (b, i) =>
        {
            b.fadeType = BackgroundFade.FadeType.FadeError;
            b.imageBackground = i;
        });
        Assert.False(image.Enabled);
        Assert.Same(backdrop, Common.fadeError);

        backdrop.Show(Color.White, 0.4f, 1f, null);
        for (var i = 0; i < 30; i++) scene.Step(Frame);
        Assert.Equal(0.4f, image.Color.A, 3);
        Assert.True(backdrop.fadeActive);
        Assert.True(Common.fadeActive);

        backdrop.Hide(0.5f);
        scene.Step(Frame);
        // The hide has run for one of its 15 frames. The 40 frames below outlast both it and the
        // one-second show, so the final alpha tells which of them won.
        backdrop.Show(Color.White, 0.4f, 1f, null);
        for (var i = 0; i < 40; i++) scene.Step(Frame);
        Assert.Equal(0.4f, image.Color.A, 3);

        backdrop.HideImmediatelly();
        // The extra frames would reveal a show routine that was still raising the alpha.
        for (var i = 0; i < 5; i++) scene.Step(Frame);
        Assert.Equal(0f, image.Color.A);
        Assert.False(image.Enabled);
        Assert.False(backdrop.fadeActive);
    }

    [Fact]
    public void BackdropClickReachesOnlyAStoredCallback()
    {
        var (_, backdrop, _) = Build<BackgroundFade>("Canvas", (b, i) => b.imageBackground = i);
        // Nothing has been shown yet, so no callback is stored and the click must pass without an
        // exception.
        backdrop.ButtonClick("FadeClick");
        var clicked = new List<string>();

        backdrop.Show(Color.White, 0.4f, 1f, clicked.Add);
        backdrop.ButtonClick("FadeClick");

        Assert.Equal(["FadeClick"], clicked);
    }

    [Fact]
    public void SelfFadingCoverWithNoOffTimeIsGoneOnTheFirstFrame()
    {
        var (scene, fade, image) = Build<Fade>("", (f, i) =>
        {
            // This alpha, set before the scope closes, is the level that ShowImmediatelly is
            // expected to restore.
            i.Color = new Color(0, 0, 0, 0.8f);
            f.fadeOffTime = 0;
        });
        fade.ShowImmediatelly();
        Assert.Equal(0.8f, image.Color.A, 3);

        fade.Hide();
        scene.Step(Frame);

        Assert.True(fade.isFadeFullyHide);
        Assert.False(fade.SceneObject.ActiveSelf);
    }
}
