/*
 * Creates the scene objects of the bubble screen and wires them into the game component that runs
 * them. Build lays out picture, question card, walled field, hidden bubble template, birth point
 * and burst, then attaches Game_Bubble, or Game_Bubble_With_Layout with its skin sets when twin is
 * true. Template prepares the one bubble that the game later copies for each answer. Body and
 * Gleam paint the bubble's pictures in code, cached by name, and serve both the template and the
 * skins.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Vorta.Engine.UI.Events;
using static Vorta.App.games.choice.ChoiceArt;

namespace Vorta.App.games.choice.bubble;

/// <summary>
/// The bubble screen: the question and its instruction on a card at the top, the question
/// picture at the upper left, and below them the bounded area where the bubbles float, born at
/// its bottom middle. The burst waits on the layout's canvas.
/// </summary>
public static class BubbleGameBuilder
{
    /// <summary>The answers' ink; every bubble colour keeps it legible.</summary>
    public static readonly Color Ink = UiKit.Hex("#22303F");

    /// <summary>
    /// Sets the tap area, collider and inner boxes of the template. Body's 210 by 210 canvas and
    /// the gleam's offset are literals of their own and do not follow a change here.
    /// </summary>
    public static readonly Vector2 BubbleSize = new(210, 210);

    public static Game_Bubble Build(Scene scene, SceneObject? parent, bool twin = false)
    {
        using (scene.Build())
        {
            var shell = ChoiceScreenBuilder.Build(scene, C.Screens.BubbleGame, parent, twin);
            var hud = shell.Hud;
            var ink = UiKit.Hex("#22303F");
            // Reaches Body as part of its cache key and as the choice of its opacity.
            var design = twin ? "2" : "1";

            // Clear of the network display's column at the left edge and of the bubbles' field.
            var picture = UiKit.Box(hud, "QuestionPictureMove", new Vector2(-720, 120), new Vector2(340, 340));
            // The picture sits in an inner box, so the game can fit this box to the picture's
            // proportions while the outer one is scaled for showing and hiding. Image and border
            // are stretched over the inner box and follow its size.
            var area = UiKit.Box(picture, "CanvasQuestionPicture", Vector2.Zero, new Vector2(320, 320));
            var border = UiKit.Fill(UiKit.Stretched(area, "ImageBorder", -8, -8, -8, -8), UiKit.Hex("#2E86C1"), 20);
            border.Enabled = false;
            var image = UiKit.Fill(UiKit.Stretched(area, "ImageQuestion"), Color.White, raycast: true);
            image.PreserveAspect = true;
            // Stays off until PrepareTask has found a picture for the task.
            image.Enabled = false;
            area.AddComponent<PictureClickForward>();

            var question = UiKit.Box(hud, "move_question", new Vector2(80, 420), new Vector2(1500, 190));
            ChoiceScreenBuilder.Card(question, "Card", Vector2.Zero, new Vector2(1500, 190), Color.White.WithAlpha(0.95f), UiKit.Hex("#2E86C1"), 44);
            var top = UiKit.Box(question, "QuestionTexts", new Vector2(0, 30), new Vector2(1460, 110));
            var bottom = UiKit.Box(question, "NoticeTexts", new Vector2(0, -55), new Vector2(1460, 60));
            (Text Plain, MathText? Math) questionText, noticeText;
            // The twin has plain labels and no math text, so its Math halves are null and the
            // game's fields for them stay null too.
            if (twin)
            {
                var text = UiKit.Label(top, "textQuestion", "", 52, ink, bold: true);
                text.BestFit = true;
                text.MaxSize = 52;
                var notice = UiKit.Label(bottom, "textNotice", "", 34, UiKit.Hex("#C0392B"), bold: true);
                notice.BestFit = true;
                (questionText, noticeText) = ((text, null), (notice, null));
            }
            else
            {
                questionText = ChoiceScreenBuilder.TextPair(top, "textQuestion", "MathTextQuestion", 52, ink, 0);
                noticeText = ChoiceScreenBuilder.TextPair(bottom, "textNotice", "MathTextNotice", 34, UiKit.Hex("#C0392B"), 0);
            }

            // Right of the question picture, so no bubble drifts under it, and above the ending buttons' strip.
            var fieldSize = new Vector2(1480, 670);
            // The field spans x from -540 to 940 and y from -410 to 260. The picture box ends at x
            // = -550 and the question card at y = 325, so moving or enlarging any of the three
            // means checking these gaps again.
            var field = UiKit.Box(hud, "BubbleArea", new Vector2(200, -75), fieldSize);
            // The area is walled in on all four sides; the walls are thick so a fast bubble never slips through.
            foreach (var (name, at, size) in new[]
                     {
                         ("WallTop", new Vector2(0, fieldSize.Y / 2 + 100), new Vector2(fieldSize.X + 400, 200)),
                         ("WallBottom", new Vector2(0, -fieldSize.Y / 2 - 100), new Vector2(fieldSize.X + 400, 200)),
                         ("WallLeft", new Vector2(-fieldSize.X / 2 - 100, 0), new Vector2(200, fieldSize.Y + 400)),
                         ("WallRight", new Vector2(fieldSize.X / 2 + 100, 0), new Vector2(200, fieldSize.Y + 400)),
                     })
            {
                // Each wall's centre lies 100 beyond the edge and the wall is 200 thick, so its
                // inner face meets the field's edge: for the top, 335 + 100 - 100 = 335. The extra
                // 400 in length closes the corners.
                var wall = UiKit.Box(field, name, at, size);
                var box = wall.AddComponent<BoxCollider2D>();
                box.Size = size;
                box.Bounciness = 0.5f;
            }
            // Made inside the field because the game puts its copies under the template's parent,
            // which places them between the walls.
            var template = Template(field, design);
            template.SetActive(false);
            // 75 units above the field's lower edge at -335, less than a bubble's radius of 105,
            // so a full-sized bubble born here overlaps the bottom wall and is pushed up by the
            // physics.
            var birth = UiKit.Box(field, "bubbleBirthPos", new Vector2(0, -260), Vector2.Zero);

            var burst = UiKit.Box(hud, "bubbleBursts", Vector2.Zero, Vector2.Zero);
            // The droplets come before the component because BubbleBurst collects its children
            // once, in Awake; droplets added later would not take part.
            for (var i = 0; i < BubbleBurst.Droplets; i++)
                UiKit.Fill(UiKit.Box(burst, "Droplet", Vector2.Zero, new Vector2(26, 26)), UiKit.Hex("#BDEBFF"), 13);
            var bursts = burst.AddComponent<BubbleBurst>();

            // Shared wiring for both variants. Returning T keeps the derived type, so the twin can
            // go on to set its own fields.
            T Parts<T>(T game) where T : Game_Bubble
            {
                game.bubbleTemplate = template;
                game.questionMove = question;
                game.textQuestion = questionText.Plain;
                game.mathTextQuestion = questionText.Math;
                game.textNotice = noticeText.Plain;
                game.mathTextNotice = noticeText.Math;
                game.canvasQuestionPicture = area.GetComponent<RectTransform>();
                game.questionPictureMove = picture;
                game.imageQuestionPicture = image;
                game.imageBorder = border;
                game.bubbleBirthPos = birth;
                game.particleSystemPopOut = bursts;
                return game;
            }

            if (!twin) return Parts(shell.Screen.AddComponent<Game_Bubble>());
            var extras = UiKit.Box(hud, "ExtraObjects", Vector2.Zero, Vector2.Zero);
            // Painters by skin name; the string passed in is the design. The names must match
            // those that Game_Bubble_With_Layout.SetPictures asks for.
            var skins = new Dictionary<string, Func<string, Picture?>>
            {
                ["background"] = Background,
                ["bubble"] = Body,
                ["gleam"] = _ => Gleam(),
                ["bubblePictureBorder"] = _ => Face(64, 64, 16, Color.White, Color.White, Color.White, 0),
            };
            // Tints under the same names; the picture border follows the palette, while bubble and
            // gleam are white at a fixed opacity.
            var colours = new Dictionary<string, Func<Palette, Color>>
            {
                ["bubble"] = _ => Color.White.WithAlpha(0.92f),
                ["gleam"] = _ => Color.White.WithAlpha(0.8f),
                ["bubblePictureBorder"] = p => p.Accent,
            };
            var sets = ChoiceScreenBuilder.SkinSets(shell.Screen, skins, colours);
            var game = Parts(shell.Screen.AddComponent<Game_Bubble_With_Layout>());
            game.layoutManager = sets;
            game.extraObjects = extras;
            return game;
        }
    }

    /// <summary>
    /// The root carries what concerns the whole bubble: tap area, physics and glow. The visible
    /// body, gleam, picture and text hang under "move", so they can be animated without disturbing
    /// the collider or the rigid body.
    /// </summary>
    private static SceneObject Template(SceneObject field, string design)
    {
        var root = UiKit.Box(field, "BubbleTemplate", Vector2.Zero, BubbleSize);
        // Invisible, but it receives the taps; the corner radius of half the size makes it a
        // circle like the collider.
        UiKit.Fill(root, Color.Clear, BubbleSize.X / 2, raycast: true);
        root.AddComponent<Button>().buttonType = Button.ButtonType.Bubble;
        var glow = UiKit.Fill(UiKit.Box(root, "Glow", Vector2.Zero, BubbleSize * 1.45f), Color.White);
        glow.Picture = ChoiceArt.Glow(Color.White);
        glow.Enabled = false;
        var move = UiKit.Box(root, "move", Vector2.Zero, BubbleSize);
        var body = UiKit.Fill(UiKit.Stretched(move, "body"), Color.White);
        body.Picture = Body(design);
        var gleam = UiKit.Fill(UiKit.Box(move, "Gleam", new Vector2(-45, 55), new Vector2(70, 44)), Color.White.WithAlpha(0.8f));
        gleam.Picture = Gleam();
        var pictureRoot = UiKit.Box(move, "PictureRoot", Vector2.Zero, BubbleSize * 0.8f);
        var border = UiKit.Fill(UiKit.Stretched(pictureRoot, "ImageBorder", -6, -6, -6, -6), UiKit.Hex("#2E86C1"), 20);
        border.Enabled = false;
        var picture = UiKit.Fill(UiKit.Stretched(pictureRoot, "Image"), Color.White);
        picture.PreserveAspect = true;
        picture.Enabled = false;
        // Picture and text share the middle of the bubble, and the template starts with the text
        // side on.
        pictureRoot.SetActive(false);
        var textRoot = UiKit.Box(move, "TextRoot", Vector2.Zero, BubbleSize * 0.78f);
        var (text, mathText) = ChoiceScreenBuilder.TextPair(textRoot, "Text", "MathText", 36, Ink, 0);
        var collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = BubbleSize.X / 2;
        collider.Bounciness = 0.5f;
        var rigidBody = root.AddComponent<Rigidbody2D>();
        // Without gravity the bubbles float, and the damping below lets a push die away gradually
        // instead of carrying them on for good.
        rigidBody.GravityScale = 0f;
        rigidBody.LinearDamping = 1.2f;
        var bubble = root.AddComponent<Bubble2>();
        bubble.move = move;
        bubble.rigidBody = rigidBody;
        bubble.bubbleSpriteRenderer = body;
        bubble.gleamSpriteRenderer = gleam;
        bubble.glowSpriteRenderer = glow;
        bubble.imagePicture = picture;
        bubble.imageBorder = border;
        bubble.pictureRoot = pictureRoot;
        bubble.textRoot = textRoot;
        bubble.text = text;
        bubble.mathText = mathText;
        return root;
    }

    /// <summary>A soap bubble: a light disc with a brighter rim, tinted by the bubble's colour.</summary>
    public static Picture Body(string design) => Cached("bubble" + design, () => Paint("bubble", 210, 210, (x, y) =>
    {
        // Distance from the centre in units of 102 pixels, so the rim is at r = 1 and 3 pixels of
        // the 105 remain for the soft edge. Coverage gets the signed distance to the rim in
        // pixels, negative inside.
        var r = Vector2.Distance(new Vector2(x, y), new Vector2(105)) / 102f;
        if (r > 1.01f) return Color.Clear;
        var edge = Coverage((r - 1) * 102);
        // The sixth power keeps the brightening near the rim: r = 0.5 gives about 0.02, r = 0.9
        // about 0.53.
        var rim = MathF.Pow(r, 6);
        // Nearly opaque: a see-through body over the night sky would darken the bubble under its dark text.
        var c = Color.Lerp(Color.White.WithAlpha(design == "2" ? 0.9f : 0.8f), Color.White, rim);
        return c with { A = c.A * edge };
    }));

    private static Picture Gleam() => Cached("gleam", () => Paint("gleam", 70, 44, (x, y) =>
    {
        // Dividing each axis by its own half size turns the circle into an ellipse that fills the
        // 70 by 44 picture. Alpha falls from 1 at the centre to 0 at its edge, and Max holds the
        // corners, where d exceeds 1, at 0.
        var p = new Vector2((x - 35) / 35f, (y - 22) / 22f);
        var d = p.Length();
        return Color.White with { A = MathF.Max(0, 1 - d) };
    }));

    /// <summary>The question picture's tap goes to the game that owns it.</summary>
    public sealed class PictureClickForward : Component, IPointerClickHandler
    {
        /// <summary>
        /// The search goes up to the screen object that carries the game and finds the twin as
        /// well, since it derives from Game_Bubble; with no game above, the tap does nothing.
        /// </summary>
        public void OnPointerClick(PointerEventData eventData) =>
            SceneObject.GetComponentInParent<Game_Bubble>()?.PictureClick();
    }
}
