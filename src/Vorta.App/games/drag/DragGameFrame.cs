using System.Collections;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.games.drag.affix;
using Vorta.Engine.Animation;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag;

/// <summary>What the drag screens share beyond <see cref="GameSteps"/>: the question's text and its show.</summary>
public static class DragGameFrame
{
    /// <summary>The question in both text components, the one that the settings choose enabled.</summary>
    public static void PutQuestion(Text? plain, Text? math, string? question)
    {
        var useMath = TableText.UsesMathText;
        if (plain != null)
        {
            plain.Value = question ?? "";
            plain.Enabled = !useMath || math == null;
        }
        if (math != null)
        {
            math.Value = question ?? "";
            math.Enabled = useMath;
        }
    }

    /// <summary>An empty question skips its scale, sound and wait.</summary>
    public static IEnumerator ShowQuestion(SceneObject? holder, string? question, float duration)
    {
        if (holder == null || string.IsNullOrEmpty(question))
        {
            yield break;
        }
        Animations.ScaleTo(holder, Vector3.One, duration, EaseCurve.easeOutElastic);
        Common.audioController?.SFXPlay("boing");
        yield return new WaitSeconds(duration);
    }

    /// <summary>An index read from a message, or -1 when it lies outside a list of <paramref name="count"/>.</summary>
    public static int Checked(int index, int count) => index >= 0 && index < count ? index : -1;
}
