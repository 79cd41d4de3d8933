/*
 * Assembles the screen as one scene tree and returns the game component that runs it, with its
 * references already filled in. Build gets the shell from DragScreenBuilder, hangs the scenery and
 * place markers under the background in view units, and puts the clock and banner on the HUD
 * canvas. The question and answer tables are made once as inactive templates and handed to the
 * game with the marker lists. The twin flag chooses Game_Affix or Game_Affix_With_Layout, and the
 * latter also receives design sets, a lair and the foreground sprite.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.games.drag.affix;

/// <summary>
/// The Affix screen: a meadow, the question banner, four question places on the left, seven
/// answer places on the right where the cat's arms hold the tables, and the cat at the right edge.
/// </summary>
public static class AffixGameBuilder
{
    public static readonly float[] QuestionRows = [0.5f, 0.18f, -0.14f, -0.46f];
    /// <summary>
    /// Steps of 0.2 view units are 108 reference pixels, so signs 92 pixels high keep a 16-pixel
    /// gap; an extra row also adds a marker.
    /// </summary>
    public static readonly float[] AnswerRows = [0.6f, 0.4f, 0.2f, 0f, -0.2f, -0.4f, -0.6f];
    public const float QuestionColumn = -1.15f;
    /// <summary>
    /// Answer signs are pivoted at their right edge: a 200-pixel sign is 0.37 units wide, so one
    /// placed here spans about 0.65 to 1.02.
    /// </summary>
    public const float AnswerColumn = 1.02f;

    /// <summary>The colours the twin reads by key; a glow stays clear until a flash lights it.</summary>
    public static readonly Dictionary<string, Func<DragArt.Palette, Color>> SkinColours = new()
    {
        ["textColor"] = p => p.Text,
        ["tableLeftGlow"] = _ => Color.Clear,
        ["tableRightGlow"] = _ => Color.Clear,
    };

    public static Game_Affix Build(Scene scene, SceneObject? parent, bool twin = false)
    {
        // Components wake with their parts only if the fields are set inside this scope, so keep
        // every assignment before the returns.
        using (scene.Build())
        {
            var shell = DragScreenBuilder.Build(scene, C.Screens.AffixGame, parent, DragArt.Get("1", "background"));
            var bg = shell.Background;
            DragScreenBuilder.Clock(shell.Hud, twin);
            var foreground = scene.CreateObject("foreground", bg);
            // Order 40 draws over the arms (25) and the cat (30) but under the HUD (100).
            var stage = AffixTemplates.Sprite(foreground, DragArt.Get("1", "foreground"), new Vector2(2 * 16f / 9f, 2f), 40);

            var questionPlaces = QuestionRows.Select((y, i) => DragScreenBuilder.Marker(bg, "Pos" + (i + 1), QuestionColumn, y)).ToList();
            var answerPlaces = AnswerRows.Select((y, i) => DragScreenBuilder.Marker(bg, "DragPos" + (i + 1), AnswerColumn, y)).ToList();

            var holder = DragScreenBuilder.Marker(bg, "CatHolder", 1.5f, -0.08f);
            var catMove = scene.CreateObject("CatMonsterMove", holder);
            var cat = AffixTemplates.Sprite(catMove, DragArt.Get("1", "cat"), new Vector2(0.6f, 0.78f), 30);
            // As a child of catMove, the shadow moves and hides with the cat.
            var shadow = scene.CreateObject("CatMonsterShadow", catMove);
            shadow.LocalPosition = new Vector3(0.02f, -0.38f, 0);
            var catShadow = AffixTemplates.Sprite(shadow, DragArt.Get("1", "catShadow"), new Vector2(0.55f, 0.16f), 29);
            catMove.SetActive(false);

            // Templates wait switched off; only their copies show.
            var questionTable = AffixTemplates.QuestionTable(bg);
            questionTable.SetActive(false);
            var answerTable = AffixTemplates.AnswerTable(bg);
            answerTable.SetActive(false);

            var (_, question, questionMath) = DragScreenBuilder.QuestionBanner(shell.Hud, "QuestionHolder", "textQuestion", "MathTextQuestion");

            T Parts<T>(T game) where T : Game_Affix
            {
                game.tableTemplate = questionTable;
                game.tableGrabTemplate = answerTable;
                game.tableTargetPosList = questionPlaces;
                game.tableDragPosList = answerPlaces;
                game.textScreenQuestion = question;
                game.catMonsterMove = catMove;
                game.cat = cat;
                game.catShadow = catShadow;
                return game;
            }

            if (!twin)
            {
                var plain = Parts(shell.Screen.AddComponent<Game_Affix>());
                plain.mathTextScreenQuestion = questionMath;
                return plain;
            }
            var lair = AffixTemplates.Lair(bg, new Vector2(-1.42f, -0.8f));
            // SkinSets moves its object to sibling index 1, which relies on the shell having
            // created the background first.
            var sets = DragScreenBuilder.SkinSets(shell.Screen, SkinColours);
            // The twin's question is its plain text alone.
            var game = Parts(shell.Screen.AddComponent<Game_Affix_With_Layout>());
            game.layoutManager = sets;
            game.lair = lair;
            game.foreground = stage;
            return game;
        }
    }
}
