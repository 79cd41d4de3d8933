using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vorta.TestSupport;

/// <summary>
/// One test case's messages on their way to the runner: a failure of a test during which a missing
/// facility was reported goes on as a skip that names it.
/// </summary>
internal sealed class MissingFacilityBus(IMessageBus inner) : IMessageBus
{
    private readonly List<string> missing = [];

    public int Converted { get; private set; }

    public void Add(string reason)
    {
        lock (missing)
        {
            if (!missing.Contains(reason)) missing.Add(reason);
        }
    }

    public bool QueueMessage(IMessageSinkMessage message)
    {
        lock (missing)
        {
            // The rows of a theory share a test case; each row answers for its own run only.
            if (message is ITestStarting) missing.Clear();
            if (message is ITestFailed failed && missing.Count > 0)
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
