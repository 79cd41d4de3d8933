/*
 * Builds the settings panel in code and returns its Settings component, with the panel to slide
 * already assigned. Build lays out the title, one Row for each of the three switch constants and
 * the "Exit" button, and sends the presses to Settings.ButtonClick. Each row pairs a fixed "off"
 * picture with an "On" object that an indicator shows or hides by the switch's value.
 */
using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.popups;

/// <summary>The settings panel's layout: three switch rows whose knob shows the configuration's switch, and "Exit".</summary>
public static class SettingsBuilder
{
    public static Settings Build(Scene scene, SceneObject parent)
    {
        using (scene.Build())
        {
            var root = UiKit.Stretched(parent, "Settings");
            var settings = root.AddComponent<Settings>();
            var panel = UiKit.Panel(root, "Panel", Vector2.Zero, new Vector2(1000, 640), WidgetStyle.Card, 40).SceneObject;
            settings.rectTransformSettingsPanel = UiKit.Rect(panel);
            var title = UiKit.Box(panel, "Title", new Vector2(0, 250), new Vector2(900, 80));
            UiKit.Label(title, "Text", "Settings", 46, WidgetStyle.Ink, bold: true).SceneObject.AddComponent<SetLanguageText>().textID = "Settings";
            // Rows are 100 high and step down by 130, so their centres lie at 110, -20 and -150,
            // with gaps of 30.
            var y = 110f;
            foreach (var name in new[] { Settings.playAnimations, Settings.statusTableInSuper, Settings.statusTableBetweenSuper })
            {
                Row(panel, name, y, settings);
                y -= 130;
            }
            WidgetStyle.Button(panel, "Exit", "OK", new Vector2(0, -250), new Vector2(300, 90), WidgetStyle.Accent, settings.ButtonClick);
            return settings;
        }
    }

    private static void Row(SceneObject panel, string name, float y, Settings settings)
    {
        var row = UiKit.Box(panel, "Row_" + name, new Vector2(0, y), new Vector2(860, 100));
        var caption = UiKit.Box(row, "Caption", new Vector2(-120, 0), new Vector2(600, 100));
        // One name serves as caption text ID, button name and indicator token, so it must match
        // the constants that Settings compares.
        UiKit.Label(caption, "Text", name, 36, WidgetStyle.Ink, TextAnchor.MiddleLeft).SceneObject.AddComponent<SetLanguageText>().textID = name;
        var track = WidgetStyle.Button(row, name, "", new Vector2(330, 0), new Vector2(160, 70), UiKit.Hex("#AEB9C8"), settings.ButtonClick);
        // The "off" knob stays in place; "On" has the track's full size and its own knob on the
        // other side. At 45 from the centre, a knob 56 wide ends at 73 of 80, leaving 7.
        UiKit.Fill(UiKit.Box(track.SceneObject, "Knob", new Vector2(-45, 0), new Vector2(56, 56)), Color.White, 28);
        var on = UiKit.Box(track.SceneObject, "On", Vector2.Zero, new Vector2(160, 70));
        UiKit.Fill(on, UiKit.Hex("#27AE60"), 35);
        UiKit.Fill(UiKit.Box(on, "Knob", new Vector2(45, 0), new Vector2(56, 56)), Color.White, 28);
        var indicator = track.SceneObject.AddComponent<SetEnabledObject>();
        indicator.boolToken = name;
        indicator.adjustObject = on;
    }
}
