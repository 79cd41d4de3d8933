/*
 * Builds the set-up screen in code and binds it to a MenuSetup component. Build stores the labels,
 * fields and captions in the component's public members, and MenuSetup fills them with texts and
 * configuration values when the screen is shown. Both buttons report to MenuSetup.ButtonClick,
 * which knows them by the names Cancel and Ok.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>The set-up screen: one card with the address and port fields, the device identifier under them, Cancel and OK.</summary>
public static class MenuSetupBuilder
{
    public static MenuSetup Build(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, C.Screens.MenuSetup, parent);
            TeacherStyle.Backdrop(root);
            var card = TeacherStyle.Card(root, "Card", new Vector2(0, -10), new Vector2(1100, 760));

            // Added before the widgets, because they are stored in its members and the buttons
            // need its ButtonClick as their listener.
            var setup = screen.AddComponent<MenuSetup>();
            setup.textLabelServerIPAddress = TeacherStyle.Label(card, "TextLabelServerIPAddress", new Vector2(0, 270), new Vector2(900, 60));
            setup.inputFieldServerIPAddress = TeacherStyle.Field(card, "InputFieldServerIPAddress", new Vector2(0, 195), new Vector2(900, 100));
            setup.textLabelServerPortNumber = TeacherStyle.Label(card, "TextLabelServerPortNumber", new Vector2(0, 95), new Vector2(900, 60));
            var port = TeacherStyle.Field(card, "InputFieldServerPortNumber", new Vector2(0, 20), new Vector2(900, 100));
            // Eleven characters hold the longest int, "-2147483648", so the limit cuts off no
            // number that TryReadPort could accept.
            port.CharacterLimit = 11;
            setup.inputFieldServerPortNumber = port;

            var identifier = UiKit.Panel(card, "DeviceIdentifier", new Vector2(0, -125), new Vector2(900, 120), TeacherStyle.FieldFill, 22);
            // The panel only displays the identifier, so it must not take the pointer.
            identifier.RaycastTarget = false;
            setup.textLabelDeviceCaption = TeacherStyle.Label(identifier.SceneObject, "TextLabelDeviceCaption", new Vector2(0, 28), new Vector2(840, 44), 30,
                color: TeacherStyle.Muted);
            setup.textLabelDeviceUniqueIdentifier = TeacherStyle.Label(identifier.SceneObject, "TextLabelDeviceUniqueIdentifier", new Vector2(0, -22),
                new Vector2(840, 50), 36, bold: false);

            // Mirrored around the card's middle: centres at -230 and 230 with a width of 400 leave
            // a gap of 60 between the buttons.
            setup.textCancelButton = TeacherStyle.Caption(TeacherStyle.Button(card, "Cancel", "TextCancelButton", new Vector2(-230, -290), new Vector2(400, 110),
                TeacherStyle.Grey, setup.ButtonClick));
            setup.textOkButton = TeacherStyle.Caption(TeacherStyle.Button(card, "Ok", "TextOkButton", new Vector2(230, -290), new Vector2(400, 110),
                TeacherStyle.Go, setup.ButtonClick));
            return setup;
        }
    }
}
