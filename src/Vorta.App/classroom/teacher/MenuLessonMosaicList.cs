using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The plan's mosaics as a column of tiles, each as tall as its rows of game icons. In a real run a
/// tile's click opens its play overlay and the overlay's play button starts the mosaic; in a
/// preview a game icon selects that game.
/// </summary>
public sealed class MenuLessonMosaicList : Component
{
    public enum PlayState { NotPlayed, Playing, Played }

    public RectTransform? content;
    public Func<SceneObject, MenuLessonMosaic>? tileTemplate;
    public List<MenuLessonMosaic> lessonMosaicList = [];
    public int selectedMosaic = -1;
    public int selectedGame = -1;

    private Action<int, int>? callBack;
    private LessonStart.Status status;

    /// <summary>The tiles' objects, in mosaic order.</summary>
    public List<SceneObject> tiles => lessonMosaicList.Select(t => t.SceneObject).ToList();

    public List<PlayState> playStates => lessonMosaicList.Select(t => t.playStatus).ToList();

    public void Initialize(LessonPlanData? plan, Action<int, int> callBack, LessonStart.Status status)
    {
        this.callBack = callBack;
        this.status = status;
        selectedMosaic = -1;
        selectedGame = -1;
        foreach (var tile in lessonMosaicList) Scene.DestroyImmediate(tile.SceneObject);
        lessonMosaicList.Clear();
        var top = 0f;
        var count = plan?.lessonMosaicsList.Count ?? 0;
        for (var i = 0; i < count && content != null && tileTemplate != null; i++)
        {
            var tile = tileTemplate(content.SceneObject);
            tile.SceneObject.Name = "Mosaic:" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            tile.SceneObject.LocalScale = Vector3.One;
            tile.preview = status == LessonStart.Status.Preview;
            var height = tile.Initialize(plan!.lessonMosaicsList[i], i, ClickButton);
            UiKit.Rect(tile.SceneObject).AnchoredPosition = new Vector2(0, -top);
            top += height;
            lessonMosaicList.Add(tile);
        }
        contentHeight = top;
        if (content != null)
        {
            // A content shorter than its view would be clamped to the view's bottom edge.
            var view = SceneObject.GetComponent<RectTransform>()?.Rect.Height ?? 0;
            content.SizeDelta = new Vector2(content.SizeDelta.X, MathF.Max(top, view));
        }
    }

    /// <summary>The sum of the tiles' heights.</summary>
    public float contentHeight;

    /// <summary>A real run opens a tile's overlay for any click but the start; everything else goes to the runner.</summary>
    public void ClickButton(int lessonMosaicIndex, int buttonIndex)
    {
        if (status != LessonStart.Status.Preview && buttonIndex != -1)
        {
            ShowPlayButton(lessonMosaicIndex);
            return;
        }
        callBack?.Invoke(lessonMosaicIndex, buttonIndex);
    }

    /// <summary>The overlay of tile <paramref name="lessonMosaicIndex"/> opens and every other closes; -1 closes all.</summary>
    public void ShowPlayButton(int lessonMosaicIndex)
    {
        for (var i = 0; i < lessonMosaicList.Count; i++) lessonMosaicList[i].ShowForeground(i == lessonMosaicIndex);
    }

    /// <summary>The tile being played is marked so; every tile played before it turns to played.</summary>
    public void SetPlay(int lessonMosaicIndex)
    {
        for (var i = 0; i < lessonMosaicList.Count; i++)
        {
            var tile = lessonMosaicList[i];
            if (i == lessonMosaicIndex) tile.SetPlayStatus(PlayState.Playing);
            else if (tile.playStatus == PlayState.Playing) tile.SetPlayStatus(PlayState.Played);
        }
    }

    /// <summary>Game <paramref name="gameIndex"/> of tile <paramref name="lessonMosaicIndex"/> gets its border; every other border goes.</summary>
    public void Selected(int lessonMosaicIndex, int gameIndex)
    {
        selectedMosaic = lessonMosaicIndex;
        selectedGame = gameIndex;
        for (var i = 0; i < lessonMosaicList.Count; i++) lessonMosaicList[i].Selected(i == lessonMosaicIndex ? gameIndex : -1);
    }
}
