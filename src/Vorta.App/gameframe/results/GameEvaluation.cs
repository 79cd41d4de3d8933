/*
 * Fills the end-of-game panel from the server's status data and answers the text tokens shown on
 * it. Show stores the data, sets the parts special to this panel, and leaves the rest to
 * FillCommon and SlideInAndRefresh of the base class. DataProvider later reads the stored data, so
 * it has values only after a Show with status data.
 */
using System.Globalization;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.results;

/// <summary>The end-of-game panel of online play with a plain progress bar and an exit caption.</summary>
public sealed class GameEvaluation : EndOfGamePanel
{
    public static GameEvaluation? instance
    {
        get => Common.Context.Get<GameEvaluation>();
        set => Common.Context.Set(value);
    }

    public SceneObject? textLevelInfo;
    public Text? textButtonExit;
    public ProgressBar? progressBar;

    protected override void Register() => instance = this;

    protected override void OnDestroy()
    {
        // Clears the entry only if it still points here, so destroying an old panel does not
        // unregister a newer one.
        if (instance == this) instance = null;
    }

    public override void Show(int starNumber, int? points, bool button2Enabled, Common.CallBack_In_String? callBack, JSONNode? jsonStatusData)
    {
        data = jsonStatusData;
        Server2020?.SetActive(jsonStatusData != null);
        int? ind = null;
        // Without status data this stays 1, so no level symbols are asked for.
        var max = 1;
        var simple = false;
        if (jsonStatusData != null)
        {
            coin?.SetActive(jsonStatusData[C.JSONKeys.coinReceived].AsBool);
            // HasKey tells a missing indicator (null) from a real 0, which still allows level
            // symbols.
            if (jsonStatusData.HasKey(C.JSONKeys.levelIndicator)) ind = jsonStatusData[C.JSONKeys.levelIndicator].AsInt;
            max = jsonStatusData[C.JSONKeys.possibleMaxLevelNumber].AsInt;
            // The progress arrives as a percentage and the bar takes a fraction: 45 becomes 0.45.
            progressBar?.SetValue(jsonStatusData[C.JSONKeys.learnRoutePathProgress].AsFloat / 100);
            textLevelInfo?.SetActive(max > 1);
            simple = jsonStatusData[C.JSONKeys.nextGamePartOfLastGame].AsBool;
        }
        FillCommon(starNumber, points, button2Enabled, callBack, ind, levelSymbols: max > 1 && ind != null);
        if (textButtonNext != null) textButtonNext.Value = T(C.Texts.Next);
        if (textButtonExit != null) textButtonExit.Value = T(C.Texts.exit);
        SlideInAndRefresh(simple);
    }

    public override string DataProvider(string token)
    {
        Log.Info("DataProvider: " + token);
        if (data == null) return None!;
        // The switch is reached only when CommonToken returns null. The level text ends in a line
        // break only when there is one to show; with a single level or "levelStay" it is empty and
        // leaves no blank line. Progress is cut to whole percent, so 45.9 reads 45.
        return CommonToken(token) ?? token switch
        {
            "levelIndicatorText" => data[C.JSONKeys.possibleMaxLevelNumber].AsInt > 1 && ValueOf(C.JSONKeys.levelIndicatorText) != "levelStay"
                ? T(ValueOf(C.JSONKeys.levelIndicatorText)) + "\n"
                : "",
            "nextUnitValue" => G(C.JSONKeys.nextGameScore, ","),
            "pathScoreValue" => G(C.JSONKeys.learnRoutePathScore, ","),
            "learnRoutePathScore" => G(C.JSONKeys.learnRoutePathScore, ","),
            "learnRoutePathProgress" => ((int)data[C.JSONKeys.learnRoutePathProgress].AsDouble).ToString(CultureInfo.InvariantCulture),
            _ => None!,
        };
    }
}
