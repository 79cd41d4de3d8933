using Vorta.App.classroom.master;
using Vorta.App.frame.screens;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    /// <summary>The running lesson's master on the teacher's tablet; the next lesson's overwrites it.</summary>
    public static GameMaster? gameMaster
    {
        get => Context.Get<GameMaster>();
        set => Context.Set(value);
    }

    /// <summary>The registry of the older canvas screens.</summary>
    public static CanvasScreenController? canvasScreenController
    {
        get => Context.Get<CanvasScreenController>();
        set => Context.Set(value);
    }
}
