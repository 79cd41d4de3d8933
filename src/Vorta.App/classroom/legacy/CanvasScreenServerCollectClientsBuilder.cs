/*
 * Lays out the teacher's collect screen on a card of 1760 by 960 and returns its component. The
 * object names are a contract: CanvasScreenServerCollectClients finds its texts and field by them
 * and tells the buttons apart by them in ButtonClick. The row template is built here too, and is
 * handed to the component after the rest of the tree stands.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.legacy;

/// <summary>
/// The teacher's collect screen: at the left the pupil count over the scrolling list of rows; at
/// the right the group number, Grouping and Delete groups, then the three flows, free play and stop.
/// </summary>
public static class CanvasScreenServerCollectClientsBuilder
{
    public static CanvasScreenServerCollectClients Build(Scene scene, SceneObject? parent)
    {
        var (screen, card) = LegacyLayout.Screen(scene, LegacyScreens.CanvasScreenServerCollectClients, parent, cardSize: new Vector2(1760, 960));
        LegacyLayout.Text(card, "TextAllClient", position: new Vector2(-420, 410), size: new Vector2(800, 70), fontSize: 44, bold: true);
        var view = UiKit.Panel(card, "ListView", new Vector2(-420, -40), new Vector2(820, 800), LegacyLayout.Sky, 24).SceneObject;
        UiKit.VerticalScroll(view, new Vector2(0.5f, 1f), 40);

        // Pattern for one pupil's row, never shown itself; at 32 high it fits the 36 unit step
        // between rows.
        var template = UiKit.Panel(card, "ClientTemplate", new Vector2(0, 0), new Vector2(780, 32), Color.White, 10).SceneObject;
        LegacyLayout.Text(template, "TextRowNumber", position: new Vector2(-340, 0), size: new Vector2(80, 32), fontSize: 24);
        LegacyLayout.Text(template, "TextClientID", position: new Vector2(-180, 0), size: new Vector2(200, 32), fontSize: 24);
        LegacyLayout.Text(template, "TextUserName", position: new Vector2(160, 0), size: new Vector2(440, 32), fontSize: 24);
        // AddClient takes this component from each copy without a null check, so the template
        // cannot do without it.
        template.AddComponent<UIConnectedClient>();
        // Inactive so that the pattern stays out of sight; AddClient activates the copies.
        template.SetActive(false);

        LegacyLayout.Text(card, "TextGroupNumber", position: new Vector2(330, 380), size: new Vector2(320, 80), fontSize: 38);
        WidgetStyle.Field(card, "InputFieldGroupNumber", position: new Vector2(680, 380), size: new Vector2(320, 84), fontSize: 40);
        LegacyLayout.Button(card, "ButtonGrouping", "TextButtonGrouping", position: new Vector2(330, 250), size: new Vector2(320, 100), LegacyLayout.Blue);
        // The caption is given here because the screen's InitRoutine does not set this text.
        LegacyLayout.Button(card, "ButtonDeleteGroups", "TextButtonDeleteGroups", position: new Vector2(680, 250), size: new Vector2(320, 100),
            LegacyLayout.Orange, "Delete groups");
        // Counts from 1 to match the names ButtonFlow1 to ButtonFlow3; the buttons come out at y
        // 100, -30 and -160.
        for (var i = 1; i <= 3; i++)
            LegacyLayout.Button(card, "ButtonFlow" + i, "TextButtonFlow" + i, position: new Vector2(505, 230 - 130 * i), size: new Vector2(660, 100),
                LegacyLayout.Green, "Flow " + i);
        LegacyLayout.Button(card, "ButtonFreePlay", "TextButtonFreePlay", position: new Vector2(330, -360), size: new Vector2(320, 100),
            LegacyLayout.Purple, "Free play");
        LegacyLayout.Button(card, "ButtonPlayStop", "TextButtonPlayStop", position: new Vector2(680, -360), size: new Vector2(320, 100),
            UiKit.Hex("#E74C3C"), "Stop");
        var collect = screen.AddComponent<CanvasScreenServerCollectClients>();
        // AddClient returns without a row while this field is null, so the template is passed on
        // directly.
        collect.clientTemplate = template;
        return collect;
    }
}
