using System.Globalization;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;

namespace Vorta.App.castle;

/// <summary>
/// The stand-in for a level animation: it names the direction, counts down the whole seconds
/// left and hands back once after 2.9 s. No route step opens it.
/// </summary>
public sealed class CastleGameLevelUpOrDownScreen : VortaScreen, IShownWith<CastleStep>
{
    public bool _levelUp;
    public CurriculumPathData? _curriculumPathData;
    public Common.CallBack? _callBack;

    public Text? text;
    public Text? textCounter;
    public float secondCounter = 2.9f;
    private int shown = -1;

    protected override void Awake() => Mark();

    public void ShownWith(CastleStep arguments)
    {
        (_levelUp, _curriculumPathData, _callBack) = (arguments.LevelUp, arguments.Route, arguments.Done);
        Mark();
    }

    /// <summary>A developer's marker, never translated.</summary>
    private void Mark()
    {
        if (text != null) text.Value = _levelUp ? "LevelUp animáció" : "LevelDown animáció";
    }

    protected override void Update()
    {
        // Called back already: the counter stays on its last whole second.
        if (secondCounter == float.MaxValue) return;
        secondCounter -= Time.DeltaTime;
        if (secondCounter < 0)
        {
            secondCounter = float.MaxValue;
            _callBack?.Invoke();
            return;
        }
        var whole = (int)secondCounter;
        if (textCounter == null || whole == shown) return;
        shown = whole;
        textCounter.Value = whole.ToString(CultureInfo.InvariantCulture);
    }
}
