/*
 * Builds and fills one pupil's result row from copies of a template cell. Init must come first: it
 * keeps the scores and makes the cells, and Refresh then writes the translated captions and the
 * numbers into them.
 */
using System.Globalization;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.legacy;

/// <summary>
/// One pupil's row of the older result table: the sum cell first, then a cell per game, whitened
/// in equal steps so that the last game's cell is the palest.
/// </summary>
public sealed class UIHLayoutUserResult : Component
{
    public SceneObject? objectGameResult;
    public float maxLightening;
    public List<UIPanelGameResult> listOfGameResult = [];
    public UIPanelGameResult? sumGamesResult;
    public int[] playerResult = [];

    public void Init(int[] playerResult, Color color)
    {
        this.playerResult = playerResult;
        var steps = playerResult.Length + 1;
        // The sum cell takes the first step and game i takes step i + 2. With three games and
        // maxLightening 0.8 there are four steps: the sum gets 0.2 and the games 0.4, 0.6 and 0.8.
        sumGamesResult = Cell(color, maxLightening / steps);
        for (var i = 0; i < playerResult.Length; i++)
        {
            var cell = Cell(color, maxLightening * (i + 2) / steps);
            if (cell != null) listOfGameResult.Add(cell);
        }
    }

    public void Refresh()
    {
        sumGamesResult?.SetText(Translate("sum"), playerResult.Sum().ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < listOfGameResult.Count && i < playerResult.Length; i++)
        {
            listOfGameResult[i].SetText(Translate("Game") + (i + 1).ToString(CultureInfo.InvariantCulture),
                playerResult[i].ToString(CultureInfo.InvariantCulture));
        }
    }

    private UIPanelGameResult? Cell(Color color, float lightening)
    {
        // Without a template no cell is made; Init and Refresh both tolerate the null.
        if (objectGameResult == null) return null;
        var copy = Scene.Instantiate(objectGameResult, SceneObject);
        // The copy is switched on here, so the template itself may stay inactive.
        copy.SetActive(true);
        copy.LocalScale = Vector3.One;
        var cell = copy.GetComponent<UIPanelGameResult>();
        cell?.SetColor(color, lightening);
        return cell;
    }

    private static string Translate(string textID) => Common.languageController?.Translate(textID) ?? "$" + textID;
}
