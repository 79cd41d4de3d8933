/*
 * Exercises the scene tree: path lookup, world placement through parents, reparenting, cloning,
 * templates and text assets. Tests build small trees in a fresh scene and compare the results with
 * hand-computed positions or expected references. Resources is static, so templates and assemblies
 * registered here outlast the test that added them, unlike the scene.
 */
using System.Numerics;
using Vorta.Engine.Assets;
using Vorta.Engine.Scene;

namespace Vorta.Engine.Tests.SceneGraph;

[Collection(StaticStateCollection.Name)]
public sealed class HierarchyTests
{
    private readonly Engine.Scene.Scene scene = new();

    /// <summary>
    /// Holds references in the shapes cloning has to handle: object, component, array, list and a
    /// target outside the tree. Woken counts Awake calls.
    /// </summary>
    private sealed class Linked : Component
    {
        public SceneObject? Target;
        public Component? Partner;
        public SceneObject[] Items = [];
        public List<Component> Others = new();
        public SceneObject? Outside;
        public int Woken;

        protected override void Awake() => Woken++;
    }

    /// <summary>
    /// "Ok" exists under both Panel and Other; the plain name finds the one under Panel, which was
    /// created first. "Deep" sits below the inactive Inner and is still found. An empty path gives
    /// null, not the root.
    /// </summary>
    [Theory]
    [InlineData("Panel/Ok", "Root/Panel/Ok")]
    [InlineData("Ok", "Root/Panel/Ok")]
    [InlineData("Deep", "Root/Panel/Inner/Deep")]
    [InlineData("Other/Ok", "Root/Other/Ok")]
    [InlineData("Panel/Missing", null)]
    [InlineData("", null)]
    public void FindWalksNamePathsDepthFirst(string path, string? expected)
    {
        var root = scene.CreateObject("Root");
        var panel = scene.CreateObject("Panel", root);
        scene.CreateObject("Ok", panel);
        var inner = scene.CreateObject("Inner", panel, active: false);
        scene.CreateObject("Deep", inner);
        var other = scene.CreateObject("Other", root);
        scene.CreateObject("Ok", other);

        Assert.Equal(expected, root.Find(path)?.Path);
    }

    [Fact]
    public void FindCanSkipInactiveObjects()
    {
        var root = scene.CreateObject("Root");
        scene.CreateObject("Hidden", root, active: false);
        Assert.NotNull(root.Find("Hidden"));
        Assert.Null(root.Find("Hidden", includeInactive: false));
    }

    [Fact]
    public void WorldPlacementFollowsTheParentChain()
    {
        var parent = scene.CreateObject("parent");
        parent.LocalPosition = new Vector3(10, 0, 1);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = scene.CreateObject("child", parent);
        child.LocalPosition = new Vector3(1, 0, 2);

        // The local (1, 0) is scaled by 2 to (2, 0), turned 90 degrees to (0, 2), then moved by
        // the parent to (10, 2). Depth simply adds up: 1 + 2 = 3.
        AssertNear(new Vector3(10, 2, 3), child.Position);
        Assert.Equal(90, child.Rotation, 3);
        Assert.Equal(new Vector3(2, 2, 1), child.LossyScale);

        // Moving only the parent must show in the child's next read, so a world position kept from
        // the earlier read would fail here.
        parent.LocalPosition = new Vector3(0, 0, 0);
        AssertNear(new Vector3(0, 2, 2), child.Position);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementUnlessAskedNotTo()
    {
        var a = scene.CreateObject("a");
        a.LocalPosition = new Vector3(5, 5, 0);
        a.LocalScale = new Vector3(2, 2, 1);
        var b = scene.CreateObject("b");
        b.LocalPosition = new Vector3(-3, 1, 0);
        b.LocalRotation = 30;
        var child = scene.CreateObject("child", a);
        child.LocalPosition = new Vector3(1, 1, 0);
        var before = child.Position;

        // The child stands at (5, 5) + 2 * (1, 1) = (7, 7). Under b, which is turned 30 degrees,
        // its local values have to change to keep that place, rotation and scale.
        child.SetParent(b);
        AssertNear(before, child.Position);
        Assert.Equal(0, child.Rotation, 3);
        AssertNear(new Vector3(2, 2, 1), child.LossyScale);

        var localUnderB = child.LocalPosition;
        // With the flag off the local values are carried over unchanged, so the child lands
        // somewhere else in the world.
        child.SetParent(a, keepWorldPlacement: false);
        AssertNear(localUnderB, child.LocalPosition);
        Assert.Same(a, child.Parent);
        // The child is under a again, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(child));
    }

    [Fact]
    public void ParkedTreeMovesWithItsRoot()
    {
        var screen = scene.CreateObject("screen");
        var button = scene.CreateObject("button", scene.CreateObject("panel", screen));
        button.LocalPosition = new Vector3(1, -1, 0);

        screen.Position = new Vector3(0, 10, 0);
        AssertNear(new Vector3(1, 9, 0), button.Position);
        screen.LocalScale = Vector3.Zero;
        // Zero scale collapses descendants onto the root at (0, 10), hence the 10 taken off y
        // before comparing with zero.
        AssertNear(Vector3.Zero, new Vector3(button.Position.X, button.Position.Y - 10, 0));
    }

    [Fact]
    public void InstantiateCopiesTheTreeAndPointsInnerReferencesAtTheCopies()
    {
        var outside = scene.CreateObject("outside");
        var original = scene.CreateObject("Game");
        var child = scene.CreateObject("child", original);
        child.LocalPosition = new Vector3(3, 4, 0);
        var hidden = scene.CreateObject("hidden", original, active: false);
        var links = original.AddComponent<Linked>();
        var partner = child.AddComponent<Linked>();
        links.Target = child;
        links.Partner = partner;
        // Mixes an inner and an outer target, so remapping is checked per element and not for the
        // array as a whole.
        links.Items = [child, outside];
        links.Others = [partner];
        links.Outside = outside;

        var copy = scene.Instantiate(original);
        var copyLinks = copy.GetComponent<Linked>()!;
        var copyChild = copy.Find("child")!;

        Assert.Equal("Game(Clone)", copy.Name);
        Assert.NotSame(child, copyChild);
        Assert.Same(copyChild, copyLinks.Target);
        Assert.Same(copyChild.GetComponent<Linked>(), copyLinks.Partner);
        Assert.Equal([copyChild, outside], copyLinks.Items);
        Assert.Same(copyChild.GetComponent<Linked>(), Assert.Single(copyLinks.Others));
        Assert.Same(outside, copyLinks.Outside);
        // The original must keep its own references; remapping may touch the copy only.
        Assert.Same(child, links.Target);
        Assert.False(copy.Find("hidden")!.ActiveSelf);
        Assert.Equal(new Vector3(3, 4, 0), copyChild.LocalPosition);
        // The counter is copied as an ordinary field, already 1, and the copy's own Awake then
        // raises it to 2.
        Assert.Equal(links.Woken + 1, copyLinks.Woken);
        Assert.NotSame(hidden, copy.Find("hidden"));
    }

    [Fact]
    public void TemplatesBuildNewTreesThatWakeWhenComplete()
    {
        // The factory sets Target after AddComponent, so waking has to wait until the whole tree
        // is returned.
        Resources.RegisterTemplate("Screens/Test_1", (s, parent) =>
        {
            var root = s.CreateObject("Test_1", parent);
            var links = root.AddComponent<Linked>();
            links.Target = s.CreateObject("Inner", root);
            return root;
        });

        var first = Resources.Instantiate(scene, "Screens/Test_1")!;
        var second = Resources.Instantiate(scene, "Screens/Test_1")!;

        Assert.NotSame(first, second);
        // One wake per built tree; a second instantiation does not touch the first.
        Assert.Equal(1, first.GetComponent<Linked>()!.Woken);
        Assert.True(Resources.Exists("Screens/Test_1"));
        Assert.Null(Resources.Instantiate(scene, "Screens/Nothing"));
    }

    [Fact]
    public void TextAssetsLoadByPathWithOrWithoutExtension()
    {
        // Lookups search registered assemblies, so this one, which holds the fixtures, is added
        // first.
        Resources.AddAssembly(typeof(HierarchyTests).Assembly);
        Assert.Equal("{\"hello\": \"világ\"}", Resources.LoadText("Fixtures/greeting")!.Trim());
        Assert.NotNull(Resources.LoadText("Fixtures/greeting.json"));
        Assert.Null(Resources.LoadText("Fixtures/absent"));
        Assert.Contains("Fixtures/greeting.json", Resources.List("Fixtures"));
    }

    /// <summary>
    /// Compares by distance, because rotations and scales leave small float errors that exact
    /// equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
