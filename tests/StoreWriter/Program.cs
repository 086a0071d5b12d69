using Stoneglove.Platform.Persistence;

namespace Stoneglove.StoreWriter;

/// <summary>
/// Child process for the kill test: counts up under one key of the real store, printing each
/// value only after its write returned, until it is killed.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: StoreWriter <data folder> <key>");
            return 2;
        }

        var key = args[1];
        using var store = SqlitePreferenceStore.Open(args[0]);
        for (var value = store.GetInt(key) + 1; ; value++)
        {
            store.SetInt(key, value);
            Console.Out.WriteLine(value);
            Console.Out.Flush();
        }
    }
}
