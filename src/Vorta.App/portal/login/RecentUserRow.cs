using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.login;

/// <summary>One row of the recent users under the login's e-mail field: the name, and the shade every second row wears.</summary>
public sealed class RecentUserRow : Component
{
    public Text? text;
    public Image? darkness;

    public void Show(string userName, bool darkened)
    {
        if (text != null) text.Value = userName;
        if (darkness != null) darkness.Enabled = darkened;
    }
}
