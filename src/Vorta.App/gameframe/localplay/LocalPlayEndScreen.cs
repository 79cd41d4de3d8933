using System.Collections;
using System.Globalization;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.localplay;

/// <summary>What a local play shows when its game has ended: the result in per cent.</summary>
public sealed class LocalPlayEndScreen : VortaScreen
{
    public const string ScreenName = "LocalPlayEnd";

    public static float resultPercent;

    public Text? resultText;

    public override IEnumerator ScreenShowStartRoutine()
    {
        if (resultText != null)
        {
            var label = Common.languageController?.Translate("localPlayResult") ?? "$localPlayResult";
            resultText.Value = label + " " + MathF.Round(resultPercent).ToString(CultureInfo.InvariantCulture) + " %";
        }
        yield break;
    }
}
