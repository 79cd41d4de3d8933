/*
 * Drives a menu bar made of an optional background, four buttons and its texts, all looked up by
 * object name below its own object. Awake finds the parts and then uses SetItem to hide the
 * background, the buttons and both switchable text boxes. Later, SetItem sets the whole bar at
 * once, while ChangeItem touches only what it is given. A part that is not found stays null and is
 * skipped.
 */
using System.Globalization;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>The older stripe with an optional background colour; no screen uses it and it does not register itself.</summary>
public sealed class CanvasMenuStripe : Component
{
    public Image? imageBackground;
    public SceneObject? buttonBack;
    public SceneObject? buttonHome;
    public SceneObject? buttonPlay;
    public SceneObject? buttonPause;
    public Text? textFlowName;
    public Text? textExactTime;
    public Text? textElapsedTime;
    public Common.CallBack_In_String? buttonClick;

    protected override void Awake()
    {
        imageBackground = Common.SearchChild(SceneObject, "ImageBackground")?.GetComponent<Image>();
        buttonBack = Common.SearchChild(SceneObject, "ButtonBack");
        buttonHome = Common.SearchChild(SceneObject, "ButtonHome");
        buttonPlay = Common.SearchChild(SceneObject, "ButtonPlay");
        buttonPause = Common.SearchChild(SceneObject, "ButtonPause");
        textFlowName = Common.SearchChild(SceneObject, "TextFlowName")?.GetComponent<Text>();
        textExactTime = Common.SearchChild(SceneObject, "TextExactTime")?.GetComponent<Text>();
        textElapsedTime = Common.SearchChild(SceneObject, "TextElapsedTime")?.GetComponent<Text>();
        // Must follow the lookups, since SetItem works on the fields they fill.
        SetItem(null, false, false, null, false, false, null);
    }

    public void SetItem(Color? backgroundColor, bool backButton, bool badgeButton, string? flowName, bool playButton, bool pauseButton,
        string? elapsedTime)
    {
        if (imageBackground != null)
        {
            // Without a colour the object goes off and keeps its last colour.
            imageBackground.SceneObject.SetActive(backgroundColor.HasValue);
            if (backgroundColor.HasValue) imageBackground.Color = backgroundColor.Value;
        }
        buttonBack?.SetActive(backButton);
        buttonHome?.SetActive(badgeButton);
        buttonPlay?.SetActive(playButton);
        buttonPause?.SetActive(pauseButton);
        SetBox(textFlowName, flowName);
        SetBox(textElapsedTime, elapsedTime);
    }

    public void ChangeItem(bool? playButton = null, bool? pauseButton = null, string? elapsedTime = null)
    {
        // Null means "leave as it is": ChangeItem(false, true) swaps play for pause and keeps the
        // text.
        if (playButton.HasValue) buttonPlay?.SetActive(playButton.Value);
        if (pauseButton.HasValue) buttonPause?.SetActive(pauseButton.Value);
        // Writes the text only; a box that SetItem has hidden stays hidden.
        if (elapsedTime != null && textElapsedTime != null) textElapsedTime.Value = elapsedTime;
    }

    public void ButtonClick(string clickedButtonName) => buttonClick?.Invoke(clickedButtonName);

    private static void SetBox(Text? text, string? value)
    {
        if (text == null) return;
        // The parent is switched, so whatever surrounds the text goes with it. An empty string
        // still shows the box; only null hides it.
        text.SceneObject.Parent?.SetActive(value != null);
        if (value != null) text.Value = value;
    }

    protected override void Update()
    {
        if (textElapsedTime == null) return;
        var translated = Common.languageController?.Translate("Elapsed Time") ?? "$Elapsed Time";
        textElapsedTime.Value = translated + ": " + DateTime.UtcNow.ToString("HH:mm", CultureInfo.InvariantCulture);
    }
}
