using System.Collections;
using System.Globalization;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;

namespace Vorta.App.castle;

/// <summary>
/// What the level-up and level-down screens share: the level numbers, the three characters,
/// and the one callback after their time or the frame after their button.
/// </summary>
public abstract class CastleGameLevelScreen : VortaScreen, IShownWith<CastleStep>
{
    public Text? textMeshLevelForward1;
    public Text? textMeshLevelForward2;
    public Text? textMeshLevelUp;
    public Text? textMeshLevelDown;
    public Image? imageHero;
    public Image? imageEnemy;
    public Image? imageVictim;
    public float secondCounter;
    public SceneObject? button;

    public CastleStep? step;

    private CurriculumPathData? Route => step?.Route;

    private JSONNode? Status => step?.Status;

    private Common.CallBack? Done => step?.Done;

    public void ShownWith(CastleStep arguments) => step = arguments;

    /// <summary>The texts of (TextMeshLevelUp, TextMeshLevelForward1 and 2, TextMeshLevelDown) for level n; the last is null on the way up.</summary>
    public abstract (int up, int forward, int? down) Levels(int n);

    public override IEnumerator ScreenShowStartRoutine()
    {
        // Opened without a route (a look at the screen alone) it shows level 1 with the drawn characters.
        var status = Status ?? StandAloneStatus();
        var n = status["currentLevelNumber"].AsInt;
        var (up, forward, down) = Levels(n);
        SetText(textMeshLevelUp, up);
        SetText(textMeshLevelForward1, forward);
        SetText(textMeshLevelForward2, forward);
        if (down is int d) SetText(textMeshLevelDown, d);
        button?.SetActive(true);
        FrameGamePictures.ShowCharacters(imageHero, imageEnemy, imageVictim, Route ?? new CurriculumPathData());
        yield break;
    }

    public void ButtonClick() => secondCounter = 0;

    protected override void Update()
    {
        secondCounter -= Time.DeltaTime;
        if (secondCounter >= 0) return;
        secondCounter = float.MaxValue;
        // The result panel comes over this screen next, with its own "Next": one is enough.
        button?.SetActive(false);
        Done?.Invoke();
    }

    private static void SetText(Text? text, int value)
    {
        if (text != null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    private static JSONNode StandAloneStatus()
    {
        var json = new JSONObject();
        json["currentLevelNumber"] = 1;
        return json;
    }
}
