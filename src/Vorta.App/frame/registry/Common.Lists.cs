namespace Vorta.App.frame.registry;

public static partial class Common
{
    // Random orders come from a generator of their own, apart from the shared `random`.
    private static readonly Random OrderRandom = new();

    /// <summary>A random permutation of startIndex .. startIndex + count - 1 (inside-out shuffle).</summary>
    public static int[] GetRandomNumbers(int count, int startIndex)
    {
        if (count <= 0) return [];
        var a = new int[count];
        for (var i = 0; i < count; i++)
        {
            var j = OrderRandom.Next(i + 1);
            a[i] = a[j];
            a[j] = startIndex + i;
        }
        return a;
    }

    /// <summary>The first <paramref name="fix"/> entries stay in order, the rest are shuffled.</summary>
    public static int[] GetRandomNumbersWithFix(int count, int fix)
    {
        if (count <= 0) return [];
        if (fix >= count) return GetIntArray(count);
        if (fix < 0) fix = 0;
        var result = new int[count];
        for (var i = 0; i < fix; i++) result[i] = i;
        var rest = GetRandomNumbers(count - fix, fix);
        Array.Copy(rest, 0, result, fix, rest.Length);
        return result;
    }

    public static List<int> GetIntList(int count) => [.. GetIntArray(count)];

    public static int[] GetIntArray(int count)
    {
        if (count <= 0) return [];
        var a = new int[count];
        for (var i = 0; i < count; i++) a[i] = i;
        return a;
    }

    public static void Shuffle<T>(IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>New item i is the old item at indexArray[i]; a list of another length stays as it is.</summary>
    public static void ShuffleByIndexArray<T>(IList<T> list, IReadOnlyList<int> indexArray)
    {
        if (indexArray == null || list.Count != indexArray.Count) return;
        var old = list.ToArray();
        for (var i = 0; i < old.Length; i++) list[i] = old[indexArray[i]];
    }

    public static void ListAdd<T>(IList<T> list, int index, T item, T defaultValue)
    {
        while (list.Count <= index) list.Add(defaultValue);
        list[index] = item;
    }
}
