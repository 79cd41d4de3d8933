using Vorta.Engine.Scene;

namespace Vorta.App.frame.widgets;

/// <summary>A row of stars "Star1", "Star2", ... that fill one after another; the first gap ends the row.</summary>
public class StarProgressBar : Component
{
    public List<TemplateStar> stars = [];

    protected override void Awake()
    {
        stars = [];
        for (var n = 1; ; n++)
        {
            var star = SceneObject.Find("Star" + n)?.GetComponent<TemplateStar>();
            if (star == null) break;
            stars.Add(star);
        }
    }

    public void SetProgressBarValue(float value)
    {
        var count = stars.Count;
        for (var i = 0; i < count; i++) stars[i].SetFillAmount(Math.Clamp(count * value - i, 0, 1));
    }
}
