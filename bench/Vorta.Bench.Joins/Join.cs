using System.Globalization;

namespace Vorta.Bench.Joins;

/// <summary>One pupil's way into one lesson, as its log and the teacher's tell it.</summary>
internal sealed class Join
{
    public const string Before = "before";
    public const string During = "during";
    public const string After = "after";

    public required string Name { get; init; }

    /// <summary>When its first "Play" came against the teacher's start of hosting.</summary>
    public string When { get; set; } = After;

    public int Presses { get; set; }

    /// <summary>The tablet number the teacher gave it, if any.</summary>
    public int? Number { get; set; }

    /// <summary>The teacher received the tablet's messages under its number, and the tablet's warm-up began.</summary>
    public bool InTable { get; set; }

    public double? SecondsToNumber { get; set; }

    public double? SecondsToRow { get; set; }

    public override string ToString() =>
        $"{Name} ({When}, {Presses} press{(Presses == 1 ? "" : "es")}): " + (Number == null ? "no number" : "number " + Number
            + (InTable ? " in " + SecondsToRow!.Value.ToString("0.0", CultureInfo.InvariantCulture) + " s" : ", no row"));
}
