/*
 * Checks the info pop-up from opening to closing. Clicks are ignored until one of the Show methods
 * has run; the close button then starts a fade, and its name reaches the callback only when the
 * fade has ended. The constructor builds the objects by hand and passes Initialize a callback that
 * fills the reported list.
 */
using System.Numerics;
using Vorta.App.frame.popups;
using Vorta.App.Tests.frame.widgets;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.popups;

public sealed class PopUpInfoTests : IDisposable
{
    private readonly WidgetScene ui = new();
    private readonly PopUpInfo popUp;
    private readonly PanelTeacherInfo teacher;
    private readonly List<string> reported = [];

    public PopUpInfoTests()
    {
        var root = ui.Rect("PopUpInfo", null, new Vector2(1920, 1080)).SceneObject;
        using (ui.Scene.Build())
        {
            root.AddComponent<Image>();
            var panel = ui.Rect("PanelTeacherInfo", root, new Vector2(800, 600));
            panel.SceneObject.AddComponent<PanelTeacherInfo>();
            ui.Rect("PanelCurriculumInfo", root, new Vector2(800, 600)).SceneObject.AddComponent<PanelTeacherInfo>();
            // Added last, when the background image and both named panels are already in place
            // under the root.
            popUp = root.AddComponent<PopUpInfo>();
        }
        teacher = root.Find("PanelTeacherInfo")!.GetComponent<PanelTeacherInfo>()!;
        popUp.Initialize(reported.Add);
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void ClicksCountOnlyAfterOpeningAndCloseReportsTheButtonWhenTheFadeEnds()
    {
        Assert.False(popUp.imageBackground!.Enabled);
        popUp.ButtonClick("Play");
        ui.Host.StepSeconds(1);
        Assert.Empty(reported);

        popUp.ShowTeacherInfo();
        Assert.True(popUp.imageBackground.Enabled);
        // This click neither closes the pop-up nor uses up the one that counts. After the close
        // button, Play comes too late and lastButtonName keeps its value.
        teacher.ButtonClick("Other");
        teacher.ButtonClick("ClosePopUpInfo");
        teacher.ButtonClick("Play");
        Assert.Equal("ClosePopUpInfo", popUp.lastButtonName);
        ui.Host.StepSeconds(0.3f);
        // After 0.3 seconds the fade is still running; the callback comes within the next 0.4
        // seconds.
        Assert.Empty(reported);
        ui.Host.StepSeconds(0.4f);
        Assert.Equal(["ClosePopUpInfo"], reported);
        Assert.False(popUp.imageBackground.Enabled);
        Assert.Equal(0, popUp.imageBackground.Color.A, 3);
    }

    [Fact]
    public void OpeningDimsTheBackgroundToAQuarter()
    {
        popUp.ShowCurriculumInfo();
        ui.Host.StepSeconds(1.1f);
        Assert.Equal(0.25f, popUp.imageBackground!.Color.A, 3);
        Assert.True(popUp.buttonPressEnabled);
    }
}
