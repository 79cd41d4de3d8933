/*
 * Shows one subject's picture and name. Awake looks up both targets by child name, and until they
 * are found Initialize changes nothing, since missing targets are skipped.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>A picture-and-name tile of the subject grid.</summary>
public sealed class SubjectItem : Component
{
    public Image? imageSubjectIcon;
    public Text? textSubjectName;

    protected override void Awake()
    {
        imageSubjectIcon = Common.SearchChild(SceneObject, "ImageSubjectIcon")?.GetComponent<Image>();
        var name = Common.SearchChild(SceneObject, "ImageSubjectName");
        // The label may sit anywhere below the name image; the first Text found is used, and none
        // leaves the field null.
        textSubjectName = name?.GetComponentsInChildren<Text>(true).FirstOrDefault();
    }

    public void Initialize(Picture? subjectIcon, string subjectName)
    {
        if (imageSubjectIcon != null) imageSubjectIcon.Picture = subjectIcon;
        if (textSubjectName != null) textSubjectName.Value = subjectName;
    }
}
