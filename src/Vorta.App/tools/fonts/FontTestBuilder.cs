/*
 * Builds the font checker's page and words its coverage lines. Build lays out the two upper cards,
 * the sample card and the progress and report lines, then adds a FontTest, which runs the check,
 * and a FontTestPage, which polls it each frame and fills the texts. The two components meet only
 * through the fields set here. When the check is done, FontTestPage calls AppFontsText for the
 * left card.
 */
using System.Numerics;
using System.Text;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.tools.fonts;

/// <summary>
/// The font checker's page: on the left the faces the application draws with against every
/// language it ships, on the right every font file found with how many letters it lacks, below
/// the sample line that "Next font" moves through the font list.
/// </summary>
public static class FontTestBuilder
{
    /// <summary>
    /// The first entry must match what the page shows at the start, as its family is the first name
    /// displayed. NextFont steps on before it shows a font, so four presses go through indexes 1,
    /// 2, 3 and 0.
    /// </summary>
    public static readonly FontFace[] Fonts = [FontFace.Default, new("serif"), new("monospace"), FontFace.DefaultBold];

    public static FontTest Build(Scene scene)
    {
        FontTest test;
        using (scene.Build())
        {
            var root = ToolLayout.Page(scene, "FontTest", "toolFontsTitle");

            var appSize = new Vector2(880, 560);
            var appCard = ToolLayout.Card(root, "AppFonts", "toolFontsApplication", new Vector2(-460, 150), appSize);
            var appLines = ToolLayout.Lines(appCard, appSize, 24);

            // Both cards are 880 wide and their positions lie 920 apart, which leaves a gap of 40.
            // Together that makes 1800, the width of the sample card, so a change to one size
            // needs the others changed too.
            var fileSize = new Vector2(880, 560);
            var fileCard = ToolLayout.Card(root, "FontFiles", "toolFontsFiles", new Vector2(460, 150), fileSize);
            var fileLines = ScrolledLines(fileCard, fileSize, 18);

            var sampleSize = new Vector2(1800, 250);
            var sampleCard = ToolLayout.Card(root, "Sample", "toolFontsSample", new Vector2(0, -300), sampleSize);
            var sampleBox = UiKit.Box(sampleCard, "SampleText", new Vector2(120, -20), new Vector2(1460, 110));
            var sample = UiKit.Label(sampleBox, "Text", FontTest.Alphabets[0].Alphabet, 40, WidgetStyle.Ink, TextAnchor.MiddleLeft);
            sample.Wrap = true;
            var nameBox = UiKit.Box(sampleCard, "FontName", new Vector2(-760, -70), new Vector2(240, 40));
            var name = UiKit.Label(nameBox, "Text", Fonts[0].Family, 26, WidgetStyle.Ink.WithAlpha(0.7f));

            var report = UiKit.Box(root, "ReportFile", new Vector2(0, -480), new Vector2(1800, 40));
            var reportLine = UiKit.Label(report, "Text", "", 24, WidgetStyle.Ink.WithAlpha(0.75f));
            var progress = UiKit.Box(root, "Progress", new Vector2(0, 440), new Vector2(1800, 40));
            var progressLine = UiKit.Label(progress, "Text", "", 28, WidgetStyle.Accent, bold: true);

            var page = root.AddComponent<FontTestPage>();
            // FontTestPage.Update does nothing while its test field is null, so the page shows
            // progress only once the FontTest below is assigned to it.
            page.progressLine = progressLine;
            page.appLines = appLines;
            page.fileLines = fileLines;
            page.reportLine = reportLine;
            test = sampleBox.AddComponent<FontTest>();
            page.test = test;
            // The spread makes a new list, so changes to the component's fonts leave the shared
            // Fonts array as it is.
            test.font = [.. Fonts];
            test.textMesh = sample;
            test.fontName = name;
            // The button is made with an empty label, and its Text child is then handed to
            // ToolLayout with the id of its wording. The lookup relies on the button having such a
            // child.
            var next = WidgetStyle.Button(sampleCard, "NextFont", "", new Vector2(-760, 10), new Vector2(220, 64), WidgetStyle.Accent, _ => test.NextFont());
            ToolLayout.Translated(next.SceneObject.GetComponentInChildren<Text>()!, "toolFontsNextFont");

        }
        return test;
    }

    /// <summary>A card's lines in a scrolled view: a machine may hold hundreds of font files.</summary>
    private static Text ScrolledLines(SceneObject card, Vector2 size, float fontSize)
    {
        var view = UiKit.Box(card, "Lines", new Vector2(0, -30), size - new Vector2(60, 120));
        // The fill is invisible at alpha 0 but takes raycasts, so the pointer can hit the view
        // between the lines as well.
        UiKit.Fill(view, Color.White.WithAlpha(0), raycast: true);
        var content = UiKit.VerticalScroll(view, new Vector2(0.5f, 1), 0).Content!.SceneObject;
        var text = UiKit.AddText(content, fontSize, WidgetStyle.Ink, TextAnchor.UpperLeft);
        text.Wrap = true;
        // The content's height follows the text's preferred height, so the scrolled area grows
        // when FontTestPage puts the file list in.
        content.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return text;
    }

    /// <summary>One line per face and language: all present, or the letters missing.</summary>
    public static string AppFontsText(IEnumerable<AppFontCoverage.Line> lines)
    {
        var text = new StringBuilder();
        // Groups come in the order their first line appears, so the faces keep the order of
        // AppFontCoverage.Patterns when given the result of Check.
        foreach (var face in lines.GroupBy(l => (l.Pattern, l.File)))
        {
            // GetFileName returns null for a null path, which is how a face without a file gets
            // the "file not found" text.
            text.Append(face.Key.Pattern).Append(" : ").Append(Path.GetFileName(face.Key.File) ?? FontTest.FileNotFound).Append('\n');
            // An empty Missing becomes the translated "toolComplete"; anything else is printed as
            // it stands, be it letters such as "őű" or the FileNotFound marker.
            foreach (var line in face)
                text.Append("   ").Append(line.Language).Append(" : ").Append(line.Missing.Length == 0 ? ToolLayout.T("toolComplete") : line.Missing).Append('\n');
        }
        return text.ToString();
    }
}
