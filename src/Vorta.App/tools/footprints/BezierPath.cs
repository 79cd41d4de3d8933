using System.Numerics;
using Vorta.Engine.Scene;

namespace Vorta.App.tools.footprints;

/// <summary>
/// A chain of cubic Bézier spans sampled into a polyline with an arc-length table. The anchors
/// are the object's children in order; an anchor's child "next" is the control point leaving it,
/// "prev" the one entering it. With fewer than two anchors there is no line and the length is 0.
/// </summary>
public sealed class BezierPath : Component
{
    public const string Next = "next";
    public const string Prev = "prev";

    public int segmentCount = 16;
    public bool refresh;
    public float length;
    public float _length;
    public PathLine? lineRenderer;
    public readonly List<Vector3> list = [];
    public readonly List<float> listOfStartPos = [];

    protected override void Awake()
    {
        lineRenderer = GetComponent<PathLine>();
        RefreshLine();
    }

    protected override void Update()
    {
        if (refresh)
            RefreshLine();
    }

    public void RefreshLine()
    {
        if (segmentCount <= 0)
            segmentCount = 1;
        list.Clear();
        var anchors = SceneObject.Children.Where(c => c.Name != PathLine.LineObject).ToList();
        if (anchors.Count >= 2)
        {
            for (var i = 0; i + 1 < anchors.Count; i++)
            {
                var a = anchors[i];
                var b = anchors[i + 1];
                list.AddRange(GetSegment(a.Position, ControlPoint(a, Next), b.Position, ControlPoint(b, Prev), segmentCount));
            }
        }
        listOfStartPos.Clear();
        _length = 0;
        if (list.Count > 0)
            listOfStartPos.Add(0);
        for (var i = 1; i < list.Count; i++)
        {
            _length += Vector3.Distance(list[i - 1], list[i]);
            listOfStartPos.Add(_length);
        }
        length = _length;
        lineRenderer?.SetPositions(list);
    }

    /// <summary>The points of one span at k / <paramref name="segmentCount"/> for k = 0 to the count.</summary>
    public static List<Vector3> GetSegment(Vector3 pos1, Vector3 controlPoint1, Vector3 pos2, Vector3 controlPoint2, int segmentCount)
    {
        var points = new List<Vector3>(segmentCount + 1);
        Span<Vector3> curve = [pos1, controlPoint1, controlPoint2, pos2];
        for (var k = 0; k <= segmentCount; k++)
            points.Add(GetPoint(curve, (float)k / segmentCount));
        return points;
    }

    /// <summary>De Casteljau's construction at <paramref name="percent"/>, clamped to [0, 1].</summary>
    public static Vector3 GetPoint(ReadOnlySpan<Vector3> list, float percent)
    {
        if (list.Length == 0)
            return Vector3.Zero;
        percent = Math.Clamp(percent, 0f, 1f);
        Span<Vector3> work = stackalloc Vector3[list.Length];
        list.CopyTo(work);
        for (var n = work.Length - 1; n > 0; n--)
        {
            for (var i = 0; i < n; i++)
                work[i] = Vector3.Lerp(work[i], work[i + 1], percent);
        }
        return work[0];
    }

    /// <summary>The last index of the arc-length table whose distance is at most <paramref name="length"/>.</summary>
    public int GetSegment(float length)
    {
        if (listOfStartPos.Count == 0)
            return 0;
        int lo = 0, hi = listOfStartPos.Count;
        while (hi != lo + 1)
        {
            var mid = (lo + hi) / 2;
            if (length >= listOfStartPos[mid])
                lo = mid;
            else
                hi = mid;
        }
        return lo;
    }

    /// <summary>The point at a fraction of the length; the object's own position when the path has no line.</summary>
    public Vector3 GetPos(float percent)
    {
        if (list.Count == 0)
            return SceneObject.Position;
        var l = length * percent;
        var i = GetSegment(l);
        if (i >= list.Count - 1)
            return list[^1];
        var span = listOfStartPos[i + 1] - listOfStartPos[i];
        var t = span > 0 ? Math.Clamp((l - listOfStartPos[i]) / span, 0f, 1f) : 0f;
        return Vector3.Lerp(list[i], list[i + 1], t);
    }

    /// <summary>
    /// Degrees about z that turn "up" into the path's direction at a fraction of the length:
    /// 0 going straight up, 180 straight down; 0 where the path has no direction.
    /// </summary>
    public float GetAngleZ(float percent)
    {
        if (list.Count < 2)
            return 0;
        var i = GetSegment(length * percent);
        var (a, b) = i >= list.Count - 1 ? (list[i - 1], list[i]) : (list[i], list[i + 1]);
        var distance = Vector3.Distance(a, b);
        if (distance <= 0)
            return 0;
        var angle = MathF.Asin(Math.Clamp((a.X - b.X) / distance, -1f, 1f)) * 180f / MathF.PI;
        return b.Y < a.Y ? 180f - angle : angle;
    }

    private static Vector3 ControlPoint(SceneObject anchor, string name) => anchor.Find(name)?.Position ?? anchor.Position;
}
