using System.Numerics;
using System.Text;
using Vorta.App.content.readers;
using Vorta.App.content.records;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>A document to read, with the web links of its pages. It judges nothing and ends only when forced.</summary>
public class TaskPDF : TaskAncestor
{
    public byte[] pdfData = [];
    public Dictionary<int, Get_PDF_Links.PageData> pdf_links = new();

    public TaskPDF(JSONNode jsonNode)
    {
        InitDatas(jsonNode);
    }

    public override void InitTaskDatas(JSONNode record)
    {
        error = false;
        id = "-1";
        time = 0f;
        pdfData = MediaData.Base64Bytes(record["pdf"], "pdf");
        pdf_links = pdfData.Length == 0 ? new() : Get_PDF_Links.GetPDFLinks(pdfData);

        var found = new StringBuilder("Talált linkek\n");
        foreach (var (page, data) in pdf_links)
            found.Append(page + 1).Append(". oldalon : ").Append(data.listOfLink.Count).Append(" db\n");
        Log.Info(found.ToString());
    }

    /// <summary>
    /// The address under a point of a page, the point given as fractions of the page from its lower
    /// left corner; null when no link is there.
    /// </summary>
    public string? getUrl(int pageNumber, Vector2 normalizedPoint)
    {
        if (!pdf_links.TryGetValue(pageNumber, out var page) || page.listOfLink.Count == 0) return null;
        var x = normalizedPoint.X * page.pageSize.X;
        var y = normalizedPoint.Y * page.pageSize.Y;
        return page.listOfLink.FirstOrDefault(link => link.rect.Contains(x, y))?.url;
    }
}
