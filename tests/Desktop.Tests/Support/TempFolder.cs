namespace Stoneglove.Tests.Support;

/// <summary>A fresh folder for one test's files, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        path = Directory.CreateTempSubdirectory("stoneglove-desktop-").FullName;
    }

    public string path { get; }

    public string File(string name) => Path.Combine(path, name);

    public void Dispose() => Directory.Delete(path, recursive: true);
}
