using System.Collections;
using System.Globalization;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.localplay;

/// <summary>What a local play shows when its game has ended (the result in per cent), or why it never began.</summary>
public sealed class LocalPlayEndScreen : VortaScreen
{
    public const string ScreenName = "LocalPlayEnd";

    public static float resultPercent;

    /// <summary>The text id of why no game was played; null after a played game.</summary>
    public static string? problemTextID;

    public Text? resultText;
    public SetLanguageText? titleText;

    public override IEnumerator ScreenShowStartRoutine()
    {
        if (problemTextID != null)
        {
            if (titleText != null)
            {
                titleText.SetTextID(problemTextID);
                // A reason runs to two or three lines: smaller, in the card's lower half, under the star.
                var title = titleText.SceneObject.GetComponent<Text>();
                if (title != null)
                {
                    title.FontSize = 44;
                    title.RectTransform.AnchoredPosition = new System.Numerics.Vector2(0, 40);
                    title.RectTransform.SizeDelta = new System.Numerics.Vector2(-80, 200);
                }
            }
            resultText?.SceneObject.SetActive(false);
        }
        else if (resultText != null)
        {
            var label = Common.languageController?.Translate("localPlayResult") ?? "$localPlayResult";
            resultText.Value = label + " " + MathF.Round(resultPercent).ToString(CultureInfo.InvariantCulture) + " %";
        }
        yield break;
    }
}
