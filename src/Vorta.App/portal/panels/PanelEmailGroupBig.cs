/*
 * Fills a card from one group and sends its presses on as one colon-joined string. Awake ties the
 * controls to ButtonClick, and Initialize sets the prefix, the callback and the visible buttons.
 */
using Vorta.App.comm.backend;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>A big group card: picture, name, the action buttons its group offers; its controls report the card's name + ":" + their own.</summary>
public sealed class PanelEmailGroupBig : Component
{
    public Text? text;
    public Image? image;
    public SceneObject? buttonUnsubscribe;
    public SceneObject? buttonSubscribe;
    public SceneObject? buttonInvitedAcceptance;
    public SceneObject? buttonPlay;
    public string buttonName = "";
    public Common.CallBack_In_String? callBack;
    public string emailGroupID = "";

    protected override void Awake()
    {
        GroupCards.BindControls(SceneObject, ButtonClick);
    }

    public void Initialize(EmailGroup emailGroup, string buttonNamePrefix, Common.CallBack_In_String? callBack)
    {
        if (text != null) text.Value = emailGroup.name;
        // With prefix "2" and group id "17" this becomes "2:17", and a control named "Play" is
        // then reported as "2:17:Play".
        buttonName = buttonNamePrefix + ":" + emailGroup.id;
        this.callBack = callBack;
        emailGroupID = emailGroup.id;
        GroupCards.LoadPicture(image, emailGroup.pictureName);
        buttonSubscribe?.SetActive(emailGroup.IsSubscribePossible());
        buttonUnsubscribe?.SetActive(emailGroup.IsUnsubscribePossible());
        buttonInvitedAcceptance?.SetActive(emailGroup.IsAcceptancePossible());
        // Play is decided apart from the other actions, so a subscribed group can show it beside
        // unsubscribe.
        buttonPlay?.SetActive(emailGroup.IsPlayEnabled());
    }

    /// <summary>
    /// The parameter hides the field of the same name, so the card's prefix needs "this".
    /// </summary>
    public void ButtonClick(string buttonName) => callBack?.Invoke(this.buttonName + ":" + buttonName);
}
