/*
 * Builds the object tree of the castle room in code and returns its root, with the room screen
 * component attached. Build goes from back to front: hall, wall and floor, the doors in an open
 * and a closed layer, the chest with its animations, the gift, the bag, the hero and last the
 * score and button. Positions are tied together by numbers: the floor outline, the chest's
 * footprint and the door targets must agree for the hero's paths to make sense. Many objects carry
 * fixed names, and the numbered doors take their count from the screen class.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.Engine.Animation;
using Vorta.Engine.Navigation;
using Vorta.Engine.Physics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.framegame;

/// <summary>
/// The castle room's layout: the back wall with five doors, the stone floor the hero walks on
/// (its outline is the walkable area), the chest with its fill light, the inventory bag and the
/// gift that flies from the chest into it.
/// </summary>
public static class CastleGameRoomScreenBuilder
{
    public const float PathCell = 24;
    /// <summary>
    /// Lies inside the floor panel, which spans -900 to 900 and -510 to -30: 20 units in at the
    /// sides, 10 at the top and bottom.
    /// </summary>
    public static readonly Vector2[] Walkable = [new(-880, -500), new(880, -500), new(880, -40), new(-880, -40)];
    public static readonly Vector2 ChestAt = new(260, -270);
    /// <summary>
    /// Corners run from (130, -360) to (390, -180), the same 260 by 180 area as the ChestObstacle
    /// box below; change both together.
    /// </summary>
    public static readonly Vector2[] ChestFootprint =
        [ChestAt + new Vector2(-130, -90), ChestAt + new Vector2(130, -90), ChestAt + new Vector2(130, 90), ChestAt + new Vector2(-130, 90)];

    public static SceneObject Build(Scene scene, SceneObject? parent)
    {
        var (root, content) = UiKit.ScreenCanvas(scene, C.Screens.CastleGameRoomScreen, parent);
        CastleArt.Hall(content, sky: false);
        var room = UiKit.Box(content, "Room", Vector2.Zero, UiKit.Reference);
        UiKit.Panel(room, "Wall", new Vector2(0, 200), new Vector2(1840, 500), CastleArt.Night.WithAlpha(0.6f), 40).RaycastTarget = false;
        UiKit.Panel(room, "Floor", new Vector2(0, -270), new Vector2(1800, 480), CastleArt.StoneEdge, 40).RaycastTarget = false;
        var opened = UiKit.Box(room, "DoorOpen", Vector2.Zero, UiKit.Reference);
        var closed = UiKit.Box(room, "DoorClose", Vector2.Zero, UiKit.Reference);
        // Each number gets an open door and a shut one at the same spot, in separate parents, so
        // either can be shown for a door without moving anything.
        for (var i = 1; i <= CastleGameRoomScreen.doorCount; i++)
        {
            // Doors stand 360 apart: i = 1 gives -720, i = 3 gives 0 and i = 5 gives 720.
            var x = -720 + (i - 1) * 360;
            var door = UiKit.Panel(opened, "Door" + i, new Vector2(x, 130), new Vector2(200, 300), CastleArt.Ink, 100);
            door.RaycastTarget = false;
            UiKit.Fill(UiKit.Box(door.SceneObject, "Glow", new Vector2(0, -20), new Vector2(140, 240)), CastleArt.Gold.WithAlpha(0.55f), 70);
            door.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(200, 300);
            // Sits at y = 130 - 190 = -60 in the room, 20 below the walkable area's top edge;
            // moving a door or the floor outline can put it out of the hero's reach.
            UiKit.Box(door.SceneObject, "Target", new Vector2(0, -190), Vector2.One);
            var shut = UiKit.Panel(closed, "DoorClose" + i, new Vector2(x, 130), new Vector2(200, 300), UiKit.Hex("#8D5A2B"), 100);
            shut.RaycastTarget = false;
            UiKit.Fill(UiKit.Box(shut.SceneObject, "Bar", new Vector2(0, 0), new Vector2(200, 26)), CastleArt.Ink, 8);
        }
        UiKit.Box(room, "StartPos", new Vector2(-560, -300), Vector2.One);

        var chestObstacle = UiKit.Box(room, "ChestObstacle", ChestAt, new Vector2(260, 180));
        // Inactive, so it only marks the chest's area.
        chestObstacle.SetActive(false);
        var chest = UiKit.Panel(room, "Chest", ChestAt, new Vector2(240, 160), UiKit.Hex("#A0522D"), 30);
        chest.RaycastTarget = false;
        var lid = UiKit.Fill(UiKit.Box(chest.SceneObject, "Lid", new Vector2(0, 70), new Vector2(260, 60)), UiKit.Hex("#7B3F1D"), 30).SceneObject;
        var light = UiKit.Fill(UiKit.Box(chest.SceneObject, "Light", new Vector2(0, -10), new Vector2(200, 90)), CastleArt.Gold, 20);
        // The fill amount only shows on an image of the Filled type; the light starts full.
        light.Type = Image.ImageType.Filled;
        light.FillAmount = 1;
        var percentBox = UiKit.Box(chest.SceneObject, "ChestPercentBox", new Vector2(0, -120), new Vector2(260, 60));
        UiKit.Label(percentBox, "ChestPercent", "", 34, CastleArt.Stone, bold: true);
        var collider = UiKit.Box(chest.SceneObject, "ChestCollider", Vector2.Zero, new Vector2(240, 200));
        collider.AddComponent<BoxCollider2D>().Size = new Vector2(240, 200);
        var animator = chest.SceneObject.AddComponent<KeyframeAnimator>();
        // Starts and ends at scale 1, so the loop pulses without a jump.
        animator.Add(new KeyframeClip("ChestIsFull", 1.2f, loop: true).Track(s => chest.SceneObject.LocalScale = new Vector3(s, s, 1), (0, 1), (0.6f, 1.06f), (1.2f, 1)));
        // The first key, 70, equals the lid's built position, so the opening starts without a
        // jump; the lid overshoots to 140 and settles at 130.
        animator.Add(new KeyframeClip("Chest", 1f).Track(y => lid.LocalPosition = new Vector3(0, y, 0), (0, 70), (0.6f, 140), (1, 130)));

        var gift = UiKit.Box(room, "Reward", ChestAt + new Vector2(0, 40), new Vector2(120, 120));
        gift.AddComponent<Reward>();
        CastleArt.Character(gift, "GiftImage", Vector2.Zero, 110, CastleArt.Gold);
        // Stays hidden at the chest until something activates it.
        gift.SetActive(false);

        var bag = UiKit.Panel(room, "Inventory", new Vector2(760, -420), new Vector2(170, 150), CastleArt.Dusk, 60);
        bag.RaycastTarget = false;
        bag.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(170, 150);
        PortalStyle.Translated(UiKit.Box(bag.SceneObject, "CaptionBox", Vector2.Zero, new Vector2(160, 60)), "Caption", "FrameGameBag", 28, CastleArt.Stone, bold: true);
        UiKit.Fill(UiKit.Box(bag.SceneObject, "Notification", new Vector2(70, 60), new Vector2(40, 40)), CastleArt.Stop, 20);

        // Starts on the left edge of the walkable area, level with StartPos, which lies 320 units
        // to the right.
        var heroObject = UiKit.Box(room, "Hero", new Vector2(-880, -300), new Vector2(150, 150));
        CastleArt.Character(heroObject, "Body", Vector2.Zero, 150, CastleArt.Hero);
        var walk = heroObject.AddComponent<KeyframeAnimator>();
        var body = heroObject.Find("Body")!;
        // Bounces the child Body, leaving the hero object's own position free for the path agent;
        // the Step event fires at the top of the bounce.
        walk.Add(new KeyframeClip("Walk", 0.5f, loop: true).Track(y => body.LocalPosition = new Vector3(0, y, 0), (0, 0), (0.25f, 18), (0.5f, 0))
            .Event(0.25f, "Step"));
        // Puts the body back at height 0, as a walk can stop in mid-bounce.
        walk.Add(new KeyframeClip("Idle", 0.1f).Track(y => body.LocalPosition = new Vector3(0, y, 0), (0, 0)));
        var agent = heroObject.AddComponent<PathAgent>();
        agent.speed = 520;
        heroObject.AddComponent<Hero>();

        // Created before the button, whose handler captures it.
        var screen = root.AddComponent<CastleGameRoomScreen>();
        PortalStyle.Translated(UiKit.Box(content, "ScoreBox", new Vector2(-560, 470), new Vector2(760, 80)), "Score", "FrameGameRoomScore", 36,
            CastleArt.Stone, bold: true);
        var button = PortalStyle.Button(content, "Button", "Button", "Next", new Vector2(560, 470), new Vector2(280, 86), CastleArt.Go);
        button.callBackString = _ => screen.ButtonClick();
        return root;
    }
}
