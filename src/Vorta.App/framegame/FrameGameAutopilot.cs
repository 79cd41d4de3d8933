/*
 * Drives the frame-game screens from repeated Step calls, each given the screen now shown and
 * whether a change is under way. A newly shown screen starts a waiting time; once that has passed,
 * the switch performs one action by screen type and the timer is disarmed until another screen
 * appears. The first inventory is the exception, as it needs two presses with a wait between them.
 */
using Vorta.App.frame.screens;
using Vorta.Engine.Timing;

namespace Vorta.App.framegame;

/// <summary>Plays the frame-game screens by itself for smoke runs: reads the story, picks the first three characters, leaves rooms and the finish.</summary>
public sealed class FrameGameAutopilot
{
    public const float SecondsPerScreen = 2.5f;
    private VortaScreen? seen;
    private float seenAt;
    private readonly HashSet<VortaScreen> shopped = [];
    private bool played;
    /// <summary>
    /// The inventory where a game has been picked and PlayGame is still to be pressed.
    /// </summary>
    private VortaScreen? pendingPlay;

    public void Step(VortaScreen? shown, bool changing)
    {
        if (shown == null || changing) return;
        if (shown != seen)
        {
            seen = shown;
            seenAt = Time.Now;
            return;
        }
        if (Time.Now - seenAt < SecondsPerScreen) return;
        // Makes the elapsed time hugely negative, so the same screen isn't acted on again.
        seenAt = float.MaxValue;
        // Checked before the switch, as the inventory case there would press Inventory instead.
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
                select.ButtonClick("Next");
                break;
            // The first room looks into the inventory and plays one ball game before it walks on.
            case CastleGameRoomScreen room when shopped.Count == 0:
                // Any entry here sends later room visits to the next case, which leaves the room.
                shopped.Add(room);
                room.ShowInventory();
                break;
            case CastleGameRoomScreen room:
                room.ButtonClick();
                break;
            case CastleGameInventoryScreen inventory when !played:
                played = true;
                inventory.ButtonClick("game:0");
                // Re-arms the timer, so PlayGame follows after another full wait on this same
                // screen.
                seenAt = Time.Now;
                pendingPlay = inventory;
                break;
            case CastleGameInventoryScreen inventory:
                inventory.ButtonClick("Inventory");
                break;
            case Ball_Game ball:
                ball.ButtonClick("Exit");
                break;
            case CastleGameFinishScreen finish:
                finish.ButtonClick();
                break;
        }
    }
}
