/*
 * Checks on a bare scene, without the portal, that a cloud drifts to the right and re-enters at
 * the left.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.castle;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.castle;

public sealed class CloudFlyTests
{
    // Canvas 1920 wide, cloud 200 wide at scale 0.5: it is gone on the right once x reaches (1920 + 100) / 2 = 1010.
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(999f, 1009f)]
    [InlineData(1000f, -1010f)]
    [InlineData(-1010f, -1000f)]
    public void ACloudDriftsRightAndComesBackInAtTheLeftEdge(float start, float after)
    {
        var scene = new Scene();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        UiKit.Rect(canvas).SizeDelta = new Vector2(1920, 1080);
        var cloud = UiKit.Box(canvas, "Cloud", new Vector2(start, 300), new Vector2(200, 80));
        cloud.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Only x may change, so y and z get values that would show a reset.
        cloud.LocalPosition = new Vector3(start, 300, 4);
        cloud.AddComponent<CloudFly>();

        // One step of 0.1 s moves the cloud by 10: 999 becomes 1009 and stays in view, while 1000
        // reaches the limit of 1010 and is set to -1010.
        scene.Step(0.1f);

        Assert.Equal(new Vector3(after, 300, 4), cloud.LocalPosition);
    }
}
