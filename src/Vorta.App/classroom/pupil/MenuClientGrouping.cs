using System.Collections;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.pupil;

/// <summary>
/// The pupil's screen while the teacher groups the class: the wait screen's texts on the group's
/// colour, so that groupmates find each other. The wait screen's consumer of network events stays.
/// </summary>
public sealed class MenuClientGrouping : VortaScreen
{
    public SceneObject? canvas;
    public Text? textWaitToStart;
    public Text? textSearchGroupmates;
    public Image? imageBackground;
    public Color defaultBackgroundColor;
    public Text? textGroupName;
    public Image? imageGroupBadge;
    public List<Image> dots = [];

    protected override void Awake()
    {
        Common.menuClientGrouping = this;
        defaultBackgroundColor = imageBackground?.Color ?? Color.White;
    }

    protected override void OnDisable() => canvas?.SetActive(false);

    public void Refresh()
    {
        if (textWaitToStart != null) textWaitToStart.Value = Translate(PupilTexts.ConnectSuccess);
        if (textSearchGroupmates != null) textSearchGroupmates.Value = Translate(C.Texts.SearchGroupmates);
        SetColor();
    }

    /// <summary>The background, the badge and the dots in the group's colour, and the group named on the badge.</summary>
    public void SetColor()
    {
        GroupTint.Apply(imageBackground, defaultBackgroundColor);
        var group = Common.configurationController?.userGroup ?? -1;
        var colour = GroupTint.For(group, defaultBackgroundColor);
        foreach (var dot in dots) dot.Color = colour;
        if (imageGroupBadge != null) imageGroupBadge.OutlineColor = colour;
        if (textGroupName != null) textGroupName.Value = GroupName(group);
        imageGroupBadge?.SceneObject.SetActive(textGroupName?.Value.Length > 0);
    }

    /// <summary>"Red group", as the teacher's table names it; nothing for a pupil without a group.</summary>
    public static string GroupName(int group)
    {
        var names = Common.configurationController?.groupColorsName;
        if (names == null || group < 0 || group >= names.Count) return "";
        return Translate(names[group]) + " " + Translate(C.Texts.group);
    }

    public override IEnumerator InitRoutine()
    {
        Refresh();
        yield return null;
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        canvas?.SetActive(true);
        yield return null;
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        if (Common.Vortanetwork != null) Common.Vortanetwork.messageProcessingEnabled = true;
        yield break;
    }

    private static string Translate(string textID) => Common.languageController?.Translate(textID) ?? "$" + textID;
}
