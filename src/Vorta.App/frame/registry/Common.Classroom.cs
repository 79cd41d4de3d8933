using Vorta.App.classroom.master;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    /// <summary>The running lesson's master on the teacher's tablet; the next lesson's overwrites it.</summary>
    public static GameMaster? gameMaster;
}
