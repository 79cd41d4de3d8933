/*
 * Collects the web links of a PDF by walking from the trailer over /Root and /Pages to the entries
 * of /Kids, and from there to their /Annots. GetPDFLinks starts the walk and catches its errors,
 * CollectLinks goes through the pages, and LinkOf decides whether an annotation is a web link.
 * Values may be stored as references, so they pass through SolveIndirectObjectReference before
 * use. The result is keyed by the position in /Kids, from 0, and leaves out pages without links.
 */
using System.Drawing;
using System.Numerics;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.content.readers;

/// <summary>The web links of a document's pages, for turning a touch on a rendered page into an address.</summary>
public static class Get_PDF_Links
{
    /// <summary>
    /// Stands in for a coordinate that is not a number, so that one bad entry does not end the
    /// walk.
    /// </summary>
    public const float BadCoordinate = -88888888;

    public static Dictionary<int, PageData> GetPDFLinks(byte[] pdfData, PdfReadWork? work = null)
    {
        var result = new Dictionary<int, PageData>();
        try
        {
            var document = new PDF_Processor(pdfData, false, work);
            CollectLinks(document, result);
        }
        catch (Exception e)
        {
            // A failure ends the walk but keeps the pages already stored, so callers get a partial
            // or empty dictionary, not an exception.
            Log.Error(e.Message);
            Log.Error("Linkek kinyerése a pdf dokumentumból sikertelen.");
        }
        return result;
    }

    private static void CollectLinks(PDF_Processor document, Dictionary<int, PageData> result)
    {
        var root = document.SolveIndirectObjectReference(document.trailer!["/Root"]);
        Log.Info("Root object\n" + root);
        var pages = document.SolveIndirectObjectReference(root["/Pages"]);
        Log.Info("Pages object\n" + pages);
        var kids = document.SolveIndirectObjectReference(pages["/Kids"]);
        Log.Info("Kids object\n" + kids);

        // The size on the /Pages node applies to pages that have no /MediaBox of their own. With
        // neither, the size stays zero.
        var defaultSize = pages.ContainsKey("/MediaBox")
            ? SizeOf(document, document.SolveIndirectObjectReference(pages["/MediaBox"]))
            : Vector2.Zero;

        for (var index = 0; index < kids.getLength(); index++)
        {
            var pageData = new PageData { pageNumber = index, pageSize = defaultSize };
            var page = document.SolveIndirectObjectReference(kids[index]);
            if (page.ContainsKey("/MediaBox"))
                pageData.pageSize = SizeOf(document, document.SolveIndirectObjectReference(page["/MediaBox"]));
            if (page.ContainsKey("/Annots"))
            {
                var annotations = document.SolveIndirectObjectReference(page["/Annots"]);
                for (var a = 0; a < annotations.getLength(); a++)
                {
                    if (LinkOf(document, document.SolveIndirectObjectReference(annotations[a])) is { } link)
                        pageData.listOfLink.Add(link);
                }
            }
            // Stored only once its annotations are read, so a page that fails halfway is absent
            // from the result, not half filled.
            if (pageData.listOfLink.Count > 0)
                result[index] = pageData;
        }
    }

    private static Link? LinkOf(PDF_Processor document, PDF_Object annotation)
    {
        // An update that deletes an annotation may leave the reference behind; it resolves to null.
        if (annotation.objectType != PDF_ObjectType.dictionaryObject)
            return null;
        // The key is tested first because the indexer throws on an absent key, which would end the
        // walk for the remaining pages as well.
        if (!annotation.ContainsKey("/Subtype")
            || document.SolveIndirectObjectReference(annotation["/Subtype"]).getName() != "/Link")
            return null;
        // A link that jumps inside the document carries /Dest instead of an action: no web link, not a broken file.
        if (!annotation.ContainsKey("/A"))
            return null;
        var action = document.SolveIndirectObjectReference(annotation["/A"]);
        if (!action.ContainsKey("/Type") || !action.ContainsKey("/S"))
            return null;
        if (document.SolveIndirectObjectReference(action["/Type"]).getName() != "/Action"
            || document.SolveIndirectObjectReference(action["/S"]).getName() != "/URI")
            return null;
        var rect = RectOf(document, document.SolveIndirectObjectReference(annotation["/Rect"]));
        var uri = document.SolveIndirectObjectReference(action["/URI"]).getString();
        // getString returns the raw token with its delimiters, so the first and last characters
        // are cut: "(abc)" gives "abc". A token too short to have both gives an empty address.
        return new Link { url = uri.Length >= 2 ? uri[1..^1] : "", rect = rect };
    }

    private static RectangleF RectOf(PDF_Processor document, PDF_Object array)
    {
        var a = Coordinate(document, array[0]);
        var b = Coordinate(document, array[1]);
        var c = Coordinate(document, array[2]);
        var d = Coordinate(document, array[3]);
        // The two corners may come in either order, hence Min and Abs: [100 200 50 180] gives x
        // 50, y 180, width 50, height 20. Fewer than four entries throw in the array indexer.
        return new RectangleF(Math.Min(a, c), Math.Min(b, d), Math.Abs(a - c), Math.Abs(b - d));
    }

    private static Vector2 SizeOf(PDF_Processor document, PDF_Object array)
    {
        var rect = RectOf(document, array);
        // Keeps the extent only; where the box starts is not passed on.
        return new Vector2(rect.Width, rect.Height);
    }

    private static float Coordinate(PDF_Processor document, PDF_Object value)
    {
        // PDF writes whole numbers as integers, so both number types must be accepted here;
        // getFloat would throw on an integer.
        var resolved = document.SolveIndirectObjectReference(value);
        return resolved.objectType switch
        {
            PDF_ObjectType.integerObject => resolved.i,
            PDF_ObjectType.floatObject => resolved.f,
            _ => BadCoordinate,
        };
    }

    public sealed class PageData
    {
        public int pageNumber;
        public Vector2 pageSize;
        public List<Link> listOfLink = [];
    }

    public sealed class Link
    {
        public string url = "";
        /// <summary>In the page's own units, origin at the lower left, as the document gives it.</summary>
        public RectangleF rect;
    }
}
