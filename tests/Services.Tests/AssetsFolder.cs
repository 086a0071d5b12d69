/*
 * Writes a small set of nested files into a fresh temporary directory on construction and deletes
 * the whole tree on Dispose, so each instance has its own path.
 */
namespace Stoneglove.Tests;

/// <summary>A throw-away assets folder holding the given text files.</summary>
public sealed class AssetsFolder : IDisposable
{
    public AssetsFolder()
    {
        path = Directory.CreateTempSubdirectory("stoneglove-assets-").FullName;
        Write("Data/Settings.json", "{\"count\": 12, \"label\": \"twelve\"}");
        Write("Tables/Sub/Fr.txt", "fr");
        Write("Tables/En.txt", "en");
    }

    public string path { get; }

    public void Dispose() => Directory.Delete(path, true);

    private void Write(string relative, string text)
    {
        var file = Path.Combine(path, relative);
        // WriteAllText does not create missing folders such as Tables/Sub.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
