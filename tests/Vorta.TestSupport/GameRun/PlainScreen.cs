using System.Collections;
using Vorta.App.frame.screens;
using Vorta.Engine.Scene;

namespace Vorta.TestSupport.GameRun;

/// <summary>A screen that only counts how often it was shown (a waiting or result screen a run leads to).</summary>
public sealed class PlainScreen : VortaScreen
{
    public int shown;

    public static PlainScreen Build(Scene scene, string screenName, SceneObject? parent)
    {
        using (scene.Build())
            return scene.CreateObject(screenName, parent).AddComponent<PlainScreen>();
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        shown++;
        yield break;
    }
}
