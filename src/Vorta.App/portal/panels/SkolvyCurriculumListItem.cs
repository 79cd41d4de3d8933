using Vorta.App.frame.registry;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>A row of the older curriculum list: shade, diamond button, notice badge and made-by line.</summary>
public sealed class SkolvyCurriculumListItem : Component
{
    public Image? imageShadow;
    public SkolvyIconControl? iconControl;
    public Notice? notice;
    public Text? textMadeBy;

    public string buttonName => iconControl?.buttonName ?? "";

    /// <summary>The check and sync flags are taken for the record's sake; the row does not show them.</summary>
    public void Initialize(bool backgroundDark, string iconText, string madeBy, string notice, bool isCheck, bool isSync, string buttonName,
        Common.CallBack_In_String? buttonClick, Color? diamondColor, bool? showIcon)
    {
        if (imageShadow != null) imageShadow.Enabled = backgroundDark;
        iconControl?.SceneObject.SetActive(true);
        iconControl?.Initialize(iconText, buttonName, buttonClick, diamondColor, showIcon, null);
        this.notice?.Initialize(notice);
        if (textMadeBy != null) textMadeBy.Value = madeBy;
    }

    public void Empty(bool backgroundDark)
    {
        if (imageShadow != null) imageShadow.Enabled = backgroundDark;
        iconControl?.SceneObject.SetActive(false);
    }

    public void SetActive(bool active) => iconControl?.SetActive(active);
}
