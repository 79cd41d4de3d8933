using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Scene;

namespace Vorta.App.tools.demo;

/// <summary>Opens the tool's first screen once the configuration and the screen controller have taken their first steps.</summary>
public sealed class DemoStarter : Component
{
    public const int StartFrame = 3;

    public string screenName = "";
    private int frames;

    protected override void Update()
    {
        if (++frames == StartFrame)
            Common.Require<ScreenController>().ChangeScreen(screenName);
    }
}
