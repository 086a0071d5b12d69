using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Resources;
using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>Loading of the running world's packaged resources by path, numbered sequence, folder or JSON text.</summary>
public static class AResourcesManager
{
    public const string LogPrefix = "[Playbase - Ressource Loader] ";

    /// <summary>The resource at <paramref name="path"/>, or null when there is none of that type.</summary>
    public static T? Load<T>(string path) where T : class => Library.Load<T>(path);

    /// <summary>Loads path + N for N = <paramref name="startIndex"/>, startIndex + 1, … up to the first number that is missing.</summary>
    public static List<T> LoadIterator<T>(string path, int startIndex) where T : class
    {
        var library = Library;
        var items = new List<T>();
        for (var index = startIndex; library.Load<T>(path + index) is { } item; index++)
        {
            items.Add(item);
        }

        DebugLog(LoadedLine(path, items.Count, typeof(T)));
        return items;
    }

    /// <summary>Every T in the folder, keyed by resource name; a later one of the same name replaces an earlier one.</summary>
    public static Dictionary<string, T> LoadDictionary<T>(string path) where T : class
    {
        var items = Library.LoadAllByName<T>(path);
        DebugLog(LoadedLine(path, items.Count, typeof(T)));
        return items;
    }

    /// <summary>The text resource <paramref name="file"/> parsed as JSON; the default of T, with a log line, when it is missing.</summary>
    public static T? LoadJson<T>(string file)
    {
        var asset = Library.Load<TextAsset>(file);
        if (asset is null)
        {
            Log.Error("[JSON]: " + file + " not found !");
            return default;
        }

        return JsonText.Read<T>(asset.text);
    }

    public static void UnloadUnusedAssets() => Library.UnloadUnused();

    /// <summary>Writes a loader line, only in the editor or when the configuration turns the loader's logs on.</summary>
    public static void DebugLog(string message)
    {
        var inEditor = World.Current?.application.isEditor ?? false;
        var manager = OXManager.instance;
        var enabled = manager.IsLive() && (manager.oxConfig.activeLogs & OXLogCategories.PBResourceLoad) != 0;
        if (inEditor || enabled)
        {
            Log.Info(LogPrefix + message);
        }
    }

    /// <summary>Kept for callers that check a folder's count in the editor; there is no editor here.</summary>
    public static void DebugCheckNbResources<T>(string path, int nb)
    {
    }

    private static string LoadedLine(string path, int count, Type type) => "[" + path + "] : " + count + " " + type.Name + " load !";

    private static ResourceLibrary Library =>
        World.Current?.resources ?? throw new InvalidOperationException("No world is running: there are no resources.");
}
