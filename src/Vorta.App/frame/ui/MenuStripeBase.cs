using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>
/// The parts every menu stripe has: back, home, play and pause buttons, the flow-name, clock and
/// elapsed-time texts, handed over by the stripe's builder (the older canvas stripe finds them by
/// name below it), and the click forwarding to the screen.
/// </summary>
public abstract class MenuStripeBase : Component
{
    public SceneObject? buttonBack;
    public SceneObject? buttonHome;
    public SceneObject? buttonPlay;
    public SceneObject? buttonPause;
    public Text? textFlowName;
    public Text? textExactTime;
    public Text? textElapsedTime;
    public Common.CallBack_In_String? buttonClick;

    public void ButtonClick(string clickedButtonName) => buttonClick?.Invoke(clickedButtonName);

    protected void FindItems()
    {
        buttonBack = Common.SearchChild(SceneObject, "ButtonBack");
        buttonHome = Common.SearchChild(SceneObject, "ButtonHome");
        buttonPlay = Common.SearchChild(SceneObject, "ButtonPlay");
        buttonPause = Common.SearchChild(SceneObject, "ButtonPause");
        textFlowName = Common.SearchChild(SceneObject, "TextFlowName")?.GetComponent<Text>();
        textExactTime = Common.SearchChild(SceneObject, "TextExactTime")?.GetComponent<Text>();
        textElapsedTime = Common.SearchChild(SceneObject, "TextElapsedTime")?.GetComponent<Text>();
    }

    protected void ShowItems(bool backButton, bool badgeButton, string? flowName, bool playButton, bool pauseButton, string? elapsedTime)
    {
        buttonBack?.SetActive(backButton);
        buttonHome?.SetActive(badgeButton);
        buttonPlay?.SetActive(playButton);
        buttonPause?.SetActive(pauseButton);
        SetBox(textFlowName, flowName);
        SetBox(textElapsedTime, elapsedTime);
    }

    /// <summary>Each flag that is given shows or hides its button; one left out leaves it alone.</summary>
    protected void ChangeButtons(bool? playButton, bool? pauseButton)
    {
        if (playButton.HasValue) buttonPlay?.SetActive(playButton.Value);
        if (pauseButton.HasValue) buttonPause?.SetActive(pauseButton.Value);
    }

    /// <summary>Shows the box (the text's parent) exactly when there is a text.</summary>
    private static void SetBox(Text? text, string? value)
    {
        if (text == null) return;
        text.SceneObject.Parent?.SetActive(value != null);
        if (value != null) text.Value = value;
    }
}
