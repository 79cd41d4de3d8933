using Vorta.App.frame.registry;
using Vorta.App.frame.ui;

namespace Vorta.App.classroom.teacher;

/// <summary>The information panel as the teacher's screens use it: every text reaches it translated exactly once.</summary>
public static class TeacherPanels
{
    /// <summary>
    /// A text already translated, marked so that the panel's translation passes it through. The
    /// bar separates pieces there, so one inside the text (an error text may hold one) becomes a broken bar.
    /// </summary>
    public static string Literal(string text) => "-" + (text ?? "").Replace('|', '¦');

    public static string Translate(string textID) => Common.languageController?.Translate(textID) ?? "$" + textID;

    public static void Message(string textID, bool okButton, Common.CallBack_In_String? callBack) =>
        Common.Require<InfoPanelInformation>().Show(textID, okButton, callBack);

    public static void MessageText(string translated, bool okButton, Common.CallBack_In_String? callBack) =>
        Common.Require<InfoPanelInformation>().Show(Literal(translated), okButton, callBack);

    public static void Failure(TabletAnswer answer, Common.CallBack_In_String? callBack) =>
        MessageText(TabletBackEnd.FailureText(answer, Translate), true, callBack);

    public static void Hide(Common.CallBack? callBack = null)
    {
        if (Common.menuInformation != null) Common.menuInformation.Hide(callBack);
        else callBack?.Invoke();
    }
}
