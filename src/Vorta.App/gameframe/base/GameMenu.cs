/*
 * Runs the in-game menu as a small state machine over parts that are assigned from outside. Button
 * names arrive at ButtonClick, which opens or closes the panel, switches the pop-up, or passes a
 * navigation name on to the callback given to Initialize. A game screen calls Initialize and then
 * Enabled(true), which resets the menu to its closed pose. Opening takes a screenshot first, and
 * SendBugReport later sends that picture together with the typed text and gameDataJson.
 * DataProvider reads the same record to fill in the pop-up's facts.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.comm.backend;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// The menu behind the owl button of a game screen on the device that serves the game: Exit,
/// Previous and Next game, facts about the game from its back-end record, and a problem report
/// with a screenshot. Navigation presses are kept in <see cref="selectedButton"/> for the
/// online player, which reads it after the game.
/// </summary>
public sealed class GameMenu : Component, IDataProvider, IGameMenu
{
    public const string Owl = "GameMenuOwl";
    public const string Info = "Info";
    public const string BugReport = "BugReport";
    public const string Cancel = "Cancel";
    public const string Send = "Send";
    public const string ImagePrefix = "data:image/png;base64,";
    public const float OpenTime = 1f;
    public const float CloseTime = 0.5f;
    public const float OwlClosed = -180f;

    /// <summary>The one menu of the application (of the scene's registry).</summary>
    public static GameMenu? instance
    {
        // The menu lives in the registry of the current context, so the last one to wake is the
        // one found here.
        get => Common.Context.Get<GameMenu>();
        set => Common.Context.Set(value);
    }

    public Canvas? canvas;
    public int initialCanvasOrderInLayer;
    public RectTransform? rectTransformImageBackground;
    public RectTransform? rectTransformImageOwlBackground;
    public Image? imageOwlBackground;
    public RectTransform? rectTransformExitButton;
    public float rectTransformExitButtonDefaultXPos;
    public SceneObject? previousButton;
    public SceneObject? nextButton;
    public Text? textButtonNext;
    public Text? textButtonExit;
    public SceneObject? infoButton;
    public SceneObject? popUp;
    public SceneObject? popUpInfo;
    public SceneObject? popUpBugReport;
    public InputField? errorDescriptionInputField;
    /// <summary>
    /// Set this before Enabled(true): the info button's visibility is decided there and not again
    /// when the record changes.
    /// </summary>
    public JSONNode? gameDataJson;
    public Common.CallBack_In_String? buttonClick;
    public bool isNextButtonActive;
    public Picture? textureScreenShoot;

    public bool menuShow { get; private set; }

    /// <summary>
    /// Holds the last navigation name until the next Initialize clears it, so it must be read
    /// before another screen sets the menu up.
    /// </summary>
    public string selectedButton { get; private set; } = "";

    public bool showInfoPanel { get; private set; } = true;

    /// <summary>
    /// True until the first Update or the first call of Enabled, whichever comes first.
    /// </summary>
    private bool firstFrame = true;

    protected override void Awake()
    {
        instance = this;
        // The canvas and the Exit button must be assigned by the time this runs, otherwise 0 is
        // remembered as their default order and x position.
        initialCanvasOrderInLayer = canvas?.SortingOrder ?? 0;
        rectTransformExitButtonDefaultXPos = rectTransformExitButton?.AnchoredPosition.X ?? 0;
        SceneObject.Position = Vector3.Zero;
        menuShow = false;
    }

    protected override void OnDestroy()
    {
        // A newer menu may have registered itself meanwhile; only the menu's own entry is cleared.
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (!firstFrame) return;
        firstFrame = false;
        Enabled(false);
    }

    public void Initialize(Common.CallBack_In_String buttonClick, Color owlColor)
    {
        selectedButton = "";
        this.buttonClick = buttonClick;
        if (imageOwlBackground != null) imageOwlBackground.Color = owlColor;
        if (errorDescriptionInputField != null) errorDescriptionInputField.Text = "";
    }

    /// <summary>Shows the whole menu closed, or takes it away; the backdrop goes at once either way.</summary>
    public new void Enabled(bool enabled)
    {
        // Enabling before the first frame has passed must not be undone by it.
        firstFrame = false;
        SceneObject.SetActive(enabled);
        menuShow = false;
        if (enabled)
        {
            // A closing animation that is still running would go on moving the panel and the owl
            // after the closed pose is set below.
            StopAnimations();
            infoButton?.SetActive(gameDataJson != null);
            popUp?.SetActive(false);
            SetPopUpContent(true);
            // Undoes an order given through SetCanvasOrderInLayer during the previous screen.
            SetCanvasOrderInLayer(initialCanvasOrderInLayer);
            // Position 0 is open and one panel height is closed: a panel 280 high is parked at y
            // 280, above the top edge.
            UpdateBackgroundPos(PanelHeight);
            UpdateOwlRotation(OwlClosed);
        }
        Common.fade?.HideImmediatelly();
    }

    public void SetCanvasOrderInLayer(int order)
    {
        if (canvas != null) canvas.SortingOrder = order;
    }

    public void SetPreviousButton(bool enabled) => previousButton?.SetActive(enabled);

    public void SetNextButton(bool enabled)
    {
        isNextButtonActive = enabled;
        nextButton?.SetActive(enabled);
        // Exit stands at its remembered x beside Next and moves to the middle when Next is hidden:
        // with a default of 560, x becomes 560 or 0.
        if (rectTransformExitButton != null)
            rectTransformExitButton.AnchoredPosition = new Vector2(enabled ? rectTransformExitButtonDefaultXPos : 0, 0);
    }

    public void SetPopUpContent(bool showInfoPanel)
    {
        this.showInfoPanel = showInfoPanel;
        popUpInfo?.SetActive(showInfoPanel);
        popUpBugReport?.SetActive(!showInfoPanel);
    }

    public void UpdateBackgroundPos(float pos)
    {
        if (rectTransformImageBackground == null) return;
        rectTransformImageBackground.AnchoredPosition = new Vector2(rectTransformImageBackground.AnchoredPosition.X, pos);
    }

    public void UpdateOwlRotation(float rotation)
    {
        if (rectTransformImageOwlBackground != null) rectTransformImageOwlBackground.SceneObject.LocalRotation = rotation;
    }

    public void MenuShow() => StartRoutine(ShowRoutine());

    public void MenuHide()
    {
        // Closing can begin while the opening is still under way, and two animations must not
        // drive the same values.
        StopAnimations();
        // Starts from where the panel is now, so a half-open menu closes without a jump.
        Animations.ValueTo(SceneObject, PanelPosition, PanelHeight, CloseTime, UpdateBackgroundPos, EaseCurve.easeOutExpo);
        if (rectTransformImageOwlBackground != null)
            Animations.ValueTo(rectTransformImageOwlBackground.SceneObject, 0f, OwlClosed, CloseTime, UpdateOwlRotation, EaseCurve.easeOutBack);
        Common.fade?.Hide(CloseTime);
        // Only the pop-up's frame is hidden; which of its two panels is chosen stays as it was
        // until SetPopUpContent runs again.
        popUp?.SetActive(false);
        menuShow = false;
    }

    private IEnumerator ShowRoutine()
    {
        // The screenshot shows the game as the player saw it, before the menu moves in.
        var captured = false;
        // The picture arrives through a callback at the end of a frame, so the routine polls the
        // captured flag below, for three frames at most.
        ScreenCapture.RequestAtEndOfFrame(picture =>
        {
            textureScreenShoot = picture;
            captured = true;
        });
        // A scene stepped without anything drawing it gets no picture; the menu opens regardless.
        for (var frames = 0; !captured && frames < 3; frames++) yield return null;
        StopAnimations();
        if (textButtonNext != null) textButtonNext.Value = Translate(C.Texts.nextGame);
        if (textButtonExit != null) textButtonExit.Value = Translate(C.Texts.exit);
        Animations.ValueTo(SceneObject, PanelPosition, 0f, OpenTime, UpdateBackgroundPos, EaseCurve.easeOutExpo);
        if (rectTransformImageOwlBackground != null)
            Animations.ValueTo(rectTransformImageOwlBackground.SceneObject, OwlClosed, 0f, OpenTime, UpdateOwlRotation, EaseCurve.easeOutBack);
        // The backdrop gets ButtonClick as its callback, so a press beside the menu comes back as
        // a button name and ends in the FadeClick case.
        Common.fade?.Show(Color.White, 0.4f, OpenTime, ButtonClick);
        // Set only now, after the wait for the screenshot; until then the menu still counts as
        // closed.
        menuShow = true;
    }

    public void ButtonClick(string buttonName)
    {
        Log.Info("GameMenu ButtonClick : " + buttonName);
        switch (buttonName)
        {
            case Owl:
                if (menuShow) MenuHide();
                else MenuShow();
                break;
            case C.Program.GameMenuExit:
            case C.Program.GameMenuPrevious:
            case C.Program.GameMenuNext:
                // Stored before the callback runs, so code that the callback triggers already sees
                // the choice.
                selectedButton = buttonName;
                buttonClick?.Invoke(buttonName);
                // The callback may have taken the menu away through Enabled(false), which clears
                // menuShow; then there is nothing left to close.
                if (menuShow) MenuHide();
                break;
            case C.Program.FadeClick:
                MenuHide();
                break;
            case Info:
                // The info button is a toggle: a second press hides the pop-up again.
                popUp?.SetActive(!popUp.ActiveSelf);
                break;
            case BugReport:
                SetPopUpContent(false);
                break;
            case Cancel:
                SetPopUpContent(true);
                break;
            case Send:
                SendBugReport();
                break;
        }
    }

    public void ButtonClick2(frame.widgets.Button button)
    {
    }

    /// <summary>The problem report's screenshot as a data address; an empty PNG address when no screenshot could be taken.</summary>
    public string ScreenshotAddress()
    {
        var picture = textureScreenShoot;
        if (picture?.Rgba == null) return ImagePrefix;
        // The raw RGBA pixels are packed as PNG and then written as base64 behind the prefix.
        return ImagePrefix + Convert.ToBase64String(PngEncoder.Encode(picture.Width, picture.Height, picture.Rgba));
    }

    private void SendBugReport()
    {
        var client = SkolvyServerCommunication.instance;
        if (client == null)
        {
            Log.Error("GameMenu : nincs szerverkapcsolat a hibabejelentéshez");
            return;
        }
        var comment = errorDescriptionInputField?.Text ?? "";
        // The typed text is cleared only once the success message is acknowledged, so after a
        // failed send the description is still in the form.
        client.sendBugReport(comment, ScreenshotAddress(), gameDataJson, (success, _) =>
        {
            if (!success || ErrorPanel.instance == null) return;
            ErrorPanel.instance.Show(Translate(C.Texts.BugSendSuccess), Translate(C.Texts.Ok), null, null, null,
                _ => ErrorPanel.instance?.Hide(ReportAcknowledged, true));
        });
    }

    private void ReportAcknowledged()
    {
        SetPopUpContent(true);
        if (errorDescriptionInputField != null) errorDescriptionInputField.Text = "";
    }

    /// <summary>
    /// Turns a placeholder name into a value from the game's record. Only the first curriculum and
    /// its first course are read: "TopicValue" gives curriculums[0].courses[0].topic.name. Without
    /// a curriculum array these fields show "-", while an unknown token, or a missing record, gives
    /// a visible marker such as "(TopicValue) Missing token".
    /// </summary>
    public string DataProvider(string token)
    {
        var json = gameDataJson;
        if (json == null) return Missing(token);
        var curriculums = json["curriculums"];
        var listed = curriculums is { IsArray: true };
        return token switch
        {
            "OwnerValue" => json["owner"]["userName"].Value,
            "GameNameValue" => json["name"].Value,
            "CurriculumsValue" => listed ? curriculums[0]["name"].Value : "-",
            "CoursesValue" => listed ? curriculums[0]["courses"][0]["name"].Value : "-",
            "TopicValue" => listed ? curriculums[0]["courses"][0]["topic"]["name"].Value : "-",
            "SubjectValue" => listed ? curriculums[0]["courses"][0]["topic"]["subject"]["name"].Value : "-",
            _ => Missing(token),
        };
    }

    private static string Missing(string token) => "(" + token + ") Missing token";

    private float PanelHeight => rectTransformImageBackground?.SizeDelta.Y ?? 0;

    private float PanelPosition => rectTransformImageBackground?.AnchoredPosition.Y ?? 0;

    /// <summary>
    /// The panel's animation runs on the menu's own object and the owl's on the owl, so both have
    /// to be stopped.
    /// </summary>
    private void StopAnimations()
    {
        Animations.Stop(SceneObject);
        if (rectTransformImageOwlBackground != null) Animations.Stop(rectTransformImageOwlBackground.SceneObject);
    }

    /// <summary>
    /// Without a language controller the id itself is shown behind a dollar sign, as in "$" + id.
    /// </summary>
    private static string Translate(string id) => Common.languageController?.Translate(id) ?? "$" + id;
}
