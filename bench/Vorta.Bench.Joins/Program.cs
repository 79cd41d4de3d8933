/*
 * Plays the rounds one after another through Round, gathers the Join records they return and
 * prints rates and times by when "Play" was pressed. A round whose window ended by itself is
 * dropped and played again, up to as many times as there are rounds. The exit code is 0 when every
 * round got all its pupils in, 1 when not, and 2 when the program or the display is missing.
 */
using System.Globalization;
using Vorta.Bench.Joins;

// A classroom of real processes on one display, joined again and again: the teacher's window walks to a
// lesson that waits for its pupils, and the pupils' windows press "Play" before, during and after the
// teacher starts hosting (arguments: rounds, pupils, the program's path).
var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
var pupils = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
var program = args.Length > 2 ? args[2] : Round.DefaultProgram();
if (!File.Exists(program))
{
    Console.Error.WriteLine("no program at " + program + ": build it first (dotnet build src/Vorta.Desktop)");
    return 2;
}
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("no display: run it under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
    return 2;
}

var root = Path.Combine(Path.GetTempPath(), "vorta-joins-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
var all = new List<Join>();
var roundsIn = 0;
var notPlayed = 0;
for (var r = 0; r < rounds; r++)
{
    // A replay gets a folder of its own, such as "round-3-1", so that the dropped try's logs are
    // not read back as its own.
    var round = new Round(program, Path.Combine(root, "round-" + (r + 1) + (notPlayed > 0 ? "-" + notPlayed : "")), pupils, r);
    var joins = round.Play();
    if (round.NotPlayed != null && notPlayed < rounds)
    {
        Console.WriteLine($"round {r + 1} not played: {round.NotPlayed}; played again");
        notPlayed++;
        // Stepping back repeats the same index, and with it the same lead before the teacher
        // starts.
        r--;
        continue;
    }
    all.AddRange(joins);
    var inTable = joins.Count(j => j.InTable);
    if (inTable == joins.Count) roundsIn++;
    Console.WriteLine($"round {r + 1}: {inTable} of {joins.Count} tablets in the table; " + string.Join("; ", joins.Select(j => j.ToString())));
}

string Seconds(IEnumerable<double> values)
{
    var list = values.OrderBy(v => v).ToList();
    // For an even count this takes the upper of the two middle values: 1, 2, 3, 4 gives 3.
    return list.Count == 0 ? "-" : $"median {list[list.Count / 2]:0.0} s, max {list[^1]:0.0} s";
}

Console.WriteLine();
Console.WriteLine($"rounds with every tablet in the table: {roundsIn} of {rounds}" + (notPlayed > 0 ? $" ({notPlayed} not played, a window ended by itself, and played again)" : ""));
Console.WriteLine($"joins tried: {all.Count}; with a number: {all.Count(j => j.Number != null)}; with a number and a row: {all.Count(j => j.InTable)}");
foreach (var when in new[] { Join.Before, Join.During, Join.After })
{
    var these = all.Where(j => j.When == when).ToList();
    Console.WriteLine($"  pressed {when} the teacher hosted: {these.Count(j => j.InTable)} of {these.Count} in; time from the first \"Play\" to the row: "
                      + Seconds(these.Where(j => j.InTable).Select(j => j.SecondsToRow!.Value)) + $"; presses of \"Play\": {these.Sum(j => j.Presses)}");
}
Console.WriteLine("logs: " + root);
return roundsIn == rounds ? 0 : 1;
