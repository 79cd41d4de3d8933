/*
 * Shows one learning group and carries out the membership actions on it. Show fills and raises the
 * panel; a click enters ButtonClickRoutine, which sends the names in ActionNames through
 * ServerCommunicationRoutine (Confirmation, request, SuccessAction) and hands other names to the
 * caller's callback. DefaultButtonClick enters the same request routine directly. Both ways share
 * emailGroup and confirmationAnswer. The panel does not close itself: its owner has to call Hide.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.comm.backend;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>
/// One learning group over the portal: picture, name, owner, description and the buttons of the
/// actions its state allows. It also runs those actions (confirmation, request, success message)
/// for a group card's main button without being shown.
/// </summary>
public sealed class BrennEmailGroupJumpingPanel : Component
{
    /// <summary>
    /// A name listed here is run by the panel itself; it needs a case in ServerCommunicationRoutine
    /// and a message in SuccessMessageId.
    /// </summary>
    public static readonly string[] ActionNames = ["Subscribe", "Unsubscribe", "InvitedAcceptance", "InvitedRejection"];

    public static BrennEmailGroupJumpingPanel? instance
    {
        get => Common.Context.Get<BrennEmailGroupJumpingPanel>();
        set => Common.Context.Set(value);
    }

    public Text? textEmailGroupName;
    public Text? textNameOfGroupOwner;
    public Text? textDescriptionOfEmailGroup;
    public SetLanguageText? setLanguageTextTypeOfSubscription;
    public SceneObject? buttonUnsubscribe;
    public SceneObject? buttonSubscribe;
    public SceneObject? buttonInvitedAcceptance;
    public SceneObject? buttonInvitedRejection;
    public SceneObject? buttonPlay;
    public SceneObject? textWaitForConfirmation;
    public Image? imageGroupPicture;
    public RectTransform? rectTransformPanel;
    public EmailGroup emailGroup = new();
    public Common.CallBack_In_String? buttonCallBack;
    /// <summary>
    /// When set, the panel does not reload the group after an action but reports the action's name
    /// to buttonCallBack, after success and failure alike.
    /// </summary>
    public bool oneShoot;
    /// <summary>
    /// Lets the owner keep the play button hidden even for a group that could be played.
    /// </summary>
    public bool playEnabled;
    public Common.CallBack? hideCallBack;
    /// <summary>
    /// Stays true while the panel slides out and turns false in HideCompleted.
    /// </summary>
    public bool panelIsVisible;
    /// <summary>
    /// Empty while the question is open, then "ok" or "cancel"; Confirmation waits on it.
    /// </summary>
    public string confirmationAnswer = "";

    private PropertyAnimation? slide;

    protected override void Awake()
    {
        instance = this;
        // Each button keeps the name it already has, and that name is what reaches ButtonClick.
        foreach (var helper in SceneObject.GetComponentsInChildren<UIButtonHelper>(true))
        {
            var name = helper.s;
            helper.SetString(name, ButtonClick);
        }
        UpdatePanelPos(0);
    }

    protected override void OnDestroy()
    {
        // Clears the registration only while it is still this panel's, so destroying an old panel
        // does not remove a newer one.
        if (instance == this) instance = null;
    }

    public void Show(EmailGroup emailGroup, Common.CallBack_In_String? buttonCallBack, bool oneShoot, bool playEnabled)
    {
        panelIsVisible = true;
        this.emailGroup = emailGroup;
        this.buttonCallBack = buttonCallBack;
        this.oneShoot = oneShoot;
        this.playEnabled = playEnabled;
        if (textEmailGroupName != null) textEmailGroupName.Value = emailGroup.name;
        if (textNameOfGroupOwner != null) textNameOfGroupOwner.Value = Translate("maker") + emailGroup.ownerName;
        if (textDescriptionOfEmailGroup != null) textDescriptionOfEmailGroup.Value = emailGroup.description;
        if (setLanguageTextTypeOfSubscription != null)
        {
            setLanguageTextTypeOfSubscription.AddParams("type", "#" + emailGroup.joinLevel);
            setLanguageTextTypeOfSubscription.SceneObject.SetActive(emailGroup.isPublic && !emailGroup.IsPlayEnabled());
        }
        SetButtons();
        if (imageGroupPicture != null)
        {
            // Cleared at once, so the previous group's picture is not seen while the new one
            // loads.
            imageGroupPicture.Picture = null;
            imageGroupPicture.Enabled = false;
            var shown = emailGroup;
            EmailGroupPictureController.instance?.GetPictureFromUploadsDir(emailGroup.pictureName, sprite =>
            {
                // A picture that arrives after another group was shown belongs to nobody.
                if (imageGroupPicture == null || !ReferenceEquals(shown, this.emailGroup)) return;
                imageGroupPicture.Picture = sprite;
                imageGroupPicture.Enabled = sprite != null;
            });
        }
        // The fade reports to ButtonClick as well, so its name takes the same way as a button's.
        Common.fadeBrennMain?.Show(Color.White, 0.4f, 1f, ButtonClick);
        // A slide still running would go on moving the same panel.
        slide?.Stop();
        slide = Animations.ValueTo(SceneObject, 0, rectTransformPanel?.Rect.Height ?? 0, 1f, UpdatePanelPos, EaseCurve.easeOutCubic);
    }

    public void SetButtons()
    {
        buttonSubscribe?.SetActive(emailGroup.IsSubscribePossible());
        buttonUnsubscribe?.SetActive(emailGroup.IsUnsubscribePossible());
        buttonInvitedAcceptance?.SetActive(emailGroup.IsAcceptancePossible());
        buttonInvitedRejection?.SetActive(emailGroup.IsAcceptancePossible());
        buttonPlay?.SetActive(emailGroup.IsPlayEnabled() && playEnabled);
        textWaitForConfirmation?.SetActive(emailGroup.IsWaitForConfirmation());
    }

    public void Hide(Common.CallBack? hideCallBack)
    {
        this.hideCallBack = hideCallBack;
        slide?.Stop();
        Common.fadeBrennMain?.Hide(0.5f);
        // Starts from the current height, so a panel hidden halfway up goes down from there
        // without a jump.
        slide = Animations.ValueTo(SceneObject, rectTransformPanel?.AnchoredPosition.Y ?? 0, 0, 0.5f, UpdatePanelPos, EaseCurve.easeOutCubic,
            onComplete: HideCompleted);
    }

    public void UpdatePanelPos(float value)
    {
        if (rectTransformPanel != null) rectTransformPanel.AnchoredPosition = new Vector2(rectTransformPanel.AnchoredPosition.X, value);
    }

    public void HideCompleted()
    {
        panelIsVisible = false;
        // The callback is taken out before it runs, so it is called once and may itself call Hide
        // with a new one.
        var pending = hideCallBack;
        hideCallBack = null;
        pending?.Invoke();
    }

    public void ButtonClick(string buttonName) => StartRoutine(ButtonClickRoutine(buttonName));

    /// <summary>
    /// Works without Show. The callback gets the result, false when the group has no default
    /// action, and is not called when the user cancels.
    /// </summary>
    public void DefaultButtonClick(EmailGroup emailGroup, Common.CallBack_In_Bool? buttonCallBack)
    {
        this.emailGroup = emailGroup;
        StartRoutine(ServerCommunicationRoutine(DefaultAction(emailGroup), buttonCallBack));
    }

    /// <summary>The action a group's main button runs; empty when its state offers none.</summary>
    public static string DefaultAction(EmailGroup group) => group.GetButtonState() switch
    {
        EmailGroup.ButtonState.subscribe => "Subscribe",
        EmailGroup.ButtonState.unsubscribe => "Unsubscribe",
        EmailGroup.ButtonState.acceptance => "InvitedAcceptance",
        _ => "",
    };

    public IEnumerator ButtonClickRoutine(string buttonName)
    {
        var processed = Array.IndexOf(ActionNames, buttonName) >= 0;
        var finished = !processed;
        var success = false;
        if (processed)
        {
            yield return ServerCommunicationRoutine(buttonName, result =>
            {
                success = result;
                finished = true;
            });
        }
        // Still unfinished means that the user cancelled, since ServerCommunicationRoutine then
        // ends without calling back.
        if (!finished) yield break;
        // Without oneShoot, a failed action or a panel hidden meanwhile ends here with no report
        // and no reload.
        if (!success || !panelIsVisible || oneShoot)
        {
            if (oneShoot || !processed) buttonCallBack?.Invoke(buttonName);
            yield break;
        }
        var group = emailGroup;
        var answered = false;
        // The action may have changed the group's state on the server, so the group is read again
        // for the buttons to match. A failed read leaves them as they were.
        Common.Require<SkolvyServerCommunication>().GetUserMailListInfo(group.id, (ok, answer) =>
        {
            answered = true;
            if (!ok) return;
            emailGroup = new EmailGroup(answer[C.JSONKeys.answer]);
            SetButtons();
        });
        while (!answered && SkolvyServerCommunication.instance != null) yield return null;
    }

    /// <summary>
    /// Calls done last: with true once the success message is closed, with false on failure, an
    /// unknown action or no back-end. A cancel ends the routine without calling it.
    /// </summary>
    public IEnumerator ServerCommunicationRoutine(string action, Common.CallBack_In_Bool? done)
    {
        yield return Confirmation(action);
        Log.Info("BrennEmailGroupJumpingPanel - megerősítés : " + confirmationAnswer);
        if (confirmationAnswer == "cancel") yield break;
        var backend = SkolvyServerCommunication.instance;
        var group = emailGroup;
        var answered = false;
        var success = false;
        Common.CallBack_In_Bool_JSONNode callBack = (ok, _) =>
        {
            success = ok;
            answered = true;
        };
        switch (action)
        {
            case "Subscribe": backend?.SubToMailList(group.id, null, callBack); break;
            case "Unsubscribe": backend?.UnsubFromMailList(group.id, callBack); break;
            case "InvitedAcceptance": backend?.ForceAnswerInvitation(group.invitationID, true, callBack); break;
            case "InvitedRejection": backend?.ForceAnswerInvitation(group.invitationID, false, callBack); break;
            default:
                Log.Info("BrennEmailGroupJumpingPanel - nincs végrehajtható művelet : " + action);
                done?.Invoke(false);
                yield break;
        }
        // Without a back-end the request above was skipped, so no answer would come and the wait
        // below would not end.
        if (backend == null)
        {
            done?.Invoke(false);
            yield break;
        }
        while (!answered) yield return null;
        if (!success)
        {
            done?.Invoke(false);
            yield break;
        }
        yield return SuccessAction(action);
        done?.Invoke(true);
    }

    public IEnumerator Confirmation(string action)
    {
        // "ok" is the preset, so only Unsubscribe with a box to ask in waits for an answer.
        confirmationAnswer = "ok";
        var box = ErrorPanel.instance;
        if (action == "Unsubscribe" && box != null)
        {
            confirmationAnswer = "";
            // The answer is stored in Hide's callback and not at the click, so the routine goes on
            // only after the box has reported back. Escape counts as Cancel.
            box.Show(Translate("confirmationUnsubscribe", "groupName", emailGroup.name), Translate("Ok"), null, Translate("Cancel"), null,
                answer => box.Hide(() => confirmationAnswer = answer == "button1" ? "ok" : "cancel", true), escapeButton: ErrorPanel.Button2);
        }
        while (confirmationAnswer.Length == 0) yield return null;
    }

    /// <summary>The success message of an action; "free" is the one join level that needs no owner's confirmation.</summary>
    public static string? SuccessMessageId(string action, EmailGroup group) => action switch
    {
        "Subscribe" => string.Equals(group.joinLevel, EmailGroup.FreeJoinLevel, StringComparison.Ordinal)
            ? "successSubscribe" : "successSubscribeConfirmation",
        "Unsubscribe" => "successUnsubscribe",
        "InvitedAcceptance" => "successInvitedAcceptance",
        "InvitedRejection" => "successInvitedRejection",
        _ => null,
    };

    public IEnumerator SuccessAction(string action)
    {
        var id = SuccessMessageId(action, emailGroup);
        var box = ErrorPanel.instance;
        // With no message or no box there is nothing to wait for, and the action still counts as
        // successful.
        if (id == null || box == null) yield break;
        var closed = false;
        box.Show(Translate(id, "groupName", emailGroup.name), Translate("Ok"), null, null, null, _ => box.Hide(() => closed = true, true));
        while (!closed) yield return null;
    }

    /// <summary>
    /// Without a language controller the text is the id with "$" in front, such as "$maker".
    /// </summary>
    private static string Translate(string id, params string[] parameters) =>
        Common.languageController?.Translate(id, parameters) ?? "$" + id;
}
