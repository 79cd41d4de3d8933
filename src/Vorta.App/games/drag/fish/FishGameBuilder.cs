/*
 * Assembles the screen's objects and hands them to the game component that runs them. Build takes
 * the common shell, adds the pond with its walls, the position markers, the carrier and the two
 * templates, and then attaches either Game_Fish or, for the twin, Game_Fish_With_Layout. The local
 * function Parts fills the fields both games share, so a new shared part belongs there. The
 * markers matter at run time: the game reads their positions to judge a release in the pond, to
 * scatter the fish and to fit the sentences.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.games.drag.affix;
using Vorta.App.games.drag.gapsentence;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.games.drag.fish;

/// <summary>
/// The Fish screen in the background's view units: the question banner at the top, the sentence
/// area below it, and the pond in the lower part with its four walls, its corners and the carrier
/// that brings each screen's fish in.
/// </summary>
public static class FishGameBuilder
{
    /// <summary>
    /// Y grows upwards, so the top edge has the larger value. Both the walls and the markers derive
    /// from these corners, which keeps the physical pond and the release test in step.
    /// </summary>
    public static readonly Vector2 PondTopLeft = new(-1.55f, 0.1f);
    public static readonly Vector2 PondBottomRight = new(1.55f, -0.9f);
    public static readonly Vector2 SentenceCentre = new(0f, 0.43f);
    public static readonly Vector2 SentenceBottomLeft = new(-1.5f, 0.22f);
    public const float WallThickness = 0.3f;

    /// <summary>
    /// Each key needs a case in SkinPicture, which returns null for any other. "foreground" is also
    /// the name Build gives the twin's pond object.
    /// </summary>
    public static readonly string[] SkinKeys = ["background", "foreground", "answer"];

    public static Picture? SkinPicture(string design, string key) => key switch
    {
        "background" => DragArt.Get(design, "background"),
        "foreground" => FishArt.Pond(design),
        "answer" => GapArt.QuestionMark(design),
        _ => null,
    };

    public static Game_Fish Build(Scene scene, SceneObject? parent, bool twin = false)
    {
        using (scene.Build())
        {
            var shell = DragScreenBuilder.Build(scene, C.Screens.FishGame, parent, DragArt.Get("1", "background"));
            var bg = shell.Background;
            DragScreenBuilder.Clock(shell.Hud, twin);
            // The twin's design sets reskin the pond as its foreground.
            var pond = scene.CreateObject(twin ? "foreground" : "Pond", bg);
            var centre = (PondTopLeft + PondBottomRight) / 2f;
            // With the corners above, the centre is (0, -0.4) and the size 3.1 by 1.
            var size = new Vector2(PondBottomRight.X - PondTopLeft.X, PondTopLeft.Y - PondBottomRight.Y);
            pond.LocalPosition = new Vector3(centre, 0f);
            // The picture is larger than the swimming area by 0.08 at each side and 0.07 above and
            // below, so its painted bank lies around the fish rather than under them.
            AffixTemplates.Sprite(pond, FishArt.Pond("1"), size + new Vector2(0.16f, 0.14f), -50);
            Walls(pond, size);

            var topLeft = DragScreenBuilder.Marker(bg, "TopLeft", PondTopLeft.X, PondTopLeft.Y);
            var bottomRight = DragScreenBuilder.Marker(bg, "BottomRight", PondBottomRight.X, PondBottomRight.Y);
            var sentenceCentre = DragScreenBuilder.Marker(bg, "QuestionAreaCenter", SentenceCentre.X, SentenceCentre.Y);
            var sentenceBottomLeft = DragScreenBuilder.Marker(bg, "QuestionAreaBottomLeft", SentenceBottomLeft.X, SentenceBottomLeft.Y);
            var carrier = DragScreenBuilder.Marker(bg, "FishAreaMove", 0f, 0f);
            // Stays off until the game's BuildFish switches it on, since fish copied under an
            // inactive carrier would not wake.
            carrier.SetActive(false);

            var sentence = GapSentenceTemplates.Sentence(bg, "RectangleGapSentence", 0.85f * GapSentenceTemplates.CanvasScale);
            var fish = FishTemplates.Fish(bg, twin ? FishArt.SkinColours : FishArt.PlainColours, twin);
            // The template only serves for copying; BuildFish activates each copy.
            fish.SetActive(false);

            T Parts<T>(T game) where T : Game_Fish
            {
                (game.questionTemplate, game.fishTemplate, game.fishAreaMove) = (sentence, fish, carrier);
                (game.topLeft, game.bottomRight) = (topLeft, bottomRight);
                (game.questionAreaCenter, game.questionAreaBottomLeft) = (sentenceCentre, sentenceBottomLeft);
                return game;
            }

            if (!twin)
            {
                var (scale, plainText, mathText) = DragScreenBuilder.QuestionBanner(shell.Hud, "QuestionScale", "textQuestion", "MathTextQuestion");
                // Here the component joins the screen first and gets its parts afterwards, while
                // the twin is filled first and then added.
                var plain = Parts(shell.Screen.AddComponent<Game_Fish>());
                plain.questionScale = scale;
                plain.textScreenQuestion = plainText;
                plain.mathTextScreenQuestion = mathText;
                return plain;
            }
            // The twin's question is its plain text alone, which the show scales itself.
            var (_, question, math) = DragScreenBuilder.QuestionBanner(shell.Hud, "QuestionBanner", "textQuestion", "MathTextQuestion");
            // The banner must have made a math text here, or this line fails. It is not passed to
            // the game, which gets only the plain question text.
            math!.SceneObject.Name = "UnusedMathText";
            var sets = GapGameSkins.Sets(shell.Screen, SkinKeys, SkinPicture);
            var game = Parts(new Game_Fish_With_Layout
            {
                layoutManager = sets,
                textScreenQuestion = question,
                foreground = pond.GetComponent<SpriteRenderer>(),
            });
            // Added last, so the skin sets, question and pond renderer are already in place when
            // the component joins the screen.
            shell.Screen.AddComponent(game);
            return game;
        }
    }

    /// <summary>Static walls just outside the pond's edges, on the fish's layer only.</summary>
    private static void Walls(SceneObject pond, Vector2 size)
    {
        // Each wall's centre lies half a thickness beyond the edge, which puts its inner face on
        // the edge itself. For a pond 1 high the top wall is centred at 0.65 and spans 0.5 to 0.8.
        // The top and bottom walls are longer by one thickness at each end, closing the corners
        // that the side walls leave open.
        var t = WallThickness;
        (string Name, Vector2 At, Vector2 Size)[] walls =
        [
            ("WallTop", new(0f, size.Y / 2f + t / 2f), new(size.X + 2 * t, t)),
            ("WallBottom", new(0f, -size.Y / 2f - t / 2f), new(size.X + 2 * t, t)),
            ("WallLeft", new(-size.X / 2f - t / 2f, 0f), new(t, size.Y)),
            ("WallRight", new(size.X / 2f + t / 2f, 0f), new(t, size.Y)),
        ];
        foreach (var (name, at, extent) in walls)
        {
            var wall = pond.Scene.CreateObject(name, pond);
            wall.LocalPosition = new Vector3(at, 0f);
            var box = wall.AddComponent<BoxCollider2D>();
            box.Size = extent;
            box.Layer = FishTemplates.PondLayer;
            // The mask holds one bit per layer, so the layer number is shifted into place; the
            // fish colliders use the same layer and mask.
            box.CollisionMask = 1u << FishTemplates.PondLayer;
        }
    }
}
