namespace Vorta.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Vorta");
        return 0;
    }
}
