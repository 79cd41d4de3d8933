/*
 * Builds the castle room's object tree and hands the objects the game drives to a
 * CastleGameRoomScreen component. Build first hangs the room on the screen's content, then adds
 * scenery, doors, chest, gift, bag and hero to it, and last puts the score plate and the button
 * beside it. Later siblings are drawn over earlier ones, so the order of the calls is also the
 * order of depth at the start. The chest and hero clips are defined here as tracks that write
 * straight into the captured objects, while starting them is left to other code. The static points
 * describe the floor in the room's own coordinates.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.Engine.Animation;
using Vorta.Engine.Navigation;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.castle;

/// <summary>
/// The castle room's layout: the stone wall with torches and five arched doors, the wooden floor
/// the hero walks on (its outline is the walkable area), the chest with its gauge and its glow when
/// full, the inventory bag and the gift that flies from the chest into it.
/// </summary>
public static class CastleGameRoomScreenBuilder
{
    public const float PathCell = 24;
    /// <summary>
    /// Corners of a 1760 by 460 rectangle in the room's coordinates. Door targets and start points
    /// have to lie on it.
    /// </summary>
    public static readonly Vector2[] Walkable = [new(-880, -500), new(880, -500), new(880, -40), new(-880, -40)];
    /// <summary>
    /// Has to stay above ChestFootprint: static fields are initialised in the order they are
    /// written, and the footprint would otherwise be built around (0, 0).
    /// </summary>
    public static readonly Vector2 ChestAt = new(260, -270);
    /// <summary>
    /// Spans x 130 to 390 and y -360 to -180, the same 260 by 180 rectangle as the ChestObstacle
    /// box in Build; change the two together.
    /// </summary>
    public static readonly Vector2[] ChestFootprint =
        [ChestAt + new Vector2(-130, -90), ChestAt + new Vector2(130, -90), ChestAt + new Vector2(130, 90), ChestAt + new Vector2(-130, 90)];

    /// <summary>How far the hero's picture stands above its path point, so that it walks on its feet.</summary>
    public const float HeroLift = 80;

    public static SceneObject Build(Scene scene, SceneObject? parent)
    {
        var (root, content) = UiKit.ScreenCanvas(scene, C.Screens.CastleGameRoomScreen, parent);
        UiKit.GradientFill(content, "Background", CastleArt.Night, CastleArt.Dusk);
        var room = UiKit.Box(content, "Room", Vector2.Zero, UiKit.Reference);
        Picture(room, "Wall", Vector2.Zero, UiKit.Reference, "wall");
        // Gives x -540, -180, 180 and 540, each halfway between two neighbouring doors.
        for (var i = 0; i < 4; i++) Picture(room, "Torch" + (i + 1), new Vector2(-540 + i * 360, 230), new Vector2(80, 160), "torch");
        var screen = root.AddComponent<CastleGameRoomScreen>();
        screen.room = room;
        var opened = UiKit.Box(room, "DoorOpen", Vector2.Zero, UiKit.Reference);
        var closed = UiKit.Box(room, "DoorClose", Vector2.Zero, UiKit.Reference);
        // Counts from 1 for the object names, while the lists count from 0, so Door1 is entry 0.
        // Door 1 stands at x -720, door 3 at 0 and door 5 at 720. The open and the closed picture
        // of a door share position, size and list index, so one can stand in for the other.
        for (var i = 1; i <= CastleGameRoomScreen.doorCount; i++)
        {
            var x = -720 + (i - 1) * 360;
            var door = Picture(opened, "Door" + i, new Vector2(x, 130), new Vector2(200, 300), "doorOpen");
            door.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(200, 300);
            // The door's centre is at y 130, so the target lands at 130 - 190 = -60, just inside
            // the walkable area, whose upper edge is -40.
            screen.ListOfDoorAim.Add(UiKit.Box(door.SceneObject, "Target", new Vector2(0, -190), Vector2.One));
            screen.ListOfOpenDoor.Add(door.SceneObject);
            screen.ListOfCloseDoor.Add(Picture(closed, "DoorClose" + i, new Vector2(x, 130), new Vector2(200, 300), "doorClosed").SceneObject);
        }
        screen.startPos = UiKit.Box(room, "StartPos", new Vector2(-560, -300), Vector2.One);

        var chestObstacle = UiKit.Box(room, "ChestObstacle", ChestAt, new Vector2(260, 180));
        chestObstacle.SetActive(false);
        screen.pathObstacle = chestObstacle;
        // Made before the chest so that it starts out behind it; hidden until the chest is to be
        // shown as full.
        var glow = Picture(room, "ChestGlow", ChestAt + new Vector2(0, 50), new Vector2(440, 440), "chestGlow").SceneObject;
        glow.SetActive(false);
        screen.chestGlow = glow;
        var chest = Picture(room, "Chest", ChestAt, new Vector2(240, 160), "chest");
        var lid = Picture(chest.SceneObject, "Lid", new Vector2(0, 62), new Vector2(260, 120), "lidClosed");
        var gauge = UiKit.Box(chest.SceneObject, "ChestPercentBox", new Vector2(0, -112), new Vector2(250, 46));
        UiKit.Fill(UiKit.Stretched(gauge, "GaugeBack"), CastleArt.Stone, 23).OutlineColor = CastleArt.StoneEdge;
        var light = UiKit.Fill(UiKit.Box(gauge, "Light", Vector2.Zero, new Vector2(236, 32)), CastleArt.Gold, 16);
        // The gauge is a filled image, so its level is set through FillAmount from 0 to 1; it
        // starts full.
        light.Type = Image.ImageType.Filled;
        light.FillAmount = 1;
        screen.chestLight = light;
        screen.chestPercent = UiKit.Label(gauge, "ChestPercent", "", 30, CastleArt.Ink, bold: true);
        var collider = UiKit.Box(chest.SceneObject, "ChestCollider", Vector2.Zero, new Vector2(240, 200));
        collider.AddComponent<BoxCollider2D>().Size = new Vector2(240, 200);
        var animator = chest.SceneObject.AddComponent<KeyframeAnimator>();
        screen.chestAnimator = animator;
        var chestObject = chest.SceneObject;
        var glowImage = glow.GetComponent<Image>()!;
        // The first and last keys are equal, so the 1.2 second loop has no jump: the chest swells
        // to 1.06 and back while the glow's alpha goes from 0.65 to 1 and back.
        animator.Add(new KeyframeClip("ChestIsFull", 1.2f, loop: true)
            .Track(s => chestObject.LocalScale = new Vector3(s, s, 1), (0, 1), (0.6f, 1.06f), (1.2f, 1))
            .Track(a => glowImage.Color = Color.White.WithAlpha(a), (0, 0.65f), (0.6f, 1f), (1.2f, 0.65f)));
        var lidImage = lid;
        // The lid rises from 62, the height it is built at, to 96 in 0.3 seconds and is held
        // there. Tracks carry numbers only, so the picture is chosen by a threshold: the keys at
        // 0.29 and 0.3 squeeze the change from 0 to 1 into a hundredth of a second, and the lid
        // opens as it reaches its height.
        animator.Add(new KeyframeClip("Chest", 1f)
            .Track(y => lid.SceneObject.LocalPosition = new Vector3(0, y, 0), (0, 62), (0.3f, 96), (1, 96))
            .Track(o => lidImage.Picture = CastlePictures.Get(o < 0.5f ? "lidClosed" : "lidOpen"), (0, 0), (0.29f, 0), (0.3f, 1), (1, 1)));

        var gift = UiKit.Box(room, "Reward", ChestAt + new Vector2(0, 40), new Vector2(120, 120));
        gift.AddComponent<Reward>();
        CastleArt.Character(gift, "GiftImage", Vector2.Zero, 120, "crown");
        gift.SetActive(false);
        screen.gift = gift;

        var bag = Picture(room, "Inventory", new Vector2(760, -380), new Vector2(220, 198), "bag");
        screen.bag = bag.SceneObject;
        bag.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(220, 198);
        var caption = UiKit.Panel(bag.SceneObject, "CaptionPlate", new Vector2(0, -100), new Vector2(210, 50), CastleArt.Ink.WithAlpha(0.85f), 25);
        caption.RaycastTarget = false;
        PortalStyle.Translated(UiKit.Box(caption.SceneObject, "CaptionBox", Vector2.Zero, new Vector2(200, 50)), "Caption", "FrameGameBag", 28, CastleArt.Stone, bold: true);
        var notification = UiKit.Fill(UiKit.Box(bag.SceneObject, "Notification", new Vector2(84, 74), new Vector2(40, 40)), CastleArt.Stop, 20);
        notification.OutlineColor = Color.White;
        screen.notification = notification.SceneObject;

        // Starts on the left edge of the walkable area, level with StartPos and 320 units to its
        // left.
        var heroObject = UiKit.Box(room, "Hero", new Vector2(-880, -300), new Vector2(180, 180));
        screen.heroBody = CastleArt.Character(heroObject, "Body", new Vector2(0, HeroLift), 180, "knight");
        var walk = heroObject.AddComponent<KeyframeAnimator>();
        var body = screen.heroBody.SceneObject;
        // The track writes an absolute position, so HeroLift has to be added each time or the body
        // would drop onto the path point. "Step" fires at 0.25 seconds, at the top of the 18 unit
        // bob.
        walk.Add(new KeyframeClip("Walk", 0.5f, loop: true).Track(y => body.LocalPosition = new Vector3(0, HeroLift + y, 0), (0, 0), (0.25f, 18), (0.5f, 0))
            .Event(0.25f, "Step"));
        // A single key at 0 brings the body back to its resting height, so a walk broken off in
        // mid-bob does not leave the hero raised.
        walk.Add(new KeyframeClip("Idle", 0.1f).Track(y => body.LocalPosition = new Vector3(0, HeroLift + y, 0), (0, 0)));
        var agent = heroObject.AddComponent<PathAgent>();
        agent.speed = 520;
        screen.pathAgent = agent;
        screen.hero = heroObject.AddComponent<Hero>();
        var depth = room.AddComponent<RoomDepth>();
        depth.hero = heroObject;
        depth.chest = chest.SceneObject;
        depth.glow = glow;

        // Hangs on the content and not on the room, so moving or scaling the room leaves the score
        // and the button in place.
        var plate = UiKit.Panel(content, "ScorePlate", new Vector2(-560, 470), new Vector2(780, 86), CastleArt.Ink.WithAlpha(0.8f), 43);
        plate.RaycastTarget = false;
        plate.OutlineColor = CastleArt.StoneEdge;
        PortalStyle.Translated(UiKit.Box(plate.SceneObject, "ScoreBox", Vector2.Zero, new Vector2(760, 80)), "Score", "FrameGameRoomScore", 36,
            CastleArt.Stone, bold: true);
        var button = PortalStyle.Button(content, "Button", "Button", "Next", new Vector2(560, 470), new Vector2(280, 86), CastleArt.Go);
        button.callBackString = _ => screen.ButtonClick();
        return root;
    }

    /// <summary>
    /// The white fill leaves the picture's own colours untinted. A misspelt kind raises no error,
    /// as CastlePictures.Get paints a plain figure for a key it does not know.
    /// </summary>
    private static Image Picture(SceneObject parent, string name, Vector2 position, Vector2 size, string kind)
    {
        var image = UiKit.Fill(UiKit.Box(parent, name, position, size), Color.White);
        image.Picture = CastlePictures.Get(kind);
        image.RaycastTarget = false;
        return image;
    }
}
