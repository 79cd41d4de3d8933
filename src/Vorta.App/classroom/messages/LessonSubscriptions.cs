namespace Vorta.App.classroom.messages;

/// <summary>The subscriptions one handler holds at a time: taking new ones ends the ones it held.</summary>
public sealed class LessonSubscriptions : IDisposable
{
    private readonly List<IDisposable> held = [];

    public bool Any => held.Count > 0;

    public void Replace(params IDisposable[] subscriptions)
    {
        Dispose();
        held.AddRange(subscriptions);
    }

    public void Dispose()
    {
        foreach (var subscription in held) subscription.Dispose();
        held.Clear();
    }
}
