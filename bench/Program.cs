namespace Stoneglove.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: bench <core>");
        return args.Length == 0 ? 2 : 0;
    }
}
