/*
 * Lays out one page with four cards, each holding trial components wired to the labels and buttons
 * that show their results. Build creates all of it inside a single scene.Build() scope, and the
 * components do their own work later in Start and Update. The two sample files are read here and
 * handed over as Base64, because Test and SrtTest decode their input from that form. TestLines
 * carries the results of those two to a label, while the clock and the panel "A" are found by
 * object name.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.@base;
using Vorta.App.games.drag;
using Vorta.Engine.Assets;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.tools.scripts;

/// <summary>The trial scripts side by side: layout widths, the clock's buttons, the PDF's links, subtitles and the static object.</summary>
public static class ScriptsBuilder
{
    public const string SamplePdf = "Content/PDF_Sample.pdf";
    public const string SampleSrt = "Content/YouTube_Sample.srt";

    public static void Build(Scene scene)
    {
        Resources.AddAssembly(typeof(ScriptsBuilder).Assembly);
        using (scene.Build())
        {
            var root = ToolLayout.Page(scene, "Scripts", "toolScriptsTitle");
            var size = new Vector2(880, 420);

            var rectCard = ToolLayout.NamedCard(root, "DrawRectSize", nameof(DrawRectSize), new Vector2(-460, 220), size);
            var row = UiKit.Box(rectCard, "Row", new Vector2(0, -30), new Vector2(800, 260));
            var layout = row.AddComponent<HorizontalLayoutGroup>();
            layout.Spacing = 20;
            layout.ChildControlWidth = true;
            layout.ChildControlHeight = true;
            layout.ChildForceExpandWidth = false;
            layout.ChildForceExpandHeight = true;
            // The preferred widths and the gap take 160 + 420 + 20 = 600 of the row's 800, so 200
            // is left over, and only Wide has a non-zero flexible width to claim it.
            foreach (var (name, min, pref, flex, colour) in new[] { ("Narrow", 120f, 160f, 0f, "#D6EAF8"), ("Wide", 200f, 420f, 1f, "#FDEBD0") })
            {
                var cell = UiKit.Fill(scene.CreateObject(name, row), UiKit.Hex(colour), 20);
                UiKit.Rect(cell.SceneObject);
                var element = cell.SceneObject.AddComponent<LayoutElement>();
                element.MinWidth = min;
                element.PreferredWidth = pref;
                element.FlexibleWidth = flex;
                var text = UiKit.Label(cell.SceneObject, "Text", "", 28, WidgetStyle.Ink);
                // DrawRectSize reads the Text on its own object but the rectangle and
                // LayoutElement of the parent, so it goes on the label and not on the cell.
                text.SceneObject.AddComponent<DrawRectSize>();
            }

            var clockCard = ToolLayout.NamedCard(root, "TestSandClock", nameof(TestSandClock), new Vector2(460, 220), size);
            var clock = DragScreenBuilder.Clock(clockCard, skinned: false);
            // The driver looks the clock up by this name on its first update; under another name
            // it would find nothing and the three buttons would do nothing.
            clock.SceneObject.Name = TestSandClock.ClockObject;
            UiKit.Rect(clock.SceneObject).AnchoredPosition = new Vector2(-250, -20);
            var driver = clockCard.AddComponent<TestSandClock>();
            // The index sets both place and colour: y runs 80, -20, -120, and the colours are
            // accent, good and bad.
            foreach (var (i, (caption, act)) in new (string, Action)[] { ("Reset clock", driver.ResetClock), ("Clock go", driver.ClockGo), ("Clock stop", driver.ClockStop) }.Index())
                WidgetStyle.Button(clockCard, caption.Replace(" ", ""), caption, new Vector2(150, 80 - i * 100), new Vector2(300, 70), i == 1 ? ToolLayout.Good : i == 2 ? ToolLayout.Bad : WidgetStyle.Accent, _ => act());

            var pdfCard = ToolLayout.NamedCard(root, "Test", nameof(Test) + " · " + SamplePdf, new Vector2(-460, -240), size);
            var pdfLines = ToolLayout.Lines(pdfCard, size, 20);
            var pdf = new JSONObject();
            // A sample that loads as null becomes an empty array, so Test still receives
            // well-formed JSON.
            pdf["pdf"] = Convert.ToBase64String(Resources.LoadBytes(SamplePdf) ?? []);
            var links = pdfCard.AddComponent(new Test { pdfData = pdf.ToString() });
            pdfCard.AddComponent<TestLines>().Set(links, pdfLines);

            var staticCard = ToolLayout.NamedCard(root, "TestStaticObject", nameof(SrtTest) + " · " + nameof(TestStaticObject), new Vector2(460, -240), size);
            var srt = staticCard.AddComponent(new SrtTest { text = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(Resources.LoadText(SampleSrt) ?? "")) });
            var srtBox = UiKit.Box(staticCard, "Srt", new Vector2(0, 90), new Vector2(800, 50));
            var srtLine = UiKit.Label(srtBox, "Text", "", 26, WidgetStyle.Ink);
            staticCard.AddComponent<TestLines>().Set(srt, srtLine);
            // KillObject searches the scene for the name "A", so the name must stay as it is.
            var a = UiKit.Panel(staticCard, "A", new Vector2(-250, -60), new Vector2(200, 120), UiKit.Hex("#58D68D"), 24);
            UiKit.Label(a.SceneObject, "Text", "A", 60, Vorta.Engine.Rendering.Color.White, bold: true);
            a.SceneObject.AddComponent<TestStaticObjectA>();
            var valueBox = UiKit.Box(staticCard, "Value", new Vector2(150, 0), new Vector2(400, 50));
            // The watcher sits on the card and not on "A", so it keeps updating after "A" is
            // destroyed.
            var watcher = staticCard.AddComponent<TestStaticObject>();
            watcher.shown = UiKit.Label(valueBox, "Text", "", 26, WidgetStyle.Ink);
            WidgetStyle.Button(staticCard, "KillObject", "Kill object", new Vector2(150, -100), new Vector2(300, 70), ToolLayout.Bad, _ => watcher.KillObject());
        }
    }
}
