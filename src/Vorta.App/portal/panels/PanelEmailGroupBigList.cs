using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>A section of big group cards, two to a row, centred, with 50 free above and below.</summary>
public sealed class PanelEmailGroupBigList : Component
{
    public const float Margin = 50;

    public PanelEmailGroupBig? template;

    protected override void Awake()
    {
        template = SceneObject.GetComponentsInChildren<PanelEmailGroupBig>(true).FirstOrDefault();
        template?.SceneObject.SetActive(false);
    }

    /// <summary>Lays out one card per group and returns the height the section needs.</summary>
    public float Initialize(List<EmailGroup> list, string buttonNamePrefix, Common.CallBack_In_String? callBack)
    {
        if (template == null) return 2 * Margin;
        var width = GetComponent<RectTransform>()?.Rect.Width ?? 0;
        var size = template.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
        for (var i = 0; i < list.Count; i++)
        {
            var card = Scene.Instantiate(template.SceneObject, SceneObject);
            card.SetActive(true);
            card.GetComponent<PanelEmailGroupBig>()!.Initialize(list[i], buttonNamePrefix, callBack);
            var rect = card.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = CardPosition(i, width, size);
        }
        return size.Y * ((list.Count + 1) / 2) + 2 * Margin;
    }

    /// <summary>The top left corner of card i in a section of that width.</summary>
    public static Vector2 CardPosition(int index, float sectionWidth, Vector2 cardSize) =>
        new(sectionWidth / 2 - cardSize.X + (index % 2 == 1 ? cardSize.X : 0), -Margin - cardSize.Y * (index / 2));
}
