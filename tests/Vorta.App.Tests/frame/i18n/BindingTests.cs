/*
 * Checks the components that bind scene objects to translated texts, pictures, colours and
 * visibility. Each test builds a small object tree under the Menu screen of a FrameScene, adds
 * bindings and providers, and calls Step so that they start and fill in their targets. Bindings
 * look for a provider on their own object and then upwards, and a language change reaches them
 * through the current screen and the frame controller.
 */
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.Tests.frame.screens;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.i18n;

public sealed class BindingTests : IDisposable
{
    private readonly FrameScene frame = new(null, "Menu");
    private readonly LanguageController controller;

    /// <summary>
    /// The language is chosen before any binding exists, so the tests start from English texts.
    /// Menu is made the active screen because retranslation reaches the bindings below it.
    /// </summary>
    public BindingTests()
    {
        controller = BuiltInLanguages.BuildController(frame.Scene);
        frame.Config.applicationLangName = "English";
        controller.LanguageDetermination(false);
        frame.Step();
        var menu = frame.Screens["Menu"];
        menu.SceneObject.SetActive(true);
        frame.Controller.actScreen = menu;
    }

    public void Dispose()
    {
        // The language controller is held in a static field and would otherwise carry over into
        // the next test.
        Common.languageController = null;
        frame.Dispose();
    }

    /// <summary>
    /// One component plays all three provider roles, each answering a single token. Any other token
    /// gives null, a clear colour or false, so a binding that asks with the wrong token shows up in
    /// the assertions.
    /// </summary>
    private sealed class Provider : Component, IDataProvider, IColorProvider, IBoolProvider
    {
        public string answer = "";
        public Color color;
        public bool yes;

        public string DataProvider(string token) => token == "groupName" ? answer : null!;

        public Color ColorProvider(string token) => token == "score" ? color : Color.Clear;

        public bool BoolProvider(string token) => token == "sound" && yes;
    }

    private SceneObject Child(string name, SceneObject parent)
    {
        var obj = frame.Scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    /// <summary>
    /// The text and image are added before the binding, and textID is set before the binding joins
    /// the object, so everything is in place when it first looks.
    /// </summary>
    private SetLanguageText Bound(SceneObject parent, string textID, bool withImage = false)
    {
        var obj = Child("Bound", parent);
        obj.AddComponent<Text>();
        if (withImage) obj.AddComponent<Image>();
        var binding = new SetLanguageText { textID = textID };
        obj.AddComponent(binding);
        return binding;
    }

    /// <summary>
    /// The two ids are opposites: the flag has a picture but no text, so its id appears with a
    /// dollar sign, while "Ok" has a text but no picture and leaves the image empty.
    /// </summary>
    [Fact]
    public void TextAndImageOfOneObjectFollowTheSameId()
    {
        var flag = Bound(frame.Screens["Menu"].SceneObject, BuiltInLanguages.FlagKey, withImage: true);
        var ok = Bound(frame.Screens["Menu"].SceneObject, "Ok", withImage: true);
        frame.Step();

        Assert.Equal("$Flag", flag.text!.Value);
        Assert.Same(controller.GetSprite(BuiltInLanguages.FlagKey), flag.image!.Picture);
        Assert.NotNull(flag.image.Picture);
        Assert.Equal("OK", ok.text!.Value);
        Assert.Null(ok.image!.Picture);
    }

    [Fact]
    public void ProviderOnTheObjectItselfWinsOverOneAbove()
    {
        var panel = Child("Panel", frame.Screens["Menu"].SceneObject);
        panel.AddComponent(new Provider { answer = "from the panel" });
        var obj = Child("Text", panel);
        obj.AddComponent<Text>();
        obj.AddComponent(new Provider { answer = "own" });
        var binding = new SetLanguageText { textID = "successUnsubscribe" };
        obj.AddComponent(binding);
        // This second binding sits on a child without a provider of its own, so its search goes on
        // up to the panel.
        var above = Bound(panel, "successUnsubscribe");
        frame.Step();

        Assert.Equal("You have left the group own.", binding.text!.Value);
        Assert.Equal("You have left the group from the panel.", above.text!.Value);
    }

    [Fact]
    public void TextWithAWidthHelperGetsItsTranslationThroughTheHelper()
    {
        var obj = Child("Caption", frame.Screens["Menu"].SceneObject);
        var label = obj.AddComponent<Text>();
        label.FontSize = 20;
        obj.AddComponent<TextHelper>();
        var binding = new SetLanguageText { textID = "Ok" };
        obj.AddComponent(binding);
        frame.Step();

        Assert.Equal("OK", label.Value);
        // The width is compared to three decimals. The check after it rules out a match where both
        // widths are zero.
        Assert.Equal(label.PreferredWidth, obj.GetComponent<RectTransform>()!.Width, 3);
        Assert.True(label.PreferredWidth > 0);
    }

    [Fact]
    public void ParametersAddedTwiceKeepTheSecondValue()
    {
        var binding = Bound(frame.Screens["Menu"].SceneObject, "successSubscribe");
        frame.Step();

        // Arguments are read as name and value pairs. The second groupName replaces the first, and
        // the last item, having no partner, is ignored.
        binding.AddParams("groupName", "4.a", "groupName", "4.c", "odd");

        Assert.Equal("You have joined the group 4.c.", binding.text!.Value);
        // Null clears the parameters, so the placeholder shows again in its raw form.
        binding.SetParams(null);
        Assert.Equal("You have joined the group [groupName].", binding.text.Value);
    }

    [Fact]
    public void LanguageChangeRetranslatesActiveTextsAndInactiveOnesWhenEnabled()
    {
        var onScreen = Bound(frame.Screens["Menu"].SceneObject, "Back");
        var onController = Bound(frame.Controller.SceneObject, "Cancel");
        var hidden = Bound(frame.Screens["Menu"].SceneObject, "Next");
        frame.Step();
        // An inactive text is passed over by the language change and keeps "Next". Enabling it
        // translates it at once, with no step in between.
        hidden.SceneObject.SetActive(false);

        frame.Config.applicationLangName = "Hungarian";
        controller.LanguageDetermination(true);

        Assert.Equal(("Vissza", "Mégse", "Next"), (onScreen.text!.Value, onController.text!.Value, hidden.text!.Value));
        hidden.SceneObject.SetActive(true);
        Assert.Equal("Tovább", hidden.text.Value);
    }

    [Fact]
    public void ColourAndVisibilityComeFromTheirProviders()
    {
        var panel = Child("Panel", frame.Screens["Menu"].SceneObject);
        var provider = new Provider { color = Color.Red, yes = true };
        panel.AddComponent(provider);
        var label = Child("Label", panel);
        var text = label.AddComponent<Text>();
        label.AddComponent(new SetColor { colorToken = "score" });
        var target = Child("Target", panel);
        var switcher = new SetEnabledObject { adjustObject = target, boolToken = "sound" };
        Child("Switch", panel).AddComponent(switcher);
        frame.Step();

        Assert.Equal(Color.Red, text.Color);
        Assert.True(target.ActiveSelf);
        // Changing the provider's answer is not announced to anyone. The switch is turned off and
        // on because enabling is what makes it ask again.
        provider.yes = false;
        switcher.SceneObject.SetActive(false);
        switcher.SceneObject.SetActive(true);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void SwitchWithoutProviderReportsItAndNeverTouchesItsObject()
    {
        var target = Child("Target", frame.Screens["Menu"].SceneObject);
        var switcher = new SetEnabledObject { adjustObject = target, boolToken = "sound" };
        // The object is created without a parent, so there is no provider above it to find. The
        // target must then stay as it was, since a missing answer does not count as false.
        frame.Scene.CreateObject("Switch").AddComponent(switcher);
        frame.Step();

        Assert.Contains("Nem találtam IBoolProveder-t implementáló scriptet.", frame.Errors);
        Assert.True(target.ActiveSelf);
    }
}
