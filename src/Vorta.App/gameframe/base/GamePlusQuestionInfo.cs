/*
 * Fades a pop-up in and out by moving one alpha value towards the target held in show. Show
 * switches the object on and Update raises the alpha frame by frame; Hide and ExitButton only drop
 * the target, and Update switches the object off once the alpha is back at 0. Awake registers the
 * pop-up in the shared context and in Common, and OnDestroy withdraws it.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.@base;

/// <summary>The fading pop-up with a task's extra info text and its pictures; one in the application.</summary>
public sealed class GamePlusQuestionInfo : Component, IQuestionInfo
{
    /// <summary>The one pop-up of the application (of the scene's registry).</summary>
    public static GamePlusQuestionInfo? instance
    {
        get => Common.Context.Get<GamePlusQuestionInfo>();
        set => Common.Context.Set(value);
    }

    public float showAnimTime = 0.3f;
    public float hideAnimTime = 0.3f;
    public CanvasGroup? canvasGroup;
    public TextyGameTextAndPictureInScroll? textAndPictureInScroll;
    public float actTransparent;

    /// <summary>
    /// The target of the fade, not what is visible: it turns false as soon as hiding begins, while
    /// the alpha is still falling.
    /// </summary>
    public bool show { get; private set; }

    protected override void Awake()
    {
        instance = this;
        Common.questionInfo = this;
        SceneObject.Position = Vector3.Zero;
        show = false;
        SetAlpha(0);
    }

    protected override void OnDestroy()
    {
        // Each reference is cleared only if it still points here, so a pop-up registered later
        // keeps its place.
        if (instance == this) instance = null;
        if (Common.questionInfo == this) Common.questionInfo = null;
    }

    protected override void Start() => show = false;

    public void Initialize(string plusInfo, Common.CallBack_In_String_Out_Sprite getSprite, Zoomer? zoomer) =>
        textAndPictureInScroll?.Initialize(plusInfo, getSprite, zoomer);

    public void Show()
    {
        show = true;
        SceneObject.SetActive(true);
    }

    public void Hide() => show = false;

    public void ExitButton() => show = false;

    /// <summary>Gone on the next frame, without a fade.</summary>
    public void Reset()
    {
        show = false;
        SetAlpha(0);
    }

    protected override void Update()
    {
        // A frame's share of the whole fade: 0.03 s of 0.3 s moves the alpha by 0.1. The floor of
        // 1e-4 keeps a time of zero from dividing by zero.
        var step = show ? Time.DeltaTime / MathF.Max(showAnimTime, 1e-4f) : -Time.DeltaTime / MathF.Max(hideAnimTime, 1e-4f);
        SetAlpha(Math.Clamp(actTransparent + step, 0f, 1f));
        // The clamp stops at exactly 0, so the equality does come true.
        if (!show && actTransparent == 0) SceneObject.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        actTransparent = alpha;
        if (canvasGroup != null) canvasGroup.Alpha = alpha;
    }
}
