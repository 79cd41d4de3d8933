/*
 * Lays out the pupil's set-up card and returns the CanvasScreenClientConfig that runs it.
 */
using System.Numerics;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.legacy;

/// <summary>The pupil's set-up: four labelled fields (address, port, tablet ID, order number), then Save and Cancel.</summary>
public static class CanvasScreenClientConfigBuilder
{
    public static CanvasScreenClientConfig Build(Scene scene, SceneObject? parent)
    {
        var (screen, card) = LegacyLayout.Screen(scene, LegacyScreens.CanvasScreenClientConfig, parent, cardSize: new Vector2(1100, 820));
        // The rows are 120 apart, from 280 down to -80; a further field would need that step and
        // room above the buttons at -280.
        LegacyLayout.LabelledField(card, "TextServerAddress", "InputFieldServerAddress", y: 280);
        LegacyLayout.LabelledField(card, "TextPortNumber", "InputFieldPortNumber", y: 160);
        LegacyLayout.LabelledField(card, "TextTabletID", "InputFieldTabletID", y: 40);
        LegacyLayout.LabelledField(card, "TextOrderNumber", "InputFieldOrderNumber", y: -80);
        // Centred 400 apart and 340 wide, the two buttons leave a gap of 60.
        LegacyLayout.Button(card, "ButtonSave", "TextButtonSave", position: new Vector2(-200, -280), size: new Vector2(340, 110), LegacyLayout.Green);
        LegacyLayout.Button(card, "ButtonCancel", "TextButtonCancel", position: new Vector2(200, -280), size: new Vector2(340, 110), LegacyLayout.Orange);
        // Added once the parts exist, because FindParts looks them up by the names given above.
        return screen.AddComponent<CanvasScreenClientConfig>();
    }
}
