/*
 * Puts a form with a focused text field behind the message box and the question pop-ups, all in
 * one scene, and sends keys and typed letters through the host. Each test shows one or two
 * dialogs, waits until they have opened, presses a key, and checks both the button name the
 * callback received and the state of the field. The field serves as the probe: a key or letter
 * that leaks past a dialog changes its text, its focus or its submit count.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Input;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.ui;

/// <summary>
/// Enter and Escape answer the message box and the question pop-ups, through the scene's keys; a
/// key reaches only the top-most dialog, and the field focused behind it gets neither the key nor
/// what is typed while the dialog is up.
/// </summary>
public sealed class DialogKeysTests : IDisposable
{
    private readonly PopupHost popup = new();
    private readonly ErrorPanel box;
    private readonly MenuInformation information;
    private readonly InputField field;
    private readonly List<string> pressed = [];
    private int submitted;

    public DialogKeysTests()
    {
        var scene = popup.Host.Scene;
        using (scene.Build())
        {
            var form = UiKit.OverlayCanvas(scene, "Form", 10);
            var fieldObject = UiKit.Box(form, "Field", new Vector2(0, 300), new Vector2(800, 100));
            UiKit.Fill(fieldObject, UiKit.Hex("#EEF3F7"), raycast: true);
            var text = UiKit.AddText(UiKit.Stretched(fieldObject, "Text"), 40, PopupStyle.Ink);
            field = fieldObject.AddComponent<InputField>();
            field.TextComponent = text;
        }
        box = ErrorPanelBuilder.Build(scene);
        information = MenuInformationBuilder.Build(scene);
        popup.Host.Step();
        // Counts how often Enter reaches the form's field; it has to stay 0 as long as a dialog is
        // up.
        field.Submit += _ => submitted++;
        field.ActivateInputField();
        popup.Host.Type("anna");
    }

    public void Dispose() => popup.Dispose();

    /// <summary>
    /// Long enough for a dialog to finish opening or closing, since keys are not answered before it
    /// is open.
    /// </summary>
    private void Settle() => popup.Host.StepSeconds(1.1f);

    private void Press(Key key)
    {
        popup.Host.PressKey(key);
        // The letter follows the key to test typing as well: if it got through, the field would
        // read "annax".
        popup.Host.Type("x");
    }

    private void AssertFieldUntouched()
    {
        Assert.True(field.IsFocused);
        Assert.Equal("anna", field.Text);
        Assert.Equal(0, submitted);
    }

    /// <summary>
    /// With a single button, Escape presses it even though no escape button is named. With two
    /// buttons and none named for Escape, the key does nothing, hence the null in the fifth row.
    /// </summary>
    [Theory]
    [InlineData(false, null, null, Key.Enter, "button1")]
    [InlineData(false, null, null, Key.Escape, "button1")]
    [InlineData(true, null, ErrorPanel.Button2, Key.Enter, "button1")]
    [InlineData(true, null, ErrorPanel.Button2, Key.Escape, "button2")]
    [InlineData(true, null, null, Key.Escape, null)]
    [InlineData(true, ErrorPanel.Button2, ErrorPanel.Button2, Key.Enter, "button2")]
    public void TheMessageBoxTakesEnterForItsDefaultAndEscapeForItsCancel(bool question, string? enter, string? escape, Key key, string? expected)
    {
        // A missing enter value falls back to Button1 here, while a missing escape value is handed
        // on as null so that the box has to decide for itself.
        box.Show("Sure?", "OK", null, question ? "Cancel" : null, null, pressed.Add, enterButton: enter ?? ErrorPanel.Button1, escapeButton: escape);
        Settle();

        Press(key);

        Assert.Equal(expected == null ? [] : [expected], pressed);
        AssertFieldUntouched();
    }

    /// <summary>
    /// Escape means Cancel where there is such a button, and Ok where that is the only one. The
    /// waiting message has no button, so its key answers nothing but still must not reach the
    /// field.
    /// </summary>
    [Theory]
    [InlineData("okcancel", Key.Enter, C.Texts.Ok)]
    [InlineData("okcancel", Key.Escape, C.Texts.Cancel)]
    [InlineData("message", Key.Enter, C.Texts.Ok)]
    [InlineData("message", Key.Escape, C.Texts.Ok)]
    [InlineData("waiting", Key.Enter, null)]
    [InlineData("okcaption", Key.Escape, C.Texts.Ok)]
    [InlineData("password", Key.Escape, C.Texts.Cancel)]
    public void AQuestionPopUpTakesEnterAndEscapeOnceItHasOpened(string panel, Key key, string? expected)
    {
        switch (panel)
        {
            case "okcancel": Common.infoPanelInformationOkCancel!.Show("SureLeaveLessonPlan", pressed.Add); break;
            case "message": Common.infoPanelInformation!.Show("ConnectIsBroken", true, pressed.Add); break;
            case "waiting": Common.infoPanelInformation!.Show("ConnectToServer", false, pressed.Add); break;
            case "okcaption": Common.infoPanelInformationWithOkButton!.Show("YouAreFinishedTheLessonPlan", true, pressed.Add); break;
            case "password": Common.infoPanelPassword!.Show(pressed.Add); break;
        }
        // A key while the frame springs open counts as little as a click then.
        popup.Host.PressKey(key);
        Assert.Empty(pressed);
        Settle();

        // The early key was dropped and not kept for later, so this press accounts for the single
        // entry in the list.
        Press(key);

        Assert.Equal(expected == null ? [] : [expected], pressed);
        AssertFieldUntouched();
    }

    [Fact]
    public void TheBoxOverAQuestionTakesTheKeyAloneAndTheQuestionGetsTheNextOneOnceTheBoxIsGone()
    {
        var answers = new List<string>();
        Common.infoPanelInformationOkCancel!.Show("SureLeaveLessonPlan", answers.Add);
        box.Show("The server cannot be reached.", "OK", null, null, null, name =>
        {
            pressed.Add(name);
            // The handler closes the box itself; until it does, the box stays on top and the
            // question behind gets no key.
            box.Hide();
        });
        Settle();

        Press(Key.Enter);
        Assert.Equal(["button1"], pressed);
        // One Enter gives one answer: the key that closed the box must not carry on to the
        // question in the same press.
        Assert.Empty(answers);
        // Lets the box slide out, after which the question is the top-most dialog and takes Escape
        // as its Cancel.
        Settle();

        Press(Key.Escape);
        Assert.Equal(["button1"], pressed);
        Assert.Equal([C.Texts.Cancel], answers);
        AssertFieldUntouched();
    }

    [Fact]
    public void ThePasswordIsTypedIntoTheDialogAndEnterPressesItsOkOnce()
    {
        Common.infoPanelPassword!.Show(name =>
        {
            pressed.Add(name);
            // Closing from inside the button callback is part of what is tested; the typed
            // password must still be readable afterwards.
            information.Hide();
        });
        Settle();
        var password = Common.infoPanelPassword.inputFieldPassword!;
        password.ActivateInputField();

        popup.Host.Type("secret");
        popup.Host.PressKey(Key.Enter);
        Settle();

        Assert.Equal("secret", Common.infoPanelPassword.password);
        Assert.Equal([C.Texts.Ok], pressed);
        Assert.Equal("anna", field.Text);
        // Closed, the dialog lets the keys through to the form again.
        popup.Host.Click(field.SceneObject);
        // The field has to be clicked first because the focus went to the password field. Enter
        // then submits the form once and does not press the closed dialog's Ok again.
        popup.Host.PressKey(Key.Enter);
        Assert.Equal(1, submitted);
        Assert.Equal([C.Texts.Ok], pressed);
    }
}
