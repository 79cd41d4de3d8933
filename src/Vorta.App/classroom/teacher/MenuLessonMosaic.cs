/*
 * Shows one mosaic of a lesson plan and turns its clicks into calls of callBack.
 * MenuLessonMosaicList makes the tile, sets preview and then calls Initialize, in that order,
 * because Initialize already reads preview; it stacks the tiles by the returned height. callBack
 * gets a mosaic index and a code: a game index from 0 in a preview, -2 for a click on the tile and
 * -1 for the play button. The list answers -2 by opening or closing overlays and sends the rest on
 * to its own callback.
 */
using System.Globalization;
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using PlayState = Vorta.App.classroom.teacher.MenuLessonMosaicList.PlayState;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// One lesson mosaic's tile: its number and name, an icon per game four to a row, its play state
/// as a colour (every second tile lighter), the switch of its auto-continuation and, in a real
/// run, the overlay whose play button starts it.
/// </summary>
public sealed class MenuLessonMosaic : Component
{
    public float lightRate = 0.45f;
    public Color notPlayedColor = UiKit.Hex("#CFE6FA");
    public Color playingColor = UiKit.Hex("#AEE3BF");
    public Color playedColor = UiKit.Hex("#DCE1E7");
    public float iconWidth = 104;
    public float iconHeight = 100;
    public float headerHeight = 100;
    public Image? imageBackground;
    public SceneObject? autoContinuationOn, autoContinuationOff;
    public SceneObject? buttonAutoContinuationOn, buttonAutoContinuationOff;
    public Text? textLessonMosaicName;
    public SceneObject? foreground;
    public Image? imageForeground;
    public SceneObject? playingMark;
    public Func<SceneObject, MenuGameButton>? gameIconTemplate;
    public List<MenuGameButton> gameButtonList = [];
    public LessonMosaicData? lessonMosaicData;
    public int mosaicIndex;
    public Common.CallBack_In_Int_Int? callBack;
    public PlayState playStatus;

    protected override void Awake() => foreground?.SetActive(false);

    /// <summary>The runner shows a preview: only the icons react, and the switch is hidden.</summary>
    public bool preview;

    private bool Preview => preview;

    /// <summary>Fills the tile and returns its height: a row of icons per four games under the name.</summary>
    public float Initialize(LessonMosaicData lessonMosaicData, int mosaicIndex, Common.CallBack_In_Int_Int? callBack)
    {
        this.lessonMosaicData = lessonMosaicData;
        this.mosaicIndex = mosaicIndex;
        this.callBack = callBack;
        // Both calls read fields set above: the parity of mosaicIndex picks the shade, and
        // lessonMosaicData the switch.
        SetPlayStatus(PlayState.NotPlayed);
        SetAutoContinuation();
        if (textLessonMosaicName != null)
            textLessonMosaicName.Value = (mosaicIndex + 1).ToString(CultureInfo.InvariantCulture) + ". " + (lessonMosaicData.name ?? "");
        var games = lessonMosaicData.listOfGames;
        var icons = imageBackground?.SceneObject;
        // Icons are appended and none removed, so this is for a fresh tile; the list destroys its
        // old tiles and makes new ones for a new plan.
        for (var i = 0; i < games.Count && icons != null && gameIconTemplate != null; i++)
        {
            var icon = gameIconTemplate(icons);
            icon.SceneObject.LocalScale = Vector3.One;
            icon.Initialize(games[i], i, ClickGameButton);
            UiKit.Rect(icon.SceneObject).AnchoredPosition = IconPosition(i);
            gameButtonList.Add(icon);
        }
        var height = TileHeight(games.Count, iconHeight, headerHeight);
        var rect = UiKit.Rect(SceneObject);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        return height;
    }

    /// <summary>
    /// Integer division rounds the rows up: with 100 for icon and header, 4 games give 200, 5 give
    /// 300 and none gives 100.
    /// </summary>
    public static float TileHeight(int games, float iconHeight, float headerHeight) => iconHeight * ((games + 3) / 4) + headerHeight;

    /// <summary>Four icons to a row from the tile's top-left, under the name.</summary>
    public Vector2 IconPosition(int i) => new(iconWidth * (i % 4) + 30, -(headerHeight - 14) - iconHeight * (i / 4));

    public void SetPlayStatus(PlayState playStatus)
    {
        this.playStatus = playStatus;
        var color = playStatus switch
        {
            PlayState.NotPlayed => notPlayedColor,
            PlayState.Playing => playingColor,
            PlayState.Played => playedColor,
            _ => Color.White,
        };
        // Indexes start at 0, so it is the second, fourth and so on that are lighter.
        if (mosaicIndex % 2 == 1) color = Lighter(color, lightRate);
        if (imageBackground != null) imageBackground.Color = color;
        if (imageForeground != null) imageForeground.Color = color.WithAlpha(0.7f);
        playingMark?.SetActive(playStatus == PlayState.Playing);
    }

    /// <summary>Each channel moved towards white by <paramref name="rate"/> (clamped to 0..1), fully opaque.</summary>
    public static Color Lighter(Color c, float rate)
    {
        // A channel of 0.8 at rate 0.45 becomes 0.8 + 0.2 * 0.45 = 0.89.
        var t = Math.Clamp(rate, 0, 1);
        return new Color(c.R + (1 - c.R) * t, c.G + (1 - c.G) * t, c.B + (1 - c.B) * t, 1);
    }

    /// <summary>
    /// One of the two pairs is shown at a time, and neither in a preview; a tile without data
    /// counts as off.
    /// </summary>
    public void SetAutoContinuation()
    {
        var on = lessonMosaicData?.autoContinuation ?? false;
        var shown = !Preview;
        autoContinuationOn?.SetActive(shown && on);
        buttonAutoContinuationOn?.SetActive(shown && on);
        autoContinuationOff?.SetActive(shown && !on);
        buttonAutoContinuationOff?.SetActive(shown && !on);
    }

    /// <summary>
    /// Icon indexes start at 0, so -1 clears the tile's borders.
    /// </summary>
    public void Selected(int index)
    {
        foreach (var button in gameButtonList) button.Selected(button.index == index);
    }

    public bool foregroundShown => foreground is { ActiveSelf: true };

    public void ShowForeground(bool show) => foreground?.SetActive(show);

    /// <summary>
    /// Holds until the next SetPlayStatus, which sets the colour from the play state again.
    /// </summary>
    public void SetBackgroundColor(Color color)
    {
        if (imageBackground != null) imageBackground.Color = color;
    }

    /// <summary>
    /// In a real run an icon is just part of the tile, so its click counts as one on the panel.
    /// </summary>
    public void ClickGameButton(int i)
    {
        Log.Info("GameButton : " + i);
        if (Preview) callBack?.Invoke(mosaicIndex, i);
        else ClickButton("Panel");
    }

    public void ClickButton(string buttonName)
    {
        Log.Info("Panel : " + buttonName);
        if (Preview) return;
        switch (buttonName)
        {
            case "Panel":
                // Toggles the overlay: tile 2 closed sends (2, -2) and the list opens it; open, it
                // sends (-1, -2), which matches no tile and closes all.
                callBack?.Invoke(foregroundShown ? -1 : mosaicIndex, -2);
                break;
            case "AutoContinuationOn":
            case "AutoContinuationOff":
                // The flag is flipped in the plan's own data object, not in a copy. Both names do
                // the same, as only the button of the current state is showing.
                if (lessonMosaicData != null) lessonMosaicData.autoContinuation = !lessonMosaicData.autoContinuation;
                SetAutoContinuation();
                break;
            case "Play":
                callBack?.Invoke(mosaicIndex, -1);
                break;
        }
    }
}
