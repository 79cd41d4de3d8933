/*
 * Times messages over plain LiteNetLib between one server and one client per pupil, all in this
 * process. The constructor returns once every connection stands; FanOut and Answers then clear
 * their records, send, and call PollUntil until everything has arrived. The receive handlers run
 * inside PollEvents, on the calling thread, so they share the lists and dictionaries with the
 * methods without a lock.
 */
using System.Diagnostics;
using System.Net;
using LiteNetLib;

namespace Vorta.Bench.Lan;

/// <summary>
/// The same bytes over LiteNetLib directly: one reliable-ordered send per message, polled in a
/// tight loop, as the floor that the paced LAN layer is compared with.
/// </summary>
internal sealed class RawLiteNetLibRun : IDisposable
{
    private const string Key = "vorta-bench";
    private readonly NetManager server;
    private readonly EventBasedNetListener serverListener = new();
    private readonly List<NetManager> clients = new();
    private readonly List<NetPeer> serverPeers = new();
    /// <summary>
    /// One clock serves both ends, so a send time and an arrival time can be subtracted directly.
    /// </summary>
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Dictionary<int, int> receivedPerClient = new();
    private readonly List<double> answerLatencies = new();
    private readonly Dictionary<long, double> answerSentAt = new();
    private double lastDelivery;

    public RawLiteNetLibRun(int pupils, int port)
    {
        serverListener.ConnectionRequestEvent += request => request.AcceptIfKey(Key);
        serverListener.PeerConnectedEvent += peer => serverPeers.Add(peer);
        serverListener.NetworkReceiveEvent += (peer, reader, _, _) =>
        {
            // The first eight bytes of an answer are its tag, which leads back to the time it was
            // sent.
            long tag = reader.GetLong();
            answerLatencies.Add(clock.Elapsed.TotalMilliseconds - answerSentAt[tag]);
            reader.Recycle();
        };
        server = new NetManager(serverListener) { UpdateTime = 10 };
        server.Start(IPAddress.Loopback, IPAddress.IPv6None, port);
        for (int i = 0; i < pupils; i++)
        {
            // A copy for the handler: the loop variable is shared by all closures and would equal
            // the pupil count by the time messages arrive.
            int index = i;
            var listener = new EventBasedNetListener();
            listener.NetworkReceiveEvent += (_, reader, _, _) =>
            {
                receivedPerClient[index] = receivedPerClient.GetValueOrDefault(index) + reader.AvailableBytes;
                lastDelivery = clock.Elapsed.TotalMilliseconds;
                reader.Recycle();
            };
            var client = new NetManager(listener) { UpdateTime = 10 };
            // Port 0 lets the system pick a free port for each client.
            client.Start(IPAddress.Loopback, IPAddress.IPv6None, 0);
            client.Connect("127.0.0.1", port, Key);
            clients.Add(client);
        }
        PollUntil(() => serverPeers.Count == pupils && clients.All(c => c.ConnectedPeersCount == 1), TimeSpan.FromSeconds(10));
    }

    /// <summary>Milliseconds until every pupil holds the whole message.</summary>
    public double FanOut(byte[] message)
    {
        // After clearing, a client has an entry only if this message reached it, so the count
        // below tells who is still missing.
        receivedPerClient.Clear();
        double start = clock.Elapsed.TotalMilliseconds;
        foreach (var peer in serverPeers)
            peer.Send(message, DeliveryMethod.ReliableOrdered);
        PollUntil(() => receivedPerClient.Count == clients.Count && receivedPerClient.Values.All(v => v == message.Length), TimeSpan.FromSeconds(60));
        // The handler noted the last arrival itself, so the end of the polling round is not
        // counted.
        return lastDelivery - start;
    }

    /// <summary>Send-to-arrival times of <paramref name="perPupil"/> small answers from every pupil, all sent at once.</summary>
    public Stats Answers(int perPupil, int answerLength)
    {
        answerLatencies.Clear();
        answerSentAt.Clear();
        var payload = new byte[answerLength];
        for (int c = 0; c < clients.Count; c++)
        {
            for (int k = 0; k < perPupil; k++)
            {
                // Pupil 3's answer 7 gets tag 3007. Tags stay unique up to 1000 answers per pupil.
                long tag = c * 1000L + k;
                // Needs a payload of at least 8 bytes, or the tag is not written. One array serves
                // all sends because LiteNetLib copies the bytes in Send.
                BitConverter.TryWriteBytes(payload, tag);
                answerSentAt[tag] = clock.Elapsed.TotalMilliseconds;
                clients[c].FirstPeer.Send(payload, DeliveryMethod.ReliableOrdered);
            }
        }
        PollUntil(() => answerLatencies.Count == clients.Count * perPupil, TimeSpan.FromSeconds(60));
        return Stats.Of(answerLatencies);
    }

    private void PollUntil(Func<bool> done, TimeSpan limit)
    {
        var until = clock.Elapsed + limit;
        while (!done())
        {
            if (clock.Elapsed > until)
                throw new TimeoutException("raw LiteNetLib run did not finish");
            server.PollEvents();
            foreach (var client in clients)
                client.PollEvents();
            Thread.Sleep(0);
        }
    }

    public void Dispose()
    {
        foreach (var client in clients)
            client.Stop();
        server.Stop();
    }
}
