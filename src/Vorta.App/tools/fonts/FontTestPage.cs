using System.Globalization;
using System.Text;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.tools.fonts;

/// <summary>
/// The font checker's page while and after its check runs: how far the check has come, then the
/// faces the window draws with, every font file with how many letters it lacks, and the report's path.
/// </summary>
public sealed class FontTestPage : Component
{
    public FontTest? test;
    public Text? progressLine;
    public Text? appLines;
    public Text? fileLines;
    public Text? reportLine;

    private int shownChecked = -2;
    private bool filled;

    protected override void Update()
    {
        if (test == null || filled)
            return;
        if (test.Checking is { IsCompleted: true })
        {
            Fill(test);
            return;
        }
        var found = test.FilesToCheck;
        var done = found < 0 ? -1 : test.FilesChecked;
        // The text is set only when the count moves: a frame of the wait makes no new string.
        if (done == shownChecked)
            return;
        shownChecked = done;
        if (progressLine != null)
            progressLine.Value = found < 0
                ? ToolLayout.T("toolFontsSearching")
                : Translate("toolFontsProgress", "done", done, "count", found);
    }

    private void Fill(FontTest checkedTest)
    {
        filled = true;
        if (progressLine != null)
            progressLine.Value = Translate("toolFontsDone", "count", checkedTest.summary.Count, "milliseconds", (long)checkedTest.CheckTime.TotalMilliseconds);
        if (appLines != null)
            appLines.Value = checkedTest.appCoverage == null ? "" : FontTestBuilder.AppFontsText(checkedTest.appCoverage);
        if (fileLines != null)
            fileLines.Value = FilesText(checkedTest);
        if (reportLine != null)
            reportLine.Value = checkedTest.reportFile ?? "";
    }

    private static string Translate(string id, string first, long firstValue, string second, long secondValue) =>
        Common.languageController?.Translate(id, [first, firstValue.ToString(CultureInfo.InvariantCulture), second, secondValue.ToString(CultureInfo.InvariantCulture)]) ?? id;

    public static string FilesText(FontTest test)
    {
        var text = new StringBuilder();
        var letters = test.abc.Distinct().Count();
        foreach (var (file, missing) in test.summary)
            text.Append(Path.GetFileName(file)).Append(" : ").Append(missing < 0 ? FontTest.NoFormat4 : missing == 0 ? ToolLayout.T("toolComplete") : missing + " / " + letters).Append('\n');
        return text.Length == 0 ? FontTest.FileNotFound : text.ToString();
    }
}
