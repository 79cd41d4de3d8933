/*
 * Feeds packets straight into the channel manager over a fake host and checks what is held,
 * delivered and logged. FakeLanHost.Receiver returns a manager that already has a channel for
 * connection 1, with the list of what was delivered; tests that need a small budget, a second
 * channel or a throwing consumer build the manager themselves. Time and the processing switch
 * belong to the host, so a test sets them and then calls Update to move the channels on.
 */
using Vorta.App.comm.lan;
using Vorta.App.Tests.content;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Net.Udp;

namespace Vorta.App.Tests.comm.lan;

/// <summary>What a peer can make a channel hold, and what one failing channel costs the others.</summary>
public class ChannelBoundsTests
{
    private readonly FakeLanHost host = new();

    [Fact]
    public void InflatedSetsCountAgainstTheChannelAndInflatingPastWhatIsLeftIsRefused()
    {
        var (manager, delivered) = FakeLanHost.Receiver(host);
        var receiver = manager.listOfClientCommunication[0].clientReceiver;
        // Set 0 never completes, so the later sets wait with their bytes.
        manager.ReceivedData(1, FakeLanHost.Cut(FakeLanHost.Set(FakeLanHost.ValueForSetLength(1500)), 0)[0]);
        using var log = new LogCapture();

        // Each set inflates to 40 MiB of zeros. The first fits under MaxPendingBytes; the second
        // would pass it, so its packer is marked failed and its inflated bytes are not held.
        foreach (int id in new[] { 1, 2 })
        {
            foreach (var packet in FakeLanHost.Cut(DataSetFormatTests.Gzip(new byte[40 << 20]), id, compressed: true))
                manager.ReceivedData(1, packet);
        }

        Assert.InRange(receiver.HeldBytes, 40 << 20, ClientReceiver.MaxPendingBytes);
        Assert.Equal([false, true], receiver.listOfPacker.Skip(1).Select(p => p.failed));
        Assert.Contains(log.Warnings, w => w.StartsWith("DataSet arrived : ", StringComparison.Ordinal));
        Assert.Empty(delivered);
    }

    [Fact]
    public void FirstPieceOfAHugeSetHoldsOnlyItsOwnBytes()
    {
        var (manager, _) = FakeLanHost.Receiver(host);
        var receiver = manager.listOfClientCommunication[0].clientReceiver;
        // This counter includes memory already collected, so even a short-lived buffer for the
        // whole set would show.
        long before = GC.GetAllocatedBytesForCurrentThread();

        manager.ReceivedData(1, new DataPacket(DataSetFormat.MaxDataSetLength, 0, 7, new byte[DataSetFormat.PieceSize]));

        Assert.Equal(1, receiver.Count);
        Assert.Equal(DataSetFormat.PieceSize + DataPackerReceiver.BookkeepingBytes(DataSetFormat.MaxDataSetLength), receiver.HeldBytes);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, "a first piece allocated the whole set");
    }

    [Fact]
    public void ChannelsShareTheirHostsBudgetAndGetItBackWhenASetOrAChannelGoes()
    {
        long bookkeeping = DataPackerReceiver.BookkeepingBytes(20_000);
        // The limit has room for ten pieces of 1000 bytes and the bookkeeping of two sets: six
        // pieces on channel 1 and four on channel 2 fill it exactly.
        var manager = new ClientCommunicationManager(host, null, hostPendingBytes: 10_000 + 2 * bookkeeping);
        manager.NewClient(1);
        manager.NewClient(2);
        var big = FakeLanHost.Cut(FakeLanHost.Set(FakeLanHost.ValueForSetLength(20_000)), 0);
        for (int i = 0; i < 6; i++)
            manager.ReceivedData(1, big[i]);
        using var log = new LogCapture();
        for (int i = 0; i < 4; i++)
            manager.ReceivedData(2, big[i]);
        Assert.Equal(manager.receiveBudget.Limit, manager.receiveBudget.Held);

        // The eleventh piece goes over the limit. Channel 2 loses its whole set, giving back 4000
        // bytes and the bookkeeping, while channel 1 keeps its 6000.
        manager.ReceivedData(2, big[4]);
        var second = manager.listOfClientCommunication[1].clientReceiver;
        Assert.Equal((6000 + bookkeeping, 0L), (manager.receiveBudget.Held, second.HeldBytes));
        Assert.Contains(log.Warnings, w => w.StartsWith("DataSet arrived : ", StringComparison.Ordinal));

        manager.RemoveClient(1);
        host.Time = 0.1f;
        manager.Update();
        Assert.Equal(0, manager.receiveBudget.Held);
        manager.ReceivedData(2, FakeLanHost.Cut(FakeLanHost.Set("after"), 1)[0]);
        Assert.Equal(0, second.Count);
    }

    [Fact]
    public void LargestSetIdNeitherWrapsTheExpectedIdNorHoldsTheNextSet()
    {
        var (manager, delivered) = FakeLanHost.Receiver(host);
        foreach (var packet in FakeLanHost.Cut(FakeLanHost.Set("last"), int.MaxValue))
            manager.ReceivedData(1, packet);
        host.Time = 6;
        manager.Update();
        Assert.Equal(["last"], delivered);

        host.Time = 6.2f;
        // No Update follows, so set 5 must be delivered on arrival. An expected id that had
        // overflowed to a negative number, or one stuck at the largest, would not let it through.
        foreach (var packet in FakeLanHost.Cut(FakeLanHost.Set("again"), 5))
            manager.ReceivedData(1, packet);
        Assert.Equal(["last", "again"], delivered);
    }

    [Fact]
    public void SenderNumbersFromZeroAgainAfterTheLargestId()
    {
        // Starting at the largest int makes the second set show the step after it, which is 0 and
        // not int.MinValue.
        var sender = new ClientSender(host, 1) { packID = int.MaxValue };
        sender.SendData(FakeLanHost.Set("a"));
        sender.SendData(FakeLanHost.Set("b"));
        host.Time = 1;
        sender.Update();
        sender.Update();
        Assert.Equal([int.MaxValue, 0], host.SentPackets().Select(p => p.packID));
    }

    [Fact]
    public void ChannelWhoseConsumerFailsCostsTheOtherChannelsNothing()
    {
        var delivered = new List<int>();
        var manager = new ClientCommunicationManager(host, (_, connection, _) =>
        {
            // Recorded before the throw, so the list proves that the consumer was reached for
            // connection 1 as well as for connection 2.
            delivered.Add(connection);
            if (connection == 1)
                throw new InvalidOperationException("consumer failed");
        });
        manager.NewClient(1);
        manager.NewClient(2);
        // With processing off both sets wait, so the single Update below has to deliver them and
        // meet the failure itself.
        host.MessageProcessingEnabled = false;
        manager.ReceivedData(1, FakeLanHost.Cut(FakeLanHost.Set("one"), 0)[0]);
        manager.ReceivedData(2, FakeLanHost.Cut(FakeLanHost.Set("two"), 0)[0]);
        host.MessageProcessingEnabled = true;
        using var log = new LogCapture();

        manager.Update();

        Assert.Equal([1, 2], delivered);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Error && m.Message.Contains("connection 1 failed"));
    }
}
