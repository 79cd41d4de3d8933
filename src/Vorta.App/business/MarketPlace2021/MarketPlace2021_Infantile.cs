/*
 * Runs the simple business screen, where a page is just a colour on the canvas. InitRoutine puts
 * the cover up and opens the student page; "next" moves on by one page. Both go through
 * ChangePage, which tints the cover, waits until it fully shows, recolours the canvas behind it
 * and uncovers it again.
 */
using System.Collections;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business.MarketPlace2021;

/// <summary>The simple business screen: four coloured pages that "next" cycles behind the cover, and "back" to the portal.</summary>
public sealed class MarketPlace2021_Infantile : VortaScreen
{
    /// <summary>
    /// The values must stay consecutive with student first and profit last, because "next" adds one
    /// and wraps after profit.
    /// </summary>
    public enum PageType { student = 0, startUpper = 1, entrepreneur = 2, profit = 3 }

    public Color studentPageColor = UiKit("#5DADE2");
    public Color startUpperPageColor = UiKit("#58D68D");
    public Color entrepreneurPageColor = UiKit("#F5B041");
    public Color profitPageColor = UiKit("#AF7AC5");
    public Fade? fade;
    public Image? canvasImage;
    public PageType pageType;

    private static Color UiKit(string hex) => Vorta.App.frame.ui.UiKit.Hex(hex);

    public override IEnumerator InitRoutine()
    {
        fade?.ShowImmediatelly();
        // Started as a routine of its own, so InitRoutine ends after one frame without waiting for
        // the fade.
        StartRoutine(ChangePage(PageType.student));
        yield return null;
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        yield return null;
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        yield return null;
    }

    public Color ColorOf(PageType p) => p switch
    {
        PageType.student => studentPageColor,
        PageType.startUpper => startUpperPageColor,
        PageType.entrepreneur => entrepreneurPageColor,
        PageType.profit => profitPageColor,
        _ => Color.White,
    };

    public IEnumerator ChangePage(PageType p)
    {
        // Set before the fade, so pageType already names the new page while the old colour is
        // still visible.
        pageType = p;
        var color = ColorOf(p);
        // Only the tint changes; the cover keeps its current alpha, so its visibility does not
        // jump.
        if (fade?.imageCover != null) fade.imageCover.Color = color.WithAlpha(fade.imageCover.Color.A);
        fade?.Show();
        while (fade != null && !fade.isFadeFullyShow) yield return null;
        // Recoloured once the cover hides the canvas, so the switch isn't seen; without a fade it
        // happens at once.
        if (canvasImage != null) canvasImage.Color = color;
        fade?.Hide();
    }

    public void ButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case "next":
                // From entrepreneur (2) this goes to profit (3), and from profit back to student
                // (0).
                pageType = pageType == PageType.profit ? PageType.student : pageType + 1;
                StartRoutine(ChangePage(pageType));
                break;
            case "back":
                Common.Require<ScreenController>().ChangeScreen(C.Screens.BrennMain);
                break;
        }
    }
}
