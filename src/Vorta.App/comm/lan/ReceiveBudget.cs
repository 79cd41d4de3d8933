namespace Vorta.App.comm.lan;

/// <summary>
/// Bytes that incoming sets may hold at once. A channel draws on its own budget and on its host's
/// shared one, so neither one peer nor all of them together can make the teacher hold without end.
/// </summary>
public sealed class ReceiveBudget
{
    public ReceiveBudget(long limit) => Limit = limit;

    public long Limit { get; }

    public long Held { get; private set; }

    public long Left => Limit - Held;

    public bool TryTake(long bytes)
    {
        if (bytes > Left)
            return false;
        Held += bytes;
        return true;
    }

    public void Release(long bytes) => Held = Math.Max(0, Held - bytes);
}
