namespace Vorta.Engine.Rendering;

/// <summary>
/// Decides how much of a frame is drawn from what an earlier frame left in a texture: the
/// leading calls that have stayed the same. Most screens change little from one frame to the
/// next and mostly late in the frame (a row of a table, a moving piece over a still board), so
/// the still part is drawn once and every frame after it only what follows. A change inside the
/// kept part shrinks it to the calls before the change; a part that has then stayed still for a
/// while is taken in again.
/// </summary>
public sealed class KeptFramePrefix
{
    /// <summary>Fewer calls than this are drawn as they come: the texture would cost what it saves.</summary>
    public const int FewestKept = 24;

    /// <summary>How long a longer still part must first have stood before the texture is drawn again to take it in.</summary>
    public const int FramesBeforeGrowing = 30;

    /// <summary>The longest wait before growing, for a screen whose grown part keeps changing soon after.</summary>
    public const int MostFramesBeforeGrowing = 30 * 64;

    private DrawList previous;
    private readonly DrawList kept;
    private int stillFrames;
    private int stillLeast;
    private int growAfter = FramesBeforeGrowing;
    private int framesKept;
    private bool grown;

    public KeptFramePrefix(ITextMeasurer? measurer = null)
    {
        Current = new DrawList(measurer);
        previous = new DrawList(measurer);
        kept = new DrawList(measurer);
    }

    /// <summary>The frame being recorded.</summary>
    public DrawList Current { get; private set; }

    /// <summary>How many leading calls the texture holds; 0 when it holds nothing worth drawing.</summary>
    public int KeptCount { get; private set; }

    /// <summary>How many times the texture was drawn again.</summary>
    public long Redraws { get; private set; }

    /// <summary>
    /// For <see cref="Current"/>, once recorded: how many of its leading calls come from the
    /// texture (0: all are drawn), and whether the texture must first be drawn again with them.
    /// </summary>
    public (int FromTexture, bool Redraw) Plan()
    {
        var frame = Current;
        var still = frame.CommonPrefix(previous);
        if (KeptCount > 0 && frame.CommonPrefix(kept, KeptCount) == KeptCount)
        {
            framesKept++;
            if (still < KeptCount + FewestKept)
            {
                stillFrames = 0;
                return (KeptCount, false);
            }
            stillLeast = stillFrames == 0 ? still : Math.Min(stillLeast, still);
            if (++stillFrames < growAfter)
            {
                return (KeptCount, false);
            }
            return Keep(stillLeast, growing: true);
        }
        if (KeptCount > 0 && grown)
        {
            // What was taken in changed before it had stood as long as was waited for it: wait longer next time.
            growAfter = framesKept < growAfter ? Math.Min(growAfter * 2, MostFramesBeforeGrowing) : FramesBeforeGrowing;
        }
        // Nothing kept, or the kept part changed: keep what this frame shares with the last.
        return still >= FewestKept ? Keep(still, growing: false) : Drop();
    }

    /// <summary>After the frame is drawn: it becomes the one the next frame is compared with.</summary>
    public void Presented()
    {
        (previous, Current) = (Current, previous);
    }

    /// <summary>Forgets the texture (its size changed, or it was lost).</summary>
    public void Forget()
    {
        KeptCount = 0;
        stillFrames = 0;
        previous.BeginFrame(default);
    }

    private (int, bool) Keep(int count, bool growing)
    {
        kept.CopyFrom(Current, count);
        KeptCount = count;
        stillFrames = 0;
        framesKept = 0;
        grown = growing;
        Redraws++;
        return (count, true);
    }

    private (int, bool) Drop()
    {
        KeptCount = 0;
        stillFrames = 0;
        return (0, false);
    }
}
