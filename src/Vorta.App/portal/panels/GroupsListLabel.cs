using Vorta.App.frame.i18n;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>The heading over one section of the groups list: its coloured bar, its title and the curriculum language's flag button.</summary>
public sealed class GroupsListLabel : Component
{
    public Image? heading;
    public SetLanguageText? title;
    public Image? flag;
}
