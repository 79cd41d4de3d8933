/*
 * Checks how a question text with picture markers is cut up, laid out and shown in a pop-up.
 * SplitTextTests calls the two static helpers directly, while QuestionInfoTests builds the whole
 * pop-up and feeds it through Initialize with a lookup from name to picture. A step must follow
 * Initialize before the items and their positions are read. The static pop-up instance is cleared
 * after each test.
 */
using System.Numerics;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.Tests.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.gameframe.@base;

public sealed class SplitTextTests
{
    /// <summary>
    /// Empty text between neighbouring markers is left out, but an empty name inside a marker pair
    /// is kept as one empty part. A pair matches only within one line, so a line break between the
    /// markers leaves the whole text uncut, and a closing marker without an opening one stays as
    /// plain text.
    /// </summary>
    [Theory]
    [InlineData("", new string[0])]
    [InlineData(null, new string[0])]
    [InlineData("Plain text only.", new[] { "Plain text only." })]
    [InlineData("Look [#image]owl[#/image] here", new[] { "Look ", "owl", " here" })]
    [InlineData("[#image]a[#/image][#image]b[#/image]", new[] { "a", "b" })]
    [InlineData("[#image]a[#/image] and [#image]b[#/image]", new[] { "a", " and ", "b" })]
    [InlineData("x[#image]a[#/image]y[#/image]", new[] { "x", "a", "y[#/image]" })]
    [InlineData("x[#image]a\nb[#/image]", new[] { "x[#image]a\nb[#/image]" })]
    [InlineData("[#image][#/image]", new[] { "" })]
    public void MarkersCutTheTextIntoTextsAndNames(string? text, string[] parts) =>
        Assert.Equal(parts, TextyGameTextAndPictureInScroll.SplitText(text));

    /// <summary>
    /// A picture wider than the given width is scaled by width / w on both sides: 2240 by 1000 at
    /// width 1120 is halved to 1120 by 500. Height alone never causes shrinking, and a narrower
    /// picture keeps its size.
    /// </summary>
    [Theory]
    [InlineData(400, 300, 1120, 400, 300)]
    [InlineData(2240, 1000, 1120, 1120, 500)]
    [InlineData(1120, 10, 1120, 1120, 10)]
    public void PicturesFitTheWidthButAreNeverEnlarged(int w, int h, float width, float expectedW, float expectedH) =>
        Assert.Equal(new Vector2(expectedW, expectedH), TextyGameTextAndPictureInScroll.FittedSize(w, h, width));
}

public sealed class QuestionInfoTests : IDisposable
{
    private readonly PopupHost popups = new();
    private readonly GamePlusQuestionInfo info;
    /// <summary>
    /// The owl is narrower than the scroll and keeps its size, while the map is twice as wide and
    /// must shrink. The byte arrays hold four bytes for each pixel.
    /// </summary>
    private readonly Dictionary<string, Picture> pictures = new()
    {
        ["owl"] = Picture.FromPixels("owl", 400, 300, new byte[400 * 300 * 4]),
        ["map"] = Picture.FromPixels("map", 2240, 1000, new byte[2240 * 1000 * 4]),
    };

    public QuestionInfoTests()
    {
        info = GamePlusQuestionInfoBuilder.Build(popups.Host.Scene);
        popups.Host.Step();
    }

    public void Dispose()
    {
        GamePlusQuestionInfo.instance = null;
        popups.Dispose();
    }

    private TextyGameTextAndPictureInScroll Scroll => info.textAndPictureInScroll!;

    private Picture? Lookup(string name) => pictures.GetValueOrDefault(name);

    /// <summary>
    /// Turns the built items into short strings, taking the picture name from the Image child that
    /// is really shown, so a test can compare order, kind and content in one assertion.
    /// </summary>
    private string[] Describe() => Scroll.listOfTextsAndPictures
        .Select(i => i.isPicture ? "picture " + i.rectTransform.SceneObject.Find("Image")!.GetComponent<Image>()!.Picture!.Name : "text " + i.layoutElement!.Value)
        .ToArray();

    /// <summary>
    /// The lookup decides what a part becomes, not the markers. The unknown name bat falls back to
    /// text although it is marked, and the unmarked map becomes a picture because the part equals a
    /// known name.
    /// </summary>
    [Theory]
    [InlineData("An [#image]owl[#/image] flies", new[] { "text An ", "picture owl", "text  flies" })]
    [InlineData("A [#image]bat[#/image] flies", new[] { "text A ", "text bat", "text  flies" })]
    [InlineData("[#image]owl[#/image]map", new[] { "picture owl", "picture map" })]
    [InlineData("[#image]owl[#/image][#image]map[#/image]", new[] { "picture owl", "picture map" })]
    public void TheStackHoldsTextsAndThePicturesThatExist(string text, string[] items)
    {
        info.Initialize(text, Lookup, null);
        popups.Host.Step();
        Assert.Equal(items, Describe());
        Assert.Equal(items.Length, Scroll.content!.SceneObject.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void PicturesKeepTheirSizeOrShrinkToTheWidthAndEverythingStacksDownwards()
    {
        info.Initialize("Intro [#image]owl[#/image] middle [#image]map[#/image]", Lookup, null);
        popups.Host.Step();
        var items = Scroll.listOfTextsAndPictures;
        var owl = items[1].rectTransform.SceneObject.Find("Image")!.GetComponent<RectTransform>()!;
        var map = items[3].rectTransform.SceneObject.Find("Image")!.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(400, 300), owl.SizeDelta);
        Assert.Equal(new Vector2(GamePlusQuestionInfoBuilder.ScrollWidth, 500), map.SizeDelta);
        // The item takes its height from the picture in it, which the stacking below relies on.
        Assert.Equal(300, items[1].rectTransform.SizeDelta.Y);

        // Rebuilds the expected layout: y is the distance from the top, starting at the outer gap
        // and growing by each item's height and the gap between items. Anchored positions are
        // negative because Y points upwards, and the content must end one outer gap below the last
        // item.
        var y = Scroll.gapTopAndBottom;
        for (var i = 0; i < items.Count; i++)
        {
            if (i > 0) y += Scroll.gapBetweenItems;
            Assert.Equal(-y, items[i].rectTransform.AnchoredPosition.Y, 3);
            y += items[i].rectTransform.SizeDelta.Y;
        }
        Assert.Equal(y + Scroll.gapTopAndBottom, Scroll.content!.SizeDelta.Y, 3);
    }

    [Fact]
    public void ASecondTextReplacesTheFirst()
    {
        info.Initialize("one [#image]owl[#/image] two", Lookup, null);
        popups.Host.Step();
        info.Initialize("three", Lookup, null);
        popups.Host.Step();
        Assert.Equal(["text three"], Describe());
        // This counts inactive children too, so the items of the first text must be gone and not
        // merely hidden.
        Assert.Single(Scroll.content!.SceneObject.Children);
    }

    [Fact]
    public void ThePopUpFadesInAndOutAndResetTakesItAwayAtOnce()
    {
        Assert.False(info.SceneObject.ActiveSelf);
        info.Show();
        popups.Host.Step();
        // One step after Show the fade must be under way, neither untouched nor finished.
        Assert.InRange(info.actTransparent, 0.01f, 0.99f);
        popups.Host.StepSeconds(info.showAnimTime + 0.1f);
        Assert.Equal(1, info.canvasGroup!.Alpha);
        Assert.True(Vorta.App.frame.registry.Common.fadeActive);

        info.ExitButton();
        popups.Host.Step();
        // ExitButton only starts the fade out; the object stays active until hideAnimTime has
        // passed.
        Assert.True(info.SceneObject.ActiveSelf);
        popups.Host.StepSeconds(info.hideAnimTime + 0.1f);
        Assert.False(info.SceneObject.ActiveSelf);

        info.Show();
        popups.Host.StepSeconds(1);
        // Unlike ExitButton, Reset has to hide the pop-up without waiting for hideAnimTime, so a
        // single step follows.
        info.Reset();
        popups.Host.Step();
        Assert.False(info.SceneObject.ActiveSelf);
        Assert.Equal(0, info.canvasGroup.Alpha);
    }

    [Fact]
    public void ATappedPictureOpensInTheMagnifier()
    {
        var zoomer = popups.Host.Scene.CreateObject("Zoomer");
        popups.Host.Scene.CreateObject("Cover", zoomer);
        popups.Host.Scene.CreateObject("PictureHolding", zoomer);
        var magnifier = zoomer.AddComponent<Zoomer>();
        info.Initialize("See [#image]owl[#/image]", Lookup, magnifier);
        info.Show();
        popups.Host.Step();
        var picture = Scroll.listOfTextsAndPictures[1].rectTransform.SceneObject.Find("Image")!;
        // The text gives two items, "See " and the owl, so index 1 is the picture; its button sits
        // on the item while the magnifier receives the Image child.
        Scroll.listOfTextsAndPictures[1].rectTransform.GetComponent<UIButtonHelper>()!.ButtonClick();
        Assert.True(magnifier.active);
        Assert.Equal(picture, magnifier.goMagnify);
        Assert.False(magnifier.scaleable);
        // Only two items exist, and nothing is asserted afterwards: the call just has to return
        // without throwing.
        Scroll.ButtonClick(7);
        Vorta.App.frame.widgets.Zoomer.instance = null;
    }
}
