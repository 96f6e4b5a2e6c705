namespace DrovanaDefence;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine(Sorvik.Engine.EngineInfo.ProductName);
        return 0;
    }
}
