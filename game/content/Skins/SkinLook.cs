using Stoneglove.Platform.Rendering;

namespace Stoneglove;

/// <summary>
/// One glove skin as the designers describe it: its name and chest title, its materials, the
/// shape of its fingers and what it wears on top. The glove model and its thumbnail are both
/// built from it.
/// </summary>
public sealed record SkinLook(
    string key,
    string description,
    Color main,
    Color shade,
    Color cuff,
    Color socket,
    Color emission,
    FingerShape fingers,
    bool knuckleSpikes,
    bool backPlate);
