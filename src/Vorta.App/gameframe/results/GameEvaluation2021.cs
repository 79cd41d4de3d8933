/*
 * Drives the end-of-game panel for routes with a frame game and supplies the colours of its card.
 * Show keeps the status data, switches the rows and the striped bar, then hands over to FillCommon
 * and SlideInAndRefresh of the base class. DataProvider turns the kept data into texts, and
 * ColorProvider chooses colours by nextMainGame.
 */
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.results;

/// <summary>
/// The end-of-game panel of learning routes with a frame game: a striped progress bar, the next
/// game's score, and the colours of a main or a help game for its coloured widgets.
/// </summary>
public sealed class GameEvaluation2021 : EndOfGamePanel, IColorProvider
{
    public static GameEvaluation2021? instance
    {
        get => Common.Context.Get<GameEvaluation2021>();
        set => Common.Context.Set(value);
    }

    public Color mainGameBackgroundColor = ResultStyle.MainGameBackground;
    public Color mainGameBorderdColor = ResultStyle.MainGameBorder;
    public Color helpGameBackgroundColor = ResultStyle.HelpGameBackground;
    public Color helpGameBorderdColor = ResultStyle.HelpGameBorder;
    /// <summary>
    /// Read on each ColorProvider call and not set by Show, so it has to be right before the
    /// colours are asked for.
    /// </summary>
    public bool nextMainGame = true;
    public SceneObject? levelInfo;
    public SceneObject? nextGameScore;
    public ProgressBarStriped? progressBarStriped;

    protected override void Register() => instance = this;

    protected override void OnDestroy()
    {
        // A newer panel may have registered since; its entry is left alone.
        if (instance == this) instance = null;
    }

    public override void Show(int starNumber, int? points, bool button2Enabled, Common.CallBack_In_String? callBack, JSONNode? jsonStatusData)
    {
        data = jsonStatusData;
        Server2020?.SetActive(jsonStatusData != null);
        int? ind = null;
        // Null when the key or all status data is missing. Comparing null with 1 gives false, so
        // the level row and symbols are then hidden without a separate check.
        int? max = null;
        var simple = false;
        var complete = false;
        if (jsonStatusData != null)
        {
            coin?.SetActive(jsonStatusData[C.JSONKeys.coinReceived].AsBool);
            if (jsonStatusData.HasKey(C.JSONKeys.levelIndicator)) ind = jsonStatusData[C.JSONKeys.levelIndicator].AsInt;
            if (jsonStatusData.HasKey(C.JSONKeys.possibleMaxLevelNumber)) max = jsonStatusData[C.JSONKeys.possibleMaxLevelNumber].AsInt;
            complete = jsonStatusData[C.JSONKeys.isComplete].AsBool;
            progressBarStriped?.SetValue(jsonStatusData[C.JSONKeys.learnRoutePathProgress].AsFloat / 100);
            simple = jsonStatusData[C.JSONKeys.nextGamePartOfLastGame].AsBool;
        }
        // Runs without status data too: complete is then still false, so the next game's score is
        // shown while the level row is hidden.
        nextGameScore?.SetActive(!complete);
        levelInfo?.SetActive(max > 1);
        FillCommon(starNumber, points, button2Enabled, callBack, ind, levelSymbols: ind != null && max > 1);
        // With status data the button leads to the next game and reads Next; without it the
        // caption is nextCurriculum.
        if (textButtonNext != null) textButtonNext.Value = T(jsonStatusData != null ? C.Texts.Next : C.Texts.nextCurriculum);
        SlideInAndRefresh(simple);
    }

    public override string DataProvider(string token)
    {
        if (data == null) return None!;
        // Shared tokens win, as the switch only sees what CommonToken answers with null. The
        // tokens pathScoreValue and learnRoutePathScore give the same score, the second with a
        // translated lead-in. Progress is passed on as it stands in the data, without rounding.
        return CommonToken(token) ?? token switch
        {
            "levelIndicatorText" => T(ValueOf(C.JSONKeys.levelIndicatorText)) + "\n",
            "nextUnitValue" => G(C.JSONKeys.nextGameScore, " "),
            "pathScoreValue" => G(C.JSONKeys.learnRoutePathScore, " "),
            "learnRoutePathScore" => T(C.Texts.OnTheRouteSoFar) + G(C.JSONKeys.learnRoutePathScore, " "),
            "learnRoutePathProgress" => ValueOf(C.JSONKeys.learnRoutePathProgress),
            _ => None!,
        };
    }

    /// <summary>
    /// The tokens are the ones the builder sets on its SetColor components. An unknown token gives
    /// white instead of failing.
    /// </summary>
    public Color ColorProvider(string token) => token switch
    {
        "Background" => nextMainGame ? mainGameBackgroundColor : helpGameBackgroundColor,
        "Border" => nextMainGame ? mainGameBorderdColor : helpGameBorderdColor,
        _ => Color.White,
    };
}
