/*
 * Creates the curriculum information panel and returns its component with the references set.
 * Build makes a stretched root, hangs the visible panel at its bottom edge, fills it with texts
 * and five buttons, and then adds SkolvyCurriculumInfo to the root. The name, points and data
 * labels stay empty until that component's Initialize fills them.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>The curriculum information panel's layout: a card rising from the bottom with the name, the data lines, the points and five buttons.</summary>
public static class SkolvyCurriculumInfoBuilder
{
    public static readonly Vector2 PanelSize = new(1300, 640);

    public static SkolvyCurriculumInfo Build(Scene scene, SceneObject parent)
    {
        using (scene.Build())
        {
            var root = UiKit.Stretched(parent, "SkolvyCurriculumInfo");
            var bottom = new Vector2(0.5f, 0);
            // The pivot at the top centre puts the whole panel below the parent's edge at position
            // 0, where it waits until Show raises it.
            var panel = UiKit.Anchored(root, "Image", bottom, bottom, new Vector2(0.5f, 1), Vector2.Zero, PanelSize);
            // The card is 40 shorter than the panel and shifted down by 20, which leaves a free
            // strip at the top: it spans -320 to 280 in a panel from -320 to 320.
            PortalStyle.CardAt(panel, "Card", new Vector2(0, -20), PanelSize - new Vector2(0, 40), 40);
            UiKit.Fill(UiKit.Box(panel, "Stripe", new Vector2(0, 270), new Vector2(PanelSize.X - 80, 14)), PortalStyle.Blue, 7);
            var name = UiKit.Label(UiKit.Box(panel, "NameBox", new Vector2(-150, 200), new Vector2(900, 80)), "TextCurriculumName", "", 50,
                PortalStyle.Ink, TextAnchor.MiddleLeft, bold: true);
            name.BestFit = true;
            var points = UiKit.Label(UiKit.Box(panel, "PointsBox", new Vector2(440, 200), new Vector2(320, 70)), "TextPoints", "", 38, PortalStyle.Orange,
                TextAnchor.MiddleRight, bold: true);
            var data = UiKit.Label(UiKit.Box(panel, "DataBox", new Vector2(-150, 20), new Vector2(900, 260)), "TextCurriculumOtherDatas", "", 30,
                PortalStyle.Muted, TextAnchor.UpperLeft);
            data.Wrap = true;
            var stars = UiKit.Box(panel, "StarProgressBar", new Vector2(440, 60), new Vector2(320, 60));
            var captions = new List<(Text, string)>();
            string[] buttons = ["ShareWithStudentsForLearn", "ShareInCommonWork", "ShareOnFacebook", "ShareOnSkolvyStore", "Play"];
            for (var i = 0; i < buttons.Length; i++)
            {
                var color = i == buttons.Length - 1 ? PortalStyle.Orange : PortalStyle.Blue;
                // Five buttons 228 wide at steps of 244 leave gaps of 16 and stay centred, from
                // -488 over 0 to 488; a sixth needs a new start and step.
                var button = PortalStyle.Button(panel, "Button" + buttons[i], buttons[i], buttons[i], new Vector2(-488 + i * 244, -210),
                    new Vector2(228, 90), color, "Text" + buttons[i]);
                var caption = button.SceneObject.GetComponentInChildren<Text>()!;
                caption.BestFit = true;
                caption.MaxSize = 30;
                caption.MinSize = 16;
                captions.Add((caption, buttons[i]));
            }
            // Comes after the buttons, since the component's Awake searches the children of the
            // root for the button helpers.
            var info = root.AddComponent<SkolvyCurriculumInfo>();
            info.rectTransformPanel = UiKit.Rect(panel);
            info.textCurriculumName = name;
            info.textCurriculumOtherDatas = data;
            info.textPoints = points;
            info.starProgressBar = stars;
            info.buttonCaptions = captions;
            return info;
        }
    }
}
