/*
 * Runs the slide-based flow between the greeting, login and registration sub-screens of a login
 * screen. A derived screen places them with PlaceSubScreensOffScreen and sets actSubScreen to
 * Nothing; ScreenShowFinishRoutine then brings in the greeting. ChangeSubScreen locks the buttons,
 * slides the current one out, switches actSubScreen and slides the new one in. Derived click
 * handlers ask ClickAllowed first, which is how the lock takes effect.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.login;

/// <summary>
/// What both e-mail login screens share: three sub-screens (greeting, login, registration) that
/// slide in from the right and out to it, with the buttons locked while they move.
/// </summary>
public abstract class LoginScreenBase : VortaScreen
{
    public enum SubScreen { Nothing = 0, Grettings = 1, EmailLogin = 2, EmailRegistration = 3 }

    public enum ActiveMenu { Nothing = 0, FacebookLogin = 1, EmailLogin = 2, EmailRegistration = 3 }

    public const float SlideOutTime = 0.5f;
    public const float SlideInTime = 1f;

    public RectTransform? canvas;
    public RectTransform? grettings;
    public RectTransform? emailLogin;
    public RectTransform? emailRegistration;
    public SceneObject? buttonEmailLogin;
    public SceneObject? buttonEmailRegistration;
    public SubScreen actSubScreen = SubScreen.Nothing;
    public Common.CallBack? callBackFinishHide;
    public Common.CallBack? callBackFinishShow;
    public bool buttonEnabled;

    private PropertyAnimation? slide;

    /// <summary>
    /// The canvas width is the distance that puts a sub-screen just past the right edge; 1920
    /// stands in while no canvas is set.
    /// </summary>
    protected float OffScreenX => canvas?.Width ?? 1920;

    protected static string TextOf(InputField? field) => field?.Text ?? "";

    protected void PlaceSubScreensOffScreen()
    {
        foreach (var rect in new[] { grettings, emailLogin, emailRegistration })
        {
            if (rect == null) continue;
            rect.AnchoredPosition = new Vector2(OffScreenX, 0);
            rect.SceneObject.SetActive(true);
        }
        buttonEnabled = false;
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        ChangeSubScreen(SubScreen.Grettings);
        yield return null;
    }

    public void ChangeSubScreen(SubScreen requestedSubScreen)
    {
        // Asking for the sub-screen already shown changes nothing, the lock included, so buttons
        // that are locked at that moment stay locked.
        if (requestedSubScreen == actSubScreen) return;
        buttonEnabled = false;
        HideSubScreen(() =>
        {
            // Slide picks its target by actSubScreen, so the switch has to wait until the old
            // sub-screen is out; done earlier, the new one would be moved out instead.
            actSubScreen = requestedSubScreen;
            ShowSubScreen(() => buttonEnabled = true);
        });
    }

    public void HideSubScreen(Common.CallBack callBackFinish)
    {
        callBackFinishHide = callBackFinish;
        Slide(OffScreenX, SlideOutTime, () => callBackFinishHide?.Invoke());
    }

    public void ShowSubScreen(Common.CallBack callBackFinish)
    {
        callBackFinishShow = callBackFinish;
        Slide(0, SlideInTime, () => callBackFinishShow?.Invoke());
    }

    /// <summary>Eases the shown sub-screen to <paramref name="movePos"/>; with none shown only the hide callback runs.</summary>
    public void SubScreenMove(Common.CallBack callBackFinish, float movePos, float moveTime)
    {
        // Shares its callback field with HideSubScreen, and the field is read only when the slide
        // ends, so the latest callback given is the one that runs.
        callBackFinishHide = callBackFinish;
        Slide(movePos, moveTime, () => callBackFinishHide?.Invoke());
    }

    private void Slide(float to, float time, Action finished)
    {
        var rect = Rect(actSubScreen);
        if (rect == null)
        {
            // With nothing to move the callback runs at once, so the first greeting slides in
            // without a 0.5 second wait.
            finished();
            return;
        }
        // A single animation is kept, so two slides do not pull at the position together.
        slide?.Stop();
        slide = Animations.ValueTo(SceneObject, rect.AnchoredPosition.X, to, time,
            x => rect.AnchoredPosition = new Vector2(x, 0), EaseCurve.easeOutCubic, onComplete: finished);
    }

    public RectTransform? Rect(SubScreen subScreen) => subScreen switch
    {
        SubScreen.Grettings => grettings,
        SubScreen.EmailLogin => emailLogin,
        SubScreen.EmailRegistration => emailRegistration,
        _ => null,
    };

    /// <summary>Logs every click, then tells whether it may be handled.</summary>
    protected bool ClickAllowed(string buttonName)
    {
        Log.Info((buttonEnabled ? "enabled" : "disabled") + " : " + buttonName);
        return buttonEnabled;
    }

    public static bool EmailIsValid(string emailAddress) => LoginRules.EmailIsValid(emailAddress);
}
