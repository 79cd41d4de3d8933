/*
 * Builds the scene objects of one mosaic tile in code and hands back the MenuLessonMosaic
 * component that runs it. Tile creates the layers from back to front, stores in the component the
 * ones it later changes, and turns each button press into a ClickButton call with a fixed name.
 * Switch makes one half of the auto-continuation pair and is called once for each state.
 * GameButton is not called here but stored as a template, so icons can be made once the games are
 * known.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// A mosaic tile: a rounded face coloured by its play state with the number and name, the game
/// icons on it, the auto-continuation switch in its top corner and the play overlay over it all.
/// </summary>
public static class MenuLessonMosaicListBuilder
{
    /// <summary>
    /// The name label and the switch share this width: the label runs from 30 to 480 (640 - 190 =
    /// 450 wide), and the switch, 104 wide and 26 in from the right edge, starts at 510.
    /// </summary>
    public const float TileWidth = 640;
    private static readonly Vector2 SwitchSize = new(104, 52);

    public static MenuLessonMosaic Tile(SceneObject content)
    {
        using var building = content.Scene.Build();
        var top = new Vector2(0.5f, 1);
        var tile = UiKit.Box(content, "Mosaic", Vector2.Zero, new Vector2(TileWidth, 100), top, top);
        var mosaic = tile.AddComponent<MenuLessonMosaic>();
        var face = UiKit.Fill(UiKit.Stretched(tile, "Background", 0, 6, 0, 6), Color.White, 28, raycast: true);
        face.OutlineWidth = 3;
        face.OutlineColor = UiKit.Hex("#FFFFFF");
        mosaic.imageBackground = face;
        var body = face.SceneObject.AddComponent<UIButton>();
        body.TargetGraphic = face;
        var playing = UiKit.Fill(UiKit.Box(tile, "Playing", new Vector2(10, 0), new Vector2(12, 0), new Vector2(0, 0.5f)), TeacherStyle.Go, 6);
        // Replaces the placement given by Box: anchored to the whole left edge, the bar follows
        // the tile's height and stays 40 shorter, so 60 on a tile 100 high.
        UiKit.Rect(playing.SceneObject).Place(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(12, -40));
        mosaic.playingMark = playing.SceneObject;
        var name = TeacherStyle.Label(tile, "TextLessonMosaicName", new Vector2(30, -18), new Vector2(TileWidth - 190, 56), 34);
        UiKit.Rect(name.SceneObject).Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -18), new Vector2(TileWidth - 190, 56));
        mosaic.textLessonMosaicName = name;

        var switchOn = Switch(tile, "AutoContinuationOn", true);
        var switchOff = Switch(tile, "AutoContinuationOff", false);
        (mosaic.autoContinuationOn, mosaic.buttonAutoContinuationOn) = (switchOn.image, switchOn.button.SceneObject);
        (mosaic.autoContinuationOff, mosaic.buttonAutoContinuationOff) = (switchOff.image, switchOff.button.SceneObject);

        // Has the same insets as the face, so it covers it exactly. It is made after the switch
        // and therefore lies over it, and with raycast on it takes the pointer while it is shown.
        var overlay = UiKit.Fill(UiKit.Stretched(tile, "Foreground", 0, 6, 0, 6), Color.White.WithAlpha(0.7f), 28, raycast: true);
        mosaic.foreground = overlay.SceneObject;
        mosaic.imageForeground = overlay;
        var close = overlay.SceneObject.AddComponent<UIButton>();
        close.TargetGraphic = overlay;
        var play = UiKit.Panel(overlay.SceneObject, "Play", Vector2.Zero, new Vector2(112, 112), TeacherStyle.Go, 56);
        play.OutlineWidth = 6;
        play.OutlineColor = Color.White;
        var start = play.SceneObject.AddComponent<UIButton>();
        start.TargetGraphic = play;
        UiKit.Label(play.SceneObject, "Symbol", "▶", 56, Color.White, bold: true);

        mosaic.gameIconTemplate = GameButton;
        // The face and the overlay both report "Panel", so ClickButton cannot tell from the name
        // which of them was pressed. The names must match those MenuLessonMosaic handles.
        body.onClick.AddListener(() => mosaic.ClickButton("Panel"));
        close.onClick.AddListener(() => mosaic.ClickButton("Panel"));
        start.onClick.AddListener(() => mosaic.ClickButton("Play"));
        switchOn.button.onClick.AddListener(() => mosaic.ClickButton("AutoContinuationOn"));
        switchOff.button.onClick.AddListener(() => mosaic.ClickButton("AutoContinuationOff"));
        return mosaic;
    }

    /// <summary>
    /// One side of the switch: the pill with its knob ("Image" + name) and, over it, the button that
    /// takes the pointer. On is green with the knob to the right and an arrow: the next mosaic follows.
    /// </summary>
    private static (SceneObject image, UIButton button) Switch(SceneObject tile, string name, bool on)
    {
        var corner = new Vector2(1, 1);
        // The image and the hit area below share position, size and corner. They are separate
        // children of the tile, so each can be switched on or off without the other; a change to
        // one placement must be made to both.
        var image = UiKit.Box(tile, "Image" + name, new Vector2(-26, -22), SwitchSize, corner, corner);
        UiKit.Fill(image, on ? TeacherStyle.Go : TeacherStyle.Grey, SwitchSize.Y / 2);
        // A knob of 42 moved 26 from the middle ends at 47 of the pill's half width of 52. That
        // leaves a rim of 5, the same as above and below it (52 - 42 = 10, halved).
        var knob = UiKit.Fill(UiKit.Box(image, "Knob", new Vector2(on ? 26 : -26, 0), new Vector2(42, 42)), Color.White, 21);
        UiKit.AddText(UiKit.Stretched(knob.SceneObject, "Arrow"), 28, on ? TeacherStyle.Go : TeacherStyle.Grey, bold: true).Value = on ? "→" : "■";
        var hit = UiKit.Box(tile, "Button" + name, new Vector2(-26, -22), SwitchSize, corner, corner);
        var button = hit.AddComponent<UIButton>();
        // The fill is invisible but still needed: it is the surface that catches the pointer for
        // this button.
        button.TargetGraphic = UiKit.Fill(hit, Color.Clear, SwitchSize.Y / 2, raycast: true);
        return (image, button);
    }

    /// <summary>A game's icon, its top-left corner at its place on the tile, with the selection ring around it.</summary>
    private static MenuGameButton GameButton(SceneObject background)
    {
        // Opens a build scope of its own, because the template is called after the one in Tile has
        // closed.
        using var building = background.Scene.Build();
        var corner = new Vector2(0, 1);
        // Anchor and pivot are both the top-left corner, so whoever places the icon gives the
        // offset of that corner, with y going negative downwards.
        var obj = UiKit.Box(background, "GameButton", Vector2.Zero, new Vector2(96, 92), corner, corner);
        // Only the outline shows, as the fill is clear; the ring can be shown or hidden through
        // imageBorder without touching the icon.
        var border = UiKit.Fill(UiKit.Stretched(obj, "Border"), Color.Clear, 28);
        border.OutlineWidth = 5;
        border.OutlineColor = TeacherStyle.Orange;
        var icon = obj.AddComponent<MenuGameButton>();
        icon.imageBorder = border;
        icon.imageGameIcon = UiKit.Box(obj, "GameIcon", Vector2.Zero, new Vector2(GameIconArt.Size, GameIconArt.Size));
        var button = obj.AddComponent<UIButton>();
        button.TargetGraphic = UiKit.Fill(obj, Color.Clear, raycast: true);
        button.onClick.AddListener(icon.ButtonClick);
        return icon;
    }
}
