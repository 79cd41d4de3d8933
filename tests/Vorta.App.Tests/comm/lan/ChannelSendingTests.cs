/*
 * Checks how the sending side cuts messages into packets, paces them and numbers the sets.
 * SendMessage queues a set on the channel of connection 4 and offers its first piece at once; each
 * Update then offers one more to the fake host, which records what it accepts. The remaining cases
 * cover refused pieces, connections without a channel, and a connection ID that is registered
 * again.
 */
using Vorta.App.comm.lan;

namespace Vorta.App.Tests.comm.lan;

public class ChannelSendingTests
{
    private readonly FakeLanHost host = new();
    private readonly ClientCommunicationManager manager;

    public ChannelSendingTests()
    {
        // No message callback is needed, since no test here delivers a received message.
        manager = new ClientCommunicationManager(host, null);
        manager.NewClient(4);
    }

    /// <summary>
    /// 32 is the smallest test set: 23 bytes of framing, a one-byte length prefix and the 8 bytes
    /// of {"n":""}. 1000 and 1001 sit on either side of the cut.
    /// </summary>
    [Theory]
    [InlineData(32, new[] { 32 })]
    [InlineData(1000, new[] { 1000 })]
    [InlineData(1001, new[] { 1000, 1 })]
    [InlineData(2999, new[] { 1000, 1000, 999 })]
    public void SetIsCutIntoPiecesOfOneThousandBytes(int setLength, int[] pieceLengths)
    {
        manager.SendMessage(4, FakeLanHost.Node(FakeLanHost.ValueForSetLength(setLength)));
        Pump(10);

        var packets = host.SentPackets();
        Assert.Equal(pieceLengths, packets.Select(p => p.pack.Length));
        Assert.All(packets, p => Assert.Equal((setLength, 0, false), (p.dataSetLength, p.packID, p.compressed)));
        Assert.Equal(Enumerable.Range(0, pieceLengths.Length), packets.Select(p => p.packOrder));
        Assert.All(host.Sent, s => Assert.Equal(4, s.connectionID));
    }

    [Fact]
    public void FirstPieceLeavesAtOnceAndOneMorePerStep()
    {
        manager.SendMessage(4, FakeLanHost.Node(FakeLanHost.ValueForSetLength(3000)));
        Assert.Single(host.Sent);
        manager.Update();
        Assert.Equal(2, host.Sent.Count);
        // The second Update sends the last of three pieces; the third finds nothing left and must
        // not send an empty fourth.
        manager.Update();
        manager.Update();
        Assert.Equal(3, host.Sent.Count);
    }

    [Fact]
    public void QueuedSetsLeaveOneAfterAnotherWithRisingIds()
    {
        // Three pieces per set and nine in all; the orders below show that one set finishes before
        // the next begins.
        for (int i = 0; i < 3; i++)
            manager.SendMessage(4, FakeLanHost.Node(FakeLanHost.ValueForSetLength(2500)));
        Pump(20);

        var packets = host.SentPackets();
        Assert.Equal(9, packets.Count);
        Assert.Equal([0, 0, 0, 1, 1, 1, 2, 2, 2], packets.Select(p => p.packID));
        Assert.Equal([0, 1, 2, 0, 1, 2, 0, 1, 2], packets.Select(p => p.packOrder));
        Assert.Equal(0, manager.listOfClientCommunication[0].clientSender.Count);
    }

    [Fact]
    public void RefusedPieceIsOfferedAgainAtTheNextStep()
    {
        // Any non-zero result means the host did not take the piece. The sender must keep its
        // place, so that later pieces 0 and 1 each go out exactly once.
        host.SendResult = 4;
        manager.SendMessage(4, FakeLanHost.Node(FakeLanHost.ValueForSetLength(1500)));
        Pump(5);
        Assert.Empty(host.Sent);

        host.SendResult = 0;
        Pump(5);
        Assert.Equal([0, 1], host.SentPackets().Select(p => p.packOrder));
    }

    /// <summary>A message for a connection that is not up is dropped with a line; one for -1 (a pupil known to be gone) is lost by design.</summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(-1, 0)]
    public void MessageForUnknownConnectionIsDroppedAndSaidSo(int connection, int lines)
    {
        using var log = new Vorta.App.Tests.content.LogCapture();
        manager.SendMessage(connection, FakeLanHost.Node("abc"));
        manager.SendDataSet(connection, [1, 2, 3]);
        // Removing an ID that was never added must pass quietly; it adds no line to the count
        // below.
        manager.RemoveClient(9);
        Pump(3);
        Assert.Empty(host.Sent);
        // SendMessage and SendDataSet write one line each, so connection 5 gives two and -1 gives
        // none.
        Assert.Equal(2 * lines, log.Warnings.Count(w => w.StartsWith("LAN: message to connection " + connection + " dropped", StringComparison.Ordinal)));
    }

    [Fact]
    public void PacketFromAConnectionWithoutAChannelIsDroppedAndSaidSo()
    {
        using var log = new Vorta.App.Tests.content.LogCapture();
        manager.ReceivedData(7, FakeLanHost.Cut(DataSetFormat.Encode("{}"), 0)[0]);
        Assert.Single(log.Warnings, w => w.StartsWith("LAN: packet from connection 7 dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void NewClientWithTheSameIdDropsQueuedSetsAndRestartsNumbering()
    {
        // Piece 0 of five leaves at once. Registering ID 4 again discards the other four, and the
        // next message starts at set ID 0, so exactly two packets are sent, both with ID 0.
        manager.SendMessage(4, FakeLanHost.Node(FakeLanHost.ValueForSetLength(5000)));
        manager.NewClient(4);
        manager.SendMessage(4, FakeLanHost.Node("abc"));
        Pump(10);
        Assert.Equal([0, 0], host.SentPackets().Select(p => p.packID));
        Assert.Single(manager.listOfClientCommunication);
    }

    /// <summary>
    /// Steps the manager without moving the clock, so sending here is paced by steps and not by
    /// time.
    /// </summary>
    private void Pump(int steps)
    {
        for (int i = 0; i < steps; i++)
            manager.Update();
    }
}
