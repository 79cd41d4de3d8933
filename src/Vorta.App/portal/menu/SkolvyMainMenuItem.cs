using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.portal.menu;

/// <summary>An icon button with a notice badge.</summary>
public sealed class SkolvyMainMenuItem : Component
{
    public SkolvyIconControl? iconControl;
    public Notice? notice;

    public string buttonName => iconControl?.buttonName ?? "";

    protected override void Awake()
    {
        iconControl = GetComponent<SkolvyIconControl>();
        notice = Common.SearchChild(SceneObject, "Notice")?.GetComponent<Notice>();
    }

    public void Initialize(string iconText, string notice, string buttonName, Common.CallBack_In_String? buttonClick,
        Color? diamondColor = null, bool? showIcon = null, Picture? icon = null)
    {
        iconControl?.Initialize(iconText, buttonName, buttonClick, diamondColor, showIcon, icon);
        this.notice?.Initialize(notice);
    }

    public void SetActive(bool active) => iconControl?.SetActive(active);
}
