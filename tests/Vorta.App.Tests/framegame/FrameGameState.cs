using Vorta.App.frame.registry;
using Vorta.App.framegame;

namespace Vorta.App.Tests.framegame;

/// <summary>The frame game's hand-over fields live for the whole run; a test starts from a run that has not touched them.</summary>
internal static class FrameGameState
{
    public static void Forget()
    {
        var context = Common.Context;
        context.Set<Ball_Game.HandOver>(null);
        context.Set<CastleGameInventoryScreen.HandOver>(null);
        context.Set<CastleGameInstructionScreen.HandOver>(null);
        context.Set<CastleGameLevelUpScreen.HandOver>(null);
        context.Set<CastleGameLevelDownScreen.HandOver>(null);
        context.Set<CastleGameFinishScreen.HandOver>(null);
        context.Set<CastleGameRoomScreen.HandOver>(null);
        context.Set<CastleGameLevelUpOrDownScreen.HandOver>(null);
        context.Set<CastleGameFinishScreen_v1.HandOver>(null);
    }
}
