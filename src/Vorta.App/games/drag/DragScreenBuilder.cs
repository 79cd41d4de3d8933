using System.Numerics;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.dragdrop;
using Vorta.App.games.drag.affix;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag;

/// <summary>
/// The shell every drag screen is built in: the screen object with its drag-and-drop control,
/// a background sprite whose local units are view units, and above it a world-space canvas at
/// the 1920 x 1080 reference for the question banner and the buttons.
/// </summary>
public static class DragScreenBuilder
{
    public const int HudOrder = 100;

    /// <summary>The smallest size of a question in the banner; the load check bounds a question at what fits at it.</summary>
    public const float QuestionMinFontSize = 30;

    /// <summary>Bottom right, where the drag screens keep no items.</summary>
    public static readonly Vector2 EndingButtonsPosition = new(570, -480);

    public sealed record Shell(SceneObject Screen, SceneObject Background, SceneObject Hud, DragAndDropControl Control);

    /// <summary>The shell; a screen whose items fill the bottom row keeps its ending buttons stacked where it names.</summary>
    public static Shell Build(Scene scene, string screenName, SceneObject? parent, Picture? backgroundPicture, Vector2? endingButtonsAt = null,
        bool endingButtonsStacked = false)
    {
        var screen = scene.CreateObject(screenName, parent);
        var control = screen.AddComponent<DragAndDropControl>();
        control.dragOrderInLayer = 300;
        control.dragReleaseOrderInLayer = AffixTemplates.AnswerOrder;

        var background = scene.CreateObject("background", screen);
        var sprite = background.AddComponent<SpriteRenderer>();
        sprite.Picture = backgroundPicture;
        sprite.SortingOrder = -100;
        // A 16:9 picture of any size spans 2 local units in height: the background's units are view units.
        sprite.PixelsPerUnit = (backgroundPicture?.Height ?? 360) / 2f;
        background.AddComponent<Background>().scaleMethod = Background.ScaleMethod.scale;

        var hud = scene.CreateObject("Canvas", screen);
        var canvas = hud.AddComponent<Canvas>();
        canvas.FitWorldView(UiKit.Reference, 2 * (Camera.Main?.OrthographicSize ?? 5f));
        canvas.OverrideSorting = true;
        canvas.SortingOrder = HudOrder;
        // Left of the clock, clear of it, for the end of the game when both show.
        var exit = UiKit.Box(hud, "ExitButton", new Vector2(-892, 470), new Vector2(96, 96));
        UiKit.Fill(exit, UiKit.Hex("#E74C3C"), 48);
        UiKit.Label(exit, "X", "X", 48, Color.White, bold: true);
        exit.AddComponent<Vorta.App.frame.widgets.Button>().buttonType = Vorta.App.frame.widgets.Button.ButtonType.Exit;
        exit.SetActive(false);
        GameEndingButtonsBuilder.Build(hud, endingButtonsAt ?? EndingButtonsPosition, endingButtonsStacked);
        return new Shell(screen, background, hud, control);
    }

    /// <summary>
    /// The design sets of a skinnable twin: one object per design with a sprite renderer per key,
    /// the picture and colour of that key. The sets are a store; they are never drawn.
    /// </summary>
    public static LayoutManager SkinSets(SceneObject screen, IReadOnlyDictionary<string, Func<DragArt.Palette, Color>> colours)
    {
        var skins = screen.Scene.CreateObject("LayoutSets", screen);
        // Right after the background: the screen's selector comes before the clock's, and the
        // scene's own "background" before the design sets' keys of that name.
        skins.SetSiblingIndex(1);
        foreach (var design in new[] { "1", "2" })
        {
            var set = screen.Scene.CreateObject(design, skins);
            set.AddComponent<LayoutSet>();
            var palette = DragArt.PaletteOf(design);
            foreach (var key in DragArt.PictureKeys.Concat(colours.Keys).Distinct())
            {
                var sprite = screen.Scene.CreateObject(key, set).AddComponent<SpriteRenderer>();
                sprite.Picture = DragArt.Get(design, key);
                sprite.Color = colours.TryGetValue(key, out var colour) ? colour(palette) : Color.White;
            }
            set.SetActive(false);
        }
        return skins.AddComponent<LayoutManager>();
    }

    /// <summary>The countdown at the top right: a dial that empties, with a hand; the twin's takes its face from the design.</summary>
    public static Clock_Ancestor Clock(SceneObject hud, bool skinned)
    {
        var root = GameClockBuilder.Analog(hud, "Clock", new Vector2(-780, 455), 120, HudOrder + 1, out var hide, out var hands);
        if (!skinned) return GameClockBuilder.Hands(root.AddComponent<Clock_Analog>(), hide, hands);
        return GameClockBuilder.Skinned(root, hide, hands, 120, HudOrder + 2, new[] { "1", "2" }.Select(design =>
        {
            var palette = DragArt.PaletteOf(design);
            return new GameClockBuilder.Design(design, DragArt.ClockFace(palette), DragArt.ClockRim(palette),
                DragArt.ClockHand(palette.Text), DragArt.ClockHand(new Color(0, 0, 0, 0.25f)));
        }));
    }

    /// <summary>The question banner at the top: a rounded card holding the question's plain and math texts.</summary>
    public static (SceneObject Holder, Text Plain, Text? Math) QuestionBanner(SceneObject hud, string holderName, string plainName, string? mathName)
    {
        var holder = UiKit.Box(hud, holderName, new Vector2(0, 455), new Vector2(1380, 130));
        var card = UiKit.Fill(UiKit.Stretched(holder, "Card"), Color.White.WithAlpha(0.94f), 40);
        card.OutlineWidth = 6;
        card.OutlineColor = UiKit.Hex("#2E86C1");
        var ink = UiKit.Hex("#22303F");
        var plain = UiKit.Label(holder, plainName, "", 54, ink, bold: true);
        plain.RectTransform.Stretch(24);
        // A long question wraps onto a second line before it shrinks, and never below a readable size.
        plain.Wrap = true;
        plain.BestFit = true;
        plain.MinSize = QuestionMinFontSize;
        plain.MaxSize = 54;
        if (mathName == null)
        {
            return (holder, plain, null);
        }
        var math = UiKit.Label(holder, mathName, "", 54, ink, bold: true);
        math.RectTransform.Stretch(24);
        math.Enabled = false;
        return (holder, plain, math);
    }

    /// <summary>An empty marker at a point given in the background's view units.</summary>
    public static SceneObject Marker(SceneObject background, string name, float x, float y)
    {
        var marker = background.Scene.CreateObject(name, background);
        marker.LocalPosition = new Vector3(x, y, 0);
        return marker;
    }
}
