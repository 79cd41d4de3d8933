/*
 * Checks how the horizontal and vertical layout groups place and size their children. The
 * fixture's group is 300 x 200, and a test adds children, runs a frame and reads sizes and
 * top-left positions with y downwards. Without child control the children keep their own size and
 * are only moved; with it, widths or heights come from their minimum, preferred and flexible
 * values. Changes to children or settings take effect in the next frame, so the tests run one
 * before reading.
 */
using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests.UI;

public sealed class HorizontalOrVerticalLayoutGroupTests
{
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f, 60f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 90f, 80f, 150f, 85f)]
    [InlineData(TextAnchor.LowerRight, 180f, 160f, 240f, 170f)]
    [InlineData(TextAnchor.UpperRight, 180f, 0f, 240f, 0f)]
    public void HorizontalGroupAlignsChildrenInItsRectangle(TextAnchor alignment, float x1, float y1, float x2, float y2)
    {
        var f = new LayoutFixture();
        var group = f.Add<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignment = alignment;
        var a = f.Child("A", 50, 40);
        var b = f.Child("B", 60, 30);

        f.Frame();

        // The row is 50 + 10 + 60 = 120 wide, so centring starts it at (300 - 120) / 2 = 90.
        // Across the row each child is aligned by its own height: (200 - 40) / 2 = 80 and (200 -
        // 30) / 2 = 85.
        Assert.Equal(new Vector2(x1, y1), f.TopLeft(a));
        Assert.Equal(new Vector2(x2, y2), f.TopLeft(b));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 10f, 10f, 60f)]
    [InlineData(TextAnchor.MiddleCenter, 125f, 65f, 120f, 115f)]
    [InlineData(TextAnchor.LowerLeft, 10f, 120f, 10f, 170f)]
    public void VerticalGroupStacksChildrenWithPaddingAndSpacing(TextAnchor alignment, float x1, float y1, float x2, float y2)
    {
        var f = new LayoutFixture();
        var group = f.Add<VerticalLayoutGroup>();
        // The offsets are left, right, top and bottom; with no bottom padding, LowerLeft reaches
        // the group's very edge.
        group.Padding = new RectOffset(10, 10, 10, 0);
        group.Spacing = 10;
        group.ChildAlignment = alignment;
        var a = f.Child("A", 50, 40);
        var b = f.Child("B", 60, 30);

        f.Frame();

        // The stack is 40 + 10 + 30 = 80 high in the 190 left by the padding, so the middle starts
        // at 10 + (190 - 80) / 2 = 65. Horizontally, A starts at 10 + (280 - 50) / 2 = 125.
        Assert.Equal(new Vector2(x1, y1), f.TopLeft(a));
        Assert.Equal(new Vector2(x2, y2), f.TopLeft(b));
    }

    [Fact]
    public void ControlledChildrenShareTheFreeSpaceWhenForcedToExpand()
    {
        var f = new LayoutFixture();
        var group = f.Add<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = true;
        group.ChildForceExpandHeight = true;
        var a = f.Child("A", 1, 1);
        a.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 50;
        var b = f.Child("B", 1, 1);
        b.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 100;

        f.Frame();

        // The preferred widths leave 300 - 150 = 150 free, and forced expansion splits it evenly:
        // 50 + 75 and 100 + 75. The height fills the group.
        Assert.Equal(new Vector2(125, 200), a.Size);
        Assert.Equal(new Vector2(175, 200), b.Size);
        Assert.Equal(new Vector2(125, 0), f.TopLeft(b));
    }

    [Fact]
    public void OnlyFlexibleChildrenGrowWithoutForceExpand()
    {
        var f = new LayoutFixture();
        var group = f.Add<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.Padding = new RectOffset(10, 10, 0, 0);
        group.Spacing = 20;
        var a = f.Child("A", 30, 30);
        var ae = a.SceneObject.AddComponent<LayoutElement>();
        ae.PreferredWidth = 60;
        var b = f.Child("B", 30, 30);
        var be = b.SceneObject.AddComponent<LayoutElement>();
        be.PreferredWidth = 40;
        be.FlexibleWidth = 1;

        f.Frame();

        Assert.Equal(60f, a.Width);
        // Padding and spacing leave 260 and the preferences take 100, so B, the only flexible
        // child, gains the remaining 160. It starts at 10 + 60 + 20 = 90.
        Assert.Equal(200f, b.Width);
        Assert.Equal(new Vector2(90, 0), f.TopLeft(b));
    }

    [Fact]
    public void ChildrenShrinkTowardsTheirMinimumWhenSpaceRunsOut()
    {
        var f = new LayoutFixture();
        var group = f.Add<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        var a = f.Child("A", 1, 1);
        var e = a.SceneObject.AddComponent<LayoutElement>();
        e.MinWidth = 100;
        e.PreferredWidth = 400;
        var b = f.Child("B", 1, 1);
        var e2 = b.SceneObject.AddComponent<LayoutElement>();
        e2.MinWidth = 100;
        e2.PreferredWidth = 200;

        f.Frame();

        // 300 of room between a 200 minimum and a 600 preference: a quarter of the way.
        Assert.Equal(175f, a.Width);
        // Each child moves a quarter of its own range above its minimum: A gets 100 + 300 / 4 and
        // B 100 + 100 / 4, which together fill the 300 exactly.
        Assert.Equal(125f, b.Width);
    }

    [Fact]
    public void ChildWiderThanTheGroupKeepsItsMinimum()
    {
        var f = new LayoutFixture();
        var group = f.Add<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        var child = f.Child("Wide", 1, 1);
        child.SceneObject.AddComponent<LayoutElement>().MinWidth = 400;

        f.Frame();

        // The minimum wins over the group's width of 300, so the child overflows rather than being
        // squeezed.
        Assert.Equal(400f, child.Width);
    }

    [Fact]
    public void IgnoredAndInactiveChildrenAreLeftOutAndChangesReflowNextFrame()
    {
        var f = new LayoutFixture();
        var group = f.Add<HorizontalLayoutGroup>();
        group.Spacing = 10;
        var a = f.Child("A", 50, 40);
        var ignored = f.Child("Ignored", 50, 40);
        ignored.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var b = f.Child("B", 50, 40);
        f.Frame();
        Assert.Equal(new Vector2(60, 0), f.TopLeft(b));
        // The ignored child keeps the centred place it was created with, (300 - 50) / 2 and (200 -
        // 40) / 2, and takes no slot: B follows A directly at 50 + 10.
        Assert.Equal(new Vector2(125, 80), f.TopLeft(ignored));

        a.SceneObject.SetActive(false);
        f.Frame();
        Assert.Equal(Vector2.Zero, f.TopLeft(b));

        var c = f.Child("C", 50, 40);
        // Moving C to the front changes its place in the row, as order follows the sibling index.
        // A is still inactive, so B comes second.
        c.SceneObject.SetSiblingIndex(0);
        f.Frame();
        Assert.Equal(new Vector2(60, 0), f.TopLeft(b));
        Assert.Equal(Vector2.Zero, f.TopLeft(c));
    }

    [Fact]
    public void NestedGroupsLayOutFromTheOutermost()
    {
        var f = new LayoutFixture();
        var outer = f.Add<VerticalLayoutGroup>();
        outer.ChildControlWidth = true;
        outer.ChildControlHeight = true;
        outer.ChildForceExpandWidth = true;
        outer.Spacing = 10;
        var row = f.Child("Row", 1, 1);
        var inner = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        inner.Spacing = 5;
        UiTestScene.Box(row.SceneObject, "Cell1", 40, 30);
        var cell2 = UiTestScene.Box(row.SceneObject, "Cell2", 40, 50);
        var below = f.Child("Below", 1, 1);
        below.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 20;

        f.Frame();

        // The outer group stretches the row to its full width and takes the height from the inner
        // group, whose tallest cell is 50. Cell2 then follows at 40 + 5, and Below at 50 + 10.
        Assert.Equal(new Vector2(300, 50), row.Size);
        Assert.Equal(new Vector2(45, 0), f.TopLeft(cell2));
        Assert.Equal(new Vector2(0, 60), f.TopLeft(below));
    }

    [Fact]
    public void InstantiatedGroupLaysOutApartFromItsOriginal()
    {
        var f = new LayoutFixture();
        var group = f.Add<VerticalLayoutGroup>();
        group.ChildControlHeight = true;
        group.ChildControlWidth = true;
        var label = f.Child("Label", 10, 10).SceneObject.AddComponent<Text>();
        label.FontSize = 20;
        label.Value = "one";
        f.Add<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // Laying out the source first means that the copy is taken from a group with finished
        // layout, and must still react to its own text.
        f.Frame();

        var copy = f.Ui.Scene.Instantiate(f.Group.SceneObject, f.Canvas.SceneObject);
        var copyText = copy.Find("Label")!.GetComponent<Text>()!;
        copyText.Value = "one\ntwo";
        f.Frame();

        Assert.Equal(24f, f.Group.Height);
        // The copy grows to two lines of 24 while the source stays at one, so the two must not
        // share layout or text state.
        Assert.Equal(48f, copy.GetComponent<RectTransform>()!.Height);
        Assert.Equal(1, label.LineCount);
        Assert.Equal(2, copyText.LineCount);
    }
}
