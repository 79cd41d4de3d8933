/*
 * Measures VortaNetwork with a teacher and its pupils in one scene, all stepped on the calling
 * thread. The constructor connects everyone; FanOut and Answers then reset their records, send,
 * and let StepUntil run paced frames until the callbacks have noted every arrival. Sends and scene
 * steps go through Measured, which adds up their cost apart from the waits between frames.
 * IdleTeacherLoop bypasses the pacing and calls the teacher's receive loop directly.
 */
using System.Diagnostics;
using Vorta.App.classroom;
using Vorta.App.comm.lan;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;

namespace Vorta.Bench.Lan;

/// <summary>
/// One teacher and many pupil hosts, each a <see cref="VortaNetwork"/> in one scene, stepped frame by
/// frame, each frame held to <paramref name="frameTime"/> seconds of wall time (1/30 s in the application).
/// </summary>
internal sealed class VortaLanRun : IDisposable
{
    private readonly Scene scene = new();
    private readonly VortaNetwork teacher;
    private readonly List<VortaNetwork> pupils = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly float frameTime;
    /// <summary>
    /// In the order of connecting, which need not be the order of the pupils.
    /// </summary>
    private readonly List<int> teacherConnections = new();
    /// <summary>
    /// Arrival time by pupil index; NaN marks a pupil that the current fan-out has not reached.
    /// </summary>
    private readonly double[] pupilDelivered;
    private readonly List<double> answerLatencies = new();
    private readonly Dictionary<string, double> answerSentAt = new();
    private readonly Stopwatch ownCost = new();
    private long ownAllocated;

    public VortaLanRun(int pupilCount, float frameTime)
    {
        this.frameTime = frameTime;
        // Shared by every host of the run, so the port stored below reaches all pupils.
        Common.configurationController = new ConfigurationController { logIntoFile = false, serverAddress = "127.0.0.1" };
        pupilDelivered = new double[pupilCount];
        teacher = AddHost("Teacher");
        teacher.callBackNetworkEvent = (kind, connection, json) =>
        {
            if (kind == NetworkEventType.ConnectEvent)
                teacherConnections.Add(connection);
            else if (kind == NetworkEventType.DataEvent && json != null)
                answerLatencies.Add(clock.Elapsed.TotalMilliseconds - answerSentAt[json["tag"].Value]);
        };
        teacher.StartServerHost();
        // Must follow the teacher's start and precede the first ConnectToServer, which takes its
        // target from no argument.
        Common.configurationController.portNumber = teacher.HostPort;
        for (int i = 0; i < pupilCount; i++)
        {
            // Each callback needs its own copy, as the loop variable goes on changing.
            int index = i;
            var pupil = AddHost("Pupil" + i);
            pupil.callBackNetworkEvent = (kind, _, _) =>
            {
                if (kind == NetworkEventType.DataEvent)
                    pupilDelivered[index] = clock.Elapsed.TotalMilliseconds;
            };
            pupil.StartClientHost();
            pupil.ConnectToServer();
            pupils.Add(pupil);
        }
        StepUntil(() => teacherConnections.Count == pupilCount && pupils.All(p => p.clientIsConnected), out _);
    }

    /// <summary>Frames and milliseconds until every pupil has the message, and the median pupil's milliseconds.</summary>
    public (int frames, double lastMs, double medianMs) FanOut(JSONNode message)
    {
        Array.Fill(pupilDelivered, double.NaN);
        double start = clock.Elapsed.TotalMilliseconds;
        ResetOwnCost();
        Measured(() =>
        {
            foreach (var connection in teacherConnections)
                teacher.SendMessage(connection, message);
        });
        StepUntil(() => pupilDelivered.All(t => !double.IsNaN(t)), out int frames);
        var times = pupilDelivered.Select(t => t - start).Order().ToArray();
        // With 30 pupils the median is the sixteenth time in order.
        return (frames, times[^1], times[times.Length / 2]);
    }

    public (int frames, Stats stats) Answers(int perPupil)
    {
        answerLatencies.Clear();
        answerSentAt.Clear();
        ResetOwnCost();
        // All answers are sent before the first frame is stepped, so an early answer's latency
        // includes the time spent sending the later ones.
        for (int p = 0; p < pupils.Count; p++)
        {
            for (int k = 0; k < perPupil; k++)
            {
                // Pupil 3's answer 7 is tagged "3.7"; the teacher's callback looks up the send
                // time by the same text.
                var tag = p + "." + k;
                answerSentAt[tag] = clock.Elapsed.TotalMilliseconds;
                var answer = JSONNode.Parse(
                    $"{{\"dataContent\":\"gameEvent\", \"gameEventType\":\"answer\", \"selectedAnswer\":\"{k}\", \"tag\":\"{tag}\"}}");
                var pupil = pupils[p];
                Measured(() => pupil.SendMessageClientToServer(answer));
            }
        }
        StepUntil(() => answerLatencies.Count == pupils.Count * perPupil, out int frames);
        return (frames, Stats.Of(answerLatencies));
    }

    /// <summary>
    /// CPU time and allocation spent in the program's own code (sends and frame steps) since the
    /// last fan-out or answer round began, as against the wall time that the pacing takes.
    /// </summary>
    public (double milliseconds, double megabytes) OwnCost => (ownCost.Elapsed.TotalMilliseconds, ownAllocated / (1024.0 * 1024.0));

    private void ResetOwnCost()
    {
        ownCost.Reset();
        ownAllocated = 0;
    }

    private void Measured(Action action)
    {
        // Counts this thread only, so allocations on the network library's threads are left out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ownCost.Start();
        action();
        ownCost.Stop();
        ownAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Wall time and allocation of one teacher receive loop with every connection idle.</summary>
    public (double microseconds, double bytes) IdleTeacherLoop(int frames)
    {
        // Warm-up rounds, so that first-call compilation and early allocations stay out of the
        // figures.
        for (int i = 0; i < 100; i++)
            teacher.ReceiveLoop();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
            teacher.ReceiveLoop();
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return (watch.Elapsed.TotalMicroseconds / frames, (double)bytes / frames);
    }

    private VortaNetwork AddHost(string name)
    {
        var network = ClassroomModule.AddTransport(scene, name);
        network.BindAddress = "127.0.0.1";
        network.messageProcessingEnabled = true;
        return network;
    }

    /// <summary>
    /// Steps whole frames until the condition holds and reports how many it took, 0 if it held
    /// already. It throws after 120 s.
    /// </summary>
    private void StepUntil(Func<bool> done, out int frames)
    {
        frames = 0;
        var limit = clock.Elapsed + TimeSpan.FromSeconds(120);
        var next = clock.Elapsed;
        while (!done())
        {
            if (clock.Elapsed > limit)
                throw new TimeoutException("the LAN run did not finish");
            Measured(() => scene.Step(frameTime));
            frames++;
            // The deadline moves on by a fixed step, not from the present time, so a late frame is
            // made up for: if a 33 ms frame takes 40 ms, the next starts at once and has about 27
            // ms left.
            next += TimeSpan.FromSeconds(frameTime);
            while (clock.Elapsed < next)
            {
                var wait = next - clock.Elapsed;
                // Sleep can overrun, so it stops 1 ms short and spinning covers the rest. At 1000
                // frames per second the wait never exceeds 2 ms and is spun entirely.
                if (wait > TimeSpan.FromMilliseconds(2))
                    Thread.Sleep(wait - TimeSpan.FromMilliseconds(1));
                else
                    Thread.SpinWait(100);
            }
        }
    }

    public void Dispose() => scene.Clear();
}
