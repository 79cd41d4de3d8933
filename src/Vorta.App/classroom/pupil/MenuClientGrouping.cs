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

    protected override void Awake()
    {
        Common.menuClientGrouping = this;
        canvas = Common.SearchChild(SceneObject, "Canvas");
        textWaitToStart = Common.SearchChild(SceneObject, "TextWaitToStart")?.GetComponent<Text>();
        textSearchGroupmates = Common.SearchChild(SceneObject, "TextSearchGroupmates")?.GetComponent<Text>();
        imageBackground = Common.SearchChild(SceneObject, "ImageBackground")?.GetComponent<Image>();
        defaultBackgroundColor = imageBackground?.Color ?? Color.White;
    }

    protected override void OnDisable() => canvas?.SetActive(false);

    public void Refresh()
    {
        if (textWaitToStart != null) textWaitToStart.Value = Translate(PupilTexts.ConnectSuccess);
        if (textSearchGroupmates != null) textSearchGroupmates.Value = Translate(C.Texts.SearchGroupmates);
        SetColor();
    }

    public void SetColor() => GroupTint.Apply(imageBackground, defaultBackgroundColor);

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
