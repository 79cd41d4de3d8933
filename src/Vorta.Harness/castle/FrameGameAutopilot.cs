using Vorta.App.frame.screens;
using Vorta.App.castle;
using Vorta.Engine.Timing;

namespace Vorta.Harness.castle;

/// <summary>
/// Plays the frame-game screens by itself for smoke runs: reads the story, picks the first three
/// characters, looks into the inventory and plays a ball run from the first room, opens a full
/// chest and looks at its gifts in the inventory, leaves rooms by an open door and presses the finish.
/// With a stop it stays on that screen (a level screen's timer held too), so a screenshot can be
/// taken there.
/// </summary>
public sealed class FrameGameAutopilot
{
    public const float SecondsPerScreen = 2.5f;

    /// <summary>
    /// The screens it can stop at: "select" once the three characters are placed, "chest" once the
    /// full chest is opened, "gifts" in the inventory after it, "shelf" there with the characters'
    /// shelf paged to its end.
    /// </summary>
    public static readonly string[] Stops = ["instruction", "select", "room", "inventory", "ball", "levelup", "chest", "gifts", "shelf", "finish"];

    /// <summary>
    /// Stopped at the chest, the hero sets off to it at this frame and no earlier, so that a
    /// screenshot some 60 frames later catches a gift in the air (the flights run on seconds, so
    /// the best frame shifts with the machine's frame rate).
    /// </summary>
    public const int ChestFrame = 4000;

    public string stopAt = "";
    private VortaScreen? seen;
    private float seenAt;
    private readonly HashSet<VortaScreen> shopped = [];
    private bool played;
    private bool giftsSeen;
    private CastleGameRoomScreen? chestRoom;
    private VortaScreen? pendingPlay;
    private readonly BallGameAutopilot ballPlayer = new();

    public void Step(VortaScreen? shown, bool changing)
    {
        if (shown == null || changing) return;
        if (shown is CastleGameLevelScreen level && stopAt == "levelup") level.secondCounter = MathF.Max(level.secondCounter, 1);
        // A ball run is played through (and won); its menu is left a while after it ends.
        if (shown is Ball_Game { start: true } running)
        {
            ballPlayer.Step(running, changing);
            seenAt = Time.Now;
            return;
        }
        if (shown != seen)
        {
            seen = shown;
            seenAt = Time.Now;
            return;
        }
        if (stopAt == "shelf" && giftsSeen && shown is CastleGameInventoryScreen { characterShelf: { HiddenRight: > 0 } shelf }) shelf.Page(1);
        if (Time.Now - seenAt < SecondsPerScreen || Holds(shown)) return;
        seenAt = float.MaxValue;
        if (pendingPlay == shown)
        {
            pendingPlay = null;
            ((CastleGameInventoryScreen)shown).ButtonClick("PlayGame");
            return;
        }
        switch (shown)
        {
            case CastleGameInstructionScreen instruction:
                instruction.ButtonClick("Next");
                break;
            case CastleGameSelectCharacters select:
                for (var i = 0; i < 3 && i < select.madeCharacterSelectDrag.Count; i++)
                    select.place?.Children[i].Find("FixPos")?.GetComponent<CharacterSelectDrop>()?.putDragItem(select.madeCharacterSelectDrag[i]);
                // Stopped here, it stays with the three placed: nothing wakes it on this screen again.
                if (stopAt != "select") select.ButtonClick("Next");
                break;
            case CastleGameRoomScreen room when shopped.Count == 0:
                shopped.Add(room);
                room.ShowInventory();
                break;
            case CastleGameRoomScreen room when room.chestFull && !room.chestOpen:
                if (stopAt == "chest" && Time.FrameCount < ChestFrame)
                {
                    seenAt = Time.Now - SecondsPerScreen;
                    break;
                }
                chestRoom = room;
                // The frame number lets a screenshot be timed to catch the gifts in the air.
                Vorta.Engine.Diagnostics.Log.Info("Autopilot: a ládához megy, képkocka " + Time.FrameCount);
                room.Click(World(room, "ChestCollider"));
                seenAt = Time.Now;
                break;
            case CastleGameRoomScreen room when room == chestRoom && !giftsSeen:
                if (!room.userInputEnabled)
                {
                    seenAt = Time.Now;
                    break;
                }
                giftsSeen = true;
                room.ShowInventory();
                break;
            case CastleGameRoomScreen room:
                LeaveByADoor(room);
                break;
            case CastleGameInventoryScreen inventory when !played:
                played = true;
                inventory.ButtonClick("game:0");
                seenAt = Time.Now;
                pendingPlay = inventory;
                break;
            case CastleGameInventoryScreen inventory:
                inventory.ButtonClick("Inventory");
                break;
            case Ball_Game ball when ball.menu?.ActiveSelf != true:
                seenAt = Time.Now;
                break;
            case Ball_Game ball:
                ball.ButtonClick("Exit");
                break;
            case CastleGameFinishScreen finish:
                finish.ButtonClick();
                break;
        }
    }

    private bool Holds(VortaScreen shown) => (stopAt, shown) switch
    {
        ("instruction", CastleGameInstructionScreen) => true,
        ("room", CastleGameRoomScreen) => true,
        ("inventory", CastleGameInventoryScreen) => !played,
        ("ball", Ball_Game) => true,
        ("levelup", CastleGameLevelScreen) => true,
        ("chest", CastleGameRoomScreen room) => room.chestOpen,
        ("gifts" or "shelf", CastleGameInventoryScreen) => giftsSeen,
        ("finish", CastleGameFinishScreen) => true,
        _ => false,
    };

    /// <summary>The hero walks out by an open door, as a user would leave; the room hands back on arrival.</summary>
    private static void LeaveByADoor(CastleGameRoomScreen room)
    {
        var door = room.ListOfOpenDoor.FirstOrDefault(d => d.ActiveSelf);
        if (door == null)
        {
            room.ButtonClick();
            return;
        }
        room.Click(new System.Numerics.Vector2(door.Position.X, door.Position.Y));
    }

    private static System.Numerics.Vector2 World(CastleGameRoomScreen room, string name)
    {
        var target = room.SceneObject.FindDeep(name);
        return target == null ? default : new System.Numerics.Vector2(target.Position.X, target.Position.Y);
    }
}
