namespace Vorta.Bench;

/// <summary>The numbers a mode takes after its name, each with its default when left out or not a number.</summary>
public static class BenchArgs
{
    public static int Int(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], out var value) ? value : fallback;
}
