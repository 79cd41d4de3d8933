using System.Globalization;
using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.results;

/// <summary>
/// What both end-of-game panels of online play share: the parts their builder hands them, the slide
/// up from below over a white backdrop and down again, the button report, and the data provider
/// of their translated texts, whose tokens differ between the two.
/// </summary>
public abstract class EndOfGamePanel : Component, IDataProvider
{
    public const float SlideInTime = 1f;
    public const float SlideOutTime = 0.5f;
    public const float BackdropAlpha = 0.4f;

    public RectTransform? rectTransformCanvas;
    public RectTransform? rectTransformMove;
    public SceneObject? objectSimpleTable;
    public SceneObject? objectfullTable;
    public SceneObject? levelUp;
    public SceneObject? levelStay;
    public SceneObject? levelDown;
    public SceneObject? coin;
    public SceneObject? textPointBase;
    public Text? textPoints;
    public Text? textButtonNext;
    public SceneObject? nextButton;
    public SceneObject? Server2020;
    public SceneObject?[] stars = new SceneObject?[3];
    public Common.CallBack_In_String? callBack;
    public JSONNode? data;

    private Tween.TweenAnimation? slide;

    protected override void Awake()
    {
        Register();
        SceneObject.Position = Vector3.Zero;
    }

    protected override void Start() => HideImmediatelly();

    protected abstract void Register();

    public void HideImmediatelly()
    {
        StopSlide();
        UpdateBackgroundPos(-SlideDistance);
        Common.fade?.HideImmediatelly();
    }

    public abstract void Show(int starNumber, int? points, bool button2Enabled, Common.CallBack_In_String? callBack, JSONNode? jsonStatusData);

    /// <summary>What both panels fill alike once they have decided the level change and its range.</summary>
    protected void FillCommon(int starNumber, int? points, bool button2Enabled, Common.CallBack_In_String? callBack, int? ind, bool levelSymbols)
    {
        this.callBack = callBack;
        nextButton?.SetActive(button2Enabled);
        textPointBase?.SetActive(ind == null);
        levelUp?.SetActive(levelSymbols && ind == 1);
        levelStay?.SetActive(levelSymbols && ind == 0);
        levelDown?.SetActive(levelSymbols && ind == -1);
        if (textPoints != null) textPoints.Value = points?.ToString(CultureInfo.InvariantCulture) ?? "";
        for (var k = 0; k < stars.Length; k++) stars[k]?.SetActive(k < starNumber);
    }

    /// <summary>The last steps of a show: the slide, the table, and a refresh of the translated texts.</summary>
    protected void SlideInAndRefresh(bool simple)
    {
        SlideIn();
        objectSimpleTable?.SetActive(simple);
        objectfullTable?.SetActive(!simple);
        // Texts that take the data translate again when they are enabled.
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
    }

    private void SlideIn()
    {
        StartSlide(new Tween.TweenAnimation(SlideInTime, -SlideDistance, 0f, Tween.EaseType.easeOutExpo, null, UpdateBackgroundPos, null));
        Common.fade?.Show(Color.White, BackdropAlpha, SlideInTime, null);
    }

    public void Hide(Common.CallBack? callBack)
    {
        StartSlide(new Tween.TweenAnimation(SlideOutTime, 0f, -SlideDistance, Tween.EaseType.easeOutCubic, null, UpdateBackgroundPos,
            () => callBack?.Invoke()));
        Common.fade?.Hide(SlideOutTime);
    }

    /// <summary>One slide at a time: a new one takes over from where the panel stands.</summary>
    private void StartSlide(Tween.TweenAnimation animation)
    {
        StopSlide();
        slide = animation;
        Tween.StartAnimation(animation);
    }

    private void StopSlide()
    {
        if (slide != null) Tween.StopAnimation(slide);
        slide = null;
    }

    public void UpdateBackgroundPos(object o)
    {
        if (rectTransformMove == null || o is not float y) return;
        rectTransformMove.AnchoredPosition = new Vector2(rectTransformMove.AnchoredPosition.X, y);
    }

    public float SlideDistance => rectTransformCanvas?.Height ?? 0;

    public void ButtonClick(string buttonName)
    {
        Log.Info(GetType().Name + " ButtonClick : " + buttonName);
        if (callBack != null) callBack(buttonName);
        else Log.Info(GetType().Name + ": no callback for " + buttonName);
    }

    public abstract string DataProvider(string token);

    /// <summary>None: the text keeps its token.</summary>
    protected const string? None = null;

    protected static string T(string? textID) => Common.languageController?.Translate(textID) ?? "$" + textID;

    protected string G(string key, string separator) => Common.GroupingNumber(data![key].AsLong, separator);

    protected string ValueOf(string key) => data![key].Value;

    /// <summary>The tokens both panels answer alike; null for a token that is not one of them.</summary>
    protected string? CommonToken(string token) => token switch
    {
        "Level" => T(C.Texts.Level) + ValueOf(C.JSONKeys.currentLevelNumber) + "/" + ValueOf(C.JSONKeys.possibleMaxLevelNumber),
        "actLevelValue" => ValueOf(C.JSONKeys.currentLevelNumber),
        "maxLevelValue" => ValueOf(C.JSONKeys.possibleMaxLevelNumber),
        "statusInfo" => T(ValueOf(C.JSONKeys.statusInfo)),
        "gameScore" => data!.HasKey(C.JSONKeys.gameScore)
            ? ValueOf(C.JSONKeys.gameScore) + "/" + ValueOf(C.JSONKeys.maxGameScore) + " " + T(C.Texts.Point)
            : "",
        "nextGameScore" => G(C.JSONKeys.nextGameScore, ",") + " " + T(C.Texts.Point),
        _ => null,
    };
}
