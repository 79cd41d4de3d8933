/*
 * Checks how a LayoutManager picks one of its LayoutSet children by name and serves pictures and
 * colours from it. The chosen name is shared through the static actLayoutSetName, so one screen's
 * choice affects the next; the constructor and Dispose both reset it. Selector builds a screen
 * with the named sets, and MissingLines pulls the failed lookups out of the captured log, which
 * reveals the order in which names were tried.
 */
using Vorta.App.gameframe.@base;
using Vorta.App.Tests.content;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;

namespace Vorta.App.Tests.gameframe.@base;

public sealed class LayoutManagerTests : IDisposable
{
    /// <summary>
    /// The fixed start of the message logged for a design that was not found; what follows it is
    /// the design's name.
    /// </summary>
    private const string Missing = "Nem találtuk a megadott design set-et : ";
    private readonly TestHost host = new();
    private readonly LogCapture log = new();

    public LayoutManagerTests()
    {
        Log.ConsoleEnabled = false;
        LayoutManager.actLayoutSetName = LayoutManager.FirstDesign;
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        LayoutManager.actLayoutSetName = LayoutManager.FirstDesign;
    }

    /// <summary>A selector whose sets are inactive objects holding one renderer per key; each picture is named set/key.</summary>
    private LayoutManager Selector(string name, params string[] sets)
    {
        var root = host.Scene.CreateObject(name);
        // The sets and their renderers are in place before the LayoutManager is added, so it finds
        // them when it starts.
        using (host.Scene.Build())
        {
            foreach (var set in sets)
            {
                var obj = host.Scene.CreateObject(set, root);
                obj.AddComponent<LayoutSet>();
                foreach (var key in new[] { "background", "pointer" })
                {
                    var renderer = host.Scene.CreateObject(key, obj).AddComponent<SpriteRenderer>();
                    // The name carries both set and key, so a result such as "2/pointer" tells
                    // which set answered.
                    renderer.Picture = Picture.FromPixels(set + "/" + key, 1, 1, new byte[4]);
                    renderer.Color = new Color(0.1f, 0.2f, 0.3f, 1);
                }
                obj.SetActive(false);
            }
            return root.AddComponent<LayoutManager>();
        }
    }

    /// <summary>
    /// Keeps the logged order and duplicates, so "1,2,1" means that name 1 failed both first and
    /// last.
    /// </summary>
    private string[] MissingLines() => log.Messages.Select(m => m.Message).Where(m => m.StartsWith(Missing)).Select(m => m[Missing.Length..]).ToArray();

    /// <summary>
    /// The rows fit a search for 1, then 2, then the shared name, where each hit becomes the shared
    /// name. With only "1" present, 1 is found, 2 is logged and 1 stays. With "a,b" and shared name
    /// 7 all three fail, so the first set is used and the shared name remains 7. "b,a" shows that
    /// first means child order, not alphabetical order.
    /// </summary>
    [Theory]
    [InlineData("1,2", "", "2", "2", "1")]
    [InlineData("1", "2", "1", "1", "1")]
    [InlineData("2", "1", "2", "2", "1")]
    [InlineData("a,b", "1,2,7", "a", "7", "7")]
    [InlineData("b,a", "1,2,1", "b", "1", "1")]
    public void SelectionFollowsTheDesignsTheScreenHolds(string sets, string logged, string active, string sharedAfter, string sharedBefore)
    {
        LayoutManager.actLayoutSetName = sharedBefore;
        var selector = Selector("Screen", sets.Split(','));
        Assert.Equal(logged.Length == 0 ? [] : logged.Split(','), MissingLines());
        Assert.Equal(active, selector.actLayoutSet!.SceneObject.Name);
        Assert.Equal(sharedAfter, LayoutManager.actLayoutSetName);
        Assert.Equal(active + "/pointer", selector.GetSprite("pointer")!.Name);
    }

    [Fact]
    public void AScreenWithBothDesignsTakesTheSharedNameBackToTwo()
    {
        // The first screen holds only design 1 and pulls the shared name to 1. The second holds
        // both and moves it to 2, so the earlier screen's limit does not stick.
        Selector("First", "1");
        Assert.Equal("1", LayoutManager.actLayoutSetName);
        var second = Selector("Second", "1", "2");
        Assert.Equal("2", LayoutManager.actLayoutSetName);
        Assert.Equal("2/background", second.GetSprite("background")!.Name);
    }

    [Fact]
    public void ReEnablingAScreenReappliesTheSharedName()
    {
        var first = Selector("First", "1", "2");
        first.SceneObject.SetActive(false);
        // The shared name is changed while the screen is inactive. Enabling it applies that name
        // as it stands and does not prefer 2 again, unlike the first start.
        LayoutManager.actLayoutSetName = "1";
        first.SceneObject.SetActive(true);
        Assert.Equal("1", first.actLayoutSet!.SceneObject.Name);
    }

    [Fact]
    public void FirstOfTwoEqualNamesAndFirstOfTwoEqualKeysWin()
    {
        var root = host.Scene.CreateObject("Screen");
        using (host.Scene.Build())
        {
            // Two sets share the name "2" and each has two "border" keys: 0.25 and 0.35 in the
            // first, 0.75 and 0.85 in the second. Only the first key of the first set gives the
            // expected 0.25.
            foreach (var colour in new[] { 0.25f, 0.75f })
            {
                var set = host.Scene.CreateObject("2", root);
                set.AddComponent<LayoutSet>();
                foreach (var shade in new[] { colour, colour + 0.1f })
                    host.Scene.CreateObject("border", set).AddComponent<SpriteRenderer>().Color = new Color(shade, 0, 0, 1);
            }
            root.AddComponent<LayoutManager>();
        }
        Assert.Equal(new Color(0.25f, 0, 0, 1), root.GetComponent<LayoutManager>()!.GetColor("border"));
    }

    [Fact]
    public void ChangeLayoutWrapsFromTheLastSetToTheFirst()
    {
        var selector = Selector("Screen", "1", "2", "3");
        Assert.Equal("2", selector.actLayoutSet!.SceneObject.Name);
        // The screen starts on 2, the first change moves to 3, and the second wraps to 1. The
        // shared name follows each change.
        selector.ChangeLayout();
        Assert.Equal("3", LayoutManager.actLayoutSetName);
        selector.ChangeLayout();
        Assert.Equal("1", LayoutManager.actLayoutSetName);
        Assert.Equal("1", selector.actLayoutSet.SceneObject.Name);
    }

    [Fact]
    public void MissingKeysAndAnEmptySelectorGiveNoPictureAndWhite()
    {
        var selector = Selector("Screen", "1", "2");
        Assert.Null(selector.GetSprite("shadow"));
        Assert.Equal(new Color(1, 1, 1, 1), selector.GetColor("shadow"));
        // A selector without sets has no active one, and lookups on it must give the same defaults
        // as an unknown key instead of throwing.
        var empty = Selector("Empty");
        Assert.Null(empty.actLayoutSet);
        Assert.Null(empty.GetSprite("pointer"));
        Assert.Equal(new Color(1, 1, 1, 1), empty.GetColor("pointer"));
    }

    [Fact]
    public void EachTabletsRegistryKeepsItsOwnDesign()
    {
        using var other = new TestHost();
        // Each scene gets its own registry context before its selector is built, so the shared
        // name is stored per context and not once for the process.
        host.Scene.Context = new Vorta.App.frame.registry.RegistryContext();
        other.Scene.Context = new Vorta.App.frame.registry.RegistryContext();
        Selector("Screen", "1", "2");
        var first = other.Scene.CreateObject("Screen");
        using (other.Scene.Build())
        {
            other.Scene.CreateObject("1", first).AddComponent<LayoutSet>();
            first.AddComponent<LayoutManager>();
        }
        // The static property answers for the current scene: 2 for the host with both designs, 1
        // for the other with just design 1. Switching back and forth proves that neither choice
        // overwrote the other.
        host.Scene.MakeCurrent();
        Assert.Equal("2", LayoutManager.actLayoutSetName);
        other.Scene.MakeCurrent();
        Assert.Equal("1", LayoutManager.actLayoutSetName);
    }
}
