using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.menu;

/// <summary>An icon button with a notice badge.</summary>
public sealed class SkolvyMainMenuItem : Component
{
    public SkolvyIconControl? iconControl;
    public Notice? notice;

    /// <summary>The symbol drawn on the diamond, where the menu row shows one.</summary>
    public Text? symbol;

    public string buttonName => iconControl?.buttonName ?? "";

    public void Initialize(string iconText, string notice, string buttonName, Common.CallBack_In_String? buttonClick,
        Color? diamondColor = null, bool? showIcon = null, Picture? icon = null)
    {
        iconControl?.Initialize(iconText, buttonName, buttonClick, diamondColor, showIcon, icon);
        this.notice?.Initialize(notice);
    }

    public void SetActive(bool active) => iconControl?.SetActive(active);
}
