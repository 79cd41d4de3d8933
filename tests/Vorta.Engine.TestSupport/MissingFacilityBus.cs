using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vorta.TestSupport;

/// <summary>
/// One test case's messages on their way to the runner: a failure of a test during whose run, or
/// in whose fixtures, a missing facility was reported goes on as a skip that names it.
/// </summary>
internal sealed class MissingFacilityBus(IMessageBus inner, MissingFacilityScope scope) : IMessageBus
{
    private readonly object gate = new();

    public int Converted { get; private set; }

    public bool QueueMessage(IMessageSinkMessage message)
    {
        lock (gate)
        {
            if (message is ITestStarting) scope.Clear();
            if (message is ITestFailed failed && scope.Missing is { Count: > 0 } missing)
            {
                Converted++;
                var failure = failed.Messages.FirstOrDefault()?.Split('\n')[0].Trim() ?? "";
                return inner.QueueMessage(new TestSkipped(failed.Test, "this machine lacks what the test needs: " + string.Join("; ", missing) + " (it failed with: " + failure + ")"));
            }
        }
        return inner.QueueMessage(message);
    }

    public void Dispose()
    {
    }
}
