using Vorta.App.frame.ui;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// A lesson question with fixed texts, each text object showing its text id's translation: the
/// exit question with its warning and the pause notice. It reports the clicked button's name.
/// </summary>
public sealed class InfoPanelLessonMessage : InfoPanelBase
{
    public List<(string TextObject, string TextID)> texts = [];
    private readonly List<(Text Text, string TextID)> found = [];

    protected override void SearchComponents()
    {
        foreach (var (name, textID) in texts)
        {
            var text = Find<Text>(name);
            if (text != null) found.Add((text, textID));
        }
    }

    protected override void ShowComponents()
    {
        foreach (var (text, textID) in found) text.Value = Translate(textID);
    }
}
