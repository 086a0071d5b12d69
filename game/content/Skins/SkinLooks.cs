using Stoneglove.Platform.Rendering;

namespace Stoneglove;

/// <summary>
/// Every glove skin, in menu order; the first is the one a new player wears. They differ in
/// outline (finger shape, spikes, plates) and in material (metal, stone, glowing crystal), not
/// only in tint.
/// </summary>
public static class SkinLooks
{
    public static readonly SkinLook[] All =
    [
        new("Gold", "GOLDEN GAUNTLET", HeroLook.Gauntlet, HeroLook.GauntletShade, HeroLook.Cuff, HeroLook.Socket, Color.black, FingerShape.Block, false, false),
        new("Frost", "FROST CLAW", new Color(0.72f, 0.92f, 1f), new Color(0.45f, 0.72f, 0.95f), new Color(0.2f, 0.32f, 0.55f), new Color(0.1f, 0.2f, 0.4f), new Color(0.12f, 0.3f, 0.45f), FingerShape.Claw, false, false),
        new("Lava", "LAVA FIST", new Color(0.2f, 0.16f, 0.15f), new Color(0.95f, 0.35f, 0.05f), new Color(0.12f, 0.1f, 0.1f), new Color(0.5f, 0.1f, 0.02f), new Color(0.45f, 0.12f, 0f), FingerShape.Round, true, false),
        new("Knight", "KNIGHT'S PLATE", new Color(0.74f, 0.77f, 0.82f), new Color(0.5f, 0.53f, 0.6f), new Color(0.7f, 0.12f, 0.14f), new Color(0.2f, 0.2f, 0.24f), Color.black, FingerShape.Plated, false, true),
        new("Jade", "JADE DRAGON", new Color(0.2f, 0.7f, 0.45f), new Color(0.1f, 0.45f, 0.3f), new Color(0.85f, 0.7f, 0.2f), new Color(0.05f, 0.25f, 0.15f), new Color(0.02f, 0.1f, 0.05f), FingerShape.Claw, true, true),
        new("Candy", "CANDY PUNCH", new Color(1f, 0.55f, 0.75f), new Color(1f, 0.92f, 0.96f), new Color(0.45f, 0.8f, 0.95f), new Color(0.85f, 0.25f, 0.5f), Color.black, FingerShape.Round, false, false),
        new("Shadow", "SHADOW HAND", new Color(0.12f, 0.1f, 0.16f), new Color(0.35f, 0.18f, 0.55f), new Color(0.05f, 0.05f, 0.08f), new Color(0.5f, 0.2f, 0.9f), new Color(0.22f, 0.06f, 0.4f), FingerShape.Plated, true, false),
    ];
}
