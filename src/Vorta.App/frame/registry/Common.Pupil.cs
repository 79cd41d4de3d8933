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
}
