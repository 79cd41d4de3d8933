using Vorta.App.classroom.legacy;
using Vorta.App.classroom.pupil;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    /// <summary>The pupil's grouping screen, which the dispatcher refreshes before it shows it.</summary>
    public static MenuClientGrouping? menuClientGrouping
    {
        get => Context.Get<MenuClientGrouping>();
        set => Context.Set(value);
    }

    /// <summary>The older LAN flow's error panel.</summary>
    public static CanvasInformation? canvasInformation
    {
        get => Context.Get<CanvasInformation>();
        set => Context.Set(value);
    }
}
