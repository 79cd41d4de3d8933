/*
 * Turns a button's name into two effects: the status text is rewritten, and for two of the names
 * both panels slide. Clicked does the first and leaves the second to Slide, which animates a
 * single x and places both panels from it. A missing status or panel just skips its effect.
 */
using System.Numerics;
using Vorta.Engine.Animation;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.Desktop.Showcase;

/// <summary>Reacts to the showcase's buttons and slides between its two panels.</summary>
public sealed class ShowcaseController : Component
{
    public const float PanelShift = 920f;
    private const float SlideSeconds = 0.45f;

    public SceneObject? PanelA { get; set; }

    public SceneObject? PanelB { get; set; }

    public Text? Status { get; set; }

    public ShowcaseField? Field { get; set; }

    public void Clicked(string buttonName)
    {
        if (Status != null)
        {
            Status.Value = Field is { Value.Length: > 0 } ? $"{buttonName} – {Field.Value}" : buttonName;
        }
        switch (buttonName)
        {
            case "NextPanel":
                Slide(toSecond: true);
                break;
            case "PreviousPanel":
                Slide(toSecond: false);
                break;
        }
    }

    private void Slide(bool toSecond)
    {
        if (PanelA == null || PanelB == null)
        {
            return;
        }
        // Layout owns a rect's local position, so the slide moves the anchored position.
        var first = PanelA.GetComponent<RectTransform>()!;
        var second = PanelB.GetComponent<RectTransform>()!;
        // Starting from the present x, not from an assumed end position, lets a click during a
        // slide carry on from where the panels stand.
        var from = first.AnchoredPosition.X;
        var to = toSecond ? -PanelShift : 0f;
        Animations.Stop(PanelA);
        Animations.ValueTo(PanelA, from, to, SlideSeconds, x =>
        {
            first.AnchoredPosition = new Vector2(x, 0);
            // Keeps the panels 920 apart: when x reaches -920 the second one stands at 0.
            second.AnchoredPosition = new Vector2(x + PanelShift, 0);
        }, EaseCurve.easeInOutCubic);
    }
}
