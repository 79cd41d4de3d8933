using Vorta.Engine.Diagnostics;

namespace Vorta.Engine.Routines;

/// <summary>
/// Work that is made beside the frames, on one worker of low priority, in the order it was asked
/// for (or first, when a frame is waiting for it): sounds and pictures a screen will need, made
/// before it shows, so that no frame makes them. The work must not touch the scene.
/// </summary>
public static class OffFrame
{
    /// <summary>One piece of work; a routine may wait for it.</summary>
    public sealed class Job : IPending
    {
        private readonly Action work;
        private volatile bool done;

        internal Job(string what, Action work)
        {
            What = what;
            this.work = work;
        }

        public string What { get; }

        public bool IsDone => done;

        internal void Run()
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Warning(What + " could not be made: " + e.Message);
            }
            finally
            {
                done = true;
            }
        }
    }

    private static readonly LinkedList<Job> Queue = new();
    private static Thread? worker;

    /// <summary>Queues the work; with <paramref name="first"/> it goes before everything waiting.</summary>
    public static Job Run(string what, Action work, bool first = false)
    {
        var job = new Job(what, work);
        lock (Queue)
        {
            if (first) Queue.AddFirst(job);
            else Queue.AddLast(job);
            if (worker == null)
            {
                worker = new Thread(Work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Off the frame" };
                // The worker serves every scene of the process, so it keeps none of the first asker's flow (its scene, its log listeners).
                using (ExecutionContext.SuppressFlow())
                {
                    worker.Start();
                }
            }
            else
            {
                Monitor.Pulse(Queue);
            }
        }
        return job;
    }

    private static void Work()
    {
        while (true)
        {
            Job job;
            lock (Queue)
            {
                while (Queue.Count == 0) Monitor.Wait(Queue);
                job = Queue.First!.Value;
                Queue.RemoveFirst();
            }
            job.Run();
        }
    }
}
