/*
 * Drives the receiving side of the LAN channel with hand-cut packets and a clock the test moves,
 * then checks which messages come out, when and in what order. Packets enter through Receive on
 * connection 1, and a finished set may be delivered inside that call. Anything that depends on
 * time passing needs host.Time set first and then manager.Update. The cases cover reassembly,
 * waiting for missing or unfinished sets, delivery pacing, and the dropping of data that does not
 * fit or decode.
 */
using Vorta.App.comm.lan;

namespace Vorta.App.Tests.comm.lan;

public class ChannelReceivingTests
{
    private readonly FakeLanHost host = new();
    private readonly ClientCommunicationManager manager;
    /// <summary>
    /// Filled by the manager's callback while packets are fed; each entry is the "n" member of one
    /// message.
    /// </summary>
    private readonly List<string> delivered;

    public ChannelReceivingTests()
    {
        (manager, delivered) = FakeLanHost.Receiver(host);
    }

    [Fact]
    public void PiecesInReverseOrderMakeTheSetReadyOnlyWithTheLastMissingOne()
    {
        // 3500 bytes make four pieces: three of 1000 and one of 500.
        var text = FakeLanHost.ValueForSetLength(3500);
        var packets = FakeLanHost.Cut(FakeLanHost.Set(text), 0);
        var receiver = manager.listOfClientCommunication[0].clientReceiver;

        // Stops before piece 0, so three of four pieces are in, yet progress stays 0 because it
        // counts only the unbroken run from the start.
        for (int i = packets.Count - 1; i > 0; i--)
            Receive(packets[i]);
        Assert.Empty(delivered);
        Assert.Equal(0f, manager.GetReceiverPercent(1));
        Assert.False(receiver.listOfPacker[0].ready);

        Receive(packets[0]);
        Assert.Equal([text], delivered);
        Assert.Equal(1f, manager.GetReceiverPercent(1));
    }

    [Fact]
    public void DuplicatePieceOnlyResetsTheIdleTimer()
    {
        // Three pieces, of which only the first ever arrives, so the set stays unfinished
        // throughout.
        var packets = FakeLanHost.Cut(FakeLanHost.Set(FakeLanHost.ValueForSetLength(2500)), 0);
        Receive(packets[0]);
        host.Time = 50;
        Receive(packets[0]);
        var packer = manager.listOfClientCommunication[0].clientReceiver.listOfPacker.Single();
        Assert.Equal((1, 50f), (packer.index, packer.lastReceiveTime));

        // 100 seconds after the first arrival but 50 after the duplicate. Had the duplicate not
        // renewed the timer, the 60-second idle limit would have dropped the set here.
        host.Time = 100;
        manager.Update();
        Assert.Single(manager.listOfClientCommunication[0].clientReceiver.listOfPacker);
    }

    [Fact]
    public void ProgressIsLeadingPiecesOfTheOldestSet()
    {
        var packets = FakeLanHost.Cut(FakeLanHost.Set(FakeLanHost.ValueForSetLength(4000)), 0);
        Receive(packets[0]);
        Receive(packets[2]);
        // Pieces 0 and 2 of four are in; the gap at 1 ends the leading run, giving 1/4 and not
        // 2/4. A connection without a channel, such as 2, reports 0.
        Assert.Equal(0.25f, manager.GetReceiverPercent(1));
        Assert.Equal(0f, manager.GetReceiverPercent(2));
    }

    [Fact]
    public void MissingSetHoldsTheNextForFiveSecondsAfterItsLastPiece()
    {
        host.Time = 10;
        Receive(Packets("zero", 0));
        Assert.Equal(["zero"], delivered);

        host.Time = 11;
        Receive(Packets("two", 2));
        // Exactly five seconds after set 2 arrived at 11. The wait must be exceeded, so the set is
        // still held and the log names ID 1 as the one expected.
        host.Time = 16;
        manager.Update();
        Assert.Equal(["zero"], delivered);
        Assert.Contains(host.FileLines, l => l.Contains("Várt ID = 1"));

        host.Time = 16.01f;
        manager.Update();
        Assert.Equal(["zero", "two"], delivered);
        // Delivering set 2 moves the expected ID to 3, past the missing 1.
        Assert.Equal(3, manager.listOfClientCommunication[0].clientReceiver.index);

        // ID 1 is now below the expected 3, but a late set is still delivered, at once and out of
        // order.
        host.Time = 20;
        Receive(Packets("one", 1));
        Assert.Equal(["zero", "two", "one"], delivered);
    }

    [Fact]
    public void CompleteSetsAreDeliveredOnePerTenthOfASecondSmallestIdFirst()
    {
        // Set 1 comes first but waits for 0. Set 0 goes out on arrival, and that delivery starts
        // the tenth of a second that holds back 1 and 2.
        host.Time = 1;
        Receive(Packets("b", 1));
        Receive(Packets("a", 0));
        Receive(Packets("c", 2));
        Assert.Equal(["a"], delivered);

        host.Time = 1.05f;
        manager.Update();
        Assert.Equal(["a"], delivered);
        host.Time = 1.1f;
        // The second Update at the same clock value must deliver nothing, so "c" has to wait until
        // 1.2.
        manager.Update();
        manager.Update();
        Assert.Equal(["a", "b"], delivered);
        host.Time = 1.2f;
        manager.Update();
        Assert.Equal(["a", "b", "c"], delivered);
    }

    [Fact]
    public void CompleteSetWaitsBehindAnUnfinishedEarlierOne()
    {
        var first = FakeLanHost.Cut(FakeLanHost.Set(FakeLanHost.ValueForSetLength(1500)), 0);
        Receive(first[0]);
        Receive(Packets("later", 1));
        // Well past the five-second wait but short of the 60-second idle limit. The short wait
        // covers only a set of which nothing has arrived; one that has begun blocks later sets
        // until it completes or is dropped.
        host.Time = 30;
        manager.Update();
        Assert.Empty(delivered);
    }

    [Fact]
    public void ProcessingOffHoldsEverythingAndDropsNothingForIdleness()
    {
        host.MessageProcessingEnabled = false;
        Receive(Packets("held", 0));
        var unfinished = FakeLanHost.Cut(FakeLanHost.Set(FakeLanHost.ValueForSetLength(1500)), 1);
        Receive(unfinished[0]);
        // Ten times the idle limit, yet the unfinished set is still counted beside the complete
        // one, because no set is expired while processing is off.
        host.Time = 600;
        manager.Update();
        Assert.Empty(delivered);
        Assert.Equal(2, manager.listOfClientCommunication[0].clientReceiver.Count);

        host.MessageProcessingEnabled = true;
        manager.Update();
        Assert.Equal(["held"], delivered);
    }

    [Fact]
    public void UnfinishedSetIsDroppedAfterSixtyIdleSecondsAndLaterSetsGoOn()
    {
        var unfinished = FakeLanHost.Cut(FakeLanHost.Set(FakeLanHost.ValueForSetLength(1500)), 0);
        Receive(unfinished[0]);
        host.Time = 2;
        Receive(Packets("next", 1));

        // The only piece of set 0 came at time 0, so it has been idle for 59.9 seconds and both
        // sets are still held.
        host.Time = 59.9f;
        manager.Update();
        Assert.Equal(2, manager.listOfClientCommunication[0].clientReceiver.Count);

        // The idle limit is inclusive: at exactly 60 seconds the set goes, and the same Update
        // delivers the one waiting behind it.
        host.Time = 60;
        manager.Update();
        Assert.Contains(host.FileLines, l => l.StartsWith("Adathalmaz fogadás sikertelen - OutOfTime. CsomgID = 0"));
        Assert.Equal(["next"], delivered);
    }

    [Fact]
    public void CompressedSetIsInflatedBeforeDecoding()
    {
        // The packets carry the length of the compressed bytes, so reassembly finishes on those
        // and inflating comes afterwards.
        var gz = DataSetFormatTests.Gzip(FakeLanHost.Set(FakeLanHost.ValueForSetLength(50_000)));
        foreach (var packet in FakeLanHost.Cut(gz, 0, compressed: true))
            Receive(packet);
        Assert.Equal(FakeLanHost.ValueForSetLength(50_000), Assert.Single(delivered));
    }

    [Fact]
    public void SetInflatingPastTheBoundIsSkippedAndTheNextFollowsWithoutWaiting()
    {
        // One byte over the bound once inflated, though the zeros compress to far less on the
        // wire.
        var bomb = DataSetFormatTests.Gzip(new byte[DataSetFormat.MaxDataSetLength + 1]);
        foreach (var packet in FakeLanHost.Cut(bomb, 0, compressed: true))
            Receive(packet);
        // Only the delivery interval has passed, not five seconds, so "after" can arrive only if
        // the refused set also moved the expected ID on to 1.
        host.Time = 0.1f;
        Receive(Packets("after", 1));
        Assert.Equal(["after"], delivered);
    }

    /// <summary>
    /// The first set fails at the record layout; the second has valid records around cut-off JSON,
    /// so it fails one stage later.
    /// </summary>
    public static TheoryData<string, byte[]> UndecodableSets => new()
    {
        { "not three records", [1, 2, 3, 4] },
        { "not JSON", DataSetFormat.Encode("{\"n\":") },
    };

    [Theory]
    [MemberData(nameof(UndecodableSets))]
    public void UndecodableSetIsDroppedAndTheChannelGoesOn(string name, byte[] set)
    {
        Receive(FakeLanHost.Cut(set, 0)[0]);
        Assert.True(delivered.Count == 0, name);
        host.Time = 0.1f;
        Receive(Packets("ok", 1));
        Assert.Equal(["ok"], delivered);
    }

    /// <summary>
    /// Intruders for set 0 of 1500 bytes, whose only valid pieces are 0 with 1000 bytes and 1 with
    /// 500. Piece 2 would start at byte 2000, past the end.
    /// </summary>
    public static TheoryData<string, DataPacket> PiecesThatDoNotFit => new()
    {
        { "piece past the set", new DataPacket(1500, 0, 2, new byte[500]) },
        { "other set length", new DataPacket(1600, 0, 1, new byte[500]) },
        { "short middle piece", new DataPacket(1500, 0, 0, new byte[999]) },
        { "long last piece", new DataPacket(1500, 0, 1, new byte[501]) },
    };

    [Theory]
    [MemberData(nameof(PiecesThatDoNotFit))]
    public void PieceThatDoesNotFitItsSetIsDropped(string name, DataPacket intruder)
    {
        var set = FakeLanHost.Set(FakeLanHost.ValueForSetLength(1500));
        var packets = FakeLanHost.Cut(set, 0);
        Receive(packets[0]);
        // Arrives between the two real pieces; had it been stored, or had it discarded the set,
        // the text below would not come out whole.
        Receive(intruder);
        Receive(packets[1]);
        Assert.Equal([FakeLanHost.ValueForSetLength(1500)], delivered);
    }

    [Fact]
    public void FirstPieceThatDoesNotFitItsOwnSetStartsNoSet()
    {
        // A 1500-byte set has only pieces 0 and 1, so index 5 is refused before any set is opened
        // for it.
        Receive(new DataPacket(1500, 0, 5, new byte[10]));
        Assert.Equal(0, manager.listOfClientCommunication[0].clientReceiver.Count);
    }

    [Fact]
    public void DeclaredSetLengthsCostOnlyTheirBitMapsUntilTheirBytesArrive()
    {
        // 90 MiB are declared in total but only 3000 bytes arrive. HeldBytes must count those plus
        // the per-set bookkeeping, so a declared length alone does not reserve the memory.
        Receive(new DataPacket(40 << 20, 0, 0, new byte[1000]));
        Receive(new DataPacket(30 << 20, 1, 0, new byte[1000]));
        Receive(new DataPacket(20 << 20, 2, 0, new byte[1000]));
        var receiver = manager.listOfClientCommunication[0].clientReceiver;
        Assert.Equal([0, 1, 2], receiver.listOfPacker.Select(p => p.packID));
        long bookkeeping = new[] { 40 << 20, 30 << 20, 20 << 20 }.Sum(DataPackerReceiver.BookkeepingBytes);
        Assert.Equal(3000 + bookkeeping, receiver.HeldBytes);
        Assert.True(bookkeeping < 20_000);
    }

    [Fact]
    public void PacketForUnknownConnectionIsDropped()
    {
        manager.ReceivedData(99, Packets("x", 0)[0]);
        Assert.Empty(delivered);
    }

    /// <summary>
    /// With a short "n" the set is under 1000 bytes, so the list holds a single packet.
    /// </summary>
    private List<DataPacket> Packets(string n, int packID) => FakeLanHost.Cut(FakeLanHost.Set(n), packID);

    private void Receive(DataPacket packet) => manager.ReceivedData(1, packet);

    /// <summary>
    /// Feeds every piece at the current clock value.
    /// </summary>
    private void Receive(List<DataPacket> packets)
    {
        foreach (var packet in packets)
            Receive(packet);
    }
}
