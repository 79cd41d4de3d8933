/*
 * Holds the palette in one place, so that the pictures painted by ResultArt and the cards and
 * bubbles built by ResultKit agree in colour. The values are parsed from hex once, when the class
 * is first used, and cannot be reassigned. ResultArt keeps its finished pictures, so these colours
 * are baked into them at painting time.
 */
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;

namespace Vorta.App.gameframe.results;

/// <summary>The colours of the result screens and the end-of-game panels: a bright sky, gold stars, white cards.</summary>
public static class ResultStyle
{
    public static readonly Color SkyTop = UiKit.Hex("#7CC8F8");
    public static readonly Color SkyBottom = UiKit.Hex("#C8ECFF");
    public static readonly Color GroupSkyTop = UiKit.Hex("#9C8CF2");
    public static readonly Color GroupSkyBottom = UiKit.Hex("#D9D2FF");
    public static readonly Color BadgeSkyTop = UiKit.Hex("#5FD0B5");
    public static readonly Color BadgeSkyBottom = UiKit.Hex("#D3F6EC");
    /// <summary>
    /// Mostly transparent, so the gradient behind a bubble shows through it.
    /// </summary>
    public static readonly Color Bubble = UiKit.Hex("#FFFFFF").WithAlpha(0.22f);

    /// <summary>
    /// ResultKit.Card replaces the alpha of this colour with its own parameter.
    /// </summary>
    public static readonly Color Card = UiKit.Hex("#FFFFFF");
    public static readonly Color CardEdge = UiKit.Hex("#D7E4F0");
    public static readonly Color Ink = UiKit.Hex("#1F2D3D");
    public static readonly Color SoftInk = UiKit.Hex("#4A5E73");

    public static readonly Color Gold = UiKit.Hex("#FFC83D");
    /// <summary>
    /// Painted beneath or beside Gold as its shaded edge, so the two need to stay apart in
    /// brightness.
    /// </summary>
    public static readonly Color GoldDeep = UiKit.Hex("#E99A12");
    public static readonly Color GoldLight = UiKit.Hex("#FFE793");
    public static readonly Color Play = UiKit.Hex("#2FBF71");
    public static readonly Color Exit = UiKit.Hex("#FF7A59");
    /// <summary>
    /// Also the disc of the level symbol for staying and of the back button that ResultArt.PaintAll
    /// prepares.
    /// </summary>
    public static readonly Color Next = UiKit.Hex("#2E86DE");

    public static readonly Color BarTrack = UiKit.Hex("#E6EEF6");
    public static readonly Color BarFill = UiKit.Hex("#FFB72B");
    public static readonly Color BarFillBottom = UiKit.Hex("#FF8A1F");
    public static readonly Color BarCover = UiKit.Hex("#E6EEF6");

    /// <summary>What a monster or badge not yet earned is drawn in: a soft shadow of its shape.</summary>
    public static readonly Color Shadow = UiKit.Hex("#5B6CD6").WithAlpha(0.3f);

    public static readonly Color MainGameBackground = UiKit.Hex("#FFFFFF");
    public static readonly Color MainGameBorder = UiKit.Hex("#2E86DE");
    public static readonly Color HelpGameBackground = UiKit.Hex("#FFF6E0");
    public static readonly Color HelpGameBorder = UiKit.Hex("#FF9F1C");
}
