using System.Globalization;
using System.Text.RegularExpressions;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.content.readers;

/// <summary>The cues of a SubRip subtitle text, and which cue covers a moment of the video.</summary>
public sealed class SrtProcessor
{
    private static readonly Regex CuePattern = new(
        @"(([0-9]+)\r?\n?([0-9]{2}:[0-9]{2}:[0-9]{2},[0-9]{3}) --> ([0-9]{2}:[0-9]{2}:[0-9]{2},[0-9]{3})\r?\n?((.+\r?\n?)+)\r?\n?)+",
        RegexOptions.CultureInvariant,
        TimeSpan.FromSeconds(2));

    public List<SrtData> listOfSrtData = [];

    public SrtProcessor(string text)
    {
        Match match;
        try
        {
            match = CuePattern.Match(text ?? "");
        }
        catch (RegexMatchTimeoutException)
        {
            Log.Error("A felirat feldolgozása túl sokáig tartott, a felirat üres marad.");
            return;
        }
        if (!match.Success)
            return;
        var numbers = match.Groups[2].Captures;
        var starts = match.Groups[3].Captures;
        var ends = match.Groups[4].Captures;
        var texts = match.Groups[5].Captures;
        for (var cue = 0; cue < numbers.Count; cue++)
            listOfSrtData.Add(new SrtData(numbers[cue].Value, starts[cue].Value, ends[cue].Value, texts[cue].Value));
    }

    /// <summary>The first cue with start &lt; time &lt; end, time in milliseconds; null when none covers it.</summary>
    public SrtData? GetText(int time)
    {
        foreach (var cue in listOfSrtData)
        {
            if (cue.startTime < time && time < cue.endTime)
                return cue;
        }
        return null;
    }

    public sealed class SrtData
    {
        public int index;
        public int startTime;
        public int endTime;
        public string text;

        public SrtData(string index, string startTime, string endTime, string text)
        {
            this.index = int.TryParse(index, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;
            this.startTime = ToMilliseconds(startTime);
            this.endTime = ToMilliseconds(endTime);
            this.text = text;
        }

        public SrtData(int index, int startTime, int endTime, string text)
        {
            this.index = index;
            this.startTime = startTime;
            this.endTime = endTime;
            this.text = text;
        }

        // "HH:mm:ss,fff" read by position; hours past 23 and minutes past 59 are taken as written
        // rather than rejected, since they can only come from a long video or a careless editor.
        private static int ToMilliseconds(string time)
        {
            int Digits(int start, int count) => int.Parse(time.AsSpan(start, count), NumberStyles.None, CultureInfo.InvariantCulture);
            return Digits(0, 2) * 3_600_000 + Digits(3, 2) * 60_000 + Digits(6, 2) * 1000 + Digits(9, 3);
        }
    }
}
