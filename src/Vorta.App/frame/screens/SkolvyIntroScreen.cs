/*
 * Times the intro and hands over to the next screen. Awake publishes the instance in the shared
 * context and colours the border, and Start shows the test badge for two back-end links only.
 * Update then adds up frame time while a controller exists and no change runs.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.frame.screens;

/// <summary>The timed intro of editions 2 to 14; its clock stands still while a change runs.</summary>
public sealed class SkolvyIntroScreen : VortaScreen
{
    public static SkolvyIntroScreen? instance
    {
        get => Common.Context.Get<SkolvyIntroScreen>();
        set => Common.Context.Set(value);
    }

    public float showIntroTime = SceneValues.introShowTime;
    public SceneObject? testServer;
    public float time;

    protected override void Awake()
    {
        instance = this;
        if (Color.TryParseHex("#F08621", out var orange)) CanvasBorder_16_9.instance?.SetBorderColor(orange);
    }

    protected override void Start()
    {
        var link = Common.configurationController?.link;
        testServer?.SetActive(link is ConfigurationController.Link.TestLink or ConfigurationController.Link.Server2020DuckLink);
    }

    protected override void Update()
    {
        var controller = Common.screenController;
        if (controller == null || controller.changeScreenInProgress) return;
        time += Time.DeltaTime;
        if (time > showIntroTime)
        {
            // Cleared before the call, so if no change starts at once, the next request comes only
            // after another full showIntroTime.
            time = 0;
            controller.LoadScreenAfterIntro();
        }
    }
}
