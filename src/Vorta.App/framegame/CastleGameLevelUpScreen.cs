/*
 * Shows the level-up animation: Load puts the route, the status record and the callback into this
 * class's own HandOver in the current context, then asks for the screen change. The overrides pass
 * the stored values on to the base class, so a second Load replaces what they return.
 */
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.framegame;

/// <summary>The level-up animation between two games; it hands back by itself after 10 s.</summary>
public sealed class CastleGameLevelUpScreen : CastleGameLevelScreen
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

    public CastleGameLevelUpScreen() => secondCounter = 10;

    public static void Load(CurriculumPathData curriculumPathData, JSONNode statusData, Common.CallBack callBack)
    {
        // Without a screen controller the values are still stored, but no screen opens.
        var state = State;
        state.curriculumPathData = curriculumPathData;
        state.statusData = statusData;
        state.callBack = callBack;
        Common.screenController?.ChangeScreen(C.Screens.CastleGameLevelUpScreen);
    }

    protected override CurriculumPathData? Route => curriculumPathData;

    protected override JSONNode? Status => statusData;

    protected override Common.CallBack? Done => callBack;

    /// <summary>
    /// For n = 3 this gives up 3 and forward 2; down is null, as a climb has no lower target.
    /// </summary>
    public override (int up, int forward, int? down) Levels(int n) => (n, n - 1, null);
}
