/*
 * Turns pointer events on a scene object into one button action. A click arrives through Clicked
 * and a press through Pressed, and onMouseDown decides which of the two reaches Act, so a single
 * tap does not act twice. Act first calls the buttonClick delegate and then calls methodName by
 * reflection on the components of clickReceiverObject. Awake and ChangeButtonFace separately swap
 * the picture between two faces.
 */
using System.Reflection;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI.Events;

namespace Vorta.App.frame.widgets;

/// <summary>
/// The sprite button of the game scenes: a picture in the world that reports clicks to a
/// delegate and, when set, to a method of a receiver object called by name.
/// </summary>
public class Button : Component, IPointerClickHandler, IPointerDownHandler
{
    public delegate void ButtonClick(Button button);

    public enum ButtonType
    {
        Default = 0,
        Exit = 1,
        Next = 2,
        Menu = 3,
        GoMenu = 4,
        SwitchLayout = 5,
        Play = 6,
        Game_TrueOrFalse = 50,
        Game_Bubble = 51,
        Game_Sets = 52,
        Game_Math_Monster = 53,
        Game_Fish = 54,
        Game_Affix = 55,
        Game_Boom = 56,
        Game_Hangman = 57,
        Game_Read = 58,
        Game_Millionaire = 59,
        Bubble = 100,
        TrueAnswer = 200,
        FalseAnswer = 201,
        Switch = 300,
        ShowStory = 400,
        ShowQuestion = 401,
    }

    /// <summary>
    /// Act passes the button itself to buttonClick, so a handler shared by several buttons can tell
    /// them apart by this value.
    /// </summary>
    public ButtonType buttonType;
    public Picture? defaultSprite;
    public Picture? anotherSprite;
    public SceneObject? clickReceiverObject;
    public string methodName = "";
    public bool onMouseDown;
    public bool isDefaultSprite = true;
    public bool disable;
    public SpriteRenderer? spriteRenderer;
    public ButtonClick? buttonClick;

    protected override void Awake()
    {
        spriteRenderer = SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (spriteRenderer == null) return;
        // Without a preset defaultSprite, the picture already on the renderer becomes the default
        // face, so ChangeButtonFace(true) can bring it back later.
        if (defaultSprite != null) ChangeButtonFace(true);
        else defaultSprite = spriteRenderer.Picture;
    }

    public void ChangeButtonFace(bool DefaultFace)
    {
        isDefaultSprite = DefaultFace;
        if (spriteRenderer != null) spriteRenderer.Picture = DefaultFace ? defaultSprite : anotherSprite;
    }

    /// <summary>The click entry; the press entry answers instead when <see cref="onMouseDown"/> is set.</summary>
    public void Clicked()
    {
        if (!onMouseDown) Act();
    }

    public void Pressed()
    {
        if (onMouseDown && !Common.fadeActive) Act();
    }

    public void Visible(bool visible) => SceneObject.SetActive(visible);

    public void OnPointerClick(PointerEventData eventData) => Clicked();

    public void OnPointerDown(PointerEventData eventData) => Pressed();

    private void Act()
    {
        if (disable) return;
        buttonClick?.Invoke(this);
        // The receiver and method name are read after the delegate has run, so a handler can still
        // change them for this same click.
        if (clickReceiverObject != null && !string.IsNullOrEmpty(methodName)) SendMessage(clickReceiverObject, methodName);
    }

    private static void SendMessage(SceneObject receiver, string method)
    {
        // Loops over a copy, since the called method could add or remove components while the loop
        // is running.
        foreach (var component in receiver.Components.ToArray())
        {
            // The empty type list selects the overload without parameters, non-public ones
            // included; a component that has none is skipped.
            var info = component.GetType().GetMethod(method,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            info?.Invoke(component, null);
        }
    }
}
