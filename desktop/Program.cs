namespace Stoneglove.Desktop;

/// <summary>Entry point of the desktop build; the window arrives with the desktop host.</summary>
internal static class Program
{
    private static int Main()
    {
        Console.WriteLine("Stoneglove: the desktop window is not built yet.");
        return 0;
    }
}
