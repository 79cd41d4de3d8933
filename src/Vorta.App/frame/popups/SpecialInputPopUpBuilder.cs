/*
 * Builds the special-answer pop-up: a dimming layer over the whole parent, a card on it, and two
 * input fields set as a fraction. The fields are wired into a FractionInput, which is handed to
 * the SpecialInputPopUp on the root. Both buttons call that component's ButtonClick.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.popups;

/// <summary>The special-answer pop-up's layout: a card with the fraction input and "Ok" and "Exit".</summary>
public static class SpecialInputPopUpBuilder
{
    public static SpecialInputPopUp Build(Scene scene, SceneObject parent)
    {
        using (scene.Build())
        {
            var root = UiKit.Stretched(parent, "SpecialInputPopUp");
            // The dimming layer takes pointer hits itself, so that clicks beside the card do not
            // reach what lies behind.
            UiKit.Fill(root, WidgetStyle.Ink.WithAlpha(0.45f), raycast: true);
            var card = UiKit.Panel(root, "Panel", Vector2.Zero, new Vector2(640, 560), WidgetStyle.Card, 36).SceneObject;
            var title = UiKit.Box(card, "Title", new Vector2(0, 220), new Vector2(560, 70));
            var titleText = UiKit.Label(title, "Text", "?", 40, WidgetStyle.Ink, bold: true);
            // The "?" is a first text only; the title's wording is looked up by this text ID.
            titleText.SceneObject.AddComponent<Vorta.App.frame.i18n.SetLanguageText>().textID = "SpecialInputTitle";

            var fraction = UiKit.Box(card, "FractionInput", new Vector2(0, 30), new Vector2(300, 260));
            // The fields stand 75 above and below the line: each is 100 high, so its near edge is
            // 25 from the centre and leaves 21 to the line's edge at 4.
            var numerator = WidgetStyle.Field(fraction, "InputFieldNumerator", new Vector2(0, 75), new Vector2(220, 100), 56);
            UiKit.Panel(fraction, "Line", Vector2.Zero, new Vector2(260, 8), WidgetStyle.Ink, 4);
            var denominator = WidgetStyle.Field(fraction, "InputFieldDenominator", new Vector2(0, -75), new Vector2(220, 100), 56);
            var fractionInput = fraction.AddComponent<FractionInput>();
            fractionInput.numeratorInputField = numerator;
            fractionInput.denominatorInputField = denominator;

            var popUp = root.AddComponent<SpecialInputPopUp>();
            popUp.fractionInput = fractionInput;
            // The pop-up component must exist before the buttons, since both take its method as
            // their handler.
            WidgetStyle.Button(card, "Exit", "X", new Vector2(270, 230), new Vector2(64, 64), UiKit.Hex("#C0392B"), popUp.ButtonClick);
            WidgetStyle.Button(card, "Ok", "OK", new Vector2(0, -200), new Vector2(300, 90), WidgetStyle.Accent, popUp.ButtonClick);
            return popUp;
        }
    }
}
