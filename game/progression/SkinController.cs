using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// Puts the worn skin's glove on the hero: at start, on every selection, and on each new hero
/// (every home screen builds one from the template, which wears the first skin's glove, so a hero
/// in the first skin keeps his).
/// </summary>
public class SkinController : OXBehaviour
{
    public List<SkinData> skins = [];

    private readonly Action<Skin> _setSkin;
    private readonly Action<States> _onStateChange;
    private SkinModule _module = null!;

    public SkinController()
    {
        _setSkin = SetSkin;
        _onStateChange = OnStateChange;
    }

    /// <summary>The key of the glove the hero wears now.</summary>
    public string? wornKey { get; private set; }

    public void SetSkin(Skin skin)
    {
        var character = PLAYER.Character;
        var data = skins.Find(s => s.key == skin.key);
        if (data is null || character is null || !character.IsLive() || character._Glove is null)
        {
            return;
        }

        if (wornKey != skin.key)
        {
            character.SetGlove(data.prefab);
            wornKey = skin.key;
        }
    }

    protected override void Start()
    {
        _module = SingletonHandler.Get<SkinModule>()!;
        _module.onSelect += _setSkin;
        wornKey = skins[0].key;
        GAME.onStateChange.AddListener(_onStateChange);
        InvokeCallback(0f, static self => self.SetSkin(self._module.GetSkin()), this);
    }

    protected override void OnDestroyNotQuitting()
    {
        if (_module.IsLive())
        {
            _module.onSelect -= _setSkin;
        }

        if (GAME.IsLive())
        {
            GAME.onStateChange.RemoveListener(_onStateChange);
        }
    }

    /// <summary>The new hero wakes on the next frame; his glove is changed once he has.</summary>
    private void OnStateChange(States state)
    {
        if (state == States.Home)
        {
            wornKey = skins[0].key;
            InvokeCallback(0f, static self => self.SetSkin(self._module.GetSkin()), this);
        }
    }
}
