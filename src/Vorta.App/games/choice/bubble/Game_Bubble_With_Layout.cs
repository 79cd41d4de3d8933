using System.Collections;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Rendering;

namespace Vorta.App.games.choice.bubble;

/// <summary>
/// The skinnable bubble screen: plain texts, lighter and smaller bubbles born exactly at the
/// birth point, pictures from the active design, and every answer echo pops its bubble.
/// </summary>
public sealed class Game_Bubble_With_Layout : Game_Bubble
{
    public LayoutManager? layoutManager;
    public Vorta.Engine.Scene.SceneObject? extraObjects;

    public override void OnCreated()
    {
        base.OnCreated();
        TwinSteps.HookButtons(this, ButtonClick);
        // Bubbles left in the layout are the first task's to clear; the template is not one of them.
        listOfBubble = SceneObject.GetComponentsInChildren<Bubble2>(includeInactive: true).Where(b => b.SceneObject != bubbleTemplate).ToList();
    }

    protected override void BeforeBubbles() => TwinSteps.PutMenuAway(this);

    protected override Color NewColour() => BubbleColours.Legible(new(0.5f + 0.5f * U(), 0.5f + 0.5f * U(), 0.5f + 0.5f * U(), 1), BubbleGameBuilder.Ink);

    protected override void AfterSetUp(Bubble2 bubble) => bubble.SceneObject.LocalScale = new Vector3(0.8f, 0.8f, 1);

    protected override void AfterBubbles() => SetPictures();

    protected override void FitPicture(Picture picture)
    {
    }

    protected override void WriteTexts()
    {
        if (textQuestion != null) textQuestion.Value = taskData?.question ?? "";
        if (textNotice != null) textNotice.Value = Notice();
    }

    public void SetPictures()
    {
        TwinSteps.SkinBackground(this, layoutManager);
        if (layoutManager != null)
        {
            var l = layoutManager;
            foreach (var bubble in listOfBubble)
                bubble.SetPictures(l.GetSprite("bubble"), l.GetColor("bubble"), l.GetSprite("gleam"), l.GetColor("gleam"),
                    l.GetSprite("bubblePictureBorder"), l.GetColor("bubblePictureBorder"));
        }
        extraObjects?.SetActive(LayoutManager.actLayoutSetName == "1");
        TwinSteps.SkinClock(this);
    }

    protected override Vector2 BirthPoint()
    {
        var p = bubbleBirthPos?.Position ?? Vector3.Zero;
        return new Vector2(p.X, p.Y);
    }

    protected override bool AcceptsTap => status == Status.Play;

    protected override bool PopsOn(string verdict) => true;

    public override void ButtonClick(Button button)
    {
        if (button.buttonType == Button.ButtonType.Exit && status != Status.Exit) StartRoutine(ExitRoutine());
    }

    /// <summary>The twin's exit leaves the clock to the next frame's status check.</summary>
    private IEnumerator ExitRoutine()
    {
        status = Status.Exit;
        Common.Require<TaskController>().GameExit();
        yield return null;
    }
}
