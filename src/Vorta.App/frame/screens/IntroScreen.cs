/*
 * Runs a timer in Update and, each time it passes showIntro, swaps the picture behind the shared
 * cover: fade in to white, change the background, fade out. The nested callbacks keep that order,
 * and the last one advances the index and restarts the timer. Once the index passes the end of the
 * list, the next timeout changes screen instead.
 */
using System.Collections;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.frame.screens;

/// <summary>The older intro slideshow: it fades through its pictures from the third on, then goes to the login.</summary>
public sealed class IntroScreen : VortaScreen
{
    public float showIntro = 3f;
    public int backgroundMusicIndex;
    public List<Picture> backgorunds = [];
    public Background? background;
    public float time;
    public int backgroundIndex;

    protected override void Awake()
    {
        background = SceneObject.GetComponentInChildren<Background>(true);
        // With four pictures, indexes 2 and 3 are shown, and index 4 ends the show.
        backgroundIndex = 2;
    }

    public override IEnumerator InitRoutine()
    {
        FrameHooks.setBackgroundMusic(backgroundMusicIndex, 0.3f, 1f, false, 0f);
        yield return null;
    }

    protected override void Update()
    {
        var controller = Common.screenController;
        // The timer stands still during a screen change, which also keeps the login from being
        // requested again while it is on its way.
        if (controller == null || controller.changeScreenInProgress) return;
        time += Time.DeltaTime;
        if (time <= showIntro) return;
        time = 0;
        if (backgroundIndex >= backgorunds.Count)
        {
            controller.ChangeScreen(C.Screens.MenuSkolvyLogin);
            return;
        }
        var cover = Common.fadeEffect;
        if (cover == null) return;
        cover.FadeInColor(Color.White, null, () =>
        {
            if (backgroundIndex < backgorunds.Count) background?.ChangeBackground(backgorunds[backgroundIndex]);
            cover.FadeOut(null, () =>
            {
                // Time kept counting during the fades; resetting it here gives the new picture its
                // full showIntro.
                time = 0;
                backgroundIndex++;
            });
        });
    }

    protected override void OnDisable() => time = 0;
}
