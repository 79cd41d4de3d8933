/*
 * Runs one game screen as a chain of routines, from init through showing to hiding and the end of
 * the game. The routine overrides start the base class's version as a separate routine and go on
 * without waiting for it to finish. The shared status ties the steps together: routines set it,
 * and OnFrame reads it to decide whether menu, dragging and clock are live. A finished game
 * reports to TaskControllerOld through TaskEnd, a game left by the menu button through GameExit.
 */
using System.Collections;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Routines;

namespace Vorta.App.gameframe.runner;

/// <summary>
/// The skeleton drag game of the older sequencer: it takes the sequencer's task, shows itself,
/// keeps its clock and menu in step with its status, and leaves through the older menu's item.
/// </summary>
public sealed class Game_Basic : TrueGameAncestor
{
    /// <summary>
    /// Seconds to wait before the show counts as ended, so a larger value makes it slower: 2 delays
    /// ShowEnded by two seconds.
    /// </summary>
    public float animSpeed = 1f;
    public TaskAncestor? taskData;
    public int succesfullTask;

    /// <summary>
    /// Null when the clock is unset or of another type; callers use ?. and then skip it.
    /// </summary>
    private Clock_Ancestor? Clock => clock as Clock_Ancestor;

    public override void OnCreated()
    {
        base.OnCreated();
        var oldMenu = (menu as OldGameMenu)?.SceneObject;
        foreach (var button in SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            // Buttons under the old menu keep the handler they have; rebinding them here would
            // replace it.
            if (oldMenu != null && button.SceneObject.IsDescendantOf(oldMenu)) continue;
            button.buttonClick = ButtonClick;
        }
    }

    public override IEnumerator InitRoutine()
    {
        StartRoutine(BaseInit());
        status = Status.Init;
        taskData = Common.Require<TaskControllerOld>().GetTask();
        Clock?.Reset(0);
        menu?.Reset();
        yield return null;
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        StartRoutine(base.ScreenShowStartRoutine());
        yield return null;
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        StartRoutine(BaseShowFinish());
        yield return new WaitSeconds(animSpeed);
        Common.audioController?.SetBackgroundMusic(1, 0.05f, 4f, true, 0f);
        ShowEnded();
        yield return null;
    }

    public override IEnumerator HideGameElement()
    {
        StartRoutine(BaseHide());
        Clock?.Reset(1);
        yield return null;
    }

    public override IEnumerator ScreenHideStart()
    {
        StartRoutine(base.ScreenHideStart());
        yield return null;
    }

    public override IEnumerator ScreenHideFinish()
    {
        StartRoutine(base.ScreenHideFinish());
        yield return null;
    }

    public override IEnumerator GameEnd()
    {
        StartRoutine(BaseGameEnd());
        status = Status.Result;
        // This pause runs alongside the base routine started above, not after it.
        yield return new WaitSeconds(2f);
        Common.Require<TaskControllerOld>().TaskEnd(0);
    }

    public override void OnFrame()
    {
        MeasureElapsedTime();
        var play = status == Status.Play;
        // Reapplied each frame, so a status change made anywhere takes effect at the next OnFrame.
        if (menu != null) menu.menuEnabled = play;
        if (dragAndDropControl != null) dragAndDropControl.dragAndDropEnabled = play;
        if (play) Clock?.Go();
        else Clock?.Stop();
    }

    public override void ButtonClick(Button button)
    {
        // Read before the base handler runs, so a change it makes to the flag can't affect this
        // press.
        var inputEnabled = userInputIsEnabled;
        base.ButtonClick(button);
        if (button.buttonType == Button.ButtonType.GoMenu && inputEnabled) StartRoutine(ExitRoutine());
    }

    private IEnumerator ExitRoutine()
    {
        status = Status.Exit;
        Clock?.Stop();
        Common.Require<TaskControllerOld>().GameExit(0);
        yield return null;
    }

    /// <summary>
    /// Reaches the base version; starting InitRoutine() from its own override would recurse.
    /// </summary>
    private IEnumerator BaseInit() => base.InitRoutine();

    private IEnumerator BaseShowFinish() => base.ScreenShowFinishRoutine();

    private IEnumerator BaseHide() => base.HideGameElement();

    private IEnumerator BaseGameEnd() => base.GameEnd();
}
