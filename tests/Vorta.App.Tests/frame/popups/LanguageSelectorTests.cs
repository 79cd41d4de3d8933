/*
 * Checks the language selector: the layout of its rows, what a click reports, the slide of the
 * panel and the lookups by code. A test fills the selector with Initialize, opens it with Show,
 * which also takes the click callback, and steps the host to let animations run. The tween list
 * and Common.fade are static, so Dispose clears them.
 */
using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.popups;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.Tests.frame.widgets;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.popups;

public sealed class LanguageSelectorTests : IDisposable
{
    private readonly WidgetScene ui = new();
    private readonly SkolvyLanguageSelector selector;
    private readonly List<string> clicks = [];

    public LanguageSelectorTests()
    {
        // Animations left in the static list by another test would otherwise run on in this scene.
        Tween.listOfTweenAnimation.Clear();
        ui.Scene.CreateObject("Tween").AddComponent<Tween>();
        selector = SkolvyLanguageSelectorBuilder.Build(ui.Scene, ui.Canvas);
        ui.Host.Step();
    }

    public void Dispose()
    {
        Tween.listOfTweenAnimation.Clear();
        Common.fade = null;
        ui.Dispose();
    }

    /// <summary>
    /// Item 2, for example, has id "id2" and code "c2", and no flag picture is given.
    /// </summary>
    private static List<LanguageData> Languages(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new LanguageData("id" + i, "c" + i, "Language " + i))];

    [Theory]
    [InlineData(7, 2)]
    [InlineData(5, 1)]
    [InlineData(11, 3)]
    [InlineData(0, 0)]
    public void LanguagesStandFiveToALine(int count, int lines)
    {
        selector.Initialize(Languages(count), "LanguageSelector");
        var rowHeight = selector.languageItem!.SceneObject.GetComponent<RectTransform>()!.Height;
        Assert.Equal(count, selector.listOfLanguageItems.Count);
        // Lines are the count divided by five, rounded up: 7 items need 2 lines, 11 need 3, and
        // none leave the content with height 0.
        Assert.Equal(rowHeight * lines, selector.content!.Height);
        if (count > 6)
        {
            var rowWidth = selector.languageItem.SceneObject.GetComponent<RectTransform>()!.Width;
            var sixth = selector.listOfLanguageItems[6].GetComponent<RectTransform>()!.AnchoredPosition;
            Assert.Equal(new Vector2(rowWidth, -rowHeight), sixth);
        }
    }

    [Fact]
    public void RebuildingReplacesTheRows()
    {
        selector.Initialize(Languages(7), "");
        selector.Initialize(Languages(3), "");
        ui.Host.Step();
        // After the second call only its 3 rows may be active, not all 10.
        Assert.Equal(3, selector.content!.SceneObject.Children.Count(c => c.ActiveSelf));
    }

    [Theory]
    [InlineData("LanguageSelector", "LanguageSelector:c2")]
    [InlineData("", "c2")]
    public void RowsReportThePrefixedCodeAndSelectionComparesWithIt(string prefix, string expected)
    {
        selector.Initialize(Languages(4), prefix);
        // Show takes the bare code even when the rows carry a prefix; the prefix appears only in
        // what a click reports.
        selector.Show("c2", "SelectApplicationLanguage", clicks.Add);
        Assert.Equal([false, false, true, false], selector.listOfLanguageItems.Select(i => i.selected));
        // The panel must have finished sliding in, or the click could miss the row.
        ui.Host.StepSeconds(1.1f);
        ui.Host.Click(ui.Host.ScreenPointOf(selector.listOfLanguageItems[2].SceneObject));
        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void BackdropClickReachesTheCallerAsFadeClickLanguageSelector()
    {
        selector.Initialize(Languages(2), "LanguageSelector");
        selector.Show("c0", "SelectApplicationLanguage", clicks.Add);
        selector.ButtonClick(C.Program.FadeClick);
        // The plain backdrop click is turned into the selector's own name, so a caller can tell
        // whose backdrop was clicked. The prefix is not put in front of it.
        Assert.Equal([C.Program.FadeClickLanguageSelector], clicks);
    }

    [Fact]
    public void PanelSlidesInToItsHeightAndOutToZero()
    {
        selector.Initialize(Languages(2), "");
        var panel = selector.rectTransformLanguageSelector!;
        selector.Show("c0", "SelectApplicationLanguage", clicks.Add);
        ui.Host.StepSeconds(1.1f);
        // Open means an offset equal to the panel's own height, and closed means 0.
        Assert.Equal(panel.Height, panel.AnchoredPosition.Y, 2);
        var closed = 0;
        selector.Hide(() => closed++);
        ui.Host.StepSeconds(0.6f);
        Assert.Equal(0, panel.AnchoredPosition.Y, 2);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void FlagAndIdOfAnUnlistedCodeAreNothing()
    {
        selector.Initialize(Languages(2), "");
        Assert.Null(selector.GetFlag("xx"));
        // An unknown code gives the text "-1" as its id, not null as the flag does.
        Assert.Equal("-1", selector.GetLanguageID("xx"));
        Assert.Equal("id1", selector.GetLanguageID("c1"));
        // A language without a flag picture has its flag image switched off.
        Assert.False(selector.listOfLanguageItems[0].imageFlag!.SceneObject.ActiveSelf);
    }
}
