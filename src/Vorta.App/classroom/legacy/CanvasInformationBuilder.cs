/*
 * Assembles the error panel's object tree under a holder object and returns the CanvasInformation
 * component that drives it.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.legacy;

/// <summary>The older flow's error panel: a dimmed screen with a red rounded box, the message and an OK button, above every screen.</summary>
public static class CanvasInformationBuilder
{
    public const int SortingOrder = 90;

    public static CanvasInformation Build(Scene scene)
    {
        var holder = scene.CreateObject("CanvasInformationPanel");
        var root = UiKit.OverlayCanvas(scene, "CanvasInformation", SortingOrder, holder);
        UiKit.FullImage(root, "Dim", new Color(0f, 0f, 0f, 0.45f));
        var panel = UiKit.Panel(root, "PanelText", Vector2.Zero, new Vector2(1000, 460), new Color(1f, 0f, 0f, 1f), 40);
        var text = UiKit.AddText(UiKit.Box(panel.SceneObject, "TextInformation", new Vector2(0, 70), new Vector2(900, 240)), 48, Color.White,
            TextAnchor.MiddleCenter, bold: true);
        text.Wrap = true;
        // No caption is passed here, because CanvasInformation.Start writes the translated one
        // into TextButtonOk.
        LegacyLayout.Button(panel.SceneObject, "ButtonOk", "TextButtonOk", new Vector2(0, -140), new Vector2(320, 100), UiKit.Hex("#22303F"));
        // Added after the parts, since the component's Awake looks them up by these object names;
        // a part renamed on one side only would stay null there.
        return holder.AddComponent<CanvasInformation>();
    }
}
