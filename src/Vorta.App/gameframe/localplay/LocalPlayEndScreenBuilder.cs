/*
 * Builds the object tree of the local play's end screen and hands its parts to the
 * LocalPlayEndScreen component. Parts for every outcome are made at once, some in the same place:
 * the single star, the row of three and the warning. The component's show routine later picks
 * which are active and sets the texts, so nothing here depends on a result.
 */
using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.results;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.localplay;

/// <summary>The end screen of a local play: a bright card with a star, the praise, the result, and the buttons to play again or leave.</summary>
public static class LocalPlayEndScreenBuilder
{
    public static LocalPlayEndScreen Build(Scene scene, SceneObject parent)
    {
        var (screen, root) = UiKit.ScreenCanvas(scene, LocalPlayEndScreen.ScreenName, parent);
        UiKit.GradientFill(root, "Background", UiKit.Hex("#7CC8FF"), UiKit.Hex("#DDF4FF"));
        var card = UiKit.Panel(root, "Card", new Vector2(0, 0), new Vector2(1000, 640), Color.White, 60);
        card.OutlineWidth = 8;
        card.OutlineColor = UiKit.Hex("#2E86C1");
        var star = ResultKit.Picture(card.SceneObject, "Star", ResultArt.Star(), new Vector2(0, 190), 180);
        var row = UiKit.Box(card.SceneObject, "Stars", new Vector2(0, 190), new Vector2(560, 200));
        // The middle star stands 20 higher than its neighbours, which gives the row a slight arch.
        Vector2[] places = [new(-180, -10), new(0, 10), new(180, -10)];
        var warning = PopupStyle.Badge(card.SceneObject, "Warning", new Vector2(0, -95), 150, PopupStyle.Warning, "!");
        var title = UiKit.Label(card.SceneObject, "Title", "", 60, UiKit.Hex("#22303F"), bold: true);
        // Anchored along the card's bottom edge and stretched across it: a width of -60 means 60
        // less than the card, so 940 of 1000. The show routine moves and resizes this label when
        // it has to hold a problem text.
        title.RectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 290), new Vector2(-60, 90));
        var titleText = title.SceneObject.AddComponent<SetLanguageText>();
        // Only a starting text; the show routine sets another id, or switches this component off
        // to show ready-made words.
        titleText.textID = "localPlayDone";
        var result = UiKit.Label(card.SceneObject, "Result", "", 52, UiKit.Hex("#2E86C1"), bold: true);
        result.RectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(-60, 80));
        // Must exist before the buttons, whose listeners are bound to its methods.
        var end = screen.AddComponent<LocalPlayEndScreen>();

        var again = PopupStyle.PillButton(card.SceneObject, LocalPlayEndScreen.AgainButtonName, new Vector2(-210, -230), new Vector2(360, 100), UiKit.Hex("#27AE60"));
        again.onClick.AddListener(end.Again);
        Caption(again.SceneObject, "localPlayAgain");
        // Centres at -210 and 210 with widths of 360 leave a gap of 60 between the buttons. The
        // show routine moves this one to 0 when "Play again" is hidden, and back to LeaveX
        // otherwise.
        var leave = PopupStyle.PillButton(card.SceneObject, LocalPlayEndScreen.LeaveButtonName, new Vector2(LocalPlayEndScreen.LeaveX, -230), new Vector2(360, 100), UiKit.Hex("#E74C3C"));
        leave.onClick.AddListener(end.Leave);
        Caption(leave.SceneObject, "localPlayLeave");

        // The screen skips parts that are null, so a forgotten assignment here raises no error;
        // the part just stops following the outcome.
        end.resultText = result;
        end.titleText = titleText;
        end.againButton = again.SceneObject;
        end.star = star.SceneObject;
        end.starRow = row;
        for (var i = 0; i < places.Length; i++)
        {
            // The faint socket is made before the star at the same spot and is not handed over, so
            // it remains visible when its star is unlit.
            ResultKit.Picture(row, "Socket" + (i + 1), ResultArt.StarSocket(), places[i], 160).Color = ResultStyle.Ink.WithAlpha(0.18f);
            // Filled from left to right, the order in which the screen lights them: two earned
            // stars light indexes 0 and 1.
            end.stars[i] = ResultKit.Picture(row, "Star" + (i + 1), ResultArt.Star(), places[i], 160).SceneObject;
        }
        end.warning = warning.SceneObject;
        end.leaveButton = leave.SceneObject;
        return end;
    }

    /// <summary>
    /// Relies on the button having a child named "TextButton"; without it this fails while the
    /// screen is being built.
    /// </summary>
    private static void Caption(SceneObject button, string textID) =>
        button.Find("TextButton")!.AddComponent<SetLanguageText>().textID = textID;
}
