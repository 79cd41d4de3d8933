/*
 * Assembles the hangman screen from code and wires its parts to the game component. Build takes
 * the common shell, adds question, area markers, tile template, monster and keyboard, and then
 * attaches either Game_Hangman or, for the twin, Game_Hangman_With_Layout with its skins. The
 * private helpers each build one part and return its component. SkinPictures and SkinColours
 * supply the twin's entries by name, and those names must match the ones the game asks its
 * LayoutManager for.
 */
using System.Globalization;
using System.Numerics;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.hangman;

/// <summary>
/// The hangman screen: the question across the top, the phrase area on the left, the monster
/// with its ten balloons on the right and the keyboard along the bottom. The phrase area, the
/// tiles, the monster and the keyboard sit on the layout's canvas, so world positions are the
/// canvas's.
/// </summary>
public static class HangmanGameBuilder
{
    public static readonly Vector2 TileSize = new(100, 120);
    /// <summary>
    /// Heights of the key rows inside the keyboard. Its length must not exceed ABC_Table.RowCount,
    /// because Keyboard uses the position as index into the marker arrays.
    /// </summary>
    public static readonly float[] RowYs = [120, 40, -40, -120];

    public static Game_Hangman Build(Scene scene, SceneObject? parent, bool twin = false)
    {
        using (scene.Build())
        {
            // The keyboard spans the bottom: the ending buttons stand one above the other under the monster.
            var shell = ChoiceScreenBuilder.Build(scene, C.Screens.HangmanGame, parent, twin, endingButtonsAt: new Vector2(730, -395), endingButtonsStacked: true);
            var hud = shell.Hud;
            var design = twin ? "2" : "1";
            SpriteRenderer? foreground = null;
            if (twin)
            {
                var stage = scene.CreateObject("foreground", shell.Background);
                stage.LocalPosition = new Vector3(0, -0.86f, 0);
                foreground = stage.AddComponent<SpriteRenderer>();
                foreground.Picture = ChoiceArt.Face(384, 60, 20, UiKit.Hex("#8E7CC3"), UiKit.Hex("#5A3F9E"), UiKit.Hex("#0E2A55"), 3);
                foreground.Size = new Vector2(3.3f, 0.22f);
                foreground.SortingOrder = -90;
            }

            ChoiceScreenBuilder.Card(hud, "QuestionCard", new Vector2(110, 445), new Vector2(1420, 120), Color.White.WithAlpha(0.92f), UiKit.Hex("#2E86C1"));
            var question = UiKit.AddText(UiKit.Box(hud, "textQuestion", new Vector2(110, 445), new Vector2(1360, 110)), 50, UiKit.Hex("#22303F"), bold: true);
            question.BestFit = true;

            // Two boxes of no size mark the corners of the phrase area: 480 + 880 = 1360 wide and
            // 345 + 130 = 475 high. The size search and the tile layout read them, so moving a
            // marker rescales the phrase.
            var topRight = UiKit.Box(hud, "TopRight", new Vector2(480, 345), Vector2.Zero);
            var bottomLeft = UiKit.Box(hud, "BottomLeft", new Vector2(-880, -130), Vector2.Zero);
            var tile = Tile(hud, "Letter", design);
            // The template stays hidden; LayOut activates the copies.
            tile.SceneObject.SetActive(false);

            var monster = Monster(hud, design);
            var keyboard = Keyboard(hud, design);

            // Shared wiring for both screen types. Being generic, it hands back the exact type, so
            // the twin's extra fields can be set afterwards.
            T Parts<T>(T game) where T : Game_Hangman
            {
                game.textScreenQuestion = question;
                game.topRight = topRight;
                game.bottomLeft = bottomLeft;
                game.letterTemplate = tile;
                game.monster = monster;
                game.abcTable = keyboard;
                return game;
            }

            if (!twin) return Parts(shell.Screen.AddComponent<Game_Hangman>());
            // The twin copies this second template, while the first still gives the tile size and
            // the parent under which the copies are placed.
            var template = Tile(hud, "LetterTemplate", design).SceneObject;
            template.SetActive(false);
            var skins = ChoiceScreenBuilder.SkinSets(shell.Screen, SkinPictures(), SkinColours());
            var game = Parts(shell.Screen.AddComponent<Game_Hangman_With_Layout>());
            game.layoutManager = skins;
            game.foreground = foreground;
            game.LetterTemplate = template;
            return game;
        }
    }

    /// <summary>
    /// Picture and character hang under "move", which Letter receives; LayOut places and scales the
    /// outer box, so the two movements do not disturb each other.
    /// </summary>
    private static Letter Tile(SceneObject hud, string name, string design)
    {
        var tile = UiKit.Box(hud, name, Vector2.Zero, TileSize);
        var move = UiKit.Box(tile, "move", Vector2.Zero, TileSize);
        var background = UiKit.Fill(UiKit.Stretched(move, "background"), Color.White);
        background.Picture = HangmanArt.Tile(design);
        var letter = tile.AddComponent<Letter>();
        letter.move = move;
        letter.spriteRendererBackground = background;
        letter.textMeshLetterChar = UiKit.Label(move, "LetterChar", "", 80, Color.White, bold: true);
        return letter;
    }

    private static HangmanMonster Monster(SceneObject hud, string design)
    {
        var root = UiKit.Box(hud, "Monster", new Vector2(730, 40), new Vector2(340, 600));
        var monster = root.AddComponent<HangmanMonster>();
        var balloons = UiKit.Box(root, "staticMove", Vector2.Zero, new Vector2(340, 600));
        monster.staticMove = balloons;
        // One balloon per slot of listOfBallons, which must hold MaxBallons entries.
        for (var i = 0; i < HangmanMonster.MaxBallons; i++)
        {
            var ballon = UiKit.Box(balloons, "Ballon" + (i + 1).ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(90, 200));
            // The balloons fan out 30 apart at three repeating heights: index 0 sits at (-135,
            // 150), 4 at (-15, 200) and 9 at (135, 150).
            var at = new Vector2(-135 + 30 * i, 150 + (i % 3) * 50);
            var shadow = UiKit.Fill(UiKit.Box(ballon, "ballonShadow", at + new Vector2(8, -8), new Vector2(90, 200)), new Color(0, 0, 0, 0.2f));
            // The shadow uses the balloon's own picture, so its outline matches; its colour is
            // black at 0.2 alpha and it is shifted by (8, -8).
            shadow.Picture = HangmanArt.Ballon(i, design);
            var picture = UiKit.Fill(UiKit.Box(ballon, "ballonPicture", at, new Vector2(90, 200)), Color.White);
            picture.Picture = HangmanArt.Ballon(i, design);
            var parts = ballon.AddComponent<Ballon>();
            parts.ballonPicture = picture;
            parts.ballonShadow = shadow;
            monster.listOfBallons[i] = parts;
        }
        // The ground shadow is a child of the root, outside both staticMove and move, so moving
        // either group leaves it in place.
        monster.monsterShadow = Painted(root, "shadow", new Vector2(0, -240), new Vector2(240, 50), HangmanArt.Shadow());
        var move = UiKit.Box(root, "move", Vector2.Zero, new Vector2(340, 600));
        monster.move = move;
        // Body and both faces share "move" and therefore travel together.
        monster.monster = Painted(move, "monster", new Vector2(0, -80), new Vector2(300, 300), HangmanArt.Monster(design));
        monster.smile = Painted(move, "smile", new Vector2(0, -120), new Vector2(140, 80), HangmanArt.Smile());
        monster.scary = Painted(move, "scary", new Vector2(0, -130), new Vector2(140, 100), HangmanArt.Scary());
        return monster;
    }

    /// <summary>
    /// White as the image colour leaves the picture's own colours unchanged.
    /// </summary>
    private static Image Painted(SceneObject parent, string name, Vector2 position, Vector2 size, Picture picture)
    {
        var image = UiKit.Fill(UiKit.Box(parent, name, position, size), Color.White);
        image.Picture = picture;
        return image;
    }

    private static ABC_Table Keyboard(SceneObject hud, string design)
    {
        var key = UiKit.Box(hud, "KeyButton", Vector2.Zero, new Vector2(84, 84));
        // Raycast is switched on so that the key can receive taps.
        UiKit.Fill(key, Color.White, raycast: true).Picture = HangmanArt.Key(design);
        var caption = UiKit.Label(key, "LetterChar", "", 52, Color.White, bold: true);
        key.AddComponent<KeyButton>().textMeshLetterChar = caption;
        // ABC_Table.Init activates each copy, so the template itself can remain hidden.
        key.SetActive(false);

        var root = UiKit.Box(hud, "abcTable", new Vector2(-200, -355), new Vector2(1400, 330));
        var table = root.AddComponent<ABC_Table>();
        table.keySets = TaskHangmanData.KeySetTable();
        table.keyButtonTemplate = key;
        var move = UiKit.Box(root, "move", Vector2.Zero, new Vector2(1400, 330));
        table.move = move;
        // The table picture, under which Init places the keys, and the row markers all sit below
        // "move", so keys stay aligned with their rows while the keyboard slides.
        table.tablePicture = UiKit.Fill(UiKit.Stretched(move, "TablePicture"), Color.White);
        table.tablePicture.Picture = HangmanArt.Table(design);
        for (var row = 0; row < RowYs.Length; row++)
        {
            var n = (row + 1).ToString(CultureInfo.InvariantCulture);
            // The markers span 1260 units. Sixteen letters are then 84 apart, exactly a key's
            // width, so a longer row would make keys overlap.
            table.rowStart[row] = UiKit.Box(move, "RowStart" + n, new Vector2(-630, RowYs[row]), Vector2.Zero);
            table.rowEnd[row] = UiKit.Box(move, "RowEnd" + n, new Vector2(630, RowYs[row]), Vector2.Zero);
        }
        return table;
    }

    /// <summary>
    /// Maps each picture name to a function that paints it for a given design, so one table serves
    /// all designs.
    /// </summary>
    private static Dictionary<string, Func<string, Picture?>> SkinPictures()
    {
        var pictures = new Dictionary<string, Func<string, Picture?>>
        {
            ["background"] = ChoiceArt.Background,
            ["foreground"] = d => ChoiceArt.Face(384, 60, 20, ChoiceArt.PaletteOf(d).Ground, ChoiceArt.PaletteOf(d).FaceDark, ChoiceArt.PaletteOf(d).Rim, 3),
            ["monster"] = HangmanArt.Monster,
            ["monsterShadow"] = _ => HangmanArt.Shadow(),
            ["monsterSmile"] = _ => HangmanArt.Smile(),
            ["monsterScary"] = _ => HangmanArt.Scary(),
            ["abcTable"] = HangmanArt.Table,
            ["answer"] = HangmanArt.Tile,
        };
        for (var i = 0; i < HangmanMonster.MaxBallons; i++)
        {
            // The lambdas need their own copy: a for loop has one shared variable, which would be
            // at MaxBallons by the time they run, giving all balloons the same picture.
            var index = i;
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            // Names count from 1 and pictures from 0, so "ballon1" is painted with index 0.
            pictures["ballon" + n] = d => HangmanArt.Ballon(index, d);
            pictures["ballonShadow" + n] = d => HangmanArt.Ballon(index, d);
        }
        return pictures;
    }

    /// <summary>
    /// These colours ignore the palette they are given and are therefore the same in every design.
    /// </summary>
    private static Dictionary<string, Func<ChoiceArt.Palette, Color>> SkinColours()
    {
        var colours = new Dictionary<string, Func<ChoiceArt.Palette, Color>>
        {
            ["questionTextColor"] = _ => UiKit.Hex("#22303F"),
            ["answer"] = _ => Color.White,
        };
        // The key matches the shadow picture's name in SkinPictures. The lambda does not use i, so
        // no copy of it is needed here.
        for (var i = 1; i <= HangmanMonster.MaxBallons; i++) colours["ballonShadow" + i.ToString(CultureInfo.InvariantCulture)] = _ => new Color(0, 0, 0, 0.2f);
        return colours;
    }
}
