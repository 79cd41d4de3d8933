/*
 * Fills a row from one group and reports presses as the row's name, a colon and the control's
 * name. Initialize decides both the shading and the visible buttons.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>A compact group row: the name and, in its container, the action buttons its group offers.</summary>
public sealed class PanelEmailGroupCompact : Component
{
    public Text? text;
    public Image? image;
    public SceneObject? buttonDefaultContainer;
    public SceneObject? buttonUnsubscribe;
    public SceneObject? buttonSubscribe;
    public SceneObject? buttonInvitedAcceptance;
    public string buttonName = "";
    public Common.CallBack_In_String? callBack;

    protected override void Awake()
    {
        // This is the row's own background, not a group picture; Initialize switches it on or off
        // to shade the row.
        image = GetComponent<Image>();
        GroupCards.BindControls(SceneObject, ButtonClick);
    }

    public void Initialize(EmailGroup emailGroup, string buttonName, bool even, Common.CallBack_In_String? callBack)
    {
        if (text != null) text.Value = emailGroup.name;
        if (image != null) image.Enabled = even;
        this.buttonName = buttonName + ":" + emailGroup.id;
        this.callBack = callBack;
        // Without a container the row still shows its name, but its buttons keep the state they
        // had.
        if (buttonDefaultContainer == null) return;
        buttonSubscribe?.SetActive(emailGroup.IsSubscribePossible());
        buttonUnsubscribe?.SetActive(emailGroup.IsUnsubscribePossible());
        buttonInvitedAcceptance?.SetActive(emailGroup.IsAcceptancePossible());
        // GetButtonState uses the same three tests as the buttons above, so the container shows
        // only when one of those actions is on offer.
        buttonDefaultContainer.SetActive(emailGroup.GetButtonState() != EmailGroup.ButtonState.nothing);
    }

    public void ButtonClick(string buttonName) => callBack?.Invoke(this.buttonName + ":" + buttonName);
}
