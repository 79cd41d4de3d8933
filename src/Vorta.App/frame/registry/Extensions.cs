namespace Vorta.App.frame.registry;

public static class Extensions
{
    /// <summary>The items after the first <paramref name="start"/> ones.</summary>
    public static T[] Splice<T>(this T[] source, int start)
    {
        if (start <= 0) return (T[])source.Clone();
        if (start >= source.Length) return [];
        return source[start..];
    }
}
