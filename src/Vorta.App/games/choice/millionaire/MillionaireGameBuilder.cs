/*
 * Builds the quiz screen in code and hands back its game component with the parts wired in. Build
 * takes the shared shell from ChoiceScreenBuilder, adds the question panel and the picture box,
 * then branches: the twin gets four fixed markers, skin tables and Game_Millionaire_With_Layout,
 * while the plain game gets a two-column grid and one answer panel as a template. Panel makes the
 * question, answer and marker panels alike, and Parts fills the fields both games share. Taps on
 * the picture go the other way, from PictureClickForward up to the game.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Vorta.Engine.UI.Events;

namespace Vorta.App.games.choice.millionaire;

/// <summary>
/// The quiz screen: the question panel across the top, the question picture on the left, and
/// the answer grid (plain game) or the twin's four column markers below. Faces are a light
/// gradient that the panel's colour tints, so a flash shows clean green or red.
/// </summary>
public static class MillionaireGameBuilder
{
    public static readonly Color AnswerColour = UiKit.Hex("#4F7BF7");
    public static readonly Color QuestionColour = UiKit.Hex("#8E5CF0");
    public static readonly Vector2 WideSize = new(720, 170);
    public static readonly Vector2 NarrowSize = new(555, 170);
    public static readonly Vector2 QuestionSize = new(1420, 190);

    /// <summary>
    /// The result is typed as the base game in both cases; with twin set, the object behind it is a
    /// Game_Millionaire_With_Layout.
    /// </summary>
    public static Game_Millionaire Build(Scene scene, SceneObject? parent, bool twin = false)
    {
        using (scene.Build())
        {
            var shell = ChoiceScreenBuilder.Build(scene, C.Screens.MillionaireGame, parent, twin);
            var hud = shell.Hud;
            // Stays null in the plain game. The sprite is made here, before the component that
            // holds it exists, and is handed over in the twin branch.
            SpriteRenderer? twinForeground = null;
            if (twin)
            {
                var foreground = scene.CreateObject("foreground", shell.Background);
                foreground.LocalPosition = new Vector3(0, -0.86f, 0);
                var sprite = foreground.AddComponent<SpriteRenderer>();
                // Design "1" is the starting picture; the "foreground" skin below uses the same
                // Stage function for whichever design is asked for.
                sprite.Picture = Stage("1");
                sprite.Size = new Vector2(3.3f, 0.22f);
                sprite.SortingOrder = -90;
                twinForeground = sprite;
            }

            // As wide as the answers below it, and clear of the clock at the top left; the answers end above the ending buttons' strip.
            var question = Panel(hud, "Question", new Vector2(40, 340), QuestionSize, QuestionColour, 56);
            question.SetActive(true);

            // Left of the narrow answer columns, level with their two rows.
            var pictureMove = UiKit.Box(hud, "QuestionPictureMove", new Vector2(-590, 8), new Vector2(360, 360));
            var box = UiKit.Box(pictureMove, "Canvas", Vector2.Zero, new Vector2(340, 340));
            // Reaches 10 past the 340 box on each side, so the frame fills the 360 of pictureMove.
            // It also takes the raycast for the picture's taps.
            var frame = UiKit.Fill(UiKit.Stretched(box, "Frame", -10, -10, -10, -10), Color.White, 24, raycast: true);
            frame.OutlineWidth = 6;
            frame.OutlineColor = UiKit.Hex("#2E86C1");
            var picture = UiKit.Fill(UiKit.Stretched(box, "ImageQuestion"), Color.White);
            picture.PreserveAspect = true;
            box.AddComponent<PictureClickForward>();
            // Starts at a thousandth of its size, 360 units down to 0.36, so the picture is in
            // place but not visible until something scales it up.
            pictureMove.LocalScale = new Vector3(0.001f, 0.001f, 0.001f);

            if (twin)
            {
                var answers = UiKit.Box(hud, "Answers", new Vector2(0, -100), new Vector2(1500, 600));
                var wideA = Marker(answers, "answerWide_A_Column", new Vector2(-375, 210), WideSize);
                var wideB = Marker(answers, "answerWide_B_Column", new Vector2(375, 210), WideSize);
                // The narrow pair leaves room for the picture: this marker spans -287.5 to 267.5
                // and the next starts at 287.5, a gap of 20, while the picture box ends at -410.
                var narrowA = Marker(answers, "answerNarrow_A_Column", new Vector2(-10, 20), NarrowSize);
                var narrowB = Marker(answers, "answerNarrow_B_Column", new Vector2(565, 20), NarrowSize);
                // Each skin is a function from a design's name to a picture, so a face is drawn
                // for the design asked for. The keys are matched by name, so renaming one here
                // alone would break the link.
                var skins = new Dictionary<string, Func<string, Picture?>>
                {
                    ["background"] = ChoiceArt.Background,
                    ["foreground"] = Stage,
                    ["question"] = d => FaceOf((int)QuestionSize.X, (int)QuestionSize.Y, d),
                    ["answer"] = d => FaceOf((int)NarrowSize.X, (int)NarrowSize.Y, d),
                };
                var colours = new Dictionary<string, Func<ChoiceArt.Palette, Color>>
                {
                    ["question"] = p => p.Accent,
                    ["answer"] = p => p.Face,
                    ["textColor"] = p => p.Text,
                };
                var sets = ChoiceScreenBuilder.SkinSets(shell.Screen, skins, colours);
                // Parts returns the type it was given, which lets the twin's own fields be set on
                // the same variable.
                var twinScreen = Parts(shell.Screen.AddComponent<Game_Millionaire_With_Layout>(), picture, pictureMove, box, question);
                twinScreen.layoutManager = sets;
                twinScreen.answerWide_A_Column = wideA;
                twinScreen.answerWide_B_Column = wideB;
                twinScreen.answerNarrow_A_Column = narrowA;
                twinScreen.answerNarrow_B_Column = narrowB;
                twinScreen.foreground = twinForeground;
                return twinScreen;
            }

            var content = UiKit.Box(hud, "Content", new Vector2(0, -110), new Vector2(1500, 600));
            var grid = content.AddComponent<GridLayoutGroup>();
            grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.ConstraintCount = 2;
            grid.Spacing = new Vector2(30, 25);
            // Two cells and the spacing take 720 + 30 + 720 = 1470 of the 1500 width; with the
            // right alignment the spare 30 falls on the left. Rows follow each other every 170 +
            // 25 = 195.
            grid.CellSize = WideSize;
            grid.ChildAlignment = TextAnchor.UpperRight;
            // The one answer panel built here goes to the game as its template, in the same
            // content object as the grid.
            var answerPanel = Panel(content, "AnswerPanel", Vector2.Zero, WideSize, AnswerColour, 46);
            var screen = Parts(shell.Screen.AddComponent<Game_Millionaire>(), picture, pictureMove, box, question);
            screen.answerPanelTemplate = answerPanel;
            screen.gridLayoutGroup = grid;
            screen.content = content.GetComponent<RectTransform>();
            return screen;
        }
    }

    /// <summary>
    /// Fills the fields common to both games. The question must come from Panel, since its
    /// MilionairePanel is looked up on the root.
    /// </summary>
    private static T Parts<T>(T screen, Image picture, SceneObject pictureMove, SceneObject pictureBox, SceneObject question) where T : Game_Millionaire
    {
        screen.imageQuestion = picture;
        screen.questionPictureMove = pictureMove;
        screen.canvasQuestionPicture = pictureBox.GetComponent<RectTransform>();
        screen.questionPanel = question.GetComponent<MilionairePanel>();
        return screen;
    }

    /// <summary>
    /// Design "2" rounds the corners by half the height, 85 for a 170 high answer, which gives full
    /// half-circle ends; any other design gets a fixed radius of 36. The fill stays near white so
    /// that the image's colour can tint it.
    /// </summary>
    private static Picture FaceOf(int w, int h, string design) => design == "2"
        ? ChoiceArt.Face(w, h, h / 2f, Color.White, UiKit.Hex("#C9D6FF"), UiKit.Hex("#0E2A55"), 8)
        : ChoiceArt.Face(w, h, 36, Color.White, UiKit.Hex("#E3E3E3"), UiKit.Hex("#8A8A8A"), 8);

    /// <summary>
    /// Shades from the palette's ground colour mixed 30 percent towards white to the plain ground
    /// colour, so the strip follows the design's background.
    /// </summary>
    private static Picture Stage(string design)
    {
        var p = ChoiceArt.PaletteOf(design);
        return ChoiceArt.Face(384, 60, 20, Color.Lerp(p.Ground, Color.White, 0.3f), p.Ground, p.Rim, 3);
    }

    /// <summary>A panel: the root the layout places, its moving part, the tinted face and the two texts.</summary>
    private static SceneObject Panel(SceneObject parent, string name, Vector2 position, Vector2 size, Color colour, float fontSize)
    {
        var root = UiKit.Box(parent, name, position, size);
        // The moving part is a child, so an animation can shift it while the grid or a marker
        // position keeps hold of the root.
        var move = UiKit.Stretched(root, "CanvasMove");
        var face = UiKit.Fill(UiKit.Stretched(move, "Image"), colour, raycast: true);
        face.Picture = FaceOf((int)size.X, (int)size.Y, "1");
        var (text, mathText) = ChoiceScreenBuilder.TextPair(move, "Text", "MathText", fontSize, Color.White, 28);
        var panel = root.AddComponent<MilionairePanel>();
        panel.text = text;
        panel.mathText = mathText;
        panel.image = face;
        panel.move = move;
        return root;
    }

    /// <summary>A twin's column marker: an answer panel whose own moving part stays hidden.</summary>
    private static SceneObject Marker(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        // The face is never seen while the moving part is hidden, so white serves as its colour.
        // The root stays active and keeps its position and size for the layout.
        var marker = Panel(parent, name, position, size, Color.White, 46);
        marker.GetComponent<MilionairePanel>()!.move!.SetActive(false);
        return marker;
    }

    /// <summary>The question picture's tap goes to the game that owns it.</summary>
    public sealed class PictureClickForward : Component, IPointerClickHandler
    {
        /// <summary>
        /// Looks the game up at each tap, so the box needs no reference when it is built; without a
        /// game above it the tap does nothing.
        /// </summary>
        public void OnPointerClick(PointerEventData eventData) =>
            SceneObject.GetComponentInParent<Game_Millionaire>()?.PictureClick();
    }
}
