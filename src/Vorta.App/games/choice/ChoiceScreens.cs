using Vorta.App.frame.registry;
using Vorta.App.games.choice.hangman;
using Vorta.App.games.choice.millionaire;
using Vorta.App.games.choice.psycho;
using Vorta.App.games.choice.read;
using Vorta.App.games.choice.trueorfalse;
using Vorta.Engine.Assets;
using Vorta.Engine.Scene;

namespace Vorta.App.games.choice;

/// <summary>
/// The screen templates of the choice games, by the screen controller's path "Screens/NAME_N"
/// for design N: design 1 holds the plain game, designs 2 and 3 its skinnable twin.
/// </summary>
public static class ChoiceScreens
{
    public static readonly IReadOnlyList<(string Name, Func<Scene, SceneObject?, bool, SceneObject> Build)> All =
    [
        (C.Screens.TrueOrFalseGame, (s, p, twin) => TrueOrFalseGameBuilder.Build(s, p, twin).SceneObject),
        (C.Screens.MillionaireGame, (s, p, twin) => MillionaireGameBuilder.Build(s, p, twin).SceneObject),
        (C.Screens.HangmanGame, (s, p, twin) => HangmanGameBuilder.Build(s, p, twin).SceneObject),
        (C.Screens.ReadGame, (s, p, twin) => ReadGameBuilder.Build(s, p, twin).SceneObject),
        // The free-answer game has no twin: every design shows the same screen.
        (C.Screens.PsychoGame, (s, p, _) => PsychoGameBuilder.Build(s, p).SceneObject),
    ];

    /// <summary>Every choice screen in one form, as permanent screens of a scene that plays one game.</summary>
    public static void BuildAll(Scene scene, SceneObject parent, bool twin)
    {
        foreach (var (_, build) in All) build(scene, parent, twin);
    }

    public static void Register()
    {
        foreach (var (name, build) in All)
        {
            Resources.RegisterTemplate("Screens/" + name + "_1", (scene, parent) => build(scene, parent, false));
            Resources.RegisterTemplate("Screens/" + name + "_2", (scene, parent) => build(scene, parent, true));
            Resources.RegisterTemplate("Screens/" + name + "_3", (scene, parent) => build(scene, parent, true));
        }
    }
}
