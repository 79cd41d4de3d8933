using Vorta.App.frame.screens;
using Vorta.Engine.Timing;

namespace Vorta.App.framegame;

/// <summary>Plays the frame-game screens by itself for smoke runs: reads the story, picks the first three characters, leaves rooms and the finish.</summary>
public sealed class FrameGameAutopilot
{
    public const float SecondsPerScreen = 2.5f;
    private VortaScreen? seen;
    private float seenAt;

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
        seenAt = float.MaxValue;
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
            case CastleGameRoomScreen room:
                room.ButtonClick();
                break;
            case CastleGameFinishScreen finish:
                finish.ButtonClick();
                break;
        }
    }
}
