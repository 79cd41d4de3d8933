using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Vorta.Bench.Lesson;

/// <summary>
/// A slow network between the pupils and the teacher on 127.0.0.1: every datagram, either way, is
/// held for a fixed time before it goes on. The library's latency simulation is compiled out of its
/// release package and its packet layer can only drop or rewrite a packet, not send it later, so the
/// delay is made here, outside the hosts; the loss stays in the hosts' packet layer. Each pupil gets
/// its own socket towards the teacher, so the teacher still sees one address per pupil.
/// </summary>
internal sealed class LatencyRelay : IDisposable
{
    private readonly Socket front = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly IPEndPoint teacher;
    private readonly long delayTicks;
    private readonly Dictionary<EndPoint, Socket> upstream = [];
    private readonly PriorityQueue<(Socket Socket, EndPoint To, byte[] Data), long> due = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Thread sender;

    public LatencyRelay(int teacherPort, int delayMs)
    {
        teacher = new IPEndPoint(IPAddress.Loopback, teacherPort);
        delayTicks = delayMs * Stopwatch.Frequency / 1000;
        front.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        sender = new Thread(SendWhenDue) { IsBackground = true, Name = "LatencyRelay" };
        sender.Start();
        _ = Task.Run(FromPupils);
    }

    /// <summary>The port the pupils join in place of the teacher's.</summary>
    public int Port => ((IPEndPoint)front.LocalEndPoint!).Port;

    public int Forwarded { get; private set; }

    private async Task FromPupils()
    {
        var buffer = new byte[2048];
        while (!stop.IsCancellationRequested)
        {
            SocketReceiveFromResult got;
            try
            {
                got = await front.ReceiveFromAsync(buffer, SocketFlags.None, new IPEndPoint(IPAddress.Any, 0), stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                if (stop.IsCancellationRequested) return;
                continue;
            }
            Hold(Toward(got.RemoteEndPoint), teacher, buffer.AsSpan(0, got.ReceivedBytes).ToArray());
        }
    }

    /// <summary>The pupil's own socket towards the teacher; what the teacher answers on it goes back to that pupil.</summary>
    private Socket Toward(EndPoint pupil)
    {
        lock (upstream)
        {
            if (upstream.TryGetValue(pupil, out var socket)) return socket;
            socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            upstream[pupil] = socket;
            _ = Task.Run(() => FromTeacher(socket, pupil));
            return socket;
        }
    }

    private async Task FromTeacher(Socket socket, EndPoint pupil)
    {
        var buffer = new byte[2048];
        while (!stop.IsCancellationRequested)
        {
            SocketReceiveFromResult got;
            try
            {
                got = await socket.ReceiveFromAsync(buffer, SocketFlags.None, new IPEndPoint(IPAddress.Any, 0), stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                if (stop.IsCancellationRequested) return;
                continue;
            }
            Hold(front, pupil, buffer.AsSpan(0, got.ReceivedBytes).ToArray());
        }
    }

    private void Hold(Socket socket, EndPoint to, byte[] data)
    {
        lock (due)
        {
            due.Enqueue((socket, to, data), Stopwatch.GetTimestamp() + delayTicks);
            Monitor.Pulse(due);
        }
    }

    private void SendWhenDue()
    {
        while (!stop.IsCancellationRequested)
        {
            (Socket Socket, EndPoint To, byte[] Data) next;
            lock (due)
            {
                if (!due.TryPeek(out next, out var at))
                {
                    Monitor.Wait(due, 50);
                    continue;
                }
                var wait = at - Stopwatch.GetTimestamp();
                if (wait > 0)
                {
                    Monitor.Wait(due, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
                    continue;
                }
                due.Dequeue();
            }
            try
            {
                next.Socket.SendTo(next.Data, next.To);
                Forwarded++;
            }
            catch (Exception e) when (e is ObjectDisposedException or SocketException)
            {
                // A closed pupil or a full buffer: the datagram is lost, as on a real network.
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        lock (due) Monitor.PulseAll(due);
        sender.Join(1000);
        front.Dispose();
        lock (upstream)
        {
            foreach (var socket in upstream.Values) socket.Dispose();
        }
    }
}
