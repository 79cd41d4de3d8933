/*
 * Describes the Hangman game as a single GameKind value, pairing its engine and task data type
 * with one delegate that wraps a record as TaskHangmanData and another that builds the scene and
 * returns only its SceneObject.
 */
using Vorta.App.classroom.teacher;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.games.choice.hangman;

/// <summary>The Hangman game kind, as every table of kinds reads it.</summary>
public static class HangmanKind
{
    public static readonly GameKind Kind = new(GameEngine.Hangman, typeof(TaskHangmanData), r => new TaskHangmanData(r), C.Screens.HangmanGame, C.Screens.HangmanGame,
        build: (scene, parent, twin) => HangmanGameBuilder.Build(scene, parent, twin).SceneObject,
        icon: new(UiKit.Hex("#5B6CD6"), s => GameIconArt.Glyph(s, "A_C", 32)),
        olderScreenName: C.Screens.HangmanGame);
}
