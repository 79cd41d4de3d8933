using System.Globalization;
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The plan's mosaics as a column of tiles: name, number of games and how they are played. In a
/// real run each tile has a play button; the tile being played and those played are marked.
/// </summary>
public sealed class MenuLessonMosaicList : Component
{
    public enum PlayState { NotPlayed, Playing, Played }

    public static readonly Color NotPlayedFace = UiKit.Hex("#FFFFFF");
    public static readonly Color PlayingFace = UiKit.Hex("#DFF3E6");
    public static readonly Color PlayedFace = UiKit.Hex("#EEF2F7");

    public float tileHeight = 150;
    public RectTransform? content;
    public Func<SceneObject, SceneObject>? tileTemplate;
    public List<SceneObject> tiles = [];
    public List<PlayState> playStates = [];
    public int selectedMosaic = -1;
    public int selectedGame = -1;

    private Action<int, int>? callBack;

    protected override void Awake() => content = Common.SearchChild(SceneObject, "Content")?.GetComponent<RectTransform>();

    public void Initialize(LessonPlanData? plan, Action<int, int> callBack, LessonStart.Status status)
    {
        this.callBack = callBack;
        foreach (var tile in tiles) Scene.DestroyImmediate(tile);
        tiles.Clear();
        playStates.Clear();
        var count = plan?.lessonMosaicsList.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            if (content == null || tileTemplate == null) break;
            var mosaic = plan!.lessonMosaicsList[i];
            var tile = tileTemplate(content.SceneObject);
            tile.Name = "Mosaic:" + i.ToString(CultureInfo.InvariantCulture);
            UiKit.Rect(tile).AnchoredPosition = new Vector2(0, -i * tileHeight);
            SetText(tile, "TextMosaicName", (i + 1).ToString(CultureInfo.InvariantCulture) + ". " + (mosaic.name ?? ""));
            SetText(tile, "TextMosaicInfo", GamesText(mosaic));
            var index = i;
            var play = Common.SearchChild(tile, "ButtonPlay");
            play?.SetActive(status == LessonStart.Status.StudentList);
            play?.GetComponent<Button>()?.onClick.AddListener(() => this.callBack?.Invoke(index, -1));
            tiles.Add(tile);
            playStates.Add(PlayState.NotPlayed);
            Paint(i);
        }
        if (content != null)
        {
            var view = SceneObject.GetComponent<RectTransform>()?.Rect.Height ?? 0;
            content.SizeDelta = new Vector2(content.SizeDelta.X, MathF.Max(tileHeight * count, view));
        }
    }

    /// <summary>The tile being played is marked so; every tile played before it turns to played.</summary>
    public void SetPlay(int mosaicIndex)
    {
        for (var i = 0; i < playStates.Count; i++)
        {
            if (playStates[i] == PlayState.Playing && i != mosaicIndex) playStates[i] = PlayState.Played;
            if (i == mosaicIndex) playStates[i] = PlayState.Playing;
            Paint(i);
        }
    }

    public void Selected(int mosaicIndex, int gameIndex)
    {
        selectedMosaic = mosaicIndex;
        selectedGame = gameIndex;
    }

    private static string GamesText(LessonMosaicData mosaic)
    {
        var games = mosaic.listOfGames.Count(g => g.gameEngine != GameData.GameEngine.FreePlay);
        var mode = mosaic.multiPlayerGameMode == LessonMosaicData.MultiPlayerGameMode.Single ? "StartSinglePlayer" : "group";
        var count = games > 0 ? games.ToString(CultureInfo.InvariantCulture) + " × " + TeacherPanels.Translate(C.Texts.Game) + " · " : "";
        return count + TeacherPanels.Translate(mode == "group" ? C.Texts.Grouping : C.Texts.Student);
    }

    private void Paint(int index)
    {
        var face = Common.SearchChild(tiles[index], "Card")?.GetComponent<Image>();
        if (face != null)
            face.Color = playStates[index] switch { PlayState.Playing => PlayingFace, PlayState.Played => PlayedFace, _ => NotPlayedFace };
        Common.SearchChild(tiles[index], "Playing")?.SetActive(playStates[index] == PlayState.Playing);
    }

    private static void SetText(SceneObject tile, string name, string value)
    {
        var text = Common.SearchChild(tile, name)?.GetComponent<Text>();
        if (text != null) text.Value = value;
    }
}
