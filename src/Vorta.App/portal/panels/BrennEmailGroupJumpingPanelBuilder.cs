/*
 * Builds the group detail panel in code and returns its component with the references filled in.
 * The root is stretched over the parent and stays put, while the inner panel is what slides. Texts
 * that depend on the group are created empty, since Show fills them. The action buttons are
 * created together, and SetButtons decides later which of them can be seen.
 */
using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>
/// The group detail panel's layout: a card that rises from the bottom edge, with the group's
/// picture on the left, its name, owner, kind of subscription and description on the right,
/// and the action buttons along the bottom.
/// </summary>
public static class BrennEmailGroupJumpingPanelBuilder
{
    /// <summary>
    /// The height is also the distance by which Show raises the panel.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1500, 720);

    public static BrennEmailGroupJumpingPanel Build(Scene scene, SceneObject parent)
    {
        using (scene.Build())
        {
            var root = UiKit.Stretched(parent, "BrennEmailGroupJumpingPanel");
            var bottom = new Vector2(0.5f, 0);
            // Its top edge is tied to the middle of the parent's bottom edge: at Y 0 it hangs
            // wholly below the parent, at Y 720 it stands fully above that edge.
            var panel = UiKit.Anchored(root, "Panel", bottom, bottom, new Vector2(0.5f, 1), Vector2.Zero, PanelSize);
            // The card is 680 high, 40 less than the panel, and moved by half of that.
            var card = PortalStyle.CardAt(panel, "ImageCard", new Vector2(0, -20), PanelSize - new Vector2(0, 40), 40);
            UiKit.Fill(UiKit.Box(card.SceneObject, "Stripe", new Vector2(0, 300), new Vector2(PanelSize.X - 80, 14)), PortalStyle.Purple, 7);

            var frame = UiKit.Panel(panel, "PictureFrame", new Vector2(-490, 30), new Vector2(400, 400), PortalStyle.Sky, 36);
            frame.OutlineWidth = 4;
            frame.OutlineColor = PortalStyle.SkyDeep;
            UiKit.Label(frame.SceneObject, "Placeholder", "●", 200, PortalStyle.SkyDeep);
            // Created after the placeholder and 40 smaller than the frame both ways. Show disables
            // this image until a picture arrives, which leaves the placeholder to be seen.
            var picture = UiKit.Panel(frame.SceneObject, "ImageGroupPicture", Vector2.Zero, new Vector2(360, 360), Color.White, 28);

            var name = UiKit.Label(UiKit.Box(panel, "NameBox", new Vector2(200, 230), new Vector2(940, 80)), "TextEmailGroupName", "", 52,
                PortalStyle.Ink, TextAnchor.MiddleLeft, bold: true);
            name.BestFit = true;
            var owner = UiKit.Label(UiKit.Box(panel, "OwnerBox", new Vector2(200, 160), new Vector2(940, 50)), "TextNameOfGroupOwner", "", 32,
                PortalStyle.Muted, TextAnchor.MiddleLeft);
            // The SetLanguageText on this object is picked up below, because Show gives it the
            // "type" parameter.
            var kind = PortalStyle.Translated(UiKit.Box(panel, "TypeBox", new Vector2(200, 105), new Vector2(940, 50)), "TextTypeOfSubscription",
                "TypeOfSubscription", 30, PortalStyle.Purple, TextAnchor.MiddleLeft, bold: true);
            var description = UiKit.Label(UiKit.Box(panel, "DescriptionBox", new Vector2(200, -40), new Vector2(940, 220)),
                "TextDescriptionOfEmailGroup", "", 32, PortalStyle.Ink, TextAnchor.UpperLeft);
            description.Wrap = true;
            var wait = PortalStyle.Translated(UiKit.Box(panel, "WaitBox", new Vector2(200, -200), new Vector2(940, 60)), "TextWaitForConfirmation",
                "WaitForConfirmation", 34, PortalStyle.Orange, bold: true);

            var size = new Vector2(330, 86);
            // The action name has to be one of ActionNames, as the panel recognises a click by it.
            // Subscribe and Unsubscribe share one place, so they count on SetButtons showing one
            // at a time.
            var subscribe = PortalStyle.Button(panel, "ButtonSubscribe", "Subscribe", "Subscribe", new Vector2(20, -270), size, PortalStyle.Green);
            var unsubscribe = PortalStyle.Button(panel, "ButtonUnsubscribe", "Unsubscribe", "Unsubscribe", new Vector2(20, -270), size, PortalStyle.Red);
            // This button and the next are 330 wide and 360 apart, which leaves a gap of 30.
            var accept = PortalStyle.Button(panel, "ButtonInvitedAcceptance", "InvitedAcceptance", "InvitedAcceptance", new Vector2(-180, -270), size,
                PortalStyle.Green);
            var reject = PortalStyle.Button(panel, "ButtonInvitedRejection", "InvitedRejection", "InvitedRejection", new Vector2(180, -270), size,
                PortalStyle.Red);
            var play = PortalStyle.Button(panel, "ButtonPlay", "Play", "Play", new Vector2(480, -270), size, PortalStyle.Orange);
            // Not kept in a field, so SetButtons does not touch it. "Close" is no action name, so
            // the click goes to the caller, which has to hide the panel.
            PortalStyle.Button(panel, "ButtonClose", "Close", "Close", new Vector2(-490, -270), new Vector2(260, 86), PortalStyle.Blue);

            // Added when the buttons already exist, so that its Awake can find their helpers.
            var jumping = root.AddComponent<BrennEmailGroupJumpingPanel>();
            jumping.rectTransformPanel = panel.GetComponent<RectTransform>();
            jumping.imageGroupPicture = picture;
            jumping.textEmailGroupName = name;
            jumping.textNameOfGroupOwner = owner;
            jumping.setLanguageTextTypeOfSubscription = kind.SceneObject.GetComponent<SetLanguageText>();
            jumping.textDescriptionOfEmailGroup = description;
            jumping.textWaitForConfirmation = wait.SceneObject;
            jumping.buttonSubscribe = subscribe.SceneObject;
            jumping.buttonUnsubscribe = unsubscribe.SceneObject;
            jumping.buttonInvitedAcceptance = accept.SceneObject;
            jumping.buttonInvitedRejection = reject.SceneObject;
            jumping.buttonPlay = play.SceneObject;
            return jumping;
        }
    }
}
