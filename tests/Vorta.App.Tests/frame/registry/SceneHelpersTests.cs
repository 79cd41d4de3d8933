/*
 * Checks the helpers that work on scene objects and colours: laying out a row, finding a
 * descendant by path, fitting a 16:9 area, reading HTML colours and giving names a palette colour.
 * Tree and Sized supply the smallest scene content these need, and each test that needs a scene
 * builds a new one. Colours are compared through FloatTolerance because channel values come from
 * dividing by 255.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.frame.registry;

public sealed class SceneHelpersTests
{
    /// <summary>
    /// Two siblings share the name "Panel" and only the second holds Buttons, which is what lets a
    /// test see whether a path search goes back after a wrong first match. "Ok" is inactive, so
    /// finding it shows that inactive objects are searched too.
    /// </summary>
    private static (Scene, SceneObject) Tree()
    {
        var scene = new Scene();
        var root = scene.CreateObject("Root");
        var panel = scene.CreateObject("Panel", root);
        scene.CreateObject("Label", panel);
        var panel2 = scene.CreateObject("Panel", root);
        var buttons = scene.CreateObject("Buttons", panel2);
        scene.CreateObject("Ok", buttons, active: false);
        return (scene, root);
    }

    private sealed class Sized(float width) : Component, IWidthHeight
    {
        public float GetHeight() => 1f;

        public float GetWidth() => width;
    }

    [Fact]
    public void RowIsCentredOnTheBaseWithItsGaps()
    {
        var scene = new Scene();
        var baseObject = scene.CreateObject("Base");
        baseObject.Position = new Vector3(10, 3, 1);
        var items = new[] { 2f, 4f }.Select((w, i) =>
        {
            var item = scene.CreateObject("Word" + i);
            item.AddComponent(new Sized(w));
            return item;
        }).ToList();

        // Widths 2 and 4 plus one gap of 1 make 7. Centred on x = 10 the row starts at 6.5, so the
        // item centres fall at 6.5 + 1 = 7.5 and 6.5 + 2 + 1 + 2 = 11.5; y and z come from the
        // base.
        Assert.Equal(7f, Common.PositionToBase(baseObject, items, 1f));
        Assert.Equal(new Vector3(7.5f, 3, 1), items[0].Position);
        Assert.Equal(new Vector3(11.5f, 3, 1), items[1].Position);
        Assert.Equal(0f, Common.PositionToBase(baseObject, [], 1f));
    }

    [Fact]
    public void ChildPathStepsMatchAtAnyDepthButTheFirstMatchWins()
    {
        var (_, root) = Tree();

        Assert.Equal("/Root/Panel/Buttons/Ok", Common.GetObjectHierarchy(Common.SearchChild(root, "Buttons/Ok")!));
        Assert.NotNull(Common.SearchChild(root, "Ok"));
        // The first "Panel" found has only a Label below it, and the search does not go on to the
        // second one.
        Assert.Null(Common.SearchChild(root, "Panel/Ok"));
        Assert.Null(Common.SearchChild(root, "Root"));
        var ignored = Common.SearchChild(root, "Buttons")!;
        // Ignoring an object hides its whole subtree, so "Ok" below it is not found either.
        Assert.Null(Common.SearchChild(root, "Ok", [ignored]));
    }

    [Theory]
    [InlineData(4f, 3f, 4f, 2.25f)]
    [InlineData(21f, 9f, 16f, 9f)]
    [InlineData(16f, 9f, 16f, 9f)]
    public void LargestSixteenByNineFits(float w, float h, float fitW, float fitH)
    {
        // The tighter side decides: 4 wide allows a height of 4 * 9 / 16 = 2.25, while for 21 by 9
        // the height limits the width to 16.
        var fit = Common.fitSize_16_9(new Vector3(w, h, 0));

        Assert.Equal(fitW, fit.X, 3);
        Assert.Equal(fitH, fit.Y, 3);
    }

    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("#FF800080", 1f, 128 / 255f, 0f, 128 / 255f)]
    [InlineData("#f80", 1f, 136 / 255f, 0f, 1f)]
    [InlineData("red", 1f, 0f, 0f, 1f)]
    [InlineData("#GG0000", 0f, 0f, 0f, 0f)]
    [InlineData("FF0000", 0f, 0f, 0f, 0f)]
    public void HtmlColoursAreRead(string text, float r, float g, float b, float a)
    {
        // Short forms double each digit, so "8" becomes 0x88 = 136, and a missing alpha means
        // opaque. Text that cannot be read gives all zeros, transparent, instead of an exception.
        var color = Common.MakeColor(text);

        Assert.Equal(new[] { r, g, b, a }, new[] { color.R, color.G, color.B, color.A }, new FloatTolerance());
    }

    [Fact]
    public void NamesGetStableColoursFromAPaletteWithoutGreys()
    {
        Assert.Equal(210, ColorBuilder.listOfColor.Count);
        Assert.DoesNotContain(ColorBuilder.listOfColor, c => c.R == c.G && c.G == c.B);
        Assert.Equal(new Color(0.2f, 0.2f, 0.36f, 1f), ColorBuilder.GetColor(""));
        Assert.Equal(ColorBuilder.GetColor("Matematika"), ColorBuilder.GetColor("Matematika"));
        // A plain sum of these characters would be 65535 * 100000, about 6.5 billion and beyond an
        // int; the colour must still come from the list.
        Assert.Contains(ColorBuilder.GetColor(new string('\uffff', 100000)), ColorBuilder.listOfColor);
    }

    private sealed class FloatTolerance : IEqualityComparer<float>
    {
        /// <summary>
        /// The limit is below one channel step (1 / 255 is about 0.0039), so a colour that is off
        /// by a single level still fails.
        /// </summary>
        public bool Equals(float x, float y) => Math.Abs(x - y) < 0.002f;

        public int GetHashCode(float obj) => 0;
    }
}
