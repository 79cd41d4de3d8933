/*
 * Plays whole samples with an automatic player and inspects the verdict marks after each step
 * until the end screen comes up. Placement gives two window rectangles for a mark, the judged
 * answer and the mark as drawn. Words the renderer drew inside the first are tested against the
 * second with Overlap. Hits are collected during the play and reported together at the end.
 */
using System.Globalization;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.dragdrop;
using Vorta.App.gameframe.localplay;
using Vorta.App.Tests.gameframe.localplay;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using Vorta.Harness.gameframe.localplay;

namespace Vorta.App.Tests.gameframe.@base;

/// <summary>
/// Every verdict mark a sample's play shows, in both forms and in the modes that show marks:
/// where the frame draws it, it covers none of the words drawn on the answer it judges.
/// </summary>
public sealed class VerdictMarkPlacementTests : IDisposable
{
    /// <summary>
    /// The same renderer is handed to the fixture, so its Texts list holds what the play has drawn,
    /// in the window coordinates the marks are converted to.
    /// </summary>
    private readonly HeadlessRenderer renderer = new(1920, 1080);
    private readonly LocalPlayFixture play;

    public VerdictMarkPlacementTests() => play = new LocalPlayFixture(renderer);

    private TestHost host => play.Host;

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData("read-en-danube", 1, false)]
    [InlineData("read-en-danube", 2, true)]
    [InlineData("read-hu-balaton", 1, true)]
    [InlineData("read2-en-photosynthesis", 1, false)]
    [InlineData("texty-en-fractions", 1, false)]
    [InlineData("texty-hu-ly-j", 2, false)]
    [InlineData("millionaire-en-science", 1, false)]
    [InlineData("millionaire-hu-megyeszekhelyek", 2, false)]
    [InlineData("sets-en-states-of-matter", 1, false)]
    [InlineData("sets-hu-kontinensek", 2, true)]
    [InlineData("fish-en-capitals", 1, false)]
    [InlineData("mathmonster-en-times-tables", 1, false)]
    [InlineData("affix-en-plurals", 2, false)]
    [InlineData("hangman-en-animals", 1, false)]
    [InlineData("trueorfalse-en-sound-light", 2, false)]
    [InlineData("boom-en-capitals", 2, false)]
    public void AVerdictMarkCoversNoWordOfTheAnswerItJudges(string sample, int ending, bool twin)
    {
        // The ending is written into the sample's record as text before the play begins, so one
        // sample can run under different gameEnding values.
        play.Start(sample, record => record["gameEnding"] = ending.ToString(CultureInfo.InvariantCulture), twin, player => player.AddComponent<LocalAutoPlayer>());

        var seen = new HashSet<VerdictMark>();
        var covering = new List<string>();
        host.StepUntil(() =>
        {
            foreach (var mark in host.Scene.FindComponents<VerdictMark>())
            {
                // The value remaining counts down from ShowTime, so a mark is examined only once
                // 0.2 of its time has passed; destroyed marks have no placement to read.
                if (mark.SceneObject.IsDestroyed || mark.remaining > VerdictMark.ShowTime - 0.2f) continue;
                seen.Add(mark);
                var (judged, drawn) = Placement(mark);
                // A word belongs to the answer when its centre lies inside it, so a neighbour's
                // word that merely reaches over the edge is not counted.
                foreach (var word in renderer.Texts.Where(t => t.IsVisible && judged.Contains(t.Rect.Center)))
                {
                    if (Overlap(drawn, word.Rect)) covering.Add($"{mark.SceneObject.Parent?.Name} {drawn} covers \"{word.Text}\" {word.Rect}");
                }
            }
            // Returning true stops the stepping once the end screen is current; otherwise it goes
            // on up to the limit of 7200.
            return Common.screenController?.actScreen?.Name == LocalPlayEndScreen.ScreenName;
        }, 30 * 60 * 4);

        // Without this check a play that never showed a mark would pass, since nothing could have
        // been covered.
        Assert.True(seen.Count > 0, "the play showed no mark");
        // A mark that stays put reports the same overlap on each step, so duplicates are removed
        // and the message is cut to twelve entries.
        Assert.True(covering.Count == 0, string.Join("\n", covering.Distinct().Take(12)));
    }

    /// <summary>Where on the window the judged answer stands and the mark is drawn.</summary>
    private (RectF Judged, RectF Drawn) Placement(VerdictMark mark)
    {
        // A mark with nothing to follow is a UI child of the answer it judges, so both rectangles
        // can be read straight from the RectTransforms.
        if (mark.follow == null)
        {
            var target = mark.SceneObject.Parent!.GetComponent<RectTransform>()!.ScreenRect;
            return (target, mark.SceneObject.GetComponent<RectTransform>()!.ScreenRect);
        }
        // A placed item's moving part may have gone over to its target.
        var item = host.Scene.FindComponents<DragItem>().First(i => i.MoveTransform == mark.follow);
        // A following mark is a sprite in world space. The judged area is what the item's renderer
        // draws, so it stays right wherever the item has moved.
        var sprite = mark.GetComponent<SpriteRenderer>()!;
        return (ScreenBounds(item.itemRenderer!), WorldBounds(sprite.LocalRect, sprite.SceneObject.LocalToWorld));
    }

    /// <summary>
    /// Sprites need the camera to get from world to window, while other components already carry a
    /// window rectangle in their RectTransform.
    /// </summary>
    private RectF ScreenBounds(Component drawn) => drawn switch
    {
        SpriteRenderer sprite => WorldBounds(sprite.LocalRect, sprite.SceneObject.LocalToWorld),
        _ => drawn.GetComponent<RectTransform>()!.ScreenRect,
    };

    /// <summary>
    /// Converts two opposite corners and sorts them by minimum and maximum, because the vertical
    /// direction may turn over between world and window. Two corners describe the area fully only
    /// while toWorld does not rotate.
    /// </summary>
    private RectF WorldBounds(RectF local, Matrix3x2 toWorld)
    {
        var a = host.Camera.WorldToScreen(Vector2.Transform(new Vector2(local.Left, local.Top), toWorld), host.ScreenSize);
        var b = host.Camera.WorldToScreen(Vector2.Transform(new Vector2(local.Right, local.Bottom), toWorld), host.ScreenSize);
        var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Rectangles must cross by more than half a pixel on both axes to count. With a ending at 100
    /// and b starting at 99.6 the overlap is 0.4, which is let through as mere touching.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.Left < b.Right - 0.5f && b.Left < a.Right - 0.5f && a.Top < b.Bottom - 0.5f && b.Top < a.Bottom - 0.5f;
}
