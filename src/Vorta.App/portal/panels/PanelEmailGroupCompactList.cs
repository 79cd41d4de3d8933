using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>A section of compact group rows, one under the other, every second one shaded.</summary>
public sealed class PanelEmailGroupCompactList : Component
{
    public PanelEmailGroupCompact? template;

    protected override void Awake()
    {
        template = SceneObject.GetComponentsInChildren<PanelEmailGroupCompact>(true).FirstOrDefault();
        template?.SceneObject.SetActive(false);
    }

    /// <summary>Lays out one row per group and returns the sum of the rows' heights.</summary>
    public float Initialize(List<EmailGroup> list, string buttonNamePrefix, Common.CallBack_In_String? callBack)
    {
        if (template == null) return 0;
        var y = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            var row = Scene.Instantiate(template.SceneObject, SceneObject);
            row.SetActive(true);
            row.GetComponent<PanelEmailGroupCompact>()!.Initialize(list[i], buttonNamePrefix, i % 2 == 1, callBack);
            var rect = row.GetComponent<RectTransform>();
            if (rect == null) continue;
            rect.AnchoredPosition = new Vector2(0, y);
            y -= rect.SizeDelta.Y;
        }
        return -y;
    }
}
