using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.pupil;

/// <summary>
/// The wait and grouping screens share one picture: the background (sky, or the group colour),
/// clouds, and a white card with the two texts over a row of three waiting dots.
/// </summary>
public static class PupilWaitLayout
{
    public static PupilWaitParts Build(Scene scene, string screenName, SceneObject? parent)
    {
        var (screen, root) = UiKit.ScreenCanvas(scene, screenName, parent);
        var background = PupilLayout.Background(root, PupilLayout.Sky);
        PupilLayout.Clouds(root);

        var card = PupilLayout.Card(root, "PanelCard", position: new Vector2(0, 0), size: new Vector2(1100, 520)).SceneObject;
        var waitToStart = PupilLayout.Plain(card, "TextWaitToStart", position: new Vector2(0, 130), size: new Vector2(1000, 110), fontSize: 62,
            PupilLayout.Ink, bold: true);
        var searchGroupmates = PupilLayout.Plain(card, "TextSearchGroupmates", position: new Vector2(0, -10), size: new Vector2(1000, 100),
            fontSize: 48, PupilLayout.Muted);
        var colours = new[] { PupilLayout.Green, PupilLayout.Orange, UiKit.Hex("#2E86C1") };
        var dots = new List<Image>();
        for (var i = 0; i < colours.Length; i++)
            dots.Add(UiKit.Panel(card, "Dot", new Vector2(-110 + 110 * i, -160), new Vector2(60, 60), colours[i], 30));
        return new PupilWaitParts(screen, root, background, card, waitToStart, searchGroupmates, dots);
    }
}
