/*
 * Shows one curriculum's state in a line and turns clicks on its parts into commands for the
 * owner. Awake ties the child button helpers to ButtonClick, Initialize stores the command and
 * callback and sets the marks, and ButtonClick sends the stored command, with a suffix for the
 * sync button.
 */
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>One curriculum line: shade, notice badge, name, the two triangles, and the check and sync marks.</summary>
public sealed class CurriculumItemDrive : Component
{
    /// <summary>
    /// These two must equal the strings the button helpers carry, since ButtonClick compares
    /// against them.
    /// </summary>
    public const string PanelButton = "Panel";
    public const string SyncButton = "Sync";

    public SceneObject? imageDark;
    public Notice? notice;
    public Text? text;
    public SceneObject? twoTriangle;
    public SceneObject? imageCheckSignal;
    public SceneObject? imageSyncOn;
    public SceneObject? imageSyncOff;
    public string buttonName = "";
    public Common.CallBack_In_String? buttonClick;

    protected override void Awake()
    {
        // Each helper keeps its own string and gets just the callback. Inactive children are
        // included, so hidden parts are wired too; the helpers must exist before this runs.
        foreach (var helper in SceneObject.GetComponentsInChildren<UIButtonHelper>(true)) helper.SetString(helper.s, ButtonClick);
    }

    public void Initialize(bool backgroundDark, string notice, string text, bool isCheck, bool SyncOn, string buttonName,
        Common.CallBack_In_String? buttonClick)
    {
        this.buttonName = buttonName;
        this.buttonClick = buttonClick;
        imageDark?.SetActive(backgroundDark);
        this.notice?.Initialize(notice);
        if (this.text != null) this.text.Value = text;
        twoTriangle?.SetActive(true);
        imageCheckSignal?.SetActive(isCheck);
        imageSyncOn?.SetActive(SyncOn);
        imageSyncOff?.SetActive(!SyncOn);
    }

    public void EmptyLine(bool backgroundDark)
    {
        // Initialize has to come first: with sync off it shows the off mark, and it shows the
        // triangles in any case, so both are hidden afterwards. The null callback makes the line
        // ignore clicks.
        Initialize(backgroundDark, "0", "", false, false, "", null);
        imageSyncOff?.SetActive(false);
        twoTriangle?.SetActive(false);
    }

    public void ButtonClick(string name)
    {
        if (buttonClick == null) return;
        // With the command "Curriculum:7", the panel sends "Curriculum:7" and the sync button
        // "Curriculum:7:Sync". Other names are ignored.
        if (name == PanelButton) buttonClick(buttonName);
        else if (name == SyncButton) buttonClick(buttonName + ":" + SyncButton);
    }
}
