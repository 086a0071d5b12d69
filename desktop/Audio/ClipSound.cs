namespace Stoneglove.Desktop.Audio;

/// <summary>
/// A clip uploaded once as a raylib Sound, and the aliases its overlapping voices play (replaying
/// one Sound would restart it). Aliases are reused once their voice stops; past
/// <see cref="AliasLimit"/> the oldest voice of the clip gives its alias to the newest.
/// </summary>
internal sealed class ClipSound(int sound)
{
    public const int AliasLimit = 8;

    private readonly List<int> _aliases = [];
    private readonly Stack<int> _free = new();
    private readonly List<BackendVoice> _holders = [];

    public int sound { get; } = sound;

    /// <summary>Aliases loaded so far, free or playing.</summary>
    public int aliasCount => _aliases.Count;

    /// <summary>An alias for <paramref name="voice"/> to play, which holds it until <see cref="Release"/>.</summary>
    public int Acquire(BackendVoice voice, IRaylibAudio api)
    {
        int alias;
        if (_free.Count > 0)
        {
            alias = _free.Pop();
        }
        else if (_aliases.Count < AliasLimit)
        {
            alias = api.LoadSoundAlias(sound);
            _aliases.Add(alias);
        }
        else
        {
            var oldest = _holders[0];
            _holders.RemoveAt(0);
            alias = oldest.handle;
            oldest.handle = BackendVoice.Silent;
            oldest.sound = null;
            api.StopSound(alias);
        }

        _holders.Add(voice);
        return alias;
    }

    public void Release(BackendVoice voice)
    {
        if (_holders.Remove(voice))
        {
            _free.Push(voice.handle);
        }
    }

    /// <summary>Aliases first: they play the Sound's data.</summary>
    public void Unload(IRaylibAudio api)
    {
        foreach (var alias in _aliases)
        {
            api.UnloadSoundAlias(alias);
        }

        api.UnloadSound(sound);
    }
}
