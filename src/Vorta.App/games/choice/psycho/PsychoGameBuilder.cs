/*
 * Builds the whole screen in one pass and returns the game component that runs it. The shell from
 * ChoiceScreenBuilder supplies the screen and its HUD; two cards are laid out on that HUD, the
 * question card first and the history panel second. The game component goes onto the shell's
 * screen last, when the widgets it needs exist, and receives them through its fields. Captions are
 * created empty here, so their words have to come from elsewhere.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.psycho;

/// <summary>
/// The free-answer screen: a big card on the left with the instruction, the scrolled question,
/// the answer field and the send button, and on the right the panel of earlier answers that
/// slides up from below.
/// </summary>
public static class PsychoGameBuilder
{
    public static Game_Psycho Build(Scene scene, SceneObject? parent, bool twin = false)
    {
        using (scene.Build())
        {
            var shell = ChoiceScreenBuilder.Build(scene, C.Screens.PsychoGame, parent, false);
            var hud = shell.Hud;
            var ink = UiKit.Hex("#22303F");
            var accent = UiKit.Hex("#2E86C1");

            // Both cards start below the clock at the top left and end above the ending buttons' strip.
            var card = UiKit.Box(hud, "QuestionCard", new Vector2(-300, -15), new Vector2(1160, 790));
            ChoiceScreenBuilder.Card(card, "Face", Vector2.Zero, new Vector2(1160, 790), Color.White.WithAlpha(0.95f), accent, 44);

            // The rows of the card are stacked by hand within its half height of 395: instruction
            // 385 to 265, question 255 to -45, label -65 to -125, field -130 to -240, button -265
            // to -375. Making one taller means moving its neighbours.
            var instruction = UiKit.AddText(UiKit.Box(card, "TextInstruction", new Vector2(0, 325), new Vector2(1060, 120)), 44, UiKit.Hex("#C0392B"), bold: true);
            instruction.BestFit = true;

            var scroll = UiKit.Box(card, "ScrollQuestion", new Vector2(0, 105), new Vector2(1060, 300));
            // The viewport height passed here repeats the height of the box above, so change both
            // together. The content rectangle is kept because the game needs it apart from the
            // scroll box.
            var questionContent = UiKit.ReadingScroll(scroll, new Vector2(0.5f, 1), 300).Content!;
            var content = questionContent.SceneObject;
            content.Name = "ContentQuestion";
            var question = UiKit.Label(content, "TextQuestionContent", "", 42, ink, TextAnchor.UpperLeft, bold: true);
            question.Wrap = true;

            var answerLabel = UiKit.Label(UiKit.Box(card, "AnswerLabel", new Vector2(0, -95), new Vector2(1060, 60)), "TextAnswer", "", 36, ink, TextAnchor.MiddleLeft, bold: true);
            answerLabel.RaycastTarget = false;
            var field = WidgetStyle.Field(card, "InputFieldAnswer", new Vector2(0, -185), new Vector2(1060, 110), 40);
            field.TextComponent!.SceneObject.Name = "TextInputFieldAnswer";
            field.TextComponent.Alignment = TextAnchor.MiddleLeft;

            var send = WidgetStyle.Button(card, "Button", "", new Vector2(0, -320), new Vector2(560, 110), UiKit.Hex("#27AE60"), null);
            // The button's one text is its caption.
            var sendCaption = send.SceneObject.GetComponentInChildren<Text>()!;
            sendCaption.SceneObject.Name = "TextButton";

            var holder = UiKit.Box(hud, "HistoryHolder", new Vector2(640, -15), new Vector2(520, 790));
            // The holder fixes the panel's place, while this inner box is the one handed to the
            // game as its moving part. Everything visible hangs below the inner box, so it travels
            // as one piece.
            var history = UiKit.Box(holder, "HistoryMove", Vector2.Zero, new Vector2(520, 790));
            ChoiceScreenBuilder.Card(history, "Face", Vector2.Zero, new Vector2(520, 790), UiKit.Hex("#F4ECFF").WithAlpha(0.96f), UiKit.Hex("#8E5CF0"), 44);
            var historyLabel = UiKit.Label(UiKit.Box(history, "HistoryLabel", new Vector2(0, 350), new Vector2(460, 70)), "TextHistory", "", 38, UiKit.Hex("#5B2C9F"), TextAnchor.MiddleLeft, bold: true);
            var previous = UiKit.Box(history, "ScrollPreviousAnswers", new Vector2(0, -30), new Vector2(460, 680));
            var historyRect = UiKit.ReadingScroll(previous, new Vector2(0.5f, 1), 680).Content!;
            var historyContent = historyRect.SceneObject;
            historyContent.Name = "ContentHistory";
            var historyText = UiKit.Label(historyContent, "TextHistoryContent", "", 32, ink, TextAnchor.UpperLeft);
            historyText.Wrap = true;
            historyText.RichText = true;

            // The references are assigned only after the component has been added, so code that
            // runs during the adding still finds them unset.
            var game = shell.Screen.AddComponent<Game_Psycho>();
            game.textInstruction = instruction;
            game.rectTransformScrollQuestion = scroll.GetComponent<RectTransform>();
            game.rectTransformContentQuestion = questionContent;
            game.textQuestionContent = question;
            game.textAnswer = answerLabel;
            game.inputFieldAnswer = field;
            game.textInputFieldAnswer = field.TextComponent;
            game.rectTransformHistoryMove = history.GetComponent<RectTransform>();
            game.textHistory = historyLabel;
            game.textHistoryContent = historyText;
            game.objectScrollPreviousAnswers = previous;
            game.rectTransformContentHistory = historyRect;
            game.button = send;
            game.textButton = sendCaption;
            return game;
        }
    }
}
