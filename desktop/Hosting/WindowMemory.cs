using Stoneglove.Platform.Logging;

namespace Stoneglove.Desktop.Hosting;

/// <summary>
/// The window's last size and full-screen state, kept in the data folder as one line
/// ("540x1170 windowed" or "540x1170 fullscreen") so that the next played run opens the same way.
/// </summary>
internal sealed record WindowMemory(WindowSize size, bool fullscreen)
{
    public const string FileName = "window.txt";

    /// <summary>The remembered window, or none when nothing readable was kept.</summary>
    public static WindowMemory? Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            text = File.ReadAllText(path).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window: the remembered size could not be read ({e.Message})");
            return null;
        }

        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !WindowSize.TryParse(parts[0], out var size) || parts[1] is not ("windowed" or "fullscreen"))
        {
            Log.Warning($"Window: the remembered size \"{text}\" is not understood and is ignored");
            return null;
        }

        return new WindowMemory(size, parts[1] == "fullscreen");
    }

    public void Save(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(Path.Combine(dataFolder, FileName), $"{size} {(fullscreen ? "fullscreen" : "windowed")}\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window: the size could not be remembered ({e.Message})");
        }
    }
}
