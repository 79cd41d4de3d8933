using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.results;

/// <summary>
/// The pupil's collection: nine monster slots lit in the pupil's own order up to its level, the star
/// and cup totals, and six badges. It keeps the monster order, and hands the result views the
/// picture of a level's monster.
/// </summary>
public sealed class Badges : Component
{
    public static Badges? instance
    {
        get => Common.Context.Get<Badges>();
        set => Common.Context.Set(value);
    }

    public SceneObject? backButton;
    public SwitchPicture?[] switchPictureMonsterArray = new SwitchPicture?[ResultArt.MonsterCount];
    public Text? textAllStars;
    public Text? textMultiCup;
    public SwitchPicture? star3x;
    public SwitchPicture? star5x;
    public SwitchPicture? star10x;
    public SwitchPicture? bestTeamMember;
    public SwitchPicture? cleverestStudent;
    public SwitchPicture? fastestStudent;
    public JSONNode? jsonData;

    /// <summary>Position i names the slot lit as the (i + 1)-th monster; the slots' own order until a message gives one.</summary>
    public int[] monsterOrder = [0, 1, 2, 3, 4, 5, 6, 7, 8];

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Init(JSONNode jsonData)
    {
        this.jsonData = jsonData;
        backButton?.SetActive(!jsonData[C.JSONKeys.onlyBadge].AsBool && !jsonData[C.JSONKeys.multi].AsBool);
        if (jsonData.HasKey(C.JSONKeys.monsterOrder)) TakeMonsterOrder(jsonData);
        if (textAllStars != null) textAllStars.Value = jsonData[C.JSONKeys.allStar].Value;
        if (textMultiCup != null) textMultiCup.Value = jsonData[C.JSONKeys.allGroupStar].Value;
        bestTeamMember?.ChangeSprite(jsonData[C.JSONKeys.bestTeamMember].AsBool);
        cleverestStudent?.ChangeSprite(jsonData[C.JSONKeys.cleverestStudent].AsBool);
        fastestStudent?.ChangeSprite(jsonData[C.JSONKeys.fastestStudent].AsBool);
        var series = jsonData[C.JSONKeys.longest3StarSeries].AsInt;
        star3x?.ChangeSprite(series > 2);
        star5x?.ChangeSprite(series > 4);
        star10x?.ChangeSprite(series > 9);
    }

    /// <summary>
    /// The order comes from another machine: an order of fewer than nine entries is not taken, and
    /// an entry outside the nine slots lights nothing.
    /// </summary>
    private void TakeMonsterOrder(JSONNode message)
    {
        var node = message[C.JSONKeys.monsterOrder];
        if (!node.IsArray || node.Count < ResultArt.MonsterCount)
        {
            Log.Warning("EvaluationScreen: a monsterOrder of fewer than nine entries is ignored: " + node);
            return;
        }
        for (var i = 0; i < ResultArt.MonsterCount; i++) monsterOrder[i] = node[i].AsInt;
        var lit = LevelModel.Level(message[C.JSONKeys.allStar].AsInt, message[C.JSONKeys.levelBorder].AsInt);
        foreach (var slot in switchPictureMonsterArray) slot?.ChangeSprite(false);
        for (var i = 0; i < ResultArt.MonsterCount; i++)
        {
            if (!IsSlot(monsterOrder[i]))
            {
                Log.Warning("EvaluationScreen: monsterOrder entry " + monsterOrder[i] + " names no monster slot");
                continue;
            }
            if (i < lit) switchPictureMonsterArray[monsterOrder[i]]?.ChangeSprite(true);
        }
    }

    /// <summary>The lit picture of the (monsterIndex + 1)-th monster of the order, the index held to 0..8.</summary>
    public Picture? GetMonster(int monsterIndex)
    {
        var k = Math.Clamp(monsterIndex, 0, ResultArt.MonsterCount - 1);
        var slot = monsterOrder[k];
        return IsSlot(slot) ? switchPictureMonsterArray[slot]?.GetMonster() : null;
    }

    private static bool IsSlot(int slot) => slot is >= 0 and < ResultArt.MonsterCount;

}
