using Vorta.App.frame.registry;
using Vorta.App.castle;

namespace Vorta.App.Tests.castle;

/// <summary>The frame game's hand-over fields live for the whole run; a test starts from a run that has not touched them.</summary>
internal static class FrameGameState
{
    public static void Forget()
    {
        var context = Common.Context;
        context.Set<Ball_Game.HandOver>(null);
        context.Set<CastleGameInventoryScreen.HandOver>(null);
    }
}
