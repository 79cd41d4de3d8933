using System.Collections;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.gameframe;

/// <summary>The parts a game screen's bases drive, reduced to what the bases call on them.</summary>
public sealed class FakeGameMenu : Component, IGameMenu
{
    /// <summary>
    /// Calls in the order they came, with the argument in the text, such as "Enabled True".
    /// </summary>
    public List<string> calls = [];
    public Common.CallBack_In_String? buttonClick;
    public Color owlColor;

    public void Initialize(Common.CallBack_In_String buttonClick, Color owlColor)
    {
        this.buttonClick = buttonClick;
        this.owlColor = owlColor;
        calls.Add("Initialize");
    }

    /// <summary>
    /// `new` hides the inherited member of the same name.
    /// </summary>
    public new void Enabled(bool enabled) => calls.Add("Enabled " + enabled);
}

public sealed class FakeQuestionInfo : Component, IQuestionInfo
{
    public List<string> calls = [];

    public bool show { get; private set; }

    /// <summary>
    /// Only the text is recorded; the sprite callback and the zoomer are ignored.
    /// </summary>
    public void Initialize(string plusInfo, Common.CallBack_In_String_Out_Sprite getSprite, Zoomer? zoomer) => calls.Add("Initialize " + plusInfo);

    public void Show()
    {
        show = true;
        calls.Add("Show");
    }

    public void Reset()
    {
        show = false;
        calls.Add("Reset");
    }
}

public sealed class FakeEndingButtons : Component, IGameEndingButtons
{
    public int screenStarts;

    public Common.CallBack_In_String? buttonClick { get; set; }

    public void ScreenStart() => screenStarts++;
}

public sealed class FakeOldMenu : Component, IOldGameMenu
{
    public int resets;

    public bool menuEnabled { get; set; }

    public Button.ButtonClick? buttonClick { get; set; }

    public void Reset() => resets++;
}

public sealed class FakeDragControl : Component, IDragAndDropControl
{
    public bool dragAndDropEnabled { get; set; }

    public ShelfCheck? shelfCheck { get; set; }
}

/// <summary>A drag game screen that shows itself at once; it has only what its base gives it.</summary>
public sealed class StubDragScreen : GameDragAncestor
{
    /// <summary>
    /// The body runs when the routine is first advanced, not when it is called, so the status
    /// changes only then.
    /// </summary>
    public override IEnumerator ScreenShowFinishRoutine()
    {
        status = Status.Play;
        yield break;
    }
}
