/*
 * Checks a component that walks its scene object along a path found around obstacles. WalkTo asks
 * the finder for a path and says whether a walk begins, and Advance then moves the object by a
 * time step. The tests call Advance themselves, so no real time passes, and they listen to the
 * Started and Arrived events.
 */
using System.Numerics;
using Vorta.Engine.Navigation;

namespace Vorta.Engine.Tests.Navigation;

public sealed class PathAgentTests
{
    private static readonly Vector2[] Room = [new(0, 0), new(1000, 0), new(1000, 600), new(0, 600)];
    private static readonly Vector2[] Table = [new(400, 100), new(600, 100), new(600, 500), new(400, 500)];

    [Fact]
    public void TheAgentReportsItsStartOnceAndItsArrivalOnceOnTheTarget()
    {
        var scene = new Engine.Scene.Scene();
        var hero = scene.CreateObject("Hero");
        hero.LocalPosition = new Vector3(100, 300, 0);
        var agent = hero.AddComponent<PathAgent>();
        agent.finder = new PathFinder(new WalkArea(Room, Table), 20);
        agent.speed = 500;
        var events = new List<string>();
        agent.Started += t => events.Add("start " + t);
        agent.Arrived += t => events.Add("arrive " + t);

        Assert.True(agent.WalkTo(new(900, 300)));
        // 200 steps of 1/30 s at speed 500 cover about 3,333 units, while the way round the table
        // is under 1,000. The many steps left over would reveal a second arrival.
        for (var i = 0; i < 200; i++) agent.Advance(1 / 30f);

        Assert.Equal(["start <900, 300>", "arrive <900, 300>"], events);
        Assert.Equal(new Vector3(900, 300, 0), hero.LocalPosition);
        Assert.False(agent.Walking);
    }

    [Fact]
    public void AnUnreachableTargetStartsNoWalk()
    {
        var scene = new Engine.Scene.Scene();
        var hero = scene.CreateObject("Hero");
        hero.LocalPosition = new Vector3(100, 300, 0);
        var agent = hero.AddComponent<PathAgent>();
        // The wall sticks out 10 units beyond the room at both ends, so no gap is left to slip
        // through.
        var wall = new Vector2[] { new(480, -10), new(520, -10), new(520, 610), new(480, 610) };
        agent.finder = new PathFinder(new WalkArea(Room, wall), 20);
        var started = 0;
        agent.Started += _ => started++;

        Assert.False(agent.WalkTo(new(900, 300)));
        Assert.Equal(0, started);
    }
}
