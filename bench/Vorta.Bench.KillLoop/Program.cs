/*
 * Starts its own executable again as a saver, kills it a random moment after it reports ready, and
 * checks that the files left behind can still be read. Each cycle does so for a teacher's and a
 * pupil's folder, which last from cycle to cycle, so a saver begins with what the killed one left.
 * The saver speaks through lines on standard output: READY opens the time for the kill, QUEUE and
 * QUEUED carry log counts, and ERROR reports a problem. Check examines the folder once the saver
 * is gone, and any problem makes the exit code 1.
 */
using System.Diagnostics;
using Vorta.Bench.KillLoop;
using Vorta.Engine.Json;

// The child's branch must come first, since the parent would try to parse "--save" as a number of
// cycles.
if (args is ["--save", var saverRole, var saverFolder])
{
    Saver.Run(saverRole, saverFolder);
    return 0;
}

var cycles = args.Length > 0 ? int.Parse(args[0]) : 40;
var limit = TimeSpan.FromSeconds(args.Length > 1 ? int.Parse(args[1]) : 300);
var root = Path.Combine(Path.GetTempPath(), "vorta-killloop-" + Guid.NewGuid().ToString("N"));
var self = Environment.ProcessPath!;
var selfDll = typeof(Saver).Assembly.Location;
// The fixed seed repeats the same delays in each run, though where a kill lands in the saver's
// work still varies.
var random = new Random(35);
var clock = Stopwatch.StartNew();
var folders = new Dictionary<string, string> { ["teacher"] = Path.Combine(root, "teacher"), ["pupil"] = Path.Combine(root, "pupil") };
var kills = 0;
var midWrite = 0;
var checkedStores = 0;
var problems = new List<string>();
// The logs found in the pupil's queue file after its last kill; the next saver must read back at
// least as many.
var queued = 0;
var storesHit = new HashSet<string>();
var planCount = Vorta.App.classroom.teacher.DemoTeacher.DataSet()!["lessons"].Count;

for (var cycle = 0; cycle < cycles && clock.Elapsed < limit; cycle++)
{
    foreach (var (role, folder) in folders)
    {
        var child = Start(role, folder);
        var ready = false;
        // Stays -1 until a QUEUED line arrives, so that the count from the last cycle decides
        // alone.
        var lastQueued = -1;
        var startedAt = clock.Elapsed;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            if (line.StartsWith("ERROR ", StringComparison.Ordinal)) problems.Add($"{role} #{cycle}: {line}");
            if (line.StartsWith("QUEUE ", StringComparison.Ordinal) && int.Parse(line[6..]) < queued)
                problems.Add($"{role} #{cycle}: the queue read back {line[6..]} logs, {queued} were there");
            if (line == "READY") break;
            if (clock.Elapsed - startedAt > TimeSpan.FromSeconds(60)) break;
        }
        ready = line == "READY";
        if (!ready) problems.Add($"{role} #{cycle}: the saver did not start");
        // Goes on reading while the main thread sleeps, so the saver never blocks on a full pipe
        // and the last confirmed count is known. The kill closes the pipe, which ends the loop.
        var pump = Task.Run(() =>
        {
            string? more;
            while ((more = child.StandardOutput.ReadLine()) != null)
            {
                if (more.StartsWith("QUEUED ", StringComparison.Ordinal)) Volatile.Write(ref lastQueued, int.Parse(more[7..]));
                if (more.StartsWith("ERROR ", StringComparison.Ordinal)) lock (problems) problems.Add($"{role} #{cycle}: {more}");
            }
        });
        Thread.Sleep(random.Next(20, 400));
        child.Kill();
        // The saver must be gone before its files are checked, and the pump done, so that lines
        // printed just before the kill still count.
        child.WaitForExit();
        pump.Wait(TimeSpan.FromSeconds(10));
        kills++;
        // Leftovers of a cut-off write are only counted, as a sign that kills do land inside
        // writes; they are no problem by themselves.
        if (Directory.EnumerateFiles(folder, "*.tmp", SearchOption.AllDirectories).Any() || Directory.Exists(Path.Combine(folder, "9001", "lessons.new")))
            midWrite++;
        var found = Check(role, folder, planCount, out var count);
        checkedStores += found.Checked;
        problems.AddRange(found.Problems.Select(p => $"{role} #{cycle}: {p}"));
        foreach (var store in found.Stores) storesHit.Add(role + "/" + store);
        if (role == "pupil")
        {
            // A log counts as kept once the saver said so: the file must hold at least that many.
            var confirmed = Volatile.Read(ref lastQueued);
            // With 10 logs from the last cycle and 14 confirmed in this one, a file of 15 passes
            // and one of 13 is a problem.
            if (count < Math.Max(queued, confirmed)) problems.Add($"pupil #{cycle}: {count} logs in the queue file, {Math.Max(queued, confirmed)} were saved");
            queued = count;
        }
    }
}

Console.WriteLine($"kills: {kills} ({midWrite} left a write unfinished), stores checked: {checkedStores}, stores lost or unreadable: {storesHit.Count}, problems: {problems.Count}, " +
                  $"pending logs kept: {queued}, time: {clock.Elapsed.TotalSeconds:F1} s");
foreach (var problem in problems.Take(20)) Console.WriteLine("  " + problem);
Directory.Delete(root, true);
// Each cycle kills two savers, so 40 cycles need 80 kills; a run cut short by the time limit
// therefore fails.
return problems.Count == 0 && kills >= 2 * cycles ? 0 : 1;

Process Start(string role, string folder)
{
    // Under the dotnet host the process path is the host itself, so the assembly has to be its
    // first argument.
    var start = self.EndsWith("dotnet", StringComparison.Ordinal) ? new ProcessStartInfo(self) { ArgumentList = { selfDll } } : new ProcessStartInfo(self);
    foreach (var argument in new[] { "--save", role, folder }) start.ArgumentList.Add(argument);
    start.RedirectStandardOutput = true;
    start.UseShellExecute = false;
    return Process.Start(start)!;
}

static (int Checked, List<string> Problems, List<string> Stores) Check(string role, string folder, int planCount, out int queueCount)
{
    var problems = new List<string>();
    var stores = new List<string>();
    var count = 0;
    queueCount = 0;
    foreach (var broken in Directory.EnumerateFiles(folder, "*.broken", SearchOption.AllDirectories))
    {
        problems.Add("set aside as unreadable: " + Path.GetRelativePath(folder, broken));
        // Cutting the suffix names the store itself: "config.json.broken" is recorded as
        // "config.json".
        stores.Add(Path.GetRelativePath(folder, broken)[..^".broken".Length]);
    }

    // A file passes if it parses and meets the caller's test of its content. Only files that exist
    // are counted as checked, and a missing one is a problem only when required.
    JSONNode? Read(string relative, Func<JSONNode, bool> whole, bool required = true)
    {
        var path = Path.Combine(folder, relative);
        if (!File.Exists(path))
        {
            if (!required) return null;
            problems.Add("missing: " + relative);
            stores.Add(relative);
            return null;
        }
        count++;
        if (JSONNode.TryParse(File.ReadAllText(path), out var node, out _) && node != null && whole(node)) return node;
        problems.Add("unreadable: " + relative + " (" + new FileInfo(path).Length + " bytes)");
        stores.Add(relative);
        return null;
    }

    Read("config.json", n => n.IsObject, required: false);
    if (role == "teacher")
    {
        Read("9001/config.json", n => n["lessons"].Count > 0, required: false);
        var lessons = Path.Combine(folder, "9001", "lessons");
        // When "lessons" is absent, "lessons.old" is checked in its place, so a swap cut off
        // halfway passes as long as that set is complete.
        var set = Directory.Exists(lessons) ? lessons : Path.Combine(folder, "9001", "lessons.old");
        if (Directory.Exists(set))
        {
            var plans = Directory.GetFiles(set, "*.json");
            foreach (var plan in plans) Read(Path.GetRelativePath(folder, plan), n => n.IsObject);
            if (plans.Length != planCount)
            {
                problems.Add($"the lesson set holds {plans.Length} plans, not {planCount}");
                stores.Add("9001/lessons");
            }
        }
        foreach (var roster in Directory.EnumerateFiles(Path.Combine(folder, "9001", "classes"), "*.json"))
            Read(Path.GetRelativePath(folder, roster), n => n["students"].Count > 0);
        var reports = Path.Combine(folder, "9001", "reports");
        if (Directory.Exists(reports))
            foreach (var report in Directory.EnumerateFiles(reports, "*.json")) Read(Path.GetRelativePath(folder, report), n => n.IsObject);
    }
    else
    {
        // An absent queue file counts as 0 logs; if any had been saved, the caller's comparison
        // still reports the loss.
        queueCount = Read("pendingGameLogs.json", n => n.IsArray, required: false)?.Count ?? 0;
        Read("lastLessonPlane.json", n => n.IsObject, required: false);
        Read("DownloadedPictures.json", n => n.HasKey("LastDay"), required: false);
    }
    return (count, problems, stores);
}
