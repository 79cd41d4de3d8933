/*
 * Runs a pop-up whose two panels, found in the scene by name, move in world height while the
 * background image dims. ShowTeacherInfo and ShowCurriculumInfo route their panel's buttons to
 * ButtonClick and then go through Open, which also lets presses count. ButtonClick stores the
 * name, and on a closing button HideInfoPanels sends the panels away and fades the background out.
 * The callback given to Initialize hears the stored name only when that fade completes.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.popups;

/// <summary>
/// An information pop-up with a teacher panel and a curriculum panel that fly in over a dimmed
/// background; "ClosePopUpInfo" and "Play" send them away and then report the button.
/// </summary>
public class PopUpInfo : Component
{
    /// <summary>The eased property animations' default duration, used by the opening.</summary>
    public const float OpenSeconds = 1f;
    public const float HideSeconds = 0.5f;

    public Image? imageBackground;
    public IInfoPanel? curriculumInfo;
    public SceneObject? rectTransformCurriculumInfo;
    public PanelTeacherInfo? teacherInfo;
    public SceneObject? rectTransformTeacherInfo;
    /// <summary>
    /// World height of the curriculum panel at Awake, to which closing returns it, so the panel
    /// must stand in its parked place by then; 0 when no panel was found.
    /// </summary>
    public float initialCurriculumInfoPanelPosY;
    public string lastButtonName = "";
    public bool buttonPressEnabled;
    public Common.CallBack_In_String? buttonClick;

    /// <summary>
    /// The latest dimming of the background. Opening and closing write the same alpha, so each
    /// stops this one before starting its own.
    /// </summary>
    private PropertyAnimation? fade;

    protected override void Awake()
    {
        imageBackground = GetComponent<Image>();
        if (imageBackground != null) imageBackground.Enabled = false;
        rectTransformCurriculumInfo = SceneObject.Find("PanelCurriculumInfo");
        curriculumInfo = rectTransformCurriculumInfo?.Components.OfType<IInfoPanel>().FirstOrDefault();
        rectTransformTeacherInfo = SceneObject.Find("PanelTeacherInfo");
        teacherInfo = rectTransformTeacherInfo?.GetComponent<PanelTeacherInfo>();
        initialCurriculumInfoPanelPosY = rectTransformCurriculumInfo?.Position.Y ?? 0;
        buttonPressEnabled = false;
    }

    public void Initialize(Common.CallBack_In_String buttonClick) => this.buttonClick = buttonClick;

    public void ImageBackgroundEnabled(bool enabled)
    {
        if (imageBackground != null) imageBackground.Enabled = enabled;
    }

    public void ShowTeacherInfo()
    {
        if (teacherInfo != null) teacherInfo.buttonClick = ButtonClick;
        Open(rectTransformTeacherInfo, EaseCurve.easeOutBounce);
    }

    public void ShowCurriculumInfo()
    {
        if (curriculumInfo != null) curriculumInfo.buttonClick = ButtonClick;
        Open(rectTransformCurriculumInfo, EaseCurve.easeOutBack);
    }

    public void ButtonClick(string buttonName)
    {
        // HideInfoPanels clears the flag, so a second press during the closing neither replaces
        // the stored name nor starts another closing.
        if (!buttonPressEnabled) return;
        lastButtonName = buttonName;
        if (buttonName is "ClosePopUpInfo" or "Play") HideInfoPanels();
    }

    public void HideInfoPanels()
    {
        buttonPressEnabled = false;
        if (rectTransformTeacherInfo != null)
        {
            // The teacher panel parks at a world Y equal to its own height, so a panel 600 high
            // goes to 600.
            var height = rectTransformTeacherInfo.GetComponent<RectTransform>()?.Height ?? 0;
            MoveWorldY(rectTransformTeacherInfo, height, HideSeconds, EaseCurve.easeOutExpo);
        }
        if (rectTransformCurriculumInfo != null)
            MoveWorldY(rectTransformCurriculumInfo, initialCurriculumInfoPanelPosY, HideSeconds, EaseCurve.easeOutExpo);
        // A close that comes while the opening still dims takes the background over.
        fade?.Stop();
        // Starting at the present alpha avoids a jump: a close halfway through a linear opening
        // from 0 to 0.25 begins near 0.125.
        var from = imageBackground?.Color.A ?? 0;
        fade = Animations.ValueTo(SceneObject, from, 0, HideSeconds, SetAlpha, EaseCurve.linear, onComplete: () =>
        {
            ImageBackgroundEnabled(false);
            buttonClick?.Invoke(lastButtonName);
        });
    }

    private void Open(SceneObject? panel, EaseCurve curve)
    {
        ImageBackgroundEnabled(true);
        fade?.Stop();
        var from = imageBackground?.Color.A ?? 0;
        fade = Animations.ValueTo(SceneObject, from, 0.25f, OpenSeconds, SetAlpha, EaseCurve.linear);
        if (panel != null) MoveWorldY(panel, 0, OpenSeconds, curve);
        buttonPressEnabled = true;
    }

    private void SetAlpha(float alpha)
    {
        if (imageBackground != null) imageBackground.Color = imageBackground.Color.WithAlpha(alpha);
    }

    private static void MoveWorldY(SceneObject panel, float worldY, float seconds, EaseCurve curve)
    {
        // An earlier move of the same panel is stopped first, or both would go on setting its
        // position.
        Animations.Stop(panel);
        Animations.MoveTo(panel, panel.Position with { Y = worldY }, seconds, curve);
    }
}
