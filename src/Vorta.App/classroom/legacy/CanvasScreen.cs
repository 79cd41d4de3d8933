using System.Collections;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.legacy;

/// <summary>
/// The older flow's screen pattern: the whole content under the child "Canvas", which is on only
/// from the start of the reveal until the screen is switched off.
/// </summary>
public abstract class CanvasScreen : VortaScreen
{
    public SceneObject? canvas;

    protected override void Awake()
    {
        canvas = Common.SearchObject(SceneObject, "Canvas");
        FindParts();
        foreach (var button in SceneObject.GetComponentsInChildren<UIButton>(true))
            button.onClick.AddListener(ButtonClick);
    }

    protected virtual void FindParts()
    {
    }

    /// <summary>Every button of the screen reports its object name here.</summary>
    public virtual void ButtonClick(string buttonName)
    {
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        canvas?.SetActive(true);
        yield return null;
    }

    protected override void OnDisable() => canvas?.SetActive(false);

    protected T? Part<T>(string name) where T : class => Common.SearchObject(SceneObject, name)?.GetComponent<T>();

    protected static string Translate(string textID) => Common.languageController?.Translate(textID) ?? "$" + textID;

    protected static void ChangeScreen(string screenName) => Common.Require<ScreenController>().ChangeScreen(screenName);

    protected static void ShowError(string textID, Common.CallBack? callBack = null) =>
        Common.canvasInformation?.ShowError(textID, callBack, true);

    /// <summary>Selects a field for typing, after an error about it.</summary>
    protected static void Focus(InputField? field)
    {
        if (field == null) return;
        field.ActivateInputField();
    }

    /// <summary>A numeric field keeps nothing or a non-negative decimal number.</summary>
    protected static void Normalise(InputField? field, string logPrefix)
    {
        if (field == null) return;
        var normalised = Common.StringToIntToString(field.Text);
        Vorta.Engine.Diagnostics.Log.Info(logPrefix + field.Text);
        if (normalised != field.Text) field.Text = normalised;
    }

    /// <summary>The number a field holds; an empty field holds 0.</summary>
    protected static int Number(InputField? field) =>
        int.TryParse(Common.StringToIntToString(field?.Text ?? ""), out var value) ? value : 0;
}
