/*
 * Shows a group's name on a button and colours its image by whether that group is the chosen one.
 * Awake looks up the label and image, so it has to run before Initialize, which otherwise skips
 * the name. After that, SetActive can be called with the chosen id whenever the choice changes.
 */
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>A learning group's button in the routes panel's top row; it reports "mailListID:" + the group's id.</summary>
public sealed class EmailGroupButton : Component
{
    public Color inactiveColor = Color.White;
    public Color activeColor = Color.White;
    public Text? text;
    public Image? image;
    public EmailGroup? emailGroup;
    public Common.CallBack_In_String? callBack;

    protected override void Awake()
    {
        text = SceneObject.GetComponentsInChildren<Text>(true).FirstOrDefault();
        image = SceneObject.GetComponentsInChildren<Image>(true).FirstOrDefault();
        // The string a helper reports is ignored, because ButtonClick builds the message from the
        // group's id.
        foreach (var helper in SceneObject.GetComponentsInChildren<UIButtonHelper>(true)) helper.SetString(helper.s, _ => ButtonClick());
    }

    public void Initialize(EmailGroup emailGroup, Common.CallBack_In_String? callBack)
    {
        this.emailGroup = emailGroup;
        this.callBack = callBack;
        if (text != null) text.Value = emailGroup.name;
        SetActive("");
    }

    public void SetActive(string emailGroupID)
    {
        // A button that has no group yet takes the inactive colour whatever id is passed.
        if (image != null) image.Color = emailGroup != null && emailGroup.id == emailGroupID ? activeColor : inactiveColor;
    }

    public void ButtonClick()
    {
        if (emailGroup != null) callBack?.Invoke("mailListID:" + emailGroup.id);
    }
}
