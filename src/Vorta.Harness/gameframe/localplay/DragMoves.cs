/*
 * Finds the next correct drag for three kinds of drag screen by scanning the screen's lists and
 * returning the first usable item with a target that accepts it. Nothing is remembered between
 * calls: flags on the items and targets show what is still open, so a repeated call can return the
 * same pair until the screen changes. A null result means that no pair fits at the moment. The
 * methods only choose; moving the item and sending the messages is left to the caller.
 */
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.dragdrop;
using Vorta.App.games.drag.affix;
using Vorta.App.games.drag.set;

namespace Vorta.Harness.gameframe.localplay;

/// <summary>The next right drag of a drag screen: a free item and the target that accepts it.</summary>
internal static class DragMoves
{
    public static (DragItem, DragTarget)? Affix(Game_Affix game)
    {
        foreach (var question in game.tableTargetList)
        {
            if (question == null || !question.enabledDrop) continue;
            foreach (var table in game.tableDragList)
            {
                if (table.itemInPlace || !table.enabledGrab) continue;
                // With isServer2020 set, itemName is an ID that the task data turns into text,
                // because question.items is compared by text. Without task data the result is null
                // and the item is passed over.
                var shown = ContentSettings.isServer2020 ? game.taskData?.GetTextFromID(table.itemName) : table.itemName;
                if (shown != null && question.items != null && question.items.Contains(shown)) return (table, question);
            }
        }
        return null;
    }

    public static (DragItem, DragTarget)? Set(Game_Set game)
    {
        var sets = game.taskData?.sets;
        if (sets == null) return null;
        foreach (var item in game.listOfSetItem)
        {
            if (!item.enabledGrab || !item.SceneObject.ActiveSelf) continue;
            // The index of the set in the task data also picks the collector, so both lists must
            // keep the same order: an item of sets[1] goes to listOfSetItemCollector[1]. FindIndex
            // gives -1 for an item of no set, which the range check below rejects.
            var box = sets.FindIndex(s => s.items.Contains(item.itemName) || s.ContainAnswerID(item.itemName));
            if (box >= 0 && box < game.listOfSetItemCollector.Count) return (item, game.listOfSetItemCollector[box]);
        }
        return null;
    }

    /// <summary>The first open gap and a free item that its group accepts.</summary>
    public static (DragItem, DragTarget)? Gap<T>(List<Vorta.App.games.drag.gapsentence.GapSentence> sentences, List<T> items) where T : DragItem
    {
        foreach (var sentence in sentences)
        {
            foreach (var gap in sentence.listOfDragTarget)
            {
                if (!gap.enabledDrop || gap.items == null) continue;
                foreach (var item in items)
                {
                    if (!item.itemInPlace && item.enabledGrab && !item.animRun && gap.items.Contains(item.itemName)) return (item, gap);
                }
            }
        }
        return null;
    }
}
