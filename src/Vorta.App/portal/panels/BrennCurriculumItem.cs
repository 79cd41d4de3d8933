/*
 * Fills one curriculum card from its drive data or blanks it. Initialize sets again each part that
 * Empty hides, so a card can be switched between the two in either order. The button itself, with
 * its name, colour and click handler, is left to iconControl.
 */
using System.Globalization;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.portal.menu;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>A curriculum card: the diamond button with the curriculum's name, the new and completed signals, the result and the lock cover.</summary>
public sealed class BrennCurriculumItem : Component
{
    public enum SignalType { nothing = 0, newCurriculum = 1, curriculumCompleted = 2 }

    public Image? imageShadow;
    public SkolvyIconControl? iconControl;
    public Notice? notice;
    public Text? textMadeBy;
    public SceneObject? newCurriculumSignal;
    public SceneObject? curriculumCompletedSignal;
    public Text? textPercent;
    public SceneObject? cover;

    public string buttonName => iconControl?.buttonName ?? "";

    public void Initialize(bool backgroundDark, CurriculumItemDriveData itemData, string buttonName, Common.CallBack_In_String? buttonClick,
        bool? showIcon = null)
    {
        imageShadow?.SceneObject.SetActive(backgroundDark);
        // A progress between 0 and 100 shows neither signal.
        newCurriculumSignal?.SetActive(itemData.maxCurriculumProgress == 0);
        curriculumCompletedSignal?.SetActive(itemData.maxCurriculumProgress == 100);
        var name = itemData.name ?? "";
        // Empty may have switched the button's object off, so it is switched on before it is
        // filled.
        iconControl?.SceneObject.SetActive(true);
        iconControl?.Initialize(name, buttonName, buttonClick, ColorBuilder.GetColor(name), showIcon, null);
        // The cast in Percent drops the fraction, so 99.9 reads "99%".
        if (textPercent != null) textPercent.Value = Percent(itemData.scorePercent);
        // The lock covers only a curriculum with no progress, and only while curriculumLock is on;
        // a missing configuration counts as unlocked.
        cover?.SetActive(itemData.maxCurriculumProgress == 0 && Common.configurationController?.curriculumLock == true);
    }

    /// <summary>A curriculum's result: the whole percent, then "%".</summary>
    public static string Percent(float scorePercent) => ((int)scorePercent).ToString(CultureInfo.InvariantCulture) + "%";

    public void Empty(bool backgroundDark)
    {
        imageShadow?.SceneObject.SetActive(backgroundDark);
        iconControl?.SceneObject.SetActive(false);
        newCurriculumSignal?.SetActive(false);
        curriculumCompletedSignal?.SetActive(false);
        cover?.SetActive(false);
    }

    public void SetActive(bool active) => iconControl?.SetActive(active);
}
