/*
 * Runs the LAN measurements one after another and prints their figures. The same lesson plan text
 * and an answer of about the same size go first over plain LiteNetLib and then over VortaNetwork
 * at two frame rates, so the lines can be compared; the cost of pending sets comes last. With the
 * screenshot option Main takes a picture instead and returns its result.
 */
using System.Text;
using Vorta.App.comm.lan;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.Bench.Lan;

public static class Program
{
    private const int Pupils = 30;
    private const int LessonPlanBytes = 200 * 1024;
    private const int AnswersPerPupil = 10;

    public static int Main(string[] args)
    {
        // A third argument that is missing or not a whole number gives 30 frames.
        if (args.Length >= 2 && args[0] == "--hud-screenshot")
            return HudScreenshot.Take(args[1], args.Length >= 3 && int.TryParse(args[2], out var frames) ? frames : 30);
        Log.ConsoleEnabled = false;
        var lessonPlan = JSONNode.Parse(LessonPlanText(LessonPlanBytes));
        var lessonPlanSet = DataSetFormat.Encode(lessonPlan.ToString());
        var answerSet = DataSetFormat.Encode("{\"dataContent\":\"gameEvent\", \"gameEventType\":\"answer\", \"selectedAnswer\":\"1\", \"tag\":\"12.3\"}");
        Console.WriteLine($"Loopback, 1 teacher and {Pupils} pupils; lesson plan data set {lessonPlanSet.Length} bytes ({DataSetFormat.PieceCount(lessonPlanSet.Length)} pieces), answer about {answerSet.Length} bytes");

        // The block closes the raw hosts before the next runs start, so their threads take no time
        // from those.
        using (var raw = new RawLiteNetLibRun(Pupils, 47001))
        {
            Console.WriteLine($"raw LiteNetLib          lesson plan to all {Pupils}: last {raw.FanOut(lessonPlanSet),8:F1} ms");
            Console.WriteLine($"raw LiteNetLib          {AnswersPerPupil} answers from each pupil: {raw.Answers(AnswersPerPupil, answerSet.Length)}");
        }

        foreach (var fps in new[] { 30, 1000 })
        {
            var label = $"VortaNetwork {fps,4} fps ";
            using var run = new VortaLanRun(Pupils, 1f / fps);
            var (frames, last, median) = run.FanOut(lessonPlan);
            Console.WriteLine($"{label} lesson plan to all {Pupils}: last {last,8:F1} ms, median {median,8:F1} ms, {frames} frames");
            // Read before Answers is called, since that resets the cost.
            Console.WriteLine($"{label}   own cost: {run.OwnCost.milliseconds,8:F1} ms CPU, {run.OwnCost.megabytes,7:F1} MiB allocated");
            var (answerFrames, stats) = run.Answers(AnswersPerPupil);
            Console.WriteLine($"{label} {AnswersPerPupil} answers from each pupil: {stats}, {answerFrames} frames");
            Console.WriteLine($"{label}   own cost: {run.OwnCost.milliseconds,8:F1} ms CPU, {run.OwnCost.megabytes,7:F1} MiB allocated");
            if (fps == 30)
            {
                var (micro, bytes) = run.IdleTeacherLoop(20_000);
                Console.WriteLine($"teacher receive loop, {Pupils} idle connections: {micro:F2} µs per frame, {bytes:F0} bytes allocated per frame");
            }
        }
        foreach (var pending in new[] { 1, 4000 })
            Console.WriteLine($"one channel, {pending,4} sets pending: {new PendingSetsRun().DatagramsPerSecond(pending, 400_000),10:F0} datagrams/s");
        return 0;
    }

    /// <summary>
    /// Adds whole games until the text is within 100 bytes of the target, so the result can end
    /// slightly under or over it. Bytes are counted, not characters, because á and é take two each
    /// in UTF-8. A target of 139 or less gives an empty game list.
    /// </summary>
    internal static string LessonPlanText(int bytes)
    {
        var text = new StringBuilder("{\"dataContent\":\"lessonPlan\", \"games\":[ ");
        for (int i = 0; Encoding.UTF8.GetByteCount(text.ToString()) < bytes - 100; i++)
            text.Append(i == 0 ? "" : ", ").Append($"{{\"gameID\":\"{i}\", \"name\":\"Játék {i}\", \"screens\":\"{new string('q', 60)}\"}}");
        text.Append(" ]}");
        return text.ToString();
    }
}
