using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// The buttons that end a screen when answers are not judged one by one: next-or-verify and
/// again. They only report their names; the game base turns them into game events.
/// </summary>
public sealed class GameEndingButtons : Component, IGameEndingButtons
{
    public const string NextOrSelfVerify = "NextOrSelfVerify";
    public const string ScreenAgain = "screenAgain";

    public Text? nextOrSelfVerifyButtonText;
    public Text? againButtonText;
    public Common.CallBack_In_String? buttonClick { get; set; }

    protected override void Awake()
    {
        try
        {
            nextOrSelfVerifyButtonText = Common.SearchChild(SceneObject, "VerifyButtonText")?.GetComponent<Text>();
            againButtonText = Common.SearchChild(SceneObject, "AgainButtonText")?.GetComponent<Text>();
        }
        catch (Exception e)
        {
            Log.Error(Common.GetObjectHierarchy(SceneObject) + "\n" + e.Message + "\n" + e.StackTrace);
        }
    }

    // A screen object serves task after task, so the buttons are set again at each screen start.
    protected override void Start() => ScreenStart();

    public void Initialize(Common.CallBack_In_String? buttonClick) => this.buttonClick = buttonClick;

    public void ButtonClick(string buttonName) => buttonClick?.Invoke(buttonName);

    /// <summary>Captions and visibility for the current feedback mode and the runner's task; the game base calls it whenever a screen starts.</summary>
    public void ScreenStart() => SetButtons(ContentSettings.answerFeedback, Common.taskController?.task);

    public void SetButtons(AnswerFeedback mode, TaskAncestor? task)
    {
        var shown = mode != AnswerFeedback.Immediately && task is { differentAnswerFeedbackEnabled: true };
        if (nextOrSelfVerifyButtonText != null)
        {
            if (mode == AnswerFeedback.NoFeedback) nextOrSelfVerifyButtonText.Value = Translate(C.Texts.Next);
            else if (mode == AnswerFeedback.ShelfCheckButton) nextOrSelfVerifyButtonText.Value = Translate(C.Texts.Verify);
            var show = shown;
            if (task is { replayMode: true })
            {
                nextOrSelfVerifyButtonText.Value = Translate(C.Texts.Next);
                show = true;
            }
            nextOrSelfVerifyButtonText.SceneObject.Parent?.SetActive(show);
        }
        if (againButtonText != null)
        {
            againButtonText.Value = Translate(C.Texts.Again);
            againButtonText.SceneObject.Parent?.SetActive(shown);
        }
    }

    private static string Translate(string id) => Common.languageController?.Translate(id) ?? "$" + id;
}
