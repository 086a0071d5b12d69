namespace Stoneglove.Platform.Resources;

/// <summary>
/// Packaged resources by path ("Maps/Map3", "OXManager"): objects the content registers (templates,
/// clips, configuration records) and text files under the assets folder, found by path without
/// extension. A resource's name is the last segment of its path.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly string _assetsFolder;
    private readonly Dictionary<string, object> _registered = new(StringComparer.Ordinal);
    private readonly List<string> _registrationOrder = [];
    private readonly Dictionary<string, TextAsset?> _texts = new(StringComparer.Ordinal);

    public ResourceLibrary(string assetsFolder)
    {
        _assetsFolder = Path.GetFullPath(assetsFolder);
    }

    public string assetsFolder => _assetsFolder;

    /// <summary>Makes <paramref name="resource"/> loadable under <paramref name="path"/>; a later registration replaces it.</summary>
    public void Register(string path, object resource)
    {
        path = Normalize(path);
        if (!_registered.ContainsKey(path))
        {
            _registrationOrder.Add(path);
        }

        _registered[path] = resource;
    }

    /// <summary>
    /// Makes the resource <paramref name="create"/> makes loadable under <paramref name="path"/>; it
    /// is made on the first load and kept, so a catalogue of many templates costs only those used.
    /// </summary>
    public void RegisterDeferred(string path, Func<object> create) => Register(path, new Lazy<object>(create, isThreadSafe: false));

    /// <summary>The resource at <paramref name="path"/> as a T, or null when there is none of that type.</summary>
    public T? Load<T>(string path) where T : class
    {
        path = Normalize(path);
        if (_registered.TryGetValue(path, out var registered))
        {
            return Made(registered) as T;
        }

        return typeof(T).IsAssignableFrom(typeof(TextAsset)) ? LoadTextAsset(path) as T : null;
    }

    /// <summary>Every T in the folder and its sub-folders: registered ones in registration order, then text files by path.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var results = new List<T>();
        foreach (var (_, resource) in EnumerateFolder<T>(folder))
        {
            results.Add(resource);
        }

        return results;
    }

    /// <summary>Every T in the folder and its sub-folders by name, in the order of <see cref="LoadAll{T}"/>; a later one replaces an earlier one of the same name.</summary>
    public Dictionary<string, T> LoadAllByName<T>(string folder) where T : class
    {
        var results = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var (resourceName, resource) in EnumerateFolder<T>(folder))
        {
            results[resourceName] = resource;
        }

        return results;
    }

    /// <summary>The text of the file at <paramref name="path"/>, or null when there is none.</summary>
    public string? LoadText(string path) => LoadTextAsset(Normalize(path))?.text;

    /// <summary>Forgets the text files read so far; they are read again when next asked for.</summary>
    public void UnloadUnused() => _texts.Clear();

    private IEnumerable<(string Name, T Resource)> EnumerateFolder<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        prefix = prefix.Length == 0 ? "" : prefix + "/";
        foreach (var path in _registrationOrder)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && Made(_registered[path]) is T found)
            {
                yield return (LastSegment(path), found);
            }
        }

        if (!typeof(T).IsAssignableFrom(typeof(TextAsset)))
        {
            yield break;
        }

        var directory = Path.Combine(_assetsFolder, prefix);
        if (!Directory.Exists(directory))
        {
            yield break;
        }

        foreach (var file in Directory.EnumerateFiles(directory, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(_assetsFolder, file).Replace('\\', '/');
            var withoutExtension = relative[..^Path.GetExtension(relative).Length];
            if (LoadTextAsset(withoutExtension) is T text)
            {
                yield return (LastSegment(withoutExtension), text);
            }
        }
    }

    private static object Made(object registered) => registered is Lazy<object> deferred ? deferred.Value : registered;

    private static string LastSegment(string path) => path[(path.LastIndexOf('/') + 1)..];

    private TextAsset? LoadTextAsset(string path)
    {
        if (_texts.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var file = FindFile(path);
        var asset = file is null ? null : new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
        _texts[path] = asset;
        return asset;
    }

    private string? FindFile(string path)
    {
        var full = Path.GetFullPath(Path.Combine(_assetsFolder, path));
        var directory = Path.GetDirectoryName(full);
        if (directory is null || !Directory.Exists(directory))
        {
            return null;
        }

        if (File.Exists(full))
        {
            return full;
        }

        var stem = Path.GetFileName(full);
        foreach (var candidate in Directory.EnumerateFiles(directory, stem + ".*").Order(StringComparer.Ordinal))
        {
            return candidate;
        }

        return null;
    }

    /// <summary>Resource paths are relative, slash-separated and stay inside the assets folder.</summary>
    private static string Normalize(string path)
    {
        var normalized = path.Replace('\\', '/').Trim('/');
        if (Path.IsPathRooted(path) || normalized.Split('/').Contains(".."))
        {
            throw new ArgumentException($"Resource path '{path}' must be relative and stay inside the assets folder.", nameof(path));
        }

        return normalized;
    }
}
