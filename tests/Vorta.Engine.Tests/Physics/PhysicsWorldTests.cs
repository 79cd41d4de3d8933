/*
 * Checks the 2D physics world through a real scene: which bodies move, how collisions push and
 * slow them, which contacts are reported, and how fixed steps fit into frames. Tests build objects
 * with the Body and Wall helpers, then advance time either with World.Simulate, which takes the
 * step length directly, or with Scene.Step, which takes a frame time. Results are read from
 * positions, velocities and the events kept by a Recorder on the object. Body switches gravity
 * off, so a test that wants a fall must set GravityScale again after calling it.
 */
using System.Numerics;
using Vorta.Engine.Physics;
using Vorta.Engine.Scene;

namespace Vorta.Engine.Tests.Physics;

public sealed class PhysicsWorldTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each starts with an empty
    /// scene and world.
    /// </summary>
    private readonly Engine.Scene.Scene scene = new();

    private PhysicsWorld2D World => PhysicsWorld2D.For(scene);

    /// <summary>
    /// Listens on the object it is added to and writes down contacts as "start Wall", "stay Wall"
    /// or "end Wall", in the order they arrive, so a test can compare the whole history at once.
    /// </summary>
    private sealed class Recorder : Component, IPhysicsListener
    {
        public List<string> Events { get; } = new();

        public int Steps { get; private set; }

        /// <summary>
        /// A constant force, zero unless a test sets it.
        /// </summary>
        public Vector2 Push { get; set; }

        public void OnPhysicsStep(float deltaTime)
        {
            Steps++;
            // Scaling by the step time makes the total impulse depend on elapsed time rather than
            // on the number of steps. A recorder on a wall has no Rigidbody2D, and the null check
            // makes the push do nothing there.
            GetComponent<Rigidbody2D>()?.AddImpulse(Push * deltaTime);
        }

        public void OnContactStart(in Contact2D contact) => Events.Add("start " + contact.Other.Name);

        public void OnContactStay(in Contact2D contact) => Events.Add("stay " + contact.Other.Name);

        public void OnContactEnd(in Contact2D contact) => Events.Add("end " + contact.Other.Name);
    }

    /// <summary>
    /// Makes a ball that moves only by what the test gives it. With the default radius of 0.5, its
    /// edge lies half a unit from its position, which the distances in the tests rely on.
    /// </summary>
    private Rigidbody2D Body(string name, Vector2 at, float radius = 0.5f)
    {
        var obj = scene.CreateObject(name);
        obj.LocalPosition = new Vector3(at, 0f);
        var body = obj.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        obj.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
    }

    /// <summary>
    /// Makes a box without a Rigidbody2D, so collisions never move it. The position is the box's
    /// centre: at x 1.6 with width 1 it reaches from 1.1 to 2.1.
    /// </summary>
    private BoxCollider2D Wall(string name, Vector2 at, Vector2 size)
    {
        var obj = scene.CreateObject(name);
        obj.LocalPosition = new Vector3(at, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// The impulse of 4 is divided by the mass, and damping then divides the speed by 1 + damping *
    /// step: mass 1 with damping 10 gives 4 / (1 + 10 * 0.1) = 2. The distance is that new speed
    /// times the step, 0.2, so velocity must be updated before position. Kinematic and static
    /// bodies ignore both impulse and gravity.
    /// </summary>
    [Theory]
    [InlineData(Rigidbody2D.BodyType.Dynamic, 2f, 0f, 0f, 2f, 0.2f)]
    [InlineData(Rigidbody2D.BodyType.Dynamic, 1f, 0f, 0f, 4f, 0.4f)]
    [InlineData(Rigidbody2D.BodyType.Dynamic, 1f, 10f, 0f, 2f, 0.2f)]
    [InlineData(Rigidbody2D.BodyType.Dynamic, 1f, 0f, 1f, 4f, 0.4f)]
    [InlineData(Rigidbody2D.BodyType.Kinematic, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(Rigidbody2D.BodyType.Static, 1f, 0f, 1f, 0f, 0f)]
    public void ImpulseDampingAndGravityMoveOnlyDynamicBodies(Rigidbody2D.BodyType type, float mass, float damping, float gravityScale, float speedX, float movedX)
    {
        World.Gravity = new Vector2(0f, -10f);
        var body = Body("Ball", Vector2.Zero);
        body.Type = type;
        body.Mass = mass;
        body.LinearDamping = damping;
        body.GravityScale = gravityScale;

        body.AddImpulse(new Vector2(4f, 0f));
        World.Simulate(0.1f);

        Assert.Equal(speedX, body.Velocity.X, 4);
        Assert.Equal(movedX, body.SceneObject.Position.X, 4);
        // Gravity goes through the same damping as the impulse: with scale 1 and no damping, one
        // step of 0.1 gives a fall speed of -1.
        var fall = type == Rigidbody2D.BodyType.Dynamic ? -gravityScale * 10f * 0.1f / (1f + damping * 0.1f) : 0f;
        Assert.Equal(fall, body.Velocity.Y, 4);
    }

    /// <summary>
    /// In one step the ball travels 0.8, so its edge reaches 1.3 and is 0.2 deep in the wall. The
    /// speed into the wall is turned round and multiplied by the bounciness, 8 becoming -4 at 0.5,
    /// while the speed along the wall stays 0.5 because nothing rubs it away.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -8f)]
    [InlineData(0.5f, -4f)]
    public void StaticWallStopsOrBouncesAMovingBody(float bounciness, float speedAfter)
    {
        var body = Body("Ball", Vector2.Zero);
        var wall = Wall("Wall", new Vector2(1.6f, 0f), new Vector2(1f, 10f));
        wall.Bounciness = bounciness;
        body.Velocity = new Vector2(8f, 0.5f);

        World.Simulate(0.1f);

        // Wall's left side is at 1.1: the ball of radius 0.5 is pushed back to touch it.
        Assert.Equal(0.6f, body.SceneObject.Position.X, 4);
        Assert.Equal(speedAfter, body.Velocity.X, 4);
        Assert.Equal(0.5f, body.Velocity.Y, 4);
    }

    /// <summary>
    /// The balls start 0.8 apart though their radii add up to 1, so they overlap from the start.
    /// The push must leave them exactly 1 apart, and the speed of 2 is split into 1 and 1, which
    /// keeps the total momentum.
    /// </summary>
    [Fact]
    public void TwoEqualBodiesShareThePushAndTheSpeed()
    {
        var left = Body("Left", new Vector2(-0.4f, 0f));
        var right = Body("Right", new Vector2(0.4f, 0f));
        left.Velocity = new Vector2(2f, 0f);

        World.Simulate(0.01f);

        Assert.Equal(1f, right.SceneObject.Position.X - left.SceneObject.Position.X, 4);
        Assert.Equal(1f, left.Velocity.X, 4);
        Assert.Equal(1f, right.Velocity.X, 4);
    }

    /// <summary>
    /// The wall's left side is at 0.55. The first step brings the ball's edge from 0.5 to 0.6,
    /// which starts the contact; in the second the ball still rests against the wall, which must
    /// count as staying and not as a new start; the third carries it 0.5 away and ends it.
    /// </summary>
    [Fact]
    public void ContactStartsStaysAndEndsAsTheBodyComesAndGoes()
    {
        var body = Body("Ball", Vector2.Zero);
        var recorder = body.SceneObject.AddComponent<Recorder>();
        Wall("Wall", new Vector2(0.65f, 0f), new Vector2(0.2f, 4f));
        body.Velocity = new Vector2(1f, 0f);

        World.Simulate(0.1f);
        World.Simulate(0.1f);
        body.Velocity = new Vector2(-5f, 0f);
        World.Simulate(0.1f);

        Assert.Equal(["start Wall", "stay Wall", "end Wall"], recorder.Events);
    }

    [Fact]
    public void AmongManyBodiesOnlyThoseWhoseShapesMeetTouch()
    {
        // A row of walls placed right to left, and balls far apart except where one rests on a wall
        // or hangs just above one.
        for (var i = 99; i >= 0; i--) Wall("Wall" + i, new Vector2(i * 3f, 0f), new Vector2(1f, 1f));
        var recorders = new List<Recorder>();
        for (var i = 0; i < 100; i++)
        {
            // The walls' tops are at 0.5. A ball at 0.99 reaches down to 0.49 and touches by 0.01,
            // one at 1.2 stops at 0.7 just clear of its wall, and one at 5 is far off. The near
            // miss catches a search that reports neighbours without testing their shapes.
            var lift = i % 10 == 0 ? 0.99f : i % 10 == 1 ? 1.2f : 5f;
            recorders.Add(Body("Ball" + i, new Vector2(i * 3f, lift)).SceneObject.AddComponent<Recorder>());
        }

        World.Simulate(0.02f);

        // The index is kept beside the events before filtering, so that the test can tell which
        // balls touched: 0, 10, 20 and so on up to 90, each with its own wall only.
        var touched = recorders.Select((r, i) => (i, r.Events)).Where(e => e.Events.Count > 0).ToList();
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i * 10), touched.Select(e => e.i));
        Assert.All(touched, e => Assert.Equal(["start Wall" + e.i], e.Events));
    }

    /// <summary>
    /// The ball's edge at 0.5 is 0.2 inside the wall's left side at 0.3, so the plain case must
    /// make a contact. The other cases each take away one condition and must make none.
    /// </summary>
    [Theory]
    [InlineData("masked", 0)]
    [InlineData("collider off", 0)]
    [InlineData("same body", 0)]
    [InlineData("two walls", 0)]
    [InlineData("resized away", 0)]
    [InlineData("plain", 1)]
    public void OnlyPairsThatMayTouchMakeContacts(string setUp, int starts)
    {
        var body = Body("Ball", Vector2.Zero);
        var recorder = body.SceneObject.AddComponent<Recorder>();
        var wall = Wall("Wall", new Vector2(0.8f, 0f), new Vector2(1f, 1f));
        switch (setUp)
        {
            case "masked":
                wall.Layer = 3;
                // Clears bit 3 of the mask, the bit of the wall's layer, and leaves the others
                // set.
                body.GetComponent<CircleCollider2D>()!.CollisionMask = ~(1u << 3);
                break;
            case "collider off":
                wall.Enabled = false;
                break;
            case "same body":
                // As a child of the ball, the wall's collider belongs to the ball's own body, and
                // a body does not collide with itself.
                wall.SceneObject.SetParent(body.SceneObject);
                break;
            case "two walls":
                // With the body off nothing here can move. The second wall spans 0 to 1 and
                // overlaps the first, and its own recorder would show a contact between the two.
                body.Enabled = false;
                Wall("Other", new Vector2(0.5f, 0f), Vector2.One).SceneObject.AddComponent<Recorder>();
                break;
            case "resized away":
                // The edge now ends at 0.2, short of the wall at 0.3. The world must use the new
                // radius, not the one the collider was given first.
                body.GetComponent<CircleCollider2D>()!.Radius = 0.2f;
                break;
        }

        World.Simulate(0.02f);

        Assert.Equal(starts, recorder.Events.Count(e => e.StartsWith("start")));
        // Sums the events of every recorder, including those on inactive objects, so a stray stay,
        // end or contact heard by the other wall fails the test too.
        Assert.Equal(starts, scene.FindComponents<Recorder>(includeInactive: true).Sum(r => r.Events.Count));
    }

    /// <summary>
    /// The ball does not move away here: a collider that is switched off must still produce an end,
    /// or listeners would believe the contact goes on.
    /// </summary>
    [Fact]
    public void SwitchingTheColliderOffEndsTheContact()
    {
        var body = Body("Ball", Vector2.Zero);
        var recorder = body.SceneObject.AddComponent<Recorder>();
        var wall = Wall("Wall", new Vector2(0.9f, 0f), Vector2.One);

        World.Simulate(0.02f);
        wall.Enabled = false;
        World.Simulate(0.02f);

        Assert.Equal(["start Wall", "end Wall"], recorder.Events);
    }

    /// <summary>
    /// A listener needs no Rigidbody2D to be told. The contact is turned round for each side, so
    /// Other names the ball when the wall hears it.
    /// </summary>
    [Fact]
    public void TheWallHearsTheContactFromItsSide()
    {
        Body("Ball", Vector2.Zero);
        var wall = Wall("Wall", new Vector2(0.9f, 0f), Vector2.One);
        var recorder = wall.SceneObject.AddComponent<Recorder>();

        World.Simulate(0.02f);

        Assert.Equal(["start Ball"], recorder.Events);
    }

    /// <summary>
    /// Thirty frames of 1/30 s make one second, which holds 50 steps of 0.02 s. A frame is not a
    /// whole number of steps, so the time left over must carry to the next frame for the count to
    /// come out. The push adds 1 * 0.02 in each step, 50 times, which gives a speed of 1.
    /// </summary>
    [Fact]
    public void FramesRunFixedStepsBeforeUpdates()
    {
        var body = Body("Ball", Vector2.Zero);
        var recorder = body.SceneObject.AddComponent<Recorder>();
        recorder.Push = new Vector2(1f, 0f);

        for (var i = 0; i < 30; i++)
        {
            scene.Step(1f / 30f);
        }

        Assert.Equal(50, recorder.Steps);
        Assert.Equal(50, World.StepCount);
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Fact]
    public void ABodyInAClosedPondStaysInsideAndTheRunRepeatsExactly()
    {
        // Builds the same pond in the given scene and runs it for ten seconds. The steady push
        // drives the fish right and up against the walls, so collisions are resolved again and
        // again.
        Vector3 Run(Engine.Scene.Scene s)
        {
            var obj = s.CreateObject("Fish");
            var body = obj.AddComponent<Rigidbody2D>();
            body.GravityScale = 0f;
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.3f);
            var recorder = obj.AddComponent<Recorder>();
            recorder.Push = new Vector2(7f, 3f);
            foreach (var (x, y, w, h) in new[] { (-3f, 0f, 1f, 6f), (3f, 0f, 1f, 6f), (0f, 3f, 6f, 1f), (0f, -3f, 6f, 1f) })
            {
                var wall = s.CreateObject("Wall");
                wall.LocalPosition = new Vector3(x, y, 0f);
                wall.AddComponent<BoxCollider2D>().Size = new Vector2(w, h);
            }
            for (var i = 0; i < 300; i++)
            {
                s.Step(1f / 30f);
                var p = obj.Position;
                // The walls' inner sides are at 2.5 from the centre; the margins of 0.35 and 0.2
                // are a little more than the fish's half size of 0.3 by 0.15.
                Assert.InRange(p.X, -2.5f - 0.35f, 2.5f + 0.35f);
                Assert.InRange(p.Y, -2.5f - 0.2f, 2.5f + 0.2f);
            }
            return obj.Position;
        }

        var first = Run(scene);
        var second = Run(new Engine.Scene.Scene());

        // Compared without a tolerance: the same input must give the very same floats, so nothing
        // may depend on state left by an earlier run or on an order that varies.
        Assert.Equal(first, second);
    }

    /// <summary>
    /// The two ways of finding pairs must agree, so one serves as the check on the other. The seed
    /// fixes the layout, so a failing case can be run again.
    /// </summary>
    [Theory]
    [InlineData(7, 120, 0f)]
    [InlineData(11, 400, 0f)]
    [InlineData(13, 400, 2.5f)]
    [InlineData(17, 1000, 0f)]
    public void ManyBodiesFindThroughTheGridTheSamePairsTheSweepFinds(int seed, int count, float jitter)
    {
        var random = new Random(seed);
        // The area grows with the count, which keeps the crowd about equally dense: 400 bodies get
        // a square with sides of 30.
        var side = MathF.Sqrt(count) * 1.5f;
        Wall("Floor", new Vector2(side / 2, -0.5f), new Vector2(side + 2, 1f));
        Wall("Left", new Vector2(-0.5f, side / 2), new Vector2(1f, side + 2));
        for (var i = 0; i < count; i++)
        {
            // Some on a lattice exactly touching, some anywhere, some large: the grid's edges and wide ones.
            var at = i % 3 == 0
                ? new Vector2(i % 20, i / 20 % 20)
                : new Vector2((float)random.NextDouble() * side, (float)random.NextDouble() * side);
            // Every fiftieth ball has a radius of 4, or 6.5 with the jitter, and so spans far more
            // ground than its neighbours. On the lattice, i = 21 lies at (1, 1) and i = 42 at (2,
            // 2), whose bounding boxes meet in the single corner (1.5, 1.5).
            Body("b" + i, at, i % 50 == 0 ? 4f + jitter : 0.5f);
        }
        for (var i = 0; i < 10; i++) Wall("Post" + i, new Vector2(i * 3.7f, i * 2.1f), new Vector2(0.3f, 0.3f));

        var sweep = World.PairsNow(throughGrid: false);
        var grid = World.PairsNow(throughGrid: true);

        // Two empty results would be equal as well, and the comparison would then prove nothing.
        Assert.NotEmpty(sweep);
        Assert.Equal(sweep, grid);
    }
}
