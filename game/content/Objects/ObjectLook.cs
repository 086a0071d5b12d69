/*
 * Holds the colours of the level objects in one place, as materials created once and shared by the
 * parts that use them, so changing one recolours each of its users. Parts meant to stand out, such
 * as the spark and the gold, are made through Shapes.Glow instead of the plain constructor. Cap
 * differs from the fields: each call makes a new material, so tinting one button's cap leaves the
 * others' materials alone.
 */
using Stoneglove.Platform.Rendering;

namespace Stoneglove;

/// <summary>The props' materials: warm wood for what breaks, red for what blows up, light cloth for who is saved, steel for what hurts.</summary>
public static class ObjectLook
{
    public static readonly Material Wood = new("CrateWood", new Color(0.78f, 0.55f, 0.3f));
    public static readonly Material Plank = new("CratePlank", new Color(0.52f, 0.33f, 0.16f));
    public static readonly Material Nail = new("CrateNail", new Color(0.3f, 0.3f, 0.32f));
    public static readonly Material Iron = new("CrateIronBand", new Color(0.25f, 0.25f, 0.28f));
    public static readonly Material Dynamite = new("TntRed", new Color(0.85f, 0.1f, 0.08f));
    public static readonly Material Label = new("TntLabel", new Color(0.98f, 0.92f, 0.3f));
    public static readonly Material Fuse = new("TntFuse", new Color(0.15f, 0.12f, 0.1f));
    public static readonly Material Spark = Shapes.Glow("TntSpark", new Color(1f, 0.75f, 0.2f));
    /// <summary>
    /// The fourth value is alpha: 0.55 lets the scene show through the blast.
    /// </summary>
    public static readonly Material Blast = new("TntBlast", new Color(1f, 0.4f, 0.05f, 0.55f));
    public static readonly Material Cloth = new("HostageCloth", new Color(0.93f, 0.93f, 0.86f));
    public static readonly Material Skin = new("HostageSkin", new Color(0.96f, 0.8f, 0.64f));
    public static readonly Material Rope = new("HostageRope", new Color(0.6f, 0.45f, 0.25f));
    public static readonly Material Bubble = new("HostageBubble", new Color(1f, 1f, 1f));
    public static readonly Material Steel = new("SpikeSteel", new Color(0.72f, 0.75f, 0.8f));
    public static readonly Material DarkSteel = new("SpikeBase", new Color(0.35f, 0.37f, 0.42f));
    public static readonly Material ButtonBase = new("ButtonBase", new Color(0.45f, 0.45f, 0.5f));
    public static readonly Material DoorWood = new("DoorWood", new Color(0.45f, 0.28f, 0.15f));
    /// <summary>
    /// Used for the burst's coins and for the bands of the barrel and box that carry them, so the
    /// bands announce the coins in the same colour.
    /// </summary>
    public static readonly Material Gold = Shapes.Glow("CoinGold", new Color(1f, 0.82f, 0.2f));

    /// <summary>A material of its own, for a part whose colour is tweened in play.</summary>
    public static Material Cap() => Shapes.Glow("ButtonCap", new Color(1f, 0f, 0f, 1f));
}
