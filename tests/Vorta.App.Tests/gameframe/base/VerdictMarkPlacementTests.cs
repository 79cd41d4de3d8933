using System.Globalization;
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.dragdrop;
using Vorta.App.gameframe.localplay;
using Vorta.App.games.drag.set;
using Vorta.App.Tests.gameframe.localplay;
using Vorta.Engine.Json;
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
        play.Start(sample, record => record["gameEnding"] = ending.ToString(CultureInfo.InvariantCulture), twin, player => player.AddComponent<LocalAutoPlayer>());

        var seen = new HashSet<VerdictMark>();
        var covering = new List<string>();
        host.StepUntil(() =>
        {
            foreach (var mark in host.Scene.FindComponents<VerdictMark>())
            {
                if (mark.SceneObject.IsDestroyed || mark.remaining > VerdictMark.ShowTime - 0.2f) continue;
                seen.Add(mark);
                covering.AddRange(Covered(mark));
            }
            return Common.screenController?.actScreen?.Name == LocalPlayEndScreen.ScreenName;
        }, 30 * 60 * 4);

        Assert.True(seen.Count > 0, "the play showed no mark");
        Assert.True(covering.Count == 0, string.Join("\n", covering.Distinct().Take(12)));
    }

    /// <summary>
    /// Two items of one set box: the later one lands while the earlier one's mark still shows,
    /// and flies from under that mark to its own place. It is drawn over the mark all the way,
    /// whatever either item shows.
    /// </summary>
    [Theory]
    [InlineData("ice", "oxygen")]
    [InlineData("honey", "x")]
    [InlineData("#duck", "rock")]
    [InlineData("x", "#duck")]
    public void ALaterLandingInASetBoxFliesOverTheMarkOfTheItemBefore(string first, string later)
    {
        var task = new TaskSetsData(JSONNode.Parse($$"""{"question":"q","sets":[{"name":"Solid","items":["{{first}}","{{later}}"]}]}"""));
        task.gameData = new GameData();
        task.gameData.sprites["duck"] = Picture.FromPixels("duck", 40, 20, new byte[40 * 20 * 4]);
        // The game's background measures in view units.
        var background = host.Scene.CreateObject("background");
        background.LocalScale = new Vector3(ViewUnits.Unit, ViewUnits.Unit, 1);
        var box = SetTemplates.Box(background).GetComponent<SetItemCollector>()!;
        box.InitializeRoutine("Solid", null, Color.Green, task.sets[0].items, new Vector2(1.6f, 1.2f) * ViewUnits.Unit);
        var (a, b) = (SetTemplates.Item(background).GetComponent<SetItem>()!, SetTemplates.Item(background).GetComponent<SetItem>()!);
        a.Fill(task, first);
        b.Fill(task, later);
        host.Step();

        a.SetDragPos(box.SceneObject.Position);
        box.PutItemInTarget(a);
        a.FlashingPositive();
        host.StepSeconds(1.1f);
        var mark = host.Scene.FindComponents<VerdictMark>().Single();
        b.SetDragPos(mark.SceneObject.Position);
        box.PutItemInTarget(b);
        b.FlashingPositive();

        var over = 0;
        var under = new List<string>();
        host.StepUntil(() =>
        {
            if (mark.SceneObject.IsDestroyed) return true;
            var drawn = Placement(mark).Drawn;
            var calls = renderer.Calls;
            var at = MarkCall(mark, drawn);
            var shown = b.isPicture ? b.picture!.GetComponent<RectTransform>()!.ScreenRect : (RectF?)null;
            for (var i = 0; i < calls.Count; i++)
            {
                var call = calls[i];
                var part = b.isPicture ? call.Kind == DrawKind.Picture && call.Picture == b.picture!.Picture && Near(call.Rect, shown!.Value)
                    : call.Kind == DrawKind.Text && call.Text == b.text!.Value;
                if (!part || !Overlap(drawn, call.Rect)) continue;
                over++;
                if (i < at) under.Add($"{later} {call.Rect} under the mark of {first} {drawn}");
            }
            return false;
        }, 60);

        Assert.True(over > 0, "the later item never passed the mark");
        Assert.True(under.Count == 0, string.Join("\n", under.Distinct().Take(12)));
    }

    /// <summary>
    /// The words the mark is drawn over on the answer it judges: within the answer, drawn after
    /// the answer's own ground and before the mark. What the answer lies on, such as an item it
    /// flies over, is hidden by it; what is drawn after the mark lies over it.
    /// </summary>
    private List<string> Covered(VerdictMark mark)
    {
        var (judged, drawn) = Placement(mark);
        var calls = renderer.Calls;
        var at = MarkCall(mark, drawn);
        if (at < 0) return [];
        // The first shape that fills the answer's rectangle; without one, all that comes before the mark.
        var ground = Math.Max(0, IndexOf(calls, 0, at, c => c.Kind != DrawKind.Text && Near(c.Rect, judged)));
        var covered = new List<string>();
        for (var i = ground; i < at; i++)
        {
            var word = calls[i];
            if (word.Kind == DrawKind.Text && word.IsVisible && judged.Contains(word.Rect.Center) && Overlap(drawn, word.Rect))
            {
                covered.Add($"{mark.SceneObject.Parent?.Name} {drawn} covers \"{word.Text}\" {word.Rect}");
            }
        }
        return covered;
    }

    /// <summary>Where among the frame's draw calls the mark is drawn; -1 when the frame does not draw it.</summary>
    private int MarkCall(VerdictMark mark, RectF drawn)
    {
        var picture = mark.GetComponent<SpriteRenderer>()?.Picture ?? mark.GetComponent<Image>()?.Picture;
        var calls = renderer.Calls;
        return IndexOf(calls, 0, calls.Count, c => c.Kind == DrawKind.Picture && c.Picture == picture && Near(c.Rect, drawn));
    }

    private static int IndexOf(IReadOnlyList<DrawCall> calls, int from, int to, Func<DrawCall, bool> match)
    {
        for (var i = from; i < to; i++)
        {
            if (match(calls[i])) return i;
        }
        return -1;
    }

    private static bool Near(RectF a, RectF b) =>
        MathF.Abs(a.Left - b.Left) < 1 && MathF.Abs(a.Top - b.Top) < 1 && MathF.Abs(a.Right - b.Right) < 1 && MathF.Abs(a.Bottom - b.Bottom) < 1;

    /// <summary>Where on the window the judged answer stands and the mark is drawn.</summary>
    private (RectF Judged, RectF Drawn) Placement(VerdictMark mark)
    {
        if (mark.follow == null)
        {
            var target = mark.SceneObject.Parent!.GetComponent<RectTransform>()!.ScreenRect;
            return (target, mark.SceneObject.GetComponent<RectTransform>()!.ScreenRect);
        }
        // A placed item's moving part may have gone over to its target.
        var item = host.Scene.FindComponents<DragItem>().First(i => i.MoveTransform == mark.follow);
        var sprite = mark.GetComponent<SpriteRenderer>()!;
        return (ScreenBounds(item.itemRenderer!), WorldBounds(sprite.LocalRect, sprite.SceneObject.LocalToWorld));
    }

    private RectF ScreenBounds(Component drawn) => drawn switch
    {
        SpriteRenderer sprite => WorldBounds(sprite.LocalRect, sprite.SceneObject.LocalToWorld),
        _ => drawn.GetComponent<RectTransform>()!.ScreenRect,
    };

    private RectF WorldBounds(RectF local, Matrix3x2 toWorld)
    {
        var a = host.Camera.WorldToScreen(Vector2.Transform(new Vector2(local.Left, local.Top), toWorld), host.ScreenSize);
        var b = host.Camera.WorldToScreen(Vector2.Transform(new Vector2(local.Right, local.Bottom), toWorld), host.ScreenSize);
        var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.Left < b.Right - 0.5f && b.Left < a.Right - 0.5f && a.Top < b.Bottom - 0.5f && b.Top < a.Bottom - 0.5f;
}
