/*
 * Checks which 2D colliders lie under a point, first shape by shape and then through the Physics2D
 * lookups. The helper puts each collider on an object of its own in a new scene, and the tests
 * move, turn, scale or parent that object before asking. OverlapPoint on a collider answers for
 * one shape, while the Physics2D methods search many and order the hits.
 */
using System.Numerics;
using Vorta.Engine.Physics;
using Vorta.Engine.Scene;

namespace Vorta.Engine.Tests.Physics;

/// <summary>
/// Some lookups below take no scene and so depend on state shared by the process. xUnit runs tests
/// of one collection one after another, which keeps other classes of this collection from adding
/// colliders meanwhile.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ColliderTests
{
    private readonly Engine.Scene.Scene scene = new();

    /// <summary>
    /// Has no behaviour; it only gives the component search a type that the colliders do not have.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// The position is local, so under a parent it is moved and scaled by that parent.
    /// </summary>
    private T Add<T>(string name, Vector3 position, SceneObject? parent = null) where T : Collider2D, new()
    {
        var obj = scene.CreateObject(name, parent);
        obj.LocalPosition = position;
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// The box reaches 1 along its length and 0.5 across. Turned by 45 degrees, (0.6, 0.6) lies
    /// 0.85 along the length and is inside, while (0.6, -0.6) lies 0.85 across and is outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f, 0f, true)]
    [InlineData(0f, 0f, 0.9f, false)]
    [InlineData(90f, 0f, 0.9f, true)]
    [InlineData(90f, 0.9f, 0f, false)]
    [InlineData(45f, 0.6f, 0.6f, true)]
    [InlineData(45f, 0.6f, -0.6f, false)]
    public void RotatedBoxFollowsItsObject(float degrees, float x, float y, bool inside)
    {
        var box = Add<BoxCollider2D>("Box", new Vector3(10, 0, 0));
        box.Size = new Vector2(2, 1);
        box.SceneObject.LocalRotation = degrees;

        Assert.Equal(inside, box.OverlapPoint(new Vector2(10 + x, y)));
    }

    /// <summary>
    /// The parent's 1.5 moves the centre from 2 to 3, and 1.5 * 2 gives factor 3 in x against 1 in
    /// y. The larger one makes the radius 1.5 in both directions: 1.45 upward is inside, and (1.1,
    /// 1.1), at 1.56, is outside.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 0f, true)]
    [InlineData(0f, 1.45f, true)]
    [InlineData(0f, 1.6f, false)]
    [InlineData(1.1f, 1.1f, false)]
    public void ScaledCircleStaysRoundWithTheLargerFactor(float x, float y, bool inside)
    {
        var parent = scene.CreateObject("Parent");
        parent.LocalScale = new Vector3(1.5f, 1f, 1f);
        var circle = Add<CircleCollider2D>("Circle", new Vector3(2, 0, 0), parent);
        circle.SceneObject.LocalScale = new Vector3(2f, 1f, 1f);
        circle.Radius = 0.5f;

        Assert.Equal(inside, circle.OverlapPoint(new Vector2(3 + x, y)));
    }

    /// <summary>
    /// The notch spans x from 1 to 2 above y = 1. The point (1.5, 1) lies exactly on its floor and
    /// counts as inside.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.5f, true)]
    [InlineData(2.5f, 2.5f, true)]
    [InlineData(1.5f, 2.5f, false)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(1.5f, 1f, true)]
    [InlineData(3.5f, 0.5f, false)]
    public void ConcavePolygonLeavesItsNotchOut(float x, float y, bool inside)
    {
        var polygon = Add<PolygonCollider2D>("U", Vector3.Zero);
        polygon.Points = [new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)];

        Assert.Equal(inside, polygon.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void OverlapPointAllListsNearestThenLastDrawnFirst()
    {
        // Child is created after Late but hangs under Early, so it is drawn before Late. Near wins
        // by its smaller z, although it was created after them.
        var early = Add<BoxCollider2D>("Early", Vector3.Zero);
        Add<BoxCollider2D>("Late", Vector3.Zero);
        Add<BoxCollider2D>("Child", Vector3.Zero, early.SceneObject);
        var near = Add<BoxCollider2D>("Near", new Vector3(0, 0, -1));
        Add<BoxCollider2D>("Elsewhere", new Vector3(5, 0, 0));

        var hits = Physics2D.OverlapPointAll(new Vector2(0.2f, 0.2f)).Select(c => c.Name);

        Assert.Equal(["Near", "Late", "Child", "Early"], hits);
        Assert.Same(near, Physics2D.OverlapPoint(new Vector2(0.2f, 0.2f)));
    }

    [Fact]
    public void InactiveDisabledAndDestroyedCollidersAreNotFound()
    {
        var inactive = Add<BoxCollider2D>("Inactive", Vector3.Zero);
        var disabled = Add<BoxCollider2D>("Disabled", Vector3.Zero);
        var destroyed = Add<BoxCollider2D>("Destroyed", Vector3.Zero);
        var parent = scene.CreateObject("Parent");
        Add<BoxCollider2D>("UnderInactiveParent", Vector3.Zero, parent);

        inactive.SceneObject.SetActive(false);
        disabled.Enabled = false;
        scene.Destroy(destroyed.SceneObject);
        parent.SetActive(false);
        scene.Step(1f / 30f);

        Assert.Empty(Physics2D.OverlapPointAll(Vector2.Zero));

        // The collider is found again at once, without another step in between.
        parent.SetActive(true);
        Assert.Equal("UnderInactiveParent", Physics2D.OverlapPoint(Vector2.Zero)?.Name);
    }

    [Fact]
    public void ComponentAtPointIsSearchedUpTheParentsOfEachHit()
    {
        var holder = scene.CreateObject("Holder");
        holder.AddComponent<Marker>();
        Add<BoxCollider2D>("Part", Vector3.Zero, holder);
        // This nearer collider has no Marker on itself or above it, so the search must go on to
        // the next hit, Part, and find the Marker on its parent.
        Add<BoxCollider2D>("Unmarked", new Vector3(0, 0, -1));

        var found = Physics2D.GetComponentAtPoint<Marker>(scene, Vector2.Zero, new List<Collider2D>());

        Assert.Same(holder.GetComponent<Marker>(), found);
        Assert.Same(found, Physics2D.GetComponentAtPoint(scene, Vector2.Zero, typeof(Marker), new List<Collider2D>()));
        // Asked for a collider, the nearest hit answers itself, so the same point gives a
        // different object than the Marker search.
        Assert.Equal("Unmarked", Physics2D.GetComponentAtPoint(scene, Vector2.Zero, typeof(Collider2D), new List<Collider2D>())?.Name);
        Assert.Null(Physics2D.GetComponentAtPoint<Marker>(scene, new Vector2(3, 3), new List<Collider2D>()));
    }

    [Fact]
    public void ObjectScaledToNothingHasNoArea()
    {
        var box = Add<BoxCollider2D>("Box", Vector3.Zero);
        // A scale of zero has no inverse to bring the point into the box's own space; even the
        // point at its centre must give false.
        box.SceneObject.LocalScale = Vector3.Zero;

        Assert.False(box.OverlapPoint(Vector2.Zero));
    }
}
