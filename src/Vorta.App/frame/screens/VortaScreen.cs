using System.Collections;
using Vorta.App.content.tasks;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.screens;

/// <summary>
/// The base of every screen: a component on the top object of the screen's tree, whose object
/// name is the screen's name. The screen controller runs the hooks at fixed points of a change;
/// each is empty here, so a screen overrides only what it needs.
/// </summary>
public abstract class VortaScreen : Component
{
    public virtual IEnumerator PrepareTask()
    {
        yield break;
    }

    public virtual IEnumerator InitRoutine()
    {
        yield break;
    }

    public virtual IEnumerator ScreenShowStartRoutine()
    {
        yield break;
    }

    public virtual IEnumerator ScreenShowFinishRoutine()
    {
        yield break;
    }

    public virtual IEnumerator HideGameElement()
    {
        yield break;
    }

    public virtual IEnumerator GameEnd()
    {
        yield break;
    }

    public virtual IEnumerator ScreenHideStart()
    {
        yield break;
    }

    public virtual IEnumerator ScreenHideFinish()
    {
        yield break;
    }

    /// <summary>Shows one task without play, on a copy of a game screen (the lesson preview).</summary>
    public virtual IEnumerator Preview(TaskAncestor task)
    {
        yield break;
    }

    /// <summary>A game message handed to the shown screen by the older task runner.</summary>
    public virtual void EventHappened(JSONNode json)
    {
    }
}
