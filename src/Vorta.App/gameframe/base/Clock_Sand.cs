using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// An hourglass: the sand left in the upper bulb and piled in the lower one follows the remaining
/// time by volume, row by row of the glass's profile, and the glass turns over on a reset.
/// </summary>
public sealed class Clock_Sand : Clock_Ancestor
{
    public const float Pi = 3.1415927f;

    /// <summary>The lower image's anchored y for an empty lower bulb.</summary>
    public const float BottomOffset = 132;

    public Color colorStart = Color.White;
    public Color colorEnd = Color.White;
    public List<(int x, int y)> sandUpperShape = [(0, 0), (0, 34), (7, 42), (20, 45), (29, 54), (31, 63)];
    public List<(int x, int y)> sandBottomShape = [(35, 0), (0, 21), (0, 50)];
    public int sandHourInnerWidth = 70;
    public Image? imageUpperSandContainer;
    public Image? imageSandFlow;
    public Image? imageBottomSandContainer;
    public SceneObject? transformHourGlassRotate;
    public float[] sandUpperLevels = [];
    public float[] sandBottomLevels = [];
    public float allSandVolume;

    private Tween.TweenAnimation? turnOver;

    protected override void OnCreated()
    {
        base.OnCreated();
        sandUpperLevels = CalculateSandValume(sandUpperShape, sandHourInnerWidth);
        sandBottomLevels = CalculateSandValume(sandBottomShape, sandHourInnerWidth);
        var upper = CalculateAllSandVolume(sandUpperLevels);
        allSandVolume = CalculateAllSandVolume(sandBottomLevels);
        Log.Info("Upper volume : " + upper);
        Log.Info("Bottom volume : " + allSandVolume);
    }

    protected override void OnDestroy()
    {
        if (turnOver != null) Tween.StopAnimation(turnOver);
    }

    /// <summary>
    /// The sand volume of each pixel row of a profile: each row is a disc whose radius is the
    /// wall's distance from the glass's middle, the wall running straight between the points.
    /// </summary>
    public static float[] CalculateSandValume(IReadOnlyList<(int x, int y)> shape, int innerWidth)
    {
        if (shape.Count == 0) return [];
        var rows = new float[Math.Max(0, shape[^1].y + 1)];
        for (var i = 0; i + 1 < shape.Count; i++)
        {
            var (p, q) = (shape[i], shape[i + 1]);
            if (q.y < p.y) continue;
            var c = q.y - p.y;
            for (var j = 0; j <= c; j++)
            {
                var row = p.y + j;
                if (row < 0 || row >= rows.Length) continue;
                // A level step (both points on one row) has no slope: the later point's wall holds.
                var x = c == 0 ? q.x : (float)(p.x * c + j * (q.x - p.x)) / c;
                var r = x - innerWidth / 2;
                rows[row] = Pi * r * r;
            }
        }
        return rows;
    }

    public static float CalculateAllSandVolume(float[] levels)
    {
        var sum = 0f;
        foreach (var level in levels) sum += level;
        return sum;
    }

    /// <summary>How many rows, the last one partly, the volume fills when poured from one end.</summary>
    public static float CalculateSandHeight(float[] sandLevels, float sandVolume, bool fromTopToBottom)
    {
        var total = 0f;
        for (var k = 0; k < sandLevels.Length; k++)
        {
            var level = sandLevels[fromTopToBottom ? k : sandLevels.Length - 1 - k];
            if (total + level > sandVolume) return k + (sandVolume - total) / level;
            total += level;
        }
        return sandLevels.Length;
    }

    public override void Reset(float resetTime)
    {
        base.Reset(resetTime);
        SetClockTime(timeInterval);
        if (turnOver != null) Tween.StopAnimation(turnOver);
        turnOver = new Tween.TweenAnimation(2 * resetTime, 0f, 360f, Tween.EaseType.easeOutElastic, null, Turn, null);
        Tween.StartAnimation(turnOver);
    }

    private void Turn(object value)
    {
        if (transformHourGlassRotate == null || IsDestroyed) return;
        var angle = (float)value;
        transformHourGlassRotate.LocalRotation = angle > 360 ? angle - 360 : angle;
    }

    public float upperHeight { get; private set; }

    public float lowerHeight { get; private set; }

    public override void SetClockTime(float time)
    {
        var spent = timeInterval > 0 ? Math.Clamp((timeInterval - time) / timeInterval, 0f, 1f) : 1f;
        var fallen = timeInterval > 0 ? allSandVolume / timeInterval * (timeInterval - time) : allSandVolume;
        upperHeight = CalculateSandHeight(sandUpperLevels, allSandVolume - fallen, false);
        lowerHeight = CalculateSandHeight(sandBottomLevels, fallen, true);
        if (imageUpperSandContainer != null)
        {
            var height = imageUpperSandContainer.RectTransform.SizeDelta.Y;
            imageUpperSandContainer.FillAmount = height > 0 ? upperHeight / height : 0;
        }
        imageSandFlow?.SceneObject.SetActive(status == Status.Go);
        if (imageBottomSandContainer != null) imageBottomSandContainer.RectTransform.AnchoredPosition = new Vector2(0, lowerHeight - BottomOffset);
        var color = new Color(
            colorStart.R + (colorEnd.R - colorStart.R) * spent,
            colorStart.G + (colorEnd.G - colorStart.G) * spent,
            colorStart.B + (colorEnd.B - colorStart.B) * spent,
            colorStart.A + (colorEnd.A - colorStart.A) * spent);
        if (imageUpperSandContainer != null) imageUpperSandContainer.Color = color;
        if (imageSandFlow != null) imageSandFlow.Color = color;
        if (imageBottomSandContainer != null) imageBottomSandContainer.Color = color;
    }
}
