namespace Stoneglove;

/// <summary>
/// The skins, in menu order, and which are unlocked and worn, straight on the preference store:
/// "SKIN" holds the worn skin's key, "SKIN" + key holds 1 once that skin is unlocked. The first
/// skin is the default and always unlocked.
/// </summary>
public class SkinModule : Module
{
    public const string SKIN = "SKIN";

    public List<Skin> skins = [];

    public event Action<Skin>? onSelect;

    public string GetCurrentSkinKey() => GetString(SKIN, skins[0].name);

    /// <summary>The worn skin; a stored key that names no skin reads as the first.</summary>
    public Skin GetSkin()
    {
        var key = GetCurrentSkinKey();
        return skins.Find(s => s.key == key) ?? skins[0];
    }

    public bool IsSkinUnlocked(string key)
    {
        UnlockSkin(skins[0].key);
        return GetInt(SKIN + key, 0) == 1;
    }

    public void UnlockSkin(string key) => SetInt(SKIN + key, 1);

    public void SetSkin(string key)
    {
        SetString(SKIN, key);
        UnlockSkin(key);
        onSelect?.Invoke(GetSkin());
    }

    public Skin? GetFirstLockedSkin() => skins.Find(s => !IsSkinUnlocked(s.key));

    public Skin? GetRandomLockedSkin()
    {
        var locked = skins.FindAll(s => !IsSkinUnlocked(s.key));
        return locked.Count == 0 ? null : locked[Random.Range(0, locked.Count)];
    }

    protected override void Awake()
    {
        base.Awake();
        SingletonHandler.Add(this);
    }
}
