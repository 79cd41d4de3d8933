/*
 * Shows the level-down animation: Load puts the route, the status record and the callback into a
 * HandOver held by the current context, then asks for the screen change. The overrides pass those
 * values on to the base class, which sees whatever the last Load stored.
 */
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.framegame;

/// <summary>The level-down animation between two games; it hands back by itself after 9 s.</summary>
public sealed class CastleGameLevelDownScreen : CastleGameLevelScreen
{
    internal sealed class HandOver
    {
        public CurriculumPathData? curriculumPathData;
        public JSONNode? statusData;
        public Common.CallBack? callBack;
    }

    private static HandOver State => Common.Context.GetOrCreate<HandOver>();

    public static CurriculumPathData? curriculumPathData => State.curriculumPathData;

    public static JSONNode? statusData => State.statusData;

    public static Common.CallBack? callBack => State.callBack;

    public CastleGameLevelDownScreen() => secondCounter = 9;

    public static void Load(CurriculumPathData curriculumPathData, JSONNode statusData, Common.CallBack callBack)
    {
        // Filled before the screen change, since the new screen reads these values live.
        var state = State;
        state.curriculumPathData = curriculumPathData;
        state.statusData = statusData;
        state.callBack = callBack;
        Common.screenController?.ChangeScreen(C.Screens.CastleGameLevelDownScreen);
    }

    protected override CurriculumPathData? Route => curriculumPathData;

    protected override JSONNode? Status => statusData;

    protected override Common.CallBack? Done => callBack;

    /// <summary>
    /// For n = 3 this gives up 5, forward 4 and down 3; the level-up screen has no down value.
    /// </summary>
    public override (int up, int forward, int? down) Levels(int n) => (n + 2, n + 1, n);
}
