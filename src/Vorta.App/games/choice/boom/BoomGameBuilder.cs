using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using static Vorta.App.games.choice.ChoiceArt;

namespace Vorta.App.games.choice.boom;

/// <summary>
/// The Boom screen: the question card across the top, the big TV on the left with the round
/// switch and the two verdict lamps below it, and on the right the rectangle the small TVs fill.
/// </summary>
public static class BoomGameBuilder
{
    public static readonly Vector2 TvSize = new(760, 560);
    public static readonly Vector2 GridBottomLeft = new(40, -470);
    public static readonly Vector2 GridTopRight = new(900, 330);

    public static Game_Boom Build(Scene scene, SceneObject? parent, bool twin = false)
    {
        using (scene.Build())
        {
            // The answer wall fills the right: the ending buttons stand, a little smaller, under the TV and its button.
            var shell = ChoiceScreenBuilder.Build(scene, C.Screens.BoomGame, parent, twin, endingButtonsAt: new Vector2(-470, -500));
            shell.Hud.Find("GameEndingButtons")!.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            var hud = shell.Hud;
            var ink = UiKit.Hex("#22303F");

            var question = UiKit.Box(hud, "questionMove", new Vector2(60, 440), new Vector2(1500, 150));
            ChoiceScreenBuilder.Card(question, "Card", Vector2.Zero, new Vector2(1500, 150), Color.White.WithAlpha(0.95f), UiKit.Hex("#2E86C1"), 40);
            ChoiceScreenBuilder.TextPair(question, "screenQuestionText", "screenQuestionMathText", 56, ink, 24);

            var grid = UiKit.Panel(hud, "GridArea", (GridBottomLeft + GridTopRight) / 2, GridTopRight - GridBottomLeft + new Vector2(40, 40), Color.White.WithAlpha(0.35f), 40);
            grid.RaycastTarget = false;
            UiKit.Box(hud, "BottomLeft", GridBottomLeft, Vector2.Zero);
            UiKit.Box(hud, "TopRight", GridTopRight, Vector2.Zero);

            Tv(hud, new Vector2(-470, 40));

            var sw = UiKit.Fill(UiKit.Box(hud, "Switch", new Vector2(-470, -380), new Vector2(190, 190)), Color.White, raycast: true);
            sw.Picture = SwitchFace();
            sw.SceneObject.AddComponent<Button>().buttonType = Button.ButtonType.Switch;
            Lamp(hud, "goodLight", new Vector2(-720, -380), UiKit.Hex("#2ECC71"));
            Lamp(hud, "badLight", new Vector2(-220, -380), UiKit.Hex("#E74C3C"));

            if (!twin) return shell.Screen.AddComponent<Game_Boom>();
            ChoiceScreenBuilder.SkinSets(shell.Screen, new Dictionary<string, Func<string, Picture?>> { ["background"] = Background },
                new Dictionary<string, Func<Palette, Color>>());
            return shell.Screen.AddComponent<Game_Boom_With_Layout>();
        }
    }

    private static void Tv(SceneObject hud, Vector2 position)
    {
        var tv = UiKit.Box(hud, "TVscreen", position, TvSize);
        var move = UiKit.Stretched(tv, "TVscreenMove");
        UiKit.Fill(UiKit.Stretched(move, "Body"), Color.White).Picture = Casing();
        var canvas = UiKit.Stretched(move, "Canvas");
        var screenArea = UiKit.Stretched(canvas, "ScreenArea", 56, 56, 56, 56);
        var backdrop = UiKit.Fill(UiKit.Stretched(screenArea, "ImageText"), TVScreen.DefaultColour, 28);
        var (plain, math) = ChoiceScreenBuilder.TextPair(backdrop.SceneObject, "questionText", "questionMathText", 110, Color.White, 24);
        plain.RaycastTarget = false;
        plain.MaxSize = 140;
        math.RaycastTarget = false;
        var pictureBack = UiKit.Fill(UiKit.Stretched(screenArea, "ImagePictureBackground"), Color.White, 28);
        pictureBack.Enabled = false;
        var picture = UiKit.Fill(UiKit.Stretched(pictureBack.SceneObject, "ImagePicture", 12, 12, 12, 12), Color.White);
        picture.PreserveAspect = true;
        picture.Enabled = false;
        var noise = UiKit.Fill(UiKit.Stretched(screenArea, "ImageChannelError"), Color.White.WithAlpha(0), 28);
        noise.Picture = Noise();
        var mark = UiKit.Fill(UiKit.Stretched(screenArea, "ImageQuestionMark"), Color.White, 28);
        mark.Picture = QuestionMark();
        mark.SceneObject.SetActive(false);
        UiKit.Fill(UiKit.Stretched(screenArea, "ImageWhiteScreen"), Color.White.WithAlpha(0), 28);
        foreach (var image in tv.GetComponentsInChildren<Image>(includeInactive: true)) image.RaycastTarget = false;
        tv.AddComponent<TVScreen>();
    }

    private static void Lamp(SceneObject hud, string name, Vector2 position, Color colour)
    {
        var lamp = UiKit.Fill(UiKit.Box(hud, name, position, new Vector2(110, 110)), Color.White);
        lamp.Picture = Glow(colour);
        lamp.RaycastTarget = false;
        lamp.SceneObject.SetActive(false);
    }

    /// <summary>A chunky rounded TV casing with a dark screen well and two knobs below it.</summary>
    public static Picture Casing() => Cached("boomCasing", () => Paint("boomCasing", 380, 280, (x, y) =>
    {
        var body = RoundedBox(x - 190, y - 140, 188, 138, 40);
        var well = RoundedBox(x - 190, y - 140, 164, 114, 18);
        var top = UiKit.Hex("#F6A04D");
        var bottom = UiKit.Hex("#D35400");
        var colour = Color.Lerp(top, bottom, y / 280f);
        colour = Color.Lerp(colour, UiKit.Hex("#8E3B00"), 1 - Coverage(body + 5));
        colour = Color.Lerp(colour, UiKit.Hex("#1B2631"), Coverage(well));
        return colour with { A = Coverage(body) };
    }));

    /// <summary>Snowy channel noise with faint colour bars, so its mirrorings read as flicker.</summary>
    public static Picture Noise() => Cached("boomNoise", () => Paint("boomNoise", 192, 144, (x, y) =>
    {
        var h = (uint)((int)x * 73856093 ^ (int)y * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        var grain = (h & 0xFF) / 255f;
        var bar = (int)(x / 24) % 4;
        var tint = bar switch { 0 => UiKit.Hex("#B3E5FC"), 1 => UiKit.Hex("#FFF9C4"), 2 => UiKit.Hex("#F8BBD0"), _ => UiKit.Hex("#C8E6C9") };
        var grey = new Color(grain, grain, grain);
        return Color.Lerp(grey, tint, 0.35f) with { A = 1 };
    }));

    /// <summary>A big friendly question mark on the small TV's screen.</summary>
    public static Picture QuestionMark() => Cached("boomQuestionMark", () => Paint("boomQuestionMark", 160, 120, (x, y) =>
    {
        var ground = Color.Lerp(UiKit.Hex("#5DADE2"), UiKit.Hex("#2E86C1"), y / 120f);
        var c = new Vector2(x - 80, y - 48);
        var ring = MathF.Abs(c.Length() - 22) - 7;
        var hook = c.Y > 6 && c.X < 0 ? 99 : ring;
        var stem = Segment(x, y, 80, 70, 80, 80) - 7;
        var dot = Vector2.Distance(new Vector2(x, y), new Vector2(80, 98)) - 8;
        var mark = MathF.Min(MathF.Min(hook, stem), dot);
        return Color.Lerp(ground, Color.White, Coverage(mark)) with { A = 1 };
    }));

    /// <summary>The switch: a glossy red dome in a grey ring.</summary>
    public static Picture SwitchFace() => Cached("boomSwitch", () => Paint("boomSwitch", 190, 190, (x, y) =>
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(95)) - 92;
        var dome = Vector2.Distance(new Vector2(x, y), new Vector2(95, 90)) - 70;
        var colour = Color.Lerp(UiKit.Hex("#D5DBDB"), UiKit.Hex("#7F8C8D"), y / 190f);
        var red = Color.Lerp(UiKit.Hex("#FF6F61"), UiKit.Hex("#C0392B"), y / 190f);
        colour = Color.Lerp(colour, red, Coverage(dome));
        var shine = Vector2.Distance(new Vector2(x, y), new Vector2(72, 62)) - 18;
        colour = Color.Lerp(colour, Color.White, 0.6f * Coverage(shine));
        return colour with { A = Coverage(d) };
    }));
}
