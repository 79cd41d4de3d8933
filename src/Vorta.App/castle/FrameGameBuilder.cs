using Vorta.App.portal.onlineplay;
using Vorta.App.frame.screens;
using Vorta.Engine.Scene;

namespace Vorta.App.castle;

/// <summary>
/// Puts the frame game into the application: its screens as templates, so that every visit gets
/// a fresh screen (timers, first-show flags and built lists start anew), and its entries where
/// the online player and the portal look for them.
/// </summary>
public static class FrameGameBuilder
{
    private static readonly (string Name, Func<Scene, SceneObject?, SceneObject> Build)[] Screens =
    [
        ("CastleGameLevelUpScreen", (s, p) => CastleGameLevelScreenBuilder.Build(s, p, up: true)),
        ("CastleGameLevelDownScreen", (s, p) => CastleGameLevelScreenBuilder.Build(s, p, up: false)),
        ("CastleGameFinishScreen", CastleGameFinishScreenBuilder.Build),
        ("CastleGameInstructionScreen", CastleGameInstructionScreenBuilder.Build),
        ("CastleGameSelectCharacters", CastleGameSelectCharactersBuilder.Build),
        ("CastleGameInventoryScreen", CastleGameInventoryScreenBuilder.Build),
        ("Ball_Game", Ball_GameBuilder.Build),
        ("CastleGameRoomScreen", CastleGameRoomScreenBuilder.Build),
        ("CastleGameLevelUpOrDownScreen", CastleGameLevelUpOrDownScreenBuilder.Build),
    ];

    public static void Install()
    {
        foreach (var (name, build) in Screens)
        {
            ScreenTemplates.RegisterAllDesigns(name, (scene, parent, _) => build(scene, parent));
        }
        FrameGame.screens = new FrameGameScreens();
    }
}
