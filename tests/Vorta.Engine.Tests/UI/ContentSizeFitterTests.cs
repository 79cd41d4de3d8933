using System.Numerics;
using Vorta.Engine.UI;
using Fit = Vorta.Engine.UI.ContentSizeFitter.FitMode;

namespace Vorta.Engine.Tests.UI;

public sealed class ContentSizeFitterTests
{
    [Fact]
    public void TextWithAFitterTakesItsPreferredSizeAndFollowsItsText()
    {
        var f = new LayoutFixture();
        var label = f.Child("Label", 10, 10);
        var text = label.SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "hello world";
        var fitter = label.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = Fit.PreferredSize;
        fitter.VerticalFit = Fit.PreferredSize;

        f.Frame();
        // Eleven characters make 110, replacing the 10 x 10 the label started with.
        Assert.Equal(new Vector2(110, 24), label.Size);

        text.Value = "hi";
        f.Frame();
        Assert.Equal(new Vector2(20, 24), label.Size);
    }

    [Fact]
    public void VerticalGroupOfWrappedTextsGrowsToItsContent()
    {
        var f = new LayoutFixture();
        f.Group.SizeDelta = new Vector2(100, 10);
        var group = f.Add<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = true;
        group.Spacing = 4;
        group.Padding = new RectOffset(0, 0, 6, 6);
        f.Add<ContentSizeFitter>().VerticalFit = Fit.PreferredSize;
        var first = AddText(f, "First", "the quick brown fox");
        var second = AddText(f, "Second", "hi");

        f.Frame();
        // The first text needs 190 but has 100, so it wraps into two lines of 48 in all: 6 + 48 +
        // 4 + 24 + 6 = 88. The second starts at 6 + 48 + 4 = 58.
        Assert.Equal(88f, f.Group.Height);
        Assert.Equal(new Vector2(0, 58), f.TopLeft(second.RectTransform));

        var rebuilds = LayoutSystem.For(f.Ui.Scene).RebuildCount;
        f.Frame(5);
        // Frames in which nothing changed must not rebuild the layout.
        Assert.Equal(rebuilds, LayoutSystem.For(f.Ui.Scene).RebuildCount);

        first.Value = "short";
        f.Frame();
        // With the first text down to one line, the height is 6 + 24 + 4 + 24 + 6 = 64.
        Assert.Equal(64f, f.Group.Height);
        Assert.Equal(new Vector2(0, 34), f.TopLeft(second.RectTransform));
    }

    [Fact]
    public void MinSizeFitUsesTheLayoutElementMinimum()
    {
        var f = new LayoutFixture();
        var element = f.Add<LayoutElement>();
        element.MinWidth = 42;
        element.PreferredWidth = 80;
        f.Add<ContentSizeFitter>().HorizontalFit = Fit.MinSize;

        f.Frame();

        // The larger preferred width is set to show that MinSize ignores it.
        Assert.Equal(42f, f.Group.Width);
    }

    private static Text AddText(LayoutFixture f, string name, string value)
    {
        var text = f.Child(name, 10, 10).SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = value;
        return text;
    }
}
