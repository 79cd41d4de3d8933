/*
 * Builds the object tree of the true-or-false screen and connects its parts to the game component.
 * Build makes the shell, card, verdict picture and two buttons, adds either Game_TrueOrFalse or,
 * for the twin, Game_TrueOrFalse_With_Layout, and fills the fields both share. AnswerButton makes
 * each button's parts and hands them back as AnswerParts, while Face and Pressed paint the
 * pictures. SkinPictures gives the twin the same kinds of picture again, once per design and under
 * the keys its SetPictures asks for.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.trueorfalse;

/// <summary>
/// The true-or-false screen: the statement on a big card at the top with the verdict picture at
/// its corner, and the two fat answer buttons below it, each with its glow, its face and its
/// pressed face.
/// </summary>
public static class TrueOrFalseGameBuilder
{
    /// <summary>
    /// Shared by the tap area, the faces and the pressed faces, so they keep one size; the glows
    /// are scaled from it.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(560, 220);

    /// <summary>
    /// Dark colours the unlit face; Light colours both the lit face and the pressed one.
    /// </summary>
    private static readonly (string Dark, string Light) TrueHues = ("#2E9E4F", "#7BE38B");
    private static readonly (string Dark, string Light) FalseHues = ("#C0392B", "#FF8A7A");
    /// <summary>
    /// Used only by SkinPictures, for design "2".
    /// </summary>
    private static readonly (string Dark, string Light) TrueNight = ("#1F7A8C", "#6FF3FF");
    private static readonly (string Dark, string Light) FalseNight = ("#7D3C98", "#E59CFF");

    /// <summary>
    /// Returns the game component with its parts connected but no task in it; the statement stays
    /// empty until the game writes it.
    /// </summary>
    public static Game_TrueOrFalse Build(Scene scene, SceneObject? parent, bool twin = false)
    {
        using (scene.Build())
        {
            var shell = ChoiceScreenBuilder.Build(scene, C.Screens.TrueOrFalseGame, parent, twin);
            var hud = shell.Hud;
            var ink = UiKit.Hex("#22303F");

            var question = UiKit.Box(hud, "questionMove", new Vector2(0, 170), new Vector2(1400, 420));
            ChoiceScreenBuilder.Card(question, "Card", Vector2.Zero, new Vector2(1400, 420),
                Color.White.WithAlpha(0.95f), UiKit.Hex("#2E86C1"), 48);
            Text statement;
            // Stays null for the twin, whose WriteStatement uses the plain text alone.
            MathText? statementMath = null;
            if (twin)
            {
                statement = UiKit.Label(question, "questionUIText", "", 64, ink, bold: true);
                statement.RectTransform.Stretch(40);
                // Lets a long statement shrink to fit the card, with 64 as the largest size.
                statement.BestFit = true;
                statement.MaxSize = 64;
            }
            else
            {
                (statement, statementMath) = ChoiceScreenBuilder.TextPair(question, "questionUIText", "questionUIMathText", 64, ink, 40);
            }

            // The card is centred at (0, 170) and measures 1400 by 420, so its corner lies at
            // (700, 380); the picture's centre sits 40 units in from both edges.
            var feedBack = UiKit.Fill(UiKit.Box(hud, "feedBack", new Vector2(660, 340), new Vector2(230, 230)), Color.White);
            feedBack.Picture = ChoiceArt.Verdict(true);
            feedBack.PreserveAspect = true;
            // Starts at zero scale, so no verdict is seen before ShowVerdict grows it.
            feedBack.SceneObject.LocalScale = Vector3.Zero;

            // At 380 units either side of the middle, buttons 560 wide leave a gap of 200. Their
            // glows are 728 wide and reach to 16 units from the middle, so the two do not overlap.
            var trueButton = AnswerButton(hud, "TrueButton", "true", new Vector2(-380, -290), Button.ButtonType.TrueAnswer, TrueHues);
            var falseButton = AnswerButton(hud, "FalseButton", "false", new Vector2(380, -290), Button.ButtonType.FalseAnswer, FalseHues);

            Game_TrueOrFalse game;
            if (twin)
            {
                // The colour dictionary is empty because this screen's designs differ only in
                // pictures.
                var skins = ChoiceScreenBuilder.SkinSets(shell.Screen, SkinPictures(), new Dictionary<string, Func<ChoiceArt.Palette, Color>>());
                var skinned = shell.Screen.AddComponent<Game_TrueOrFalse_With_Layout>();
                skinned.layoutManager = skins;
                skinned.trueLightPressed = trueButton.PressedGlow;
                skinned.falseLightPressed = falseButton.PressedGlow;
                game = skinned;
            }
            else
            {
                game = shell.Screen.AddComponent<Game_TrueOrFalse>();
            }
            // From here the wiring is the same for both kinds, since these fields belong to the
            // base class.
            game.questionMove = question;
            game.questionUIText = statement;
            game.questionUIMathText = statementMath;
            game.feedBack = feedBack;
            (game.trueButton, game.trueButtonLightSpriteRenderer, game.trueText, game.trueButtonPressed, game.trueTextPressed) =
                (trueButton.Face, trueButton.Glow, trueButton.Text, trueButton.Pressed, trueButton.PressedText);
            (game.falseButton, game.falseButtonLightSpriteRenderer, game.falseText, game.falseButtonPressed, game.falseTextPressed) =
                (falseButton.Face, falseButton.Glow, falseButton.Text, falseButton.Pressed, falseButton.PressedText);
            // The twin gets these pictures too, and its SetPictures replaces them when the task is
            // prepared.
            game.goodAnswer = ChoiceArt.Verdict(true);
            game.wrongAnswer = ChoiceArt.Verdict(false);
            game.trueButtonDark = Face(TrueHues.Dark, 0.55f);
            game.trueButtonLight = Face(TrueHues.Light, 0f);
            game.falseButtonDark = Face(FalseHues.Dark, 0.55f);
            game.falseButtonLight = Face(FalseHues.Light, 0f);
            return game;
        }
    }

    /// <summary>A button face in a hue, darkened towards its rim colour by the share given.</summary>
    private static Picture Face(string hue, float dim)
    {
        var c = UiKit.Hex(hue);
        // With dim 0.55 the top goes 0.165 and the bottom 0.415 of the way to black; with dim 0
        // the top keeps the pure hue and the bottom goes 0.25.
        var top = Color.Lerp(c, Color.Black, dim * 0.3f);
        var bottom = Color.Lerp(c, Color.Black, 0.25f + dim * 0.3f);
        return ChoiceArt.Face((int)ButtonSize.X, (int)ButtonSize.Y, 100, top, bottom, Color.Lerp(c, Color.Black, 0.5f), 8);
    }

    /// <summary>
    /// Turns the shading of Face upside down, darker at the top and pure hue at the bottom, with a
    /// white rim, so the button looks pushed in.
    /// </summary>
    private static Picture Pressed(string hue)
    {
        var c = UiKit.Hex(hue);
        return ChoiceArt.Face((int)ButtonSize.X, (int)ButtonSize.Y, 100, Color.Lerp(c, Color.Black, 0.35f), c, Color.White, 10);
    }

    /// <summary>An answer button's parts the screen lights, presses and labels.</summary>
    private sealed record AnswerParts(Image Face, Image Glow, Text Text, SceneObject Pressed, Image PressedGlow, Text PressedText);

    /// <summary>
    /// Builds one button as a root holding three siblings: glow, face and pressed object. ShowFaces
    /// can thus hide the face or the pressed object without touching the root, which carries the
    /// Button component.
    /// </summary>
    private static AnswerParts AnswerButton(SceneObject hud, string name, string prefix, Vector2 position, Button.ButtonType type, (string Dark, string Light) hues)
    {
        var root = UiKit.Box(hud, name, position, ButtonSize);
        // Invisible, but it catches taps over the whole button whichever face is showing.
        UiKit.Fill(root, Color.Clear, 100, raycast: true);
        root.AddComponent<Button>().buttonType = type;
        // A first caption for both faces; WriteLabels writes it again whenever a task is prepared.
        var label = ChoiceGame.Translate(type == Button.ButtonType.TrueAnswer ? Game_TrueOrFalse.TrueLabel : Game_TrueOrFalse.FalseLabel);

        // A sibling of the face, not its child, so hiding the face does not hide it; ShowFaces
        // switches it through Enabled. At 1.3 by 1.7 times the button it measures 728 by 374 and
        // shows around the edges.
        var glow = UiKit.Fill(UiKit.Box(root, prefix + "Light", Vector2.Zero, ButtonSize * new Vector2(1.3f, 1.7f)), Color.White);
        glow.Picture = ChoiceArt.Glow(UiKit.Hex("#FFF3A0"));

        var face = UiKit.Fill(UiKit.Box(root, prefix + "Button", Vector2.Zero, ButtonSize), Color.White);
        face.Picture = Face(hues.Dark, 0.55f);
        // A child of the face, so it vanishes with it; that is why the pressed object needs a
        // caption of its own.
        var text = UiKit.Label(face.SceneObject, prefix + "Text", label, 78, Color.White, bold: true);

        // Sits 12 units lower than the face, so the button seems to sink when chosen.
        var pressed = UiKit.Box(root, prefix + "ButtonPressed", new Vector2(0, -12), ButtonSize);
        UiKit.Fill(pressed, Color.White).Picture = Pressed(hues.Light);
        var pressedGlow = UiKit.Fill(UiKit.Box(pressed, prefix + "LightPressed", Vector2.Zero, ButtonSize * 1.15f), Color.White.WithAlpha(0.6f));
        pressedGlow.Picture = ChoiceArt.Glow(UiKit.Hex("#FFFFFF"));
        // Made the first child of the pressed object, so that the caption added next comes after
        // it.
        pressedGlow.SceneObject.SetAsFirstSibling();
        var pressedText = UiKit.Label(pressed, prefix + "TextPressed", label, 78, Color.White, bold: true);
        // Hidden until ShowFaces activates it for an echoed choice.
        pressed.SetActive(false);
        return new AnswerParts(face, glow, text, pressed, pressedGlow, pressedText);
    }

    /// <summary>Every picture key the twin reads, per design.</summary>
    public static Dictionary<string, Func<string, Picture?>> SkinPictures()
    {
        (string Dark, string Light) T(string d) => d == "2" ? TrueNight : TrueHues;
        (string Dark, string Light) F(string d) => d == "2" ? FalseNight : FalseHues;
        // Each entry paints its picture from the design's name: "2" takes the night hues, any
        // other name the day hues. The keys are close but distinct: "true light" is the lit face,
        // "true button light" the glow, and "true light pressed" the pressed face. A key renamed
        // here must be renamed in SetPictures as well.
        return new Dictionary<string, Func<string, Picture?>>
        {
            ["background"] = ChoiceArt.Background,
            ["goodAnswer"] = _ => ChoiceArt.Verdict(true),
            ["wrongAnswer"] = _ => ChoiceArt.Verdict(false),
            ["true dark"] = d => Face(T(d).Dark, 0.55f),
            ["true light"] = d => Face(T(d).Light, 0f),
            ["false dark"] = d => Face(F(d).Dark, 0.55f),
            ["false light"] = d => Face(F(d).Light, 0f),
            ["true button light"] = d => ChoiceArt.Glow(UiKit.Hex(d == "2" ? "#A0F0FF" : "#FFF3A0")),
            ["false button light"] = d => ChoiceArt.Glow(UiKit.Hex(d == "2" ? "#F0B0FF" : "#FFF3A0")),
            ["true light pressed"] = d => Pressed(T(d).Light),
            ["false light pressed"] = d => Pressed(F(d).Light),
        };
    }
}
