using System.Globalization;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    public static string TimeStamp() => TimeStamp(DateTime.Now);

    public static string TimeStamp(DateTime dateTime) =>
        dateTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    public static string TimeStampWithSpace() =>
        DateTime.Now.ToString("yyyy MM dd HH mm ss fff", CultureInfo.InvariantCulture);

    /// <summary>Log-line time; on a pupil's machine corrected to the teacher's clock.</summary>
    public static string Now() =>
        (DateTime.Now + deltaTimeSpan).ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a date character by character, the format's letter at each position saying which
    /// field the character belongs to. Fails on a field that is not a number or an invalid date.
    /// </summary>
    public static DateTime StringToDateTime(string dateTime, string format)
    {
        var fields = new Dictionary<char, System.Text.StringBuilder>();
        foreach (var key in "yMdHmsf") fields[key] = new System.Text.StringBuilder();
        var n = Math.Min(dateTime.Length, format.Length);
        for (var p = 0; p < n; p++)
        {
            if (fields.TryGetValue(format[p], out var sb)) sb.Append(dateTime[p]);
        }
        int Read(char key, int empty)
        {
            var text = fields[key].ToString();
            if (string.IsNullOrWhiteSpace(text)) return empty;
            return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        return new DateTime(Read('y', 1), Read('M', 1), Read('d', 1), Read('H', 0), Read('m', 0), Read('s', 0),
            Read('f', 0), DateTimeKind.Local);
    }
}
