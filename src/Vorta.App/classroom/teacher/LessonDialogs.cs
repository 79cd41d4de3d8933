using Vorta.App.frame.ui;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.teacher;

/// <summary>The lesson's questions by their names, as their builder made them in the information host's frame.</summary>
public sealed class LessonDialogs : Component
{
    private readonly Dictionary<string, InfoPanelBase> dialogs = new(StringComparer.Ordinal);

    public void Add(string name, InfoPanelBase dialog) => dialogs[name] = dialog;

    public InfoPanelBase? Of(string name) => dialogs.GetValueOrDefault(name);
}
