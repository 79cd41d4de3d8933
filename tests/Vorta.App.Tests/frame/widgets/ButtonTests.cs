/*
 * Checks when a Button passes a click on and to whom, and covers the smaller button helpers and
 * the caption button as well. The Sprite helper builds a clickable button whose delegate and
 * receiver both write to one shared list, so a test reads order and number of calls from that
 * list. Clicks come either through the host, as a user's would, or by calling Clicked and Pressed
 * directly to test one entry alone. Static fields of Common and Zoomer outlive a test and are
 * therefore put back to null.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.widgets;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.frame.widgets;

public sealed class ButtonTests : IDisposable
{
    private readonly WidgetScene ui = new();
    private readonly List<string> calls = [];

    public ButtonTests()
    {
        // Cleared before as well as after each test, because a fade left by another test class
        // would still be in these static fields.
        Common.fade = null;
        Common.fadeError = null;
    }

    public void Dispose()
    {
        Common.fade = null;
        Common.fadeError = null;
        ui.Dispose();
    }

    /// <summary>Receives the button's call by name.</summary>
    private sealed class Receiver : Component
    {
        public List<string>? calls;

        /// <summary>
        /// The list must be assigned before the button calls this, otherwise the call fails on
        /// null.
        /// </summary>
        public void Hit() => calls!.Add("receiver");
    }

    private Button Sprite(bool onMouseDown)
    {
        var obj = ui.Scene.CreateObject("Exit");
        obj.AddComponent<SpriteRenderer>().Size = new Vector2(2, 2);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var receiver = ui.Scene.CreateObject("Receiver").AddComponent<Receiver>();
        receiver.calls = calls;
        var button = obj.AddComponent<Button>();
        button.onMouseDown = onMouseDown;
        // The type is read from the argument when the click happens, so it does not matter that
        // buttonType is only set on the next line.
        button.buttonClick = b => calls.Add("delegate " + b.buttonType);
        button.buttonType = Button.ButtonType.Exit;
        button.clickReceiverObject = receiver.SceneObject;
        // The receiver's method is found by this text, so renaming Hit without changing the string
        // would break the call unnoticed by the compiler.
        button.methodName = "Hit";
        return button;
    }

    [Fact]
    public void ClickReachesTheDelegateThenTheReceiver()
    {
        Sprite(onMouseDown: false);
        ui.Host.Step();
        ui.Host.Click("Exit");
        Assert.Equal(["delegate Exit", "receiver"], calls);
    }

    [Fact]
    public void DisabledButtonReportsNothing()
    {
        var button = Sprite(onMouseDown: false);
        button.disable = true;
        ui.Host.Step();
        ui.Host.Click("Exit");
        // The direct call checks that the disabled state is tested in the button itself and not
        // only on the way from the host.
        button.Clicked();
        Assert.Empty(calls);
    }

    [Fact]
    public void PressModeIgnoresTheClickEntryAndPressesUnderABackdrop()
    {
        var button = Sprite(onMouseDown: true);
        var backdrop = ui.Scene.CreateObject("Fade").AddComponent<BackgroundFade>();
        ui.Host.Step();
        // With onMouseDown set, only the press counts. Reacting to the click as well would report
        // one tap twice.
        button.Clicked();
        Assert.Empty(calls);
        // A partly visible backdrop is enough to block the press; at 0 the same button works
        // again.
        backdrop.UpdateBackgroundColor(0.4f);
        button.Pressed();
        Assert.Empty(calls);
        backdrop.UpdateBackgroundColor(0);
        ui.Host.Click("Exit");
        // A full host click contains a press and a release, yet each target is called once.
        Assert.Equal(["delegate Exit", "receiver"], calls);
    }

    [Fact]
    public void PressModeIgnoresPressesUnderTheSharedMagnifier()
    {
        var button = Sprite(onMouseDown: true);
        var root = ui.Scene.CreateObject("Zoomer");
        ui.Scene.CreateObject("Cover", root);
        ui.Scene.CreateObject("PictureHolding", root);
        var zoomer = root.AddComponent<Zoomer>();
        ui.Host.Step();
        Zoomer.instance = zoomer;
        // The finally block clears the shared magnifier even when an assertion fails, so that it
        // cannot block buttons in later tests.
        try
        {
            zoomer.Zoom(ui.Scene.CreateObject("Picture"), 2, true);
            button.Pressed();
            Assert.Empty(calls);

            // Reset ends the zoom at once, so the next press counts without a step in between.
            zoomer.Reset();
            button.Pressed();
            Assert.Equal(["delegate Exit", "receiver"], calls);
        }
        finally
        {
            Zoomer.instance = null;
        }
    }

    [Fact]
    public void FaceSwitchesBetweenTheTwoPictures()
    {
        var second = Picture.FromPixels("b", 1, 1, new byte[4]);
        var button = Sprite(false);
        ui.Host.Step();
        var first = Picture.FromPixels("a", 1, 1, new byte[4]);
        button.defaultSprite = first;
        button.anotherSprite = second;
        button.ChangeButtonFace(false);
        Assert.Same(second, button.spriteRenderer!.Picture);
        Assert.False(button.isDefaultSprite);
        button.ChangeButtonFace(true);
        Assert.Same(first, button.spriteRenderer.Picture);
    }

    [Theory]
    [InlineData(false, "text:s")]
    [InlineData(true, "int:7,text:s")]
    public void HelperCallsTheIntegerCallbackFirst(bool withInteger, string expected)
    {
        var helper = ui.Scene.CreateObject("Helper").AddComponent<UIButtonHelper>();
        if (withInteger) helper.SetInteger(7, i => calls.Add("int:" + i));
        helper.SetString("s", s => calls.Add("text:" + s));
        helper.ButtonClick();
        // Without SetInteger only the text callback runs; the missing integer callback is skipped.
        Assert.Equal(expected, string.Join(",", calls));
    }

    [Fact]
    public void TemplateButtonKeepsItsBorderMargin()
    {
        var root = ui.Rect("TemplateButton", null, new Vector2(200, 60)).SceneObject;
        using (ui.Scene.Build())
        {
            var text = ui.Label("Text", root, "1234", new Vector2(200, 60));
            text.FontSize = 10;
            var border = ui.Picture("ImageBorder", root, new Vector2(60, 60));
            var template = root.AddComponent<TemplateButton>();
            template.text = text;
            template.imageBorder = border;
        }
        var button = root.GetComponent<TemplateButton>()!;
        // Four characters at size 10 are 20 wide and the border is 60, so the margin kept is 40.
        Assert.Equal(40, button.textAndImageDiff);
        button.Initialize("a much longer caption");
        // The caption has 21 characters and is 105 wide, so the border grows to 145.
        Assert.Equal(button.text!.PreferredWidth + 40, button.transformImageBorder!.Width, 3);
        Assert.Equal(Color.Black, button.imageBorder!.Color);
    }
}
