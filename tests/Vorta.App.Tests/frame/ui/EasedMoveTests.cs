/*
 * Checks that EasedMove shifts an object in its parent's space with a separate curve for x and y,
 * leaves z alone, and hands the object to the callback a single time.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Animation;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.frame.ui;

public sealed class EasedMoveTests
{
    [Fact]
    public void MovesEachAxisOnItsOwnCurveKeepsDepthAndReportsTheObjectOnce()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("Parent");
        // The offset makes local and world positions differ, so a move in world space would miss
        // the target.
        parent.LocalPosition = new Vector3(100, 100, 0);
        var star = scene.CreateObject("Star", parent);
        star.LocalPosition = new Vector3(0, 0, 5);
        var move = star.AddComponent<EasedMove>();
        var reported = new List<object>();

        move.MoveLocal(new Vector3(40, 20, 99), EaseCurve.easeOutCirc, EaseCurve.easeInOutCubic, 0.5f, reported.Add);
        scene.Step(0.1f);
        var early = star.LocalPosition;
        // Seven steps make 0.7 seconds, past the 0.5 of the move, so a repeated report would show
        // up too.
        for (var i = 0; i < 6; i++) scene.Step(0.1f);

        // Dividing by the distance gives each axis's progress; a fifth of the way through, the
        // curves' usual formulas give 0.6 for x and 0.032 for y.
        Assert.True(early.X / 40 > early.Y / 20, "x eases out faster than y eases in and out");
        Assert.Equal(new Vector3(40, 20, 5), star.LocalPosition);
        Assert.Equal([star], reported);
    }
}
