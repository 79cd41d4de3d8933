/*
 * Checks three kinds of progress bar and the star row by building the child objects they look for
 * by name, adding the component and reading back sizes, positions, texts and fill amounts. Where a
 * component needs its children or settings at start-up, the helpers create everything inside a
 * Build scope and return the component once it is ready. The child names are part of the contract,
 * so renaming one here or in a widget breaks the pair.
 */
using System.Numerics;
using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.widgets;

public sealed class BarTests : IDisposable
{
    private readonly WidgetScene ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(1.5f, 0)]
    [InlineData(-1, -200)]
    [InlineData(0.25f, -150)]
    public void PlainBarStripeCoversTheClampedShare(float value, float offset)
    {
        var bar = ui.Rect("Bar", null, new Vector2(200, 20));
        var stripe = ui.Rect("ImageStripe", bar.SceneObject, Vector2.Zero);
        var component = bar.SceneObject.AddComponent<ProgressBar>();
        component.SetValue(value);
        // The delta is relative to the bar's width of 200: a value of 0.25 gives -150, leaving a
        // stripe 50 wide. Values outside 0 to 1 end at the full or the empty bar.
        Assert.Equal(new Vector2(offset, 0), stripe.SizeDelta);
        Assert.Equal(200 + offset, stripe.Width, 3);
    }

    private ProgressBarStriped Striped(float width, float distance)
    {
        var bar = ui.Rect("Striped", null, new Vector2(width, 30));
        using (ui.Scene.Build())
        {
            var move = ui.Rect("MoveStripes", bar.SceneObject, new Vector2(width, 30));
            ui.Picture("Stripes", move.SceneObject, new Vector2(6, 30));
            ui.Rect("MoveLightCover", bar.SceneObject, new Vector2(width, 30));
            ui.Picture("LightStripColor1", bar.SceneObject, new Vector2(10, 10));
            ui.Picture("LightBackground", bar.SceneObject, new Vector2(10, 10));
            ui.Label("TextPercent", bar.SceneObject, "", new Vector2(100, 30));
            var striped = bar.SceneObject.AddComponent<ProgressBarStriped>();
            // Set after AddComponent but before the Build scope closes, so the stripes already
            // follow this distance and colour when the caller gets the bar.
            striped.stripDistance = distance;
            striped.strip1Color = Vorta.Engine.Rendering.Color.Red;
            return striped;
        }
    }

    [Fact]
    public void StripedBarOfWidth200GetsThirtyAlternatingStripes()
    {
        var striped = Striped(200, 10);
        Assert.Equal(30, striped.MadeStripes.Count);
        // Each stripe stands one distance further left than the one before, so the last, at index
        // 29, is at -29 * 10 = -290.
        Assert.Equal(-290, striped.MadeStripes[^1].GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.Equal(Vorta.Engine.Rendering.Color.Red, striped.MadeStripes[0].GetComponent<Image>()!.Color);
        Assert.Equal(striped.strip2Color, striped.MadeStripes[1].GetComponent<Image>()!.Color);
    }

    [Theory]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    [InlineData(-0.005f, "0%")]
    public void StripedBarShowsTruncatedPercentAndMovesStripesWithCover(float value, string text)
    {
        var striped = Striped(200, 10);
        striped.SetValue(value);
        // The percentage is cut, not rounded: 0.999 gives 99%, and 100% appears only at a full 1.
        // Cutting goes towards zero, so -0.005 shows 0% without a minus sign.
        Assert.Equal(text, striped.PercentText);
        var stripes = ui.Scene.Find("Canvas/Striped/MoveStripes")!.GetComponent<RectTransform>()!;
        var cover = ui.Scene.Find("Canvas/Striped/MoveLightCover")!.GetComponent<RectTransform>()!;
        // The position is not clamped: 1 gives -24, 0 gives -244, and -0.005 goes a little further
        // to -245.1.
        Assert.Equal(-24 - (1 - value) * 220, stripes.AnchoredPosition.X, 3);
        Assert.Equal(stripes.AnchoredPosition, cover.AnchoredPosition);
    }

    [Fact]
    public void UiBarFollowsTheBackgroundWidth()
    {
        var root = ui.Rect("UIBar", null, new Vector2(300, 20));
        ui.Picture("ImageBackground", root.SceneObject, new Vector2(300, 20));
        var fill = ui.Picture("ImageProgressBar", root.SceneObject, new Vector2(300, 20));
        var bar = root.SceneObject.AddComponent<UIProgressBar>();
        // The fill was created 300 wide, so a width of 0 shows that the bar empties it before any
        // value is set.
        Assert.Equal(0, fill.RectTransform.Width);
        bar.SetProgressValue(0.5f);
        Assert.Equal(150, fill.RectTransform.Width);
        bar.SetProgressValue(7);
        Assert.Equal(300, fill.RectTransform.Width);
    }

    private StarProgressBar Stars(params int[] numbers)
    {
        var root = ui.Rect("Stars", null, new Vector2(300, 100)).SceneObject;
        using (ui.Scene.Build())
        {
            foreach (var n in numbers)
            {
                var star = ui.Rect("Star" + n, root, new Vector2(100, 100)).SceneObject;
                ui.Picture("ImageStarFill", star, new Vector2(100, 100));
                star.AddComponent<TemplateStar>();
            }
            return root.AddComponent<StarProgressBar>();
        }
    }

    [Fact]
    public void ThreeStarsAtHalfFillOneHalfAndNone()
    {
        var bar = Stars(1, 2, 3);
        bar.SetProgressBarValue(0.5f);
        // Half of three stars is 1.5 stars, handed out from the left as 1, 0.5 and 0.
        Assert.Equal([1f, 0.5f, 0f], bar.stars.Select(s => s.FillAmount));
    }

    [Fact]
    public void AMissingStarEndsTheRow()
    {
        var bar = Stars(1, 2, 4);
        // Stars are collected by consecutive number, so the gap at 3 hides Star4. The full value
        // is then shared by the two stars found.
        Assert.Equal(2, bar.stars.Count);
        bar.SetProgressBarValue(1);
        Assert.All(bar.stars, s => Assert.Equal(1f, s.FillAmount));
    }
}
