using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.pupil;

/// <summary>
/// The wait and grouping screens share one picture: the background (sky, or the group colour),
/// clouds, and a white card with the two texts over a row of three waiting dots.
/// </summary>
public static class PupilWaitLayout
{
    public static SceneObject Build(Scene scene, string screenName, SceneObject? parent)
    {
        var (screen, root) = UiKit.ScreenCanvas(scene, screenName, parent);
        PupilLayout.Background(root, PupilLayout.Sky);
        PupilLayout.Clouds(root);

        var card = PupilLayout.Card(root, "PanelCard", position: new Vector2(0, 0), size: new Vector2(1100, 520)).SceneObject;
        PupilLayout.Plain(card, "TextWaitToStart", position: new Vector2(0, 130), size: new Vector2(1000, 110), fontSize: 62, PupilLayout.Ink,
            bold: true);
        PupilLayout.Plain(card, "TextSearchGroupmates", position: new Vector2(0, -10), size: new Vector2(1000, 100), fontSize: 48,
            PupilLayout.Muted);
        var dots = new[] { PupilLayout.Green, PupilLayout.Orange, UiKit.Hex("#2E86C1") };
        for (var i = 0; i < dots.Length; i++)
            UiKit.Panel(card, "Dot", new Vector2(-110 + 110 * i, -160), new Vector2(60, 60), dots[i], 30);
        return screen;
    }
}
