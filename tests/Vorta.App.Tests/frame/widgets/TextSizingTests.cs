/*
 * Checks the widgets that size rectangles from their text or children, and those that work on
 * scroll views and input fields. Most of them act during a frame, so a test sets up the
 * rectangles, steps the host and then reads the result; a change made after a step needs another
 * step to show. Expected widths rely on the fixed character width of headless text. The ScrollView
 * and Buttons helpers build the view of height 200 that the dots and the scroll buttons share.
 */
using System.Numerics;
using Vorta.App.frame.widgets;
using Vorta.Engine.Input;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.widgets;

public sealed class TextSizingTests : IDisposable
{
    private readonly WidgetScene ui = new();

    public void Dispose() => ui.Dispose();

    // Headless text advances half its size per character: ten-point text is 5 per character.
    private Text Label(string name, int characters, Vector2 size, SceneObject? parent = null)
    {
        var text = ui.Label(name, parent, new string('x', characters), size);
        text.FontSize = 10;
        return text;
    }

    /// <summary>
    /// With a maximum of 100 and a tolerance of 20, a width of 110 is kept and so is exactly 120.
    /// 130 is past both, so the width drops to 100 and the marker shows. 50 is raised to the
    /// minimum of 60.
    /// </summary>
    [Theory]
    [InlineData(22, 110, false)]
    [InlineData(26, 100, true)]
    [InlineData(10, 60, false)]
    [InlineData(24, 120, false)]
    public void ParentWidthGrowsIntoTheToleranceThenFallsBackAndShowsTheMarker(int characters, float width, bool tooWide)
    {
        var marker = ui.Scene.CreateObject("TooWide");
        var text = Label("Caption", 0, new Vector2(0, 40));
        var setter = text.SceneObject.AddComponent<TextParentWidthSetter>();
        setter.maxWidth = 100;
        setter.maxTolerancia = 20;
        setter.minWidth = 60;
        setter.gameObjectIfTooWidth = marker;
        text.Value = new string('x', characters);
        ui.Host.Step();
        Assert.Equal(0, setter.different);
        Assert.Equal(width, text.RectTransform.Width, 3);
        Assert.Equal(tooWide, marker.ActiveSelf);
    }

    [Fact]
    public void HeightSetterKeepsTheMinimumOrTheTextHeightPlusMargin()
    {
        var panel = ui.Rect("Panel", null, new Vector2(300, 10));
        var text = Label("Body", 3, new Vector2(300, 10), panel.SceneObject);
        var setter = text.SceneObject.AddComponent<TextHeightSetter>();
        setter.parent = panel;
        setter.margo = 8;
        setter.minHeight = 50;
        ui.Host.Step();
        // One line of text plus the margin of 8 stays under 50, so the minimum wins.
        Assert.Equal(50, panel.Height);
        text.Value = "a\nb\nc\nd\ne";
        ui.Host.Step();
        // Five lines outgrow the minimum. The expected height is taken from the text itself, so
        // the test does not depend on the line height.
        Assert.Equal(text.PreferredHeight + 8, panel.Height, 3);
    }

    [Fact]
    public void TextHelperMakesTheRectangleAsWideAsTheText()
    {
        var text = Label("Name", 0, new Vector2(10, 30));
        text.SceneObject.AddComponent<TextHelper>().SetText("twelve chars");
        // Twelve characters of 5 each make 60. No step is needed, because SetText resizes the
        // rectangle itself.
        Assert.Equal(60, text.RectTransform.Width, 3);
    }

    /// <summary>
    /// Across, the last child's position 100, its width 100 and the margin 40 give 240. Down, a
    /// positive Y moves the child up and is taken off: 70 - 20 + 10 = 60. Both are above the
    /// minimum size.
    /// </summary>
    [Theory]
    [InlineData(true, 40, 200, 240)]
    [InlineData(false, 10, 0, 60)]
    public void SizeSetterReachesPastTheLastChild(bool setX, float margin, float minSize, float expected)
    {
        var holder = ui.Rect("Row", null, new Vector2(10, 10));
        ui.Rect("First", holder.SceneObject, new Vector2(50, 50), new Vector2(10, 0));
        ui.Rect("Last", holder.SceneObject, new Vector2(100, 70), new Vector2(100, 20));
        var setter = holder.SceneObject.AddComponent<UIRectTransformSizeSetter>();
        setter.setX = setX;
        setter.margoX = margin;
        setter.margoY = margin;
        setter.minSize = minSize;
        ui.Host.Step();
        Assert.Equal(expected, setX ? holder.Width : holder.Height, 3);
    }

    [Fact]
    public void ScrollContentWithoutChildrenTakesTheMinimum()
    {
        var view = ui.Rect("View", null, new Vector2(300, 300));
        var content = ui.Rect("Content", view.SceneObject, new Vector2(300, 900));
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        var setter = view.SceneObject.AddComponent<UIScrollViewContentSizeSetter>();
        setter.setX = false;
        setter.minSize = 120;
        ui.Host.Step();
        // The content starts at 900, so this also shows that the setter shrinks and does not only
        // grow.
        Assert.Equal(120, content.Height);
    }

    private (ScrollRect scroll, RectTransform content) ScrollView(float contentHeight)
    {
        var view = ui.Rect("View", null, new Vector2(300, 200));
        var content = ui.Rect("Content", view.SceneObject, new Vector2(300, contentHeight));
        // Pivot and anchors at the top edge make the content hang from the top of the view, so a
        // zero position means scrolled fully up.
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchorMin = new Vector2(0.5f, 1);
        content.AnchorMax = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = false;
        return (scroll, content);
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0f, 2)]
    [InlineData(0.5f, 1)]
    public void DotsCountPagesAndMarkTheCurrentOne(float position, int marker)
    {
        // Content of 500 in a view of 200 is 2.5 pages, which counts as 3 dots. Position 1 is the
        // top and marks dot 0, position 0 is the bottom and marks dot 2.
        var (scroll, _) = ScrollView(500);
        var dots = ui.Rect("DotsBar", scroll.SceneObject, new Vector2(100, 20));
        var row = ui.Rect("Dots", dots.SceneObject, new Vector2(100, 20));
        row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        ui.Picture("DotTemplate", row.SceneObject, new Vector2(10, 10));
        ui.Picture("Marker", dots.SceneObject, new Vector2(12, 12));
        var bar = dots.SceneObject.AddComponent<DotsScrollBar>();
        bar.scrollRect = scroll;
        ui.Host.Step();
        scroll.VerticalNormalizedPosition = position;
        // The first step lets the bar make its dots; this one lets it notice the new scroll
        // position.
        ui.Host.Step();
        Assert.Equal(3, bar.madeDots.Count);
        Assert.Equal(marker, bar.MarkerIndex);
    }

    private UIScrollButtons Buttons(ScrollRect scroll)
    {
        var holder = ui.Rect("Buttons", null, new Vector2(50, 300)).SceneObject;
        // The two children carry the names the component looks for and a CanvasGroup each, whose
        // alpha it fades. They are created before the component is added.
        foreach (var name in new[] { "ImageBackgroundUp", "ImageBackgroundDown" })
            ui.Rect(name, holder, new Vector2(50, 50)).SceneObject.AddComponent<CanvasGroup>();
        var buttons = holder.AddComponent<UIScrollButtons>();
        buttons.scrollRect = scroll;
        buttons.amount = 600;
        return buttons;
    }

    [Fact]
    public void ScrollButtonsOnAViewTallerThanItsContentFadeOutAndAddNothing()
    {
        var (scroll, _) = ScrollView(100);
        var buttons = Buttons(scroll);
        // Long enough for the fade to finish, so the alpha can be compared with exactly 0.
        ui.Host.StepSeconds(0.6f);
        Assert.False(buttons.upEnabled);
        Assert.False(buttons.downEnabled);
        Assert.Equal(0, buttons.upGroup!.Alpha);
        Assert.Equal(0, buttons.downGroup!.Alpha);
        // The direction is passed as text. A disabled direction must leave the velocity at 0, even
        // when the click arrives while the button is fading or gone.
        buttons.ButtonClick("Down");
        Assert.Equal(0, buttons.velocity);
    }

    [Fact]
    public void DownButtonAtTheTopScrollsTheViewDown()
    {
        var (scroll, _) = ScrollView(1000);
        var buttons = Buttons(scroll);
        scroll.VerticalNormalizedPosition = 1;
        ui.Host.StepSeconds(0.6f);
        Assert.False(buttons.upEnabled);
        Assert.True(buttons.downEnabled);
        Assert.Equal(1, buttons.downGroup!.Alpha);
        buttons.ButtonClick("Up");
        Assert.Equal(0, buttons.velocity);
        buttons.ButtonClick("Down");
        ui.Host.StepSeconds(0.5f);
        // The content can travel 1000 - 200 = 800, so 0.9 or less means that at least 80 was
        // scrolled within half a second.
        Assert.InRange(scroll.VerticalNormalizedPosition, 0, 0.9f);
        Assert.True(buttons.upEnabled);
    }

    [Fact]
    public void TabFromTheLastFieldOfTheListFocusesTheFirst()
    {
        var fields = new List<InputField>();
        foreach (var name in new[] { "A", "B", "C" })
        {
            var text = ui.Label(name + "Text", ui.Rect(name, null, new Vector2(200, 40)).SceneObject, "", new Vector2(200, 40));
            // The field sits on the named rectangle, the parent of its text, and needs that text
            // as its component.
            var field = text.SceneObject.Parent!.AddComponent<InputField>();
            field.TextComponent = text;
            fields.Add(field);
        }
        var control = ui.Scene.CreateObject("Tabs").AddComponent<TabKeyControl>();
        // The order of this list decides, not the order of creation: it runs C, A, B, so B is last
        // and Tab wraps round to C.
        control.inputFieldList = [fields[2], fields[0], fields[1]];
        ui.Host.Step();
        fields[1].ActivateInputField();
        // The focus has to be in place before Tab is pressed, and the key is only handled in the
        // step that follows it.
        ui.Host.Step();
        ui.Host.PressKey(Key.Tab);
        ui.Host.Step();
        Assert.True(fields[2].IsFocused);
        Assert.False(fields[0].IsFocused);
        Assert.False(fields[1].IsFocused);
    }
}
