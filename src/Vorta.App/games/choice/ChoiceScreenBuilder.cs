using System.Numerics;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice;

/// <summary>
/// The shell every choice screen is built in: the screen object, its world background sprite
/// fitted to the 16:9 area, and above it a world-space canvas at the 1920 x 1080 reference that
/// holds the game's layout, the hidden exit button and the countdown.
/// </summary>
public static class ChoiceScreenBuilder
{
    public const int HudOrder = 100;
    public static readonly string[] Designs = ["1", "2"];

    /// <summary>Bottom right, clear of the answers; a screen whose layout fills that corner names another place.</summary>
    public static readonly Vector2 EndingButtonsPosition = new(570, -480);

    /// <summary>Top right, above a page card that fills the middle and page buttons along the bottom.</summary>
    public static readonly Vector2 EndingButtonsAbovePage = new(570, 460);

    public const string SkinSetsName = "LayoutSets";

    /// <summary>
    /// The reading screens' page buttons (to the questions, back to the task) share one colour,
    /// the games' secondary purple, so neither looks like the ending buttons' green "Next".
    /// </summary>
    public static readonly Color PageButtonColour = UiKit.Hex("#8E5CF0");

    public sealed record Shell(SceneObject Screen, SceneObject Background, SceneObject Hud, Clock_Ancestor Clock);

    /// <summary>The shell; a screen with only a narrow column free stacks its ending buttons there.</summary>
    public static Shell Build(Scene scene, string screenName, SceneObject? parent, bool twin, Vector2? endingButtonsAt = null, bool endingButtonsStacked = false)
    {
        var screen = scene.CreateObject(screenName, parent);
        var background = scene.CreateObject("background", screen);
        var sprite = background.AddComponent<SpriteRenderer>();
        sprite.Picture = ChoiceArt.Background(twin ? "2" : "1");
        sprite.PixelsPerUnit = sprite.Picture.Height / 2f;
        sprite.SortingOrder = -100;
        background.AddComponent<Background>().scaleMethod = Background.ScaleMethod.scale;

        var hud = scene.CreateObject("Canvas", screen);
        var canvas = hud.AddComponent<Canvas>();
        canvas.FitWorldView(UiKit.Reference, 2 * (Camera.Main?.OrthographicSize ?? 5f));
        canvas.OverrideSorting = true;
        canvas.SortingOrder = HudOrder;
        var exit = UiKit.Box(hud, "ExitButton", new Vector2(-880, 470), new Vector2(96, 96));
        UiKit.Fill(exit, UiKit.Hex("#E74C3C"), 48, raycast: true);
        UiKit.Label(exit, "X", "X", 48, Color.White, bold: true);
        exit.AddComponent<Button>().buttonType = Button.ButtonType.Exit;
        exit.SetActive(false);
        var clock = Clock(hud, twin);
        GameEndingButtonsBuilder.Build(hud, endingButtonsAt ?? EndingButtonsPosition, endingButtonsStacked);
        return new Shell(screen, background, hud, clock);
    }

    /// <summary>A button under a reading screen's page card; its one text, the caption, is named <paramref name="captionName"/>, and a click reports <paramref name="report"/>.</summary>
    public static UIButton PageButton(SceneObject hud, string name, string report, string captionName, Vector2 position, Color colour, Action<string> clicked,
        out Text caption)
    {
        var button = WidgetStyle.Button(hud, name, "", position, new Vector2(420, 100), colour, null);
        button.onClick.AddListener(() => clicked(report));
        caption = button.SceneObject.GetComponentInChildren<Text>()!;
        caption.SceneObject.Name = captionName;
        caption.BestFit = true;
        return button;
    }

    /// <summary>A rounded, rimmed UI card.</summary>
    public static Image Card(SceneObject parent, string name, Vector2 position, Vector2 size, Color fill, Color rim, float radius = 40)
    {
        var card = UiKit.Panel(parent, name, position, size, fill, radius);
        card.RaycastTarget = false;
        card.OutlineWidth = 6;
        card.OutlineColor = rim;
        return card;
    }

    /// <summary>A text and its math-text twin over the parent; the math one starts off.</summary>
    public static (Text Plain, MathText Math) TextPair(SceneObject parent, string plainName, string mathName, float fontSize, Color ink, float inset = 24)
    {
        var plain = UiKit.Label(parent, plainName, "", fontSize, ink, bold: true);
        plain.RectTransform.Stretch(inset);
        plain.BestFit = true;
        // Best fit shrinks a long text; a short one reads at the size asked for, not the engine's default cap.
        plain.MaxSize = fontSize;
        var math = UiKit.Stretched(parent, mathName, inset, inset, inset, inset).AddComponent<MathText>();
        math.FontSize = fontSize;
        math.Color = ink;
        math.Font = FontFace.DefaultBold;
        math.Alignment = TextAnchor.MiddleCenter;
        math.RaycastTarget = false;
        math.Enabled = false;
        return (plain, math);
    }

    /// <summary>
    /// The design sets of a skinnable twin: one object per design with a sprite renderer per key
    /// holding that key's picture and colour. The sets are a store; they are never drawn.
    /// </summary>
    public static LayoutManager SkinSets(SceneObject screen, IReadOnlyDictionary<string, Func<string, Picture?>> pictures,
        IReadOnlyDictionary<string, Func<ChoiceArt.Palette, Color>> colours)
    {
        // Last among the screen's children, so a search by name meets the layout's objects before the sets' keys.
        var skins = screen.Scene.CreateObject(SkinSetsName, screen);
        foreach (var design in Designs)
        {
            var set = screen.Scene.CreateObject(design, skins);
            set.AddComponent<LayoutSet>();
            var palette = ChoiceArt.PaletteOf(design);
            foreach (var key in pictures.Keys.Concat(colours.Keys).Distinct())
            {
                var sprite = screen.Scene.CreateObject(key, set).AddComponent<SpriteRenderer>();
                sprite.Picture = pictures.TryGetValue(key, out var picture) ? picture(design) : null;
                sprite.Color = colours.TryGetValue(key, out var colour) ? colour(palette) : Color.White;
            }
            set.SetActive(false);
        }
        return skins.AddComponent<LayoutManager>();
    }

    /// <summary>The countdown at the top left: a dial that empties, with a hand; the twin's takes its face from the design.</summary>
    public static Clock_Ancestor Clock(SceneObject hud, bool skinned)
    {
        var root = GameClockBuilder.Analog(hud, "Clock", new Vector2(-760, 455), 120, HudOrder + 1, out var hide, out var hands);
        if (!skinned) return GameClockBuilder.Hands(root.AddComponent<Clock_Analog>(), hide, hands);
        var shadow = new Color(0, 0, 0, 0.25f);
        return GameClockBuilder.Skinned(root, hide, hands, 120, HudOrder + 2, Designs.Select(design =>
        {
            var p = ChoiceArt.PaletteOf(design);
            return new GameClockBuilder.Design(design, ChoiceArt.Face(128, 128, 64, p.Face, p.FaceDark, p.Rim, 0), ChoiceArt.Ring(128, p.Rim, 8),
                ChoiceArt.Face(16, 96, 8, p.Text, p.Text, p.Text, 0), ChoiceArt.Face(16, 96, 8, shadow, shadow, Color.Clear, 0));
        }));
    }

}
