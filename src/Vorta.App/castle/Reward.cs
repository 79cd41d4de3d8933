using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.castle;

/// <summary>One gift flying from the chest into the bag; its flight reports its end here.</summary>
public sealed class Reward : Component
{
    public string s = "";
    public Common.CallBack_In_String? callBack;

    public void Initialize(string s, Common.CallBack_In_String callBack)
    {
        this.s = s;
        this.callBack = callBack;
    }

    public void AnimEnd()
    {
        Log.Info("AnimEnd");
        callBack?.Invoke(s);
    }
}
