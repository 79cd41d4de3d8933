/*
 * Plays whole lessons through LessonRun and prints what they cost and what got lost. The pupil
 * count, loss and latency are read by position, so they come before the named options, which are
 * searched for anywhere in the arguments. With a screenshot folder it plays a single lesson and
 * ends there. Otherwise it plays one clean lesson and one with the given loss and latency, each in
 * its own LessonRun. Each run goes through Play, then Close, and then its collected figures are
 * printed.
 */
using System.Globalization;
using Vorta.Bench.Lesson;

// A whole lesson with every pupil a whole application, on a clean network and with loss on every host
// and latency between pupils and teacher (arguments: pupils, loss %, latency ms):
// the lesson's wall time, the teacher's CPU per frame, and what reached everyone.
// As the desktop program runs: full collections beside the frames.
System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
var pupils = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 40;
var loss = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;
// Unlike the two before it, this one tolerates text that is not a number, so an option may stand
// in its place: "40 10 --junk 500" gives a latency of 100 and 500 junk datagrams.
var latency = args.Length > 2 && int.TryParse(args[2], CultureInfo.InvariantCulture, out var ms) ? ms : 100;
// The teacher's "Ok" in the group dialog: groups of at most four.
const int groupSize = 4;
// An option that comes last, with no value after it, counts as not given.
var junkAt = Array.IndexOf(args, "--junk");
var junk = junkAt >= 0 && junkAt + 1 < args.Length ? int.Parse(args[junkAt + 1], CultureInfo.InvariantCulture) : 0;
var shotsAt = Array.IndexOf(args, "--screenshots");
var screenshots = shotsAt >= 0 && shotsAt + 1 < args.Length ? args[shotsAt + 1] : null;
// Loss is fixed at 0 here, the latency and junk arguments are not passed on, and no figures are
// printed.
if (screenshots != null)
{
    // Pictures only: one short lesson with the first pupil drawn for real.
    using var shot = new LessonRun(pupils, 0, screenshots);
    shot.Play(groupSize);
    return;
}

foreach (var (lossPercent, latencyMs) in new[] { (0, 0), (loss, latency) })
{
    // Disposed at the end of each pass, so the first lesson is torn down before the second begins.
    using var run = new LessonRun(pupils, lossPercent, latencyMs: latencyMs) { JunkDatagrams = junk };
    var wall = run.Play(groupSize);
    // Read between Play and Close, so it counts just the frames up to the end of the lesson.
    var lessonFrames = run.FrameCount;
    var lines = run.Close();
    // Sorted ascending because the percentile and the maximum below are picked by position: with
    // 50 frames, p95 is index 47 (47.5 cut down) and the maximum is the last.
    var frames = run.TeacherFrameMs.OrderBy(t => t).ToList();
    string Ms(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);
    // Groups of four, unless there are more of them than group colours: then as many groups as colours.
    var sizes = string.Join(" or ", run.GroupSizes.Distinct().OrderDescending());
    Console.WriteLine($"{pupils} pupils in {run.GroupSizes.Count} groups of {sizes} (size {groupSize} asked), loss {lossPercent} %, latency {latencyMs} ms each way:");
    Console.WriteLine($"  lesson wall time (first grouping to the plan's end on every pupil): {wall.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s ({lessonFrames} frames from the start)");
    Console.WriteLine($"  teacher CPU per frame: mean {Ms(frames.Average())} ms, p95 {Ms(frames[(int)(frames.Count * 0.95)])} ms, max {Ms(frames[^1])} ms over {frames.Count} frames");
    var bytes = run.TeacherBytes;
    Console.WriteLine($"  teacher bytes per frame: mean {bytes.Average():0}, max {bytes.Max()}; frames over {LessonRun.SlowFrameMs} ms: {run.SlowFrames.Count}"
                      + $" ({run.SlowFrames.Count(f => f.Collected)} with a collection of the whole process in them, {run.SlowFrames.Count(f => !f.Collected)} without)");
    // A full collection is tested first, so a frame with both flags set is reported as full.
    foreach (var slow in run.SlowFrames.Take(8)) Console.WriteLine($"    frame {slow.Frame}: {Ms(slow.Ms)} ms ({Ms(slow.CpuMs)} ms of the thread's CPU, {Ms(slow.TransportMs)} ms in the transport and its messages), {slow.Bytes} B{(slow.Full ? ", full collection" : slow.Collected ? ", collection" : "")}");
    Console.WriteLine("  the teacher's presses: " + string.Join("; ", run.PressFrames.Select(p => $"{p.What} (frame {p.Frame}) {Ms(p.Ms)} ms, {Ms(p.CpuMs)} ms CPU, {p.Bytes} B")));
    foreach (var (kind, cost) in run.ByKind.OrderByDescending(k => k.Value.Bytes).Take(8))
        Console.WriteLine($"    {kind}: {cost.Count} messages, {Ms(cost.Ms)} ms (longest {Ms(cost.MaxMs)}), {cost.Bytes / Math.Max(1, cost.Count)} B each");
    // Distinct values only: a single number means that the pupils counted all reached the same
    // total.
    Console.WriteLine($"  answers that reached the judges: {run.AnswersJudged}; per-game evaluations confirmed with nextOk per pupil: {string.Join(",", run.EvaluationsConfirmed().Distinct())} from {run.EvaluationsConfirmed().Count} pupils");
    Console.WriteLine($"  report lines per pupil: {string.Join(",", lines.Distinct())} for {lines.Count} pupils; error lines: {run.Errors.Count}");
    Console.WriteLine($"  game results in the report: {string.Join(", ", run.ReportedPercents.GroupBy(p => p).OrderBy(g => g.Key).Select(g => g.Key + " % x" + g.Count()))}");
    foreach (var line in run.BelowFull.Take(5)) Console.WriteLine("    " + line);
    Console.WriteLine($"  game events the pupils received: gameEnd {run.GameEndSeen}, outOfTime {run.OutOfTimeSeen}");
    Console.WriteLine($"  log lines of the process: {string.Join(", ", run.LineCounts.OrderBy(c => c.Key).Select(c => c.Key + " " + c.Value))}; "
                      + $"the library's lines for datagrams it could not read: {run.BadDatagramLines}" + (junk > 0 ? $" ({junk} junk datagrams sent to the teacher)" : ""));
    Console.WriteLine($"  pupils' second tries at \"Play\" after a connection that did not stand within 5 s: {run.ConnectRetries}");
    if (run.Relayed.Datagrams > 0)
        Console.WriteLine($"  relay: {run.Relayed.Datagrams} datagrams held, {Ms(run.Relayed.MeanHeldMs)} ms each on average");
    foreach (var error in run.Errors.Take(5)) Console.WriteLine("    " + error);
    // Pupils with too few confirmations, plus those with no entry at all: of 40 pupils with 38
    // entries, one of them too low, 1 + 2 = 3 are short.
    var confirmedShort = run.EvaluationsConfirmed().Count(n => n < run.GamesPerPupil) + (pupils - run.EvaluationsConfirmed().Count);
    // The sum mixes games, lines, results and pupils, so it serves only to tell zero from anything
    // else.
    var lost = run.GamesLost + run.ReportLinesLost + run.BelowFull.Count + confirmedShort;
    Console.WriteLine($"  lost: {run.GamesLost} judged games of the grouped mosaics ({run.GamesPerPupil} a pupil), {run.ReportLinesLost} report lines, "
                      + $"{run.BelowFull.Count} results below 100 %, {confirmedShort} pupils short of a confirmed evaluation{(lost == 0 ? ": nothing" : "")}");
}
