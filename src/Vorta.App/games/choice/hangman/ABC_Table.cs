/*
 * Builds the letter keys for a language and moves the keyboard in and out of view. Init picks a
 * layout from keySets, lets GetAutoLayout redistribute it if autoLayout is set, fills allLetters
 * and places a key per character between the row markers. It ends with the table parked off
 * screen, so Show has to follow before the keys can be used. Game_Hangman reads allLetters while
 * laying out its tiles, which makes Init a precondition of that step.
 */
using System.Numerics;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.hangman;

/// <summary>
/// The on-screen keyboard of the hangman games: up to four rows of keys laid out from the
/// keyboard-layout text between the row markers, sliding in from the right. Its letters decide
/// which characters of a phrase can be guessed at all.
/// </summary>
public sealed class ABC_Table : Component
{
    public const int RowCount = 4;

    /// <summary>The layout text the judge reads too, so both agree on the guessable letters.</summary>
    public string keySets = "";
    public bool autoLayout;
    public SceneObject? keyButtonTemplate;
    public SceneObject?[] rowStart = new SceneObject?[RowCount];
    public SceneObject?[] rowEnd = new SceneObject?[RowCount];
    public SceneObject? move;
    public Image? tablePicture;
    public List<KeyButton> listOfKeyButtons = [];
    /// <summary>
    /// Letters of the rows in use, joined in row order; rebuilt by Init and empty before it.
    /// </summary>
    public string allLetters = "";

    /// <summary>Where the keyboard waits: just past the right edge of the view.</summary>
    private Vector3 Parked() => new(Common.ScreenSizeInUnit().X, move?.Position.Y ?? 0, 0);

    public void Init(KeyButton.ButtonClick buttonClick, string language)
    {
        foreach (var key in listOfKeyButtons)
        {
            if (!key.SceneObject.IsDestroyed) Scene.Destroy(key.SceneObject);
        }
        JSONNode layout;
        var table = Parse(keySets);
        var name = table == null ? null : TaskHangmanData.LayoutName(table, language);
        if (name != null)
        {
            layout = table![name];
        }
        else
        {
            layout = new JSONArray();
            // Without a matching layout the language text itself is taken as the letters, and
            // automatic layout spreads that one string over the rows.
            layout.Add(language);
            autoLayout = true;
        }
        layout = GetAutoLayout(layout);
        allLetters = "";
        listOfKeyButtons = [];
        var rows = layout.Children.ToList();
        for (var i = 0; i < rows.Count && i < RowCount; i++)
        {
            var row = rows[i].Value;
            // Letters are collected ahead of the marker check, so allLetters is filled even where
            // a row's keys cannot be placed.
            allLetters += row;
            if (rowStart[i] == null || rowEnd[i] == null || keyButtonTemplate == null || tablePicture == null) continue;
            var start = rowStart[i]!.Position;
            var end = rowEnd[i]!.Position;
            // The first key sits on the start marker and the last on the end marker: ten letters
            // over 1260 units are 140 apart. A single letter stays at the start, which avoids
            // dividing by zero.
            var spacing = row.Length > 1 ? (end.X - start.X) / (row.Length - 1) : 0f;
            for (var k = 0; k < row.Length; k++)
            {
                var copy = Scene.Instantiate(keyButtonTemplate, tablePicture.SceneObject);
                copy.SetActive(true);
                var key = copy.GetComponent<KeyButton>()!;
                key.Init(row[k].ToString());
                copy.Position = new Vector3(start.X + spacing * k, start.Y, 0);
                key.buttonClick = buttonClick;
                listOfKeyButtons.Add(key);
            }
        }
        if (move != null) move.Position = Parked();
    }

    /// <summary>
    /// Returns null for blank or unreadable text, which sends Init to its fallback instead of
    /// stopping the game.
    /// </summary>
    private static JSONNode? Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JSONNode.Parse(text);
        }
        catch (JSONParseException e)
        {
            Log.Error("ABC_Table: the keyboard layouts cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Spreads the layout's letters over the rows by their room, ties to the upper row; the letters keep their order.</summary>
    public JSONNode GetAutoLayout(JSONNode node)
    {
        if (!autoLayout) return node;
        var all = string.Concat(node.Children.Select(c => c.Value));
        var count = new int[RowCount];
        foreach (var _ in all)
        {
            var best = 0;
            var bestRoom = Room(0, count);
            for (var j = 1; j < RowCount; j++)
            {
                var room = Room(j, count);
                // The strict comparison is what gives a tie to the upper row.
                if (room > bestRoom)
                {
                    best = j;
                    bestRoom = room;
                }
            }
            count[best]++;
        }
        var result = new JSONArray();
        var taken = 0;
        for (var j = 0; j < RowCount; j++)
        {
            result.Add(all.Substring(taken, count[j]));
            taken += count[j];
        }
        return result;
    }

    private float Room(int row, int[] count)
    {
        // An empty row beats any filled one, so every row gets a letter before one gets its
        // second. A row lacking a marker has width 0 and then loses to rows with real width.
        if (count[row] == 0) return float.PositiveInfinity;
        var width = rowStart[row] != null && rowEnd[row] != null ? rowEnd[row]!.Position.X - rowStart[row]!.Position.X : 0f;
        return width / count[row] + 1;
    }

    public KeyButton? GetKeyButton(string key) => listOfKeyButtons.Find(k => k.key == key);

    public void Show(float animTime)
    {
        if (move == null) return;
        // The shown place is the local origin, while Parked is a world position; hence the local
        // flag here and none in Hide.
        if (animTime > 0) Animations.MoveTo(move, Vector3.Zero, animTime, EaseCurve.easeOutCirc, local: true);
        else move.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// Starts the slide and returns its length in seconds, so the caller can wait for it.
    /// </summary>
    public float Hide()
    {
        if (move != null) Animations.MoveTo(move, Parked(), 1f, EaseCurve.easeInCirc);
        return 1f;
    }

    public void SetPictures(Picture? sprite)
    {
        if (tablePicture != null) tablePicture.Picture = sprite;
    }
}
