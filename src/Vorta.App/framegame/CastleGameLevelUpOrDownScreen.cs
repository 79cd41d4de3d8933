using System.Globalization;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;

namespace Vorta.App.framegame;

/// <summary>
/// The stand-in for a level animation: it names the direction, counts down the whole seconds
/// left and hands back once after 2.9 s. No route step opens it.
/// </summary>
public sealed class CastleGameLevelUpOrDownScreen : VortaScreen
{
    internal sealed class HandOver
    {
        public bool _levelUp;
        public CurriculumPathData? _curriculumPathData;
        public Common.CallBack? _callBack;
    }

    private static HandOver State => Common.Context.GetOrCreate<HandOver>();

    public static bool _levelUp => State._levelUp;

    public static CurriculumPathData? _curriculumPathData => State._curriculumPathData;

    public static Common.CallBack? _callBack => State._callBack;

    public Text? text;
    public Text? textCounter;
    public float secondCounter = 2.9f;
    private int shown = -1;

    public static void Load(bool levelUp, CurriculumPathData curriculumPathData, Common.CallBack callBack)
    {
        var state = State;
        state._levelUp = levelUp;
        state._curriculumPathData = curriculumPathData;
        state._callBack = callBack;
        Common.screenController?.ChangeScreen(C.Screens.CastleGameLevelUpOrDownScreen);
    }

    protected override void Awake()
    {
        text = Common.SearchChild(SceneObject, "Text")?.GetComponent<Text>();
        textCounter = Common.SearchChild(SceneObject, "TextCounter")?.GetComponent<Text>();
        // A developer's marker, never translated.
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
