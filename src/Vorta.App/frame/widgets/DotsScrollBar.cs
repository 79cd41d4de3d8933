/*
 * Draws one dot per page of a scroll view and keeps a marker on the dot of the current page.
 * Update compares the dot distance, viewport height and content height with the values of the last
 * build and calls Rebuild only when one has changed. It then derives the page from the scroll
 * position and copies that dot's position to the marker, so the dots must be laid out by then.
 */
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>Page dots of a vertical scroll view, one per viewport height, with a marker on the current page.</summary>
public class DotsScrollBar : Component
{
    public float distanceBetweenDots = 30f;
    public ScrollRect? scrollRect;
    public SceneObject? dotTemplate;
    public SceneObject? marker;
    public HorizontalLayoutGroup? dots;
    public List<SceneObject> madeDots = [];

    /// <summary>
    /// NaN differs from every number, so the first Update that finds a content always builds the
    /// dots.
    /// </summary>
    private float lastDistance = float.NaN;
    private float lastViewport = float.NaN;
    private float lastContent = float.NaN;

    public int MarkerIndex { get; private set; } = -1;

    protected override void Awake()
    {
        scrollRect ??= SceneObject.GetComponentInParent<ScrollRect>();
        dotTemplate = SceneObject.Find("DotTemplate");
        marker = SceneObject.Find("Marker");
        dots = SceneObject.Find("Dots")?.GetComponent<HorizontalLayoutGroup>();
        dotTemplate?.SetActive(false);
    }

    protected override void Update()
    {
        if (scrollRect?.Content == null) return;
        var viewport = (scrollRect.Viewport ?? scrollRect.GetComponent<RectTransform>())?.Height ?? 0;
        var content = scrollRect.Content.Height;
        if (distanceBetweenDots != lastDistance || viewport != lastViewport || content != lastContent)
        {
            lastDistance = distanceBetweenDots;
            lastViewport = viewport;
            lastContent = content;
            // A partly filled page gets its own dot: content 1000 in a viewport of 400 gives 3.
            Rebuild(viewport > 0 ? (int)MathF.Ceiling(content / viewport) : 0);
        }
        var n = madeDots.Count;
        marker?.SetActive(n > 0);
        if (n == 0 || marker == null) return;
        // Position 1 is the first dot and 0 the last: with 4 dots, 1 gives 0, 0.5 gives 2, and 0
        // gives 4, which the clamp lowers to 3.
        MarkerIndex = (int)Math.Clamp(n - scrollRect.VerticalNormalizedPosition * n, 0, n - 1);
        marker.Position = madeDots[MarkerIndex].Position;
    }

    private void Rebuild(int n)
    {
        foreach (var dot in madeDots) Scene.DestroyImmediate(dot);
        madeDots.Clear();
        if (dotTemplate == null) return;
        var parent = dots?.SceneObject ?? dotTemplate.Parent;
        for (var i = 0; i < n; i++)
        {
            var copy = Scene.Instantiate(dotTemplate, parent);
            copy.SetActive(true);
            madeDots.Add(copy);
        }
        if (dots != null)
        {
            var width = GetComponent<RectTransform>()?.Width ?? 0;
            // Many dots move closer together to fit: 6 dots in a width of 100 get 20 instead of
            // 30. Max avoids dividing by zero for a single dot.
            dots.Spacing = Math.Min(distanceBetweenDots, width / Math.Max(1, n - 1));
            // Lays the new dots out at once, because Update reads their positions right after
            // this.
            LayoutSystem.ForceRebuild(Scene);
        }
    }
}
