/*
 * Builds a scene with the application's pop-up panels and opens them by key or by a name given at
 * start. Build sets the configuration and its language first, then creates the backdrop and the
 * panels, and fills the menu stripe last. The component it leaves in the scene polls the keyboard
 * in Update and passes a name to Open. The panels are reached through Common and their own static
 * instances, so Build has to finish before the first Update.
 */
using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.Engine.Input;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.Desktop.Showcase;

/// <summary>
/// The application's pop-ups on their own, in either built-in language: F1 message box, F2 a
/// question panel, F3 a progress panel, F4 the password panel, F5 the busy overlay, F6 the
/// other language. With a pop-up named at start it opens on the third frame (for screenshots).
/// </summary>
public sealed class PopupShowcase : Component
{
    /// <summary>
    /// The position here is the key's position in Update's array, and each name is a case in Open;
    /// a new pop-up needs all three changed together.
    /// </summary>
    public static readonly string[] Names = ["message", "question", "progress", "password", "busy"];

    private int frame;

    public string? OpenAtStart { get; set; }

    public static void Build(Scene scene, string language, string? popup)
    {
        SceneValues.logIntoFile = false;
        ConfigurationController config;
        // The configuration gets a scope of its own, so that the chosen language is in place
        // before BuildController runs in the second one.
        using (scene.Build())
        {
            config = scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
        }
        config.applicationLangName = language;
        using (scene.Build())
        {
            BuiltInLanguages.BuildController(scene);
            var backdrop = UiKit.OverlayCanvas(scene, "Backdrop", 300);
            var cover = scene.CreateObject("Canvas", backdrop);
            UiKit.Rect(cover).Stretch();
            var coverImage = cover.AddComponent<Image>();
            // The cover starts fully transparent and is handed to the fade as its background
            // image.
            coverImage.Color = Color.White.WithAlpha(0);
            var fade = backdrop.AddComponent<BackgroundFade>();
            fade.fadeType = BackgroundFade.FadeType.FadeError;
            fade.imageBackground = coverImage;

            var screen = UiKit.OverlayCanvas(scene, "Screen", 10);
            var title = UiKit.Box(screen, "Title", new Vector2(0, 250), new Vector2(1400, 120));
            PopupStyle.FittedText(title, 80, Color.White, bold: true).Value = "Vorta";
            var hint = UiKit.Box(screen, "Keys", new Vector2(0, -420), new Vector2(1800, 60));
            PopupStyle.FittedText(hint, 30, Color.White.WithAlpha(0.8f)).Value = "F1–F5: pop-ups · F6: English / magyar";

            MenuStripeBuilder.Build(scene);
            ErrorPanelBuilder.Build(scene);
            MenuInformationBuilder.Build(scene);
            ServerBusyBuilder.Build(scene);
            scene.CreateObject("PopupShowcase").AddComponent<PopupShowcase>().OpenAtStart = popup;
        }
        // Common's controller and stripe are used without a null check, so this part has to follow
        // the scope that builds them.
        Common.languageController!.LanguageDetermination(true);
        var stripe = Common.menuStripe!;
        stripe.ResetElapsedTime();
        // Set after the reset so that the reset cannot undo it; the stripe then counts from 12
        // minutes and 7 seconds ago.
        stripe.elapsedTimeStart = DateTime.Now.AddMinutes(-12).AddSeconds(-7);
        stripe.SetItem(true, true, "Matek 3.b – Törtek", false, true, "");
    }

    protected override void Update()
    {
        frame++;
        // The counter is raised first, so the first update is frame 1; testing for equality opens
        // the pop-up once and not on every later frame.
        if (frame == 3 && OpenAtStart != null)
        {
            Open(OpenAtStart);
        }
        // Each key is tested on its own, so two pressed in the same frame open two pop-ups, the
        // lower key first.
        Key[] keys = [Key.F1, Key.F2, Key.F3, Key.F4, Key.F5];
        for (var i = 0; i < keys.Length; i++)
        {
            if (Keyboard.IsPressed(keys[i]))
            {
                Open(Names[i]);
            }
        }
        if (Keyboard.IsPressed(Key.F6))
        {
            var languages = Common.languageController!;
            // Any current language other than "Hungarian" switches to Hungarian, so two presses
            // from a third language would end in English.
            languages.SetLanguage(languages.actLanguageID == "Hungarian" ? "English" : "Hungarian");
            languages.Refresh();
        }
    }

    /// <summary>
    /// A name without a case opens nothing, which is also what a mistyped name at start leads to.
    /// The answers are dropped by empty callbacks, as only the look of the panels matters here.
    /// </summary>
    private static void Open(string name)
    {
        var languages = Common.languageController!;
        switch (name)
        {
            case "message":
                ErrorPanel.instance!.Show(languages.Translate("serverCommunicationRepeat"), languages.Translate("Ok"), null,
                    languages.Translate("Cancel"), PopupStyle.Cancel, _ => { }, escapeButton: ErrorPanel.Button2);
                break;
            case "question":
                Common.infoPanelInformationOkCancel!.Show("SureLeaveLessonPlan", _ => { });
                break;
            case "progress":
                Common.infoPanelProgressBar!.Show("LoadLessonPlan");
                // A fixed value, so the bar stands at 62 % while the panel is open.
                Common.infoPanelProgressBar.SetProgressBarValue(0.62f);
                break;
            case "password":
                Common.infoPanelPassword!.Show(_ => { });
                break;
            case "busy":
                ServerBusy.instance!.Show();
                break;
        }
    }
}
