using System.Globalization;
using System.Text.RegularExpressions;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.content.readers;

/// <summary>The cues of a SubRip subtitle text, and which cue covers a moment of the video.</summary>
public sealed class SrtProcessor
{
    // One cue at a time, each following the last (\G), as one match over the whole run of cues
    // would read them: the time-out then bounds one cue's work, so hours of subtitles on a busy
    // machine are never cut to nothing.
    private const string Cue =
        @"([0-9]+)\r?\n?([0-9]{2}:[0-9]{2}:[0-9]{2},[0-9]{3}) --> ([0-9]{2}:[0-9]{2}:[0-9]{2},[0-9]{3})\r?\n?((.+\r?\n?)+)\r?\n?";

    private static readonly Regex FirstCue = new(Cue, RegexOptions.CultureInvariant, TimeSpan.FromSeconds(2));
    private static readonly Regex NextCue = new(@"\G" + Cue, RegexOptions.CultureInvariant, TimeSpan.FromSeconds(2));

    public List<SrtData> listOfSrtData = [];

    public SrtProcessor(string text)
    {
        text ??= "";
        try
        {
            var match = FirstCue.Match(text);
            while (match.Success && match.Length > 0)
            {
                listOfSrtData.Add(new SrtData(match.Groups[1].Value, match.Groups[2].Value, match.Groups[3].Value, match.Groups[4].Value));
                match = NextCue.Match(text, match.Index + match.Length);
            }
        }
        catch (RegexMatchTimeoutException)
        {
            Log.Error("A felirat feldolgozása túl sokáig tartott, a felirat " + listOfSrtData.Count + ". felirata után véget ér.");
        }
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
