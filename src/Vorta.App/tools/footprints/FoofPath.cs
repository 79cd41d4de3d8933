using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.tools.footprints;

/// <summary>
/// Footprints laid along a Bézier path at even distances, left and right feet in turn, with a
/// second colour running along them from the first to the last again and again.
/// </summary>
public sealed class FoofPath : Component
{
    public SceneObject? templateFootPrint;
    public float speed = 4f;
    public float stepLength = 0.5f;
    public Color color1 = Color.White;
    public Color color2 = Color.Black;
    public BezierPath? bezierPath;
    public readonly List<FootPrint> listOfFootPrint = [];
    public int numberOfFootPrints;
    public float aktPos;

    private bool laid;

    protected override void Awake()
    {
        bezierPath = SceneObject.Children.Select(c => c.GetComponent<BezierPath>()).FirstOrDefault(p => p != null);
        templateFootPrint?.SetActive(false);
    }

    protected override void Update()
    {
        if (!laid)
        {
            laid = true;
            DrawFootPrints();
        }
        // A speed of 0 or less holds the colour front still: dividing by it would never wrap.
        if (speed > 0)
        {
            aktPos += Vorta.Engine.Timing.Time.DeltaTime / speed;
            if (aktPos > 1)
                aktPos -= MathF.Ceiling(aktPos) - 1;
        }
        DrawColor(aktPos);
    }

    public void DrawFootPrints()
    {
        if (bezierPath == null || templateFootPrint == null)
            return;
        if (bezierPath.list.Count < 2)
        {
            Log.Warning("FoofPath: the path " + bezierPath.Name + " has fewer than two anchors; no footprints are laid");
            return;
        }
        var n = stepLength > 0 ? (int)Math.Min(bezierPath.length / stepLength, int.MaxValue) : 0;
        n = Math.Max(n, 2);
        for (var i = 0; i < n; i++)
        {
            var copy = Scene.Instantiate(templateFootPrint, SceneObject);
            copy.SetActive(true);
            var footPrint = copy.GetComponent<FootPrint>() ?? copy.AddComponent<FootPrint>();
            var percent = (float)i / (n - 1);
            footPrint.Initialize(bezierPath.GetPos(percent), bezierPath.GetAngleZ(percent), color1, i % 2 == 0);
            listOfFootPrint.Add(footPrint);
        }
        numberOfFootPrints = n;
    }

    public void DrawColor(float percent)
    {
        if (listOfFootPrint.Count == 0)
            return;
        var k = (int)((listOfFootPrint.Count - 1) * percent);
        for (var i = 0; i < listOfFootPrint.Count; i++)
            listOfFootPrint[i].SetColor(i <= k ? color2 : color1);
    }
}
