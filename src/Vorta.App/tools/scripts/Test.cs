/*
 * Takes JSON whose "pdf" entry holds a PDF in Base64, has Get_PDF_Links collect its links and
 * reports them to the log and to a list that TestLines puts on the page. Start runs ReadLinks
 * once, and the whole report is written within that one call, so no reader on the same thread sees
 * half of it.
 */
using System.Text;
using Vorta.App.content.readers;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;

namespace Vorta.App.tools.scripts;

/// <summary>Reads the links of the PDF in its text asset on its first frame and logs them page by page.</summary>
public sealed class Test : Component
{
    public string pdfData = "";
    public Dictionary<int, Get_PDF_Links.PageData> PDF_links = [];

    /// <summary>The lines logged, for the trial's page.</summary>
    public readonly List<string> logged = [];

    protected override void Start() => ReadLinks();

    /// <summary>
    /// A further call replaces PDF_links but appends to logged, which is not cleared.
    /// </summary>
    public void ReadLinks()
    {
        byte[] pdf;
        try
        {
            pdf = Convert.FromBase64String(JSONNode.Parse(pdfData)["pdf"].Value);
        }
        catch (Exception e) when (e is FormatException or JSONParseException)
        {
            // Bad Base64 or JSON still leaves one line in logged, so the page shows the reason;
            // PDF_links keeps its previous content.
            Write("Test: the text asset holds no PDF in Base64: " + e.Message);
            return;
        }
        PDF_links = Get_PDF_Links.GetPDFLinks(pdf);
        Write("Linkeket tartalmazó oldalak száma : " + PDF_links.Count);
        foreach (var (key, page) in PDF_links)
        {
            var line = new StringBuilder().Append(key).Append(". oldal\n");
            for (var j = 0; j < page.listOfLink.Count; j++)
            {
                var link = page.listOfLink[j];
                line.Append("  ").Append(j).Append(". link\n      rect : ").Append(link.rect).Append("\n      url : ").Append(link.url).Append('\n');
            }
            Write(line.ToString());
        }
        Write("End");
    }

    private void Write(string line)
    {
        logged.Add(line);
        Log.Info(line);
    }
}
