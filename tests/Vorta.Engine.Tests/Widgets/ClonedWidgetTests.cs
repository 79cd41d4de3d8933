using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using static Vorta.Engine.Tests.Testing.HostUi;

namespace Vorta.Engine.Tests.Widgets;

/// <summary>A copied widget is a widget of its own: its clicks, text and listeners are not the original's.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ClonedWidgetTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void CopiesAnswerTheirOwnClicksTypingAndToggles()
    {
        var heard = new List<string>();
        var canvas = host.OverlayCanvas();
        var template = host.Scene.CreateObject("Row", canvas);
        template.AddComponent<RectTransform>().Stretch();
        var button = Box<Button>(template, "Ok", -300, 0, 200, 80);
        button.onClick.AddListener((string name) => heard.Add("original " + name));
        var field = Box<InputField>(template, "Name", 0, 0, 200, 80);
        field.ValueChanged += v => heard.Add("original typed " + v);
        var toggle = Box<Toggle>(template, "Sound", 300, 0, 80, 80);
        toggle.ValueChanged += on => heard.Add("original toggled " + on);
        host.Step();

        var copy = host.Scene.Instantiate(template, canvas);
        template.SetActive(false);
        copy.GetComponentInChildren<Button>()!.onClick.AddListener((string name) => heard.Add("copy " + name));
        host.Step();

        host.Click(copy.Find("Ok")!);
        host.Click(copy.Find("Name")!);
        host.Type("Ö");
        host.Click(copy.Find("Sound")!);

        Assert.Equal(["copy Ok"], heard);
        Assert.Equal("Ö", copy.Find("Name")!.GetComponent<InputField>()!.Text);
        Assert.Equal("", field.Text);
        Assert.Equal(!toggle.IsOn, copy.Find("Sound")!.GetComponent<Toggle>()!.IsOn);
    }
}
