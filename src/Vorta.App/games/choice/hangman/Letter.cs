/*
 * Shows one tile of the phrase, keeping its character in `letter` from Init until ShowText copies
 * it into the visible text. Init also shrinks the tile to almost nothing, so Show has to follow
 * before it can be seen at full size. Flashing blinks the text between green and white, and Hide
 * shrinks the tile and then destroys its scene object, so it is the last call a tile gets.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.hangman;

/// <summary>One tile of the hidden phrase: it grows in, shows its character once guessed and flashes green.</summary>
public sealed class Letter : Component
{
    public static readonly Color FlashColour = new(0, 1, 0, 1);

    public Text? textMeshLetterChar;
    public Image? spriteRendererBackground;
    public SceneObject? move;
    public string letter = "";

    public void Init(string character)
    {
        letter = character;
        SetSize(0.001f);
        if (textMeshLetterChar != null) textMeshLetterChar.Value = "";
    }

    public void SetSize(float size)
    {
        if (move != null) move.LocalScale = new Vector3(size, size, size);
    }

    public void Show(float animTime)
    {
        if (move == null) return;
        if (animTime > 0) Animations.ScaleTo(move, Vector3.One, animTime, EaseCurve.easeOutElastic);
        else move.LocalScale = Vector3.One;
    }

    public void ShowText()
    {
        if (textMeshLetterChar != null) textMeshLetterChar.Value = letter;
    }

    public void SetBackground(bool enabled)
    {
        if (spriteRendererBackground != null) spriteRendererBackground.Enabled = enabled;
    }

    public void Flashing()
    {
        VerdictMark.Show(SceneObject, true);
        StartRoutine(FlashingRoutine(FlashColour));
    }

    public IEnumerator FlashingRoutine(Color colour)
    {
        yield return new WaitSeconds(0.2f);
        for (var i = 0; i < 3; i++)
        {
            SetTextColour(colour);
            yield return new WaitSeconds(0.2f);
            SetTextColour(Color.White);
            // The last return to white needs no wait, so the routine takes 1.2 seconds: 0.2 of
            // delay, three green phases and two white gaps of 0.2 each.
            if (i < 2) yield return new WaitSeconds(0.2f);
        }
    }

    private void SetTextColour(Color colour)
    {
        if (textMeshLetterChar != null) textMeshLetterChar.Color = colour;
    }

    public void Hide() => StartRoutine(HideRoutine());

    private IEnumerator HideRoutine()
    {
        if (move != null) Animations.ScaleTo(move, new Vector3(0.001f, 0.001f, 0.001f), 1f);
        // Has to match the length of the shrink above, or the tile would vanish before it is
        // small.
        yield return new WaitSeconds(1f);
        Scene.Destroy(SceneObject);
    }

    public void SetPictures(Picture? background, Color colour)
    {
        if (spriteRendererBackground == null) return;
        spriteRendererBackground.Picture = background;
        spriteRendererBackground.Color = colour;
    }

    public float GetWidth() => WorldSize().X;

    public float GetHeight() => WorldSize().Y;

    /// <summary>
    /// Measures the span between the outermost world corners on each axis, so corners at X 2 and X
    /// 5 give a width of 3. Without a background the size is zero.
    /// </summary>
    private Vector2 WorldSize()
    {
        var rect = spriteRendererBackground?.RectTransform;
        if (rect == null) return Vector2.Zero;
        var corners = rect.GetWorldCorners();
        var xs = corners.Select(c => c.X).ToArray();
        var ys = corners.Select(c => c.Y).ToArray();
        return new Vector2(xs.Max() - xs.Min(), ys.Max() - ys.Min());
    }
}
