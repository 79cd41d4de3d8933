using System.Globalization;
using System.Text;

namespace Vorta.App.Tests.content;

/// <summary>
/// Writes small PDF documents byte by byte: numbered objects, classic xref sections with correct
/// offsets, and incremental updates that chain to the previous section through /Prev.
/// </summary>
public sealed class PdfTestDocument
{
    private readonly StringBuilder text = new("%PDF-1.4\n%\u00e2\u00e3\u00cf\u00d3\n");
    private readonly SortedDictionary<int, int> pending = [];
    private readonly HashSet<int> freed = [];
    private int lastSection = -1;

    public int LastSectionOffset => lastSection;

    public PdfTestDocument Object(int number, string body)
    {
        pending[number] = text.Length;
        text.Append(number).Append(" 0 obj\n").Append(body).Append("\nendobj\n");
        return this;
    }

    /// <summary>Marks an object free in the next section, as an update that deletes it does.</summary>
    public PdfTestDocument Free(int number)
    {
        pending[number] = -1;
        freed.Add(number);
        return this;
    }

    public PdfTestDocument Raw(string raw)
    {
        text.Append(raw);
        return this;
    }

    /// <summary>Writes an xref section for the objects written since the last one, its trailer and startxref.</summary>
    public PdfTestDocument Section(string root = "1 0 R", string? prev = null, bool withFreeHead = true)
    {
        var offset = text.Length;
        text.Append("xref\n");
        var numbers = pending.Keys.ToList();
        if (withFreeHead && lastSection < 0)
            numbers.Insert(0, 0);
        var run = 0;
        while (run < numbers.Count)
        {
            var end = run;
            while (end + 1 < numbers.Count && numbers[end + 1] == numbers[end] + 1)
                end++;
            text.Append(numbers[run]).Append(' ').Append(end - run + 1).Append('\n');
            for (var k = run; k <= end; k++)
            {
                if (numbers[k] == 0 && !pending.ContainsKey(0))
                    text.Append("0000000000 65535 f \n");
                else if (freed.Contains(numbers[k]))
                    text.Append("0000000000 00001 f \n");
                else
                    text.Append(pending[numbers[k]].ToString("D10", CultureInfo.InvariantCulture)).Append(" 00000 n \n");
            }
            run = end + 1;
        }
        var size = Math.Max(numbers.Count == 0 ? 1 : numbers[^1] + 1, 1);
        text.Append("trailer\n<< /Size ").Append(size).Append(" /Root ").Append(root);
        prev ??= lastSection >= 0 ? lastSection.ToString(CultureInfo.InvariantCulture) : null;
        if (prev != null)
            text.Append(" /Prev ").Append(prev);
        text.Append(" >>\nstartxref\n").Append(offset).Append("\n%%EOF\n");
        lastSection = offset;
        pending.Clear();
        freed.Clear();
        return this;
    }

    public byte[] Bytes() => Encoding.Latin1.GetBytes(text.ToString());

    public override string ToString() => text.ToString();

    /// <summary>A link annotation dictionary with a URI action.</summary>
    public static string LinkAnnotation(string rect, string uri, string actionType = "/Type /Action ") =>
        $"<< /Type /Annot /Subtype /Link /Rect [{rect}] /A << {actionType}/S /URI /URI {uri} >> >>";
}
