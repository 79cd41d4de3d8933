using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.games.drag.affix;
using Vorta.App.games.drag.gapsentence;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.games.drag.mathmonster;

/// <summary>
/// The MathMonster screen in the background's view units: the question banner, the sentence
/// area in the middle, and the monster at the bottom centre with its eight bubble places in an
/// arc about it (they lie on the monster, so the bubbles rise and sink with it).
/// </summary>
public static class MathMonsterGameBuilder
{
    public static readonly Vector2 SentenceCentre = new(0f, 0.42f);
    public static readonly Vector2 SentenceBottomLeft = new(-1.55f, 0.12f);
    public static readonly Vector2 MonsterPlace = new(0f, -0.62f);

    /// <summary>
    /// The bubble places about the monster, in the monster's units. The outer ones keep a bubble's
    /// width from the screen's edge, so the twin's designs, which hold every bubble a little to
    /// the left, still show each one whole.
    /// </summary>
    public static readonly Vector2[] BubblePlaces =
    [
        new(-1.34f, 0.15f), new(-1.02f, 0.45f), new(-0.6f, 0.62f), new(0.65f, 0.62f),
        new(1.1f, 0.45f), new(1.45f, 0.15f), new(-1.22f, -0.18f), new(1.3f, -0.18f),
    ];

    public static readonly string[] SkinKeys = ["background", "foreground", "questionTextColor", "monster", "answer", "bubble", "gleam"];

    public static Picture? SkinPicture(string design, string key) => key switch
    {
        "background" or "foreground" => DragArt.Get(design, key),
        "monster" => MonsterArt.Monster(design),
        "answer" => GapArt.QuestionMark(design),
        "bubble" => MonsterArt.Bubble(design),
        "gleam" => MonsterArt.Gleam(),
        _ => null,
    };

    public static Color SkinColour(string design, string key) => key switch
    {
        "questionTextColor" => DragArt.PaletteOf(design).Text,
        "gleam" => design == "1" ? Color.White : UiKit.Hex("#FFF3B0"),
        _ => Color.White,
    };

    public static Game_MathMonster Build(Scene scene, SceneObject? parent, bool twin = false)
    {
        using (scene.Build())
        {
            var shell = DragScreenBuilder.Build(scene, C.Screens.MathMonsterGame, parent, DragArt.Get("1", "background"));
            var bg = shell.Background;
            var sentenceCentre = DragScreenBuilder.Marker(bg, "QuestionAreaCenter", SentenceCentre.X, SentenceCentre.Y);
            var sentenceBottomLeft = DragScreenBuilder.Marker(bg, "QuestionAreaBottomLeft", SentenceBottomLeft.X, SentenceBottomLeft.Y);
            var place = DragScreenBuilder.Marker(bg, "MonsterPlace", MonsterPlace.X, MonsterPlace.Y);
            var monster = scene.CreateObject("MonsterMove", place);
            var monsterPicture = AffixTemplates.Sprite(monster, MonsterArt.Monster("1"), new Vector2(0.82f, 0.7f), 20);
            var bubblePlaces = BubblePlaces.Select((at, i) => DragScreenBuilder.Marker(monster, "Pos" + (i + 1), at.X, at.Y)).ToList();

            var sentence = GapSentenceTemplates.Sentence(bg, "BubbleGapSentence", 0.8f * BubbleTemplates.HomeScale);
            var bubble = BubbleTemplates.Bubble(bg);
            bubble.SetActive(false);
            DragScreenBuilder.Clock(shell.Hud, twin);

            T Parts<T>(T game) where T : Game_MathMonster
            {
                (game.questionTemplate, game.bubbleGrabTemplate) = (sentence, bubble);
                (game.monsterMove, game.bubblePosList) = (monsterPicture, bubblePlaces);
                (game.questionsAreaCenter, game.questionAreaBottomLeft) = (sentenceCentre, sentenceBottomLeft);
                return game;
            }

            if (!twin)
            {
                var (scale, plainText, mathText) = DragScreenBuilder.QuestionBanner(shell.Hud, "QuestionScale", "textQuestion", "MathTextQuestion");
                var plain = Parts(shell.Screen.AddComponent<Game_MathMonster>());
                plain.questionScale = scale;
                plain.textScreenQuestion = plainText;
                plain.mathTextScreenQuestion = mathText;
                return plain;
            }
            var foreground = scene.CreateObject("foreground", bg);
            var stage = AffixTemplates.Sprite(foreground, DragArt.Get("1", "foreground"), new Vector2(2 * 16f / 9f, 2f), 15);
            var (_, question, math) = DragScreenBuilder.QuestionBanner(shell.Hud, "QuestionBanner", "textQuestion", "MathTextQuestion");
            math!.SceneObject.Name = "UnusedMathText";
            var sets = GapGameSkins.Sets(shell.Screen, SkinKeys, SkinPicture, SkinColour);
            var game = Parts(new Game_MathMonster_With_Layout
            {
                layoutManager = sets,
                textScreenQuestion = question,
                foreground = stage,
            });
            shell.Screen.AddComponent(game);
            return game;
        }
    }
}
