using System.Collections;
using Vorta.App.frame.screens;

namespace Vorta.App.Tests.frame.screens;

/// <summary>A screen that writes every hook it runs, and the text it is shown with, into a shared journal; its init can take frames.</summary>
public sealed class RecordingScreen : VortaScreen, IShownWith<string>
{
    public List<string> journal = [];
    public int initFrames;

    public void ShownWith(string arguments) => journal.Add(Name + ".With(" + arguments + ")");

    public override IEnumerator InitRoutine()
    {
        journal.Add(Name + ".Init");
        for (var i = 0; i < initFrames; i++) yield return null;
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        journal.Add(Name + ".ShowStart");
        yield break;
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        journal.Add(Name + ".ShowFinish");
        yield break;
    }

    public override IEnumerator ScreenHideStart()
    {
        journal.Add(Name + ".HideStart");
        yield break;
    }

    public override IEnumerator ScreenHideFinish()
    {
        journal.Add(Name + ".HideFinish");
        yield break;
    }
}
