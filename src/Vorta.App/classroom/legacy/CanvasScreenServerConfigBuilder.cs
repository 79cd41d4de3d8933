/*
 * Puts the teacher's set-up together on a card of 1100 by 620 and returns its component.
 * CanvasScreenServerConfig looks the parts up by the names given here, so a name changed in one
 * place must change in the other.
 */
using System.Numerics;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.legacy;

/// <summary>The teacher's set-up: two labelled number fields, then Save and Cancel.</summary>
public static class CanvasScreenServerConfigBuilder
{
    public static CanvasScreenServerConfig Build(Scene scene, SceneObject? parent)
    {
        var (screen, card) = LegacyLayout.Screen(scene, LegacyScreens.CanvasScreenServerConfig, parent, cardSize: new Vector2(1100, 620));
        LegacyLayout.LabelledField(card, "TextPortNumber", "InputFieldPortNumber", y: 140);
        LegacyLayout.LabelledField(card, "TextMaxClientNumber", "InputFieldMaxClientNumber", y: 20);
        // ButtonClick compares the object name ButtonSave, while the translated caption goes into
        // TextButtonSave.
        LegacyLayout.Button(card, "ButtonSave", "TextButtonSave", position: new Vector2(-200, -180), size: new Vector2(340, 110), LegacyLayout.Green);
        LegacyLayout.Button(card, "ButtonCancel", "TextButtonCancel", position: new Vector2(200, -180), size: new Vector2(340, 110), LegacyLayout.Orange);
        return screen.AddComponent<CanvasScreenServerConfig>();
    }
}
