/*
 * Runs one key of the on-screen keyboard. A press reaches buttonClick only while the key's image
 * still takes raycasts; Deactivate switches that off and greys the text. The `color` field holds
 * the resting text colour, which SetColor updates and FlashingRoutine returns to after each blink.
 */
using System.Collections;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Vorta.Engine.UI.Events;

namespace Vorta.App.games.choice.hangman;

/// <summary>One key of the letter keyboard: its text is its identity; it answers the press, not the release.</summary>
public sealed class KeyButton : Component, IPointerDownHandler
{
    public delegate void ButtonClick(KeyButton key);

    public static readonly Color Greyed = new(1, 1, 1, 0.5f);

    public Text? textMeshLetterChar;
    public Image? boxCollider;
    public ButtonClick? buttonClick;
    public Color color = Color.White;

    protected override void Awake()
    {
        boxCollider = GetComponent<Image>();
        if (textMeshLetterChar != null) color = textMeshLetterChar.Color;
    }

    public string key => textMeshLetterChar?.Value ?? "";

    public void Init(string letter)
    {
        if (textMeshLetterChar != null) textMeshLetterChar.Value = letter;
    }

    public void SetColor(Color colour)
    {
        color = colour;
        if (textMeshLetterChar != null) textMeshLetterChar.Color = colour;
    }

    public void Deactivate()
    {
        SetColor(Greyed);
        if (boxCollider != null) boxCollider.RaycastTarget = false;
    }

    public void Flashing()
    {
        VerdictMark.Show(SceneObject, false);
        StartRoutine(FlashingRoutine(new Color(1, 0, 0, 1)));
    }

    public IEnumerator FlashingRoutine(Color colour)
    {
        for (var i = 0; i < 3; i++)
        {
            if (textMeshLetterChar != null) textMeshLetterChar.Color = colour;
            yield return new WaitSeconds(0.2f);
            // Reads the field at each blink rather than a copy taken at the start, so a key
            // deactivated during the 1.2-second flash settles on grey.
            if (textMeshLetterChar != null) textMeshLetterChar.Color = color;
            yield return new WaitSeconds(0.2f);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // A missing image does not match this pattern, so a key without one still answers presses.
        if (boxCollider is { RaycastTarget: false }) return;
        buttonClick?.Invoke(this);
    }
}
