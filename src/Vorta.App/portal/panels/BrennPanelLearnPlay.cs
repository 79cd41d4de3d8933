/*
 * Fills the content with two headings copied from a hidden template, tracking the copies in
 * madeObjects so that DrawList can run again without leaving doubles.
 */
using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>The learn-and-play panel: the headings of the current and the completed learning groups.</summary>
public class BrennPanelLearnPlay : Component
{
    public SceneObject? templateLabel;
    public RectTransform? content;
    public List<SceneObject> madeObjects = [];

    protected override void Awake()
    {
        templateLabel?.SetActive(false);
    }

    protected override void Start() => DrawList();

    public void DrawList()
    {
        foreach (var made in madeObjects) Scene.Destroy(made);
        madeObjects.Clear();
        var first = CreateLabel(0, "currentLearningGroups");
        // Starts where the first heading ends: y runs upwards, so a first label 70 high puts this
        // one at -70. Without a template or content, CreateLabel returns null and nothing is made.
        CreateLabel(-(first?.SizeDelta.Y ?? 0), "completedLearningGroups");
    }

    public RectTransform? CreateLabel(float posy, string textId)
    {
        if (templateLabel == null || content == null) return null;
        var label = Scene.Instantiate(templateLabel, content.SceneObject);
        label.SetActive(true);
        madeObjects.Add(label);
        label.GetComponentsInChildren<SetLanguageText>(true).FirstOrDefault()?.SetTextID(textId);
        var rect = label.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = new Vector2(0, posy);
        return rect;
    }
}
