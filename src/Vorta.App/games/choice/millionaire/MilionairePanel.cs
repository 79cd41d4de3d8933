using System.Collections;
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Vorta.Engine.UI.Events;

namespace Vorta.App.games.choice.millionaire;

/// <summary>
/// One panel of the quiz grid: a text (plain or math) on a face whose colour carries the
/// verdict, a moving part that slides in and out, and the answer id behind the text in the
/// newer format. It knows nothing of tasks; its owner tells it what to show.
/// </summary>
public sealed class MilionairePanel : Component, IPointerClickHandler
{
    public delegate void PanelClick(MilionairePanel panel);

    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color Red = new(1, 0, 0, 1);

    public Color markedColor = new(1f, 0.65f, 0.15f, 1f);
    public Text? text;
    public MathText? mathText;
    public Image? image;
    public SceneObject? move;
    public Color defaultColor;
    public bool disabled;
    public PanelClick? panelClick;
    public string? textID;

    protected override void Awake()
    {
        if (image != null) defaultColor = image.Color;
    }

    public void SetText(string? shown, string? reallyTextInServer2020)
    {
        if (ContentSettings.isServer2020)
        {
            textID = shown;
            shown = reallyTextInServer2020;
        }
        ChoiceGame.ShowText(text, mathText, shown);
    }

    /// <summary>What the game sends and compares: the id in the newer format, else the shown text.</summary>
    public string GetText() => ContentSettings.isServer2020 ? textID ?? "" : text?.Value ?? "";

    public void SetPicture(Picture? sprite)
    {
        if (image != null) image.Picture = sprite;
    }

    public void SetColor(Color colour)
    {
        defaultColor = colour;
        if (image != null) image.Color = colour;
    }

    public void SetTextColor(Color colour)
    {
        if (text != null) text.Color = colour;
    }

    public void SetLocalMovePos(Vector3 position)
    {
        if (move != null) move.LocalPosition = position;
    }

    public void SetGlobalMovePos(Vector3 position)
    {
        if (move != null) move.Position = position;
    }

    public void Move(Vector3 position, float time, EaseCurve ease)
    {
        if (move == null) return;
        if (time <= 0) move.LocalPosition = position;
        else Animations.MoveTo(move, position, time, ease, local: true);
    }

    public void MarkVerdict(bool goodAnswer) => VerdictMark.Show(move ?? SceneObject, goodAnswer);

    public void Marking()
    {
        disabled = true;
        if (image != null) image.Color = markedColor;
    }

    /// <summary>Starts the verdict flash and returns its length; a right answer ends green and takes no more taps.</summary>
    public float Flashing(bool goodAnswer)
    {
        MarkVerdict(goodAnswer);
        if (goodAnswer)
        {
            var colour2 = defaultColor;
            disabled = true;
            StartRoutine(FlashingRoutine(Green, colour2));
            defaultColor = Green;
        }
        else
        {
            StartRoutine(FlashingRoutine(Red, defaultColor));
        }
        return 1.2f;
    }

    public IEnumerator FlashingRoutine(Color colour1, Color colour2)
    {
        for (var i = 0; i < 3; i++)
        {
            if (image != null) image.Color = colour1;
            yield return new WaitSeconds(0.2f);
            if (image != null) image.Color = colour2;
            yield return new WaitSeconds(0.2f);
        }
        if (image != null) image.Color = defaultColor;
    }

    public void ButtonClick()
    {
        if (!disabled) panelClick?.Invoke(this);
    }

    public void OnPointerClick(PointerEventData eventData) => ButtonClick();
}
