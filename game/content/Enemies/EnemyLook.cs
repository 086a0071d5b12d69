/*
 * Supplies the materials that Figurine paints with, as ready-made looks and as single materials
 * for blades, eyes and creatures. Figurine.Build and Figurine.Shards read the same look, so a
 * figurine and its shards match in colour. The static materials and looks are created once, and
 * callers share those instances.
 */
using Stoneglove.Platform.Rendering;

namespace Stoneglove;

/// <summary>The colours of one kind of figurine.</summary>
public sealed record EnemyLook(Material skin, Material tunic, Material trousers, Material? hair)
{
    public static readonly Material Steel = new("Steel", new Color(0.72f, 0.75f, 0.8f));
    public static readonly Material Blade = new("Blade", new Color(0.85f, 0.87f, 0.9f));
    public static readonly Material Eye = new("Eye", new Color(0.08f, 0.08f, 0.1f));
    public static readonly Material WhiteEye = Shapes.Glow("WhiteEye", Color.white);
    public static readonly Material Creature = new("Creature", new Color(0.45f, 0.85f, 0.3f));
    public static readonly Material Hide = new("Hide", new Color(0.55f, 0.36f, 0.2f));
    public static readonly Material Mane = new("Mane", new Color(0.25f, 0.16f, 0.1f));

    /// <summary>
    /// Static initialisers run from top to bottom, so these two must stay above the looks that take
    /// them; placed below, they would still be null when the looks are built.
    /// </summary>
    private static readonly Material Skin = new("Skin", new Color(0.96f, 0.78f, 0.62f));
    private static readonly Material DarkTrousers = new("Trousers", new Color(0.3f, 0.27f, 0.35f));

    public static EnemyLook Soldier { get; } = new(Skin, new Material("Tunic", new Color(0.88f, 0.27f, 0.22f)), DarkTrousers, null);

    /// <summary>
    /// Non-null hair makes Figurine.Build add the hair box.
    /// </summary>
    public static EnemyLook Woman { get; } = new(Skin, new Material("Dress", new Color(0.62f, 0.32f, 0.78f)), DarkTrousers, new Material("Hair", new Color(0.45f, 0.25f, 0.12f)));

    public static EnemyLook Armored { get; } = new(Skin, new Material("Surcoat", new Color(0.25f, 0.45f, 0.85f)), DarkTrousers, null);

    public static EnemyLook Heavy { get; } = new(Skin, new Material("Vest", new Color(0.3f, 0.55f, 0.3f)), new Material("Belt", new Color(0.35f, 0.22f, 0.12f)), null);

    public static EnemyLook Rider { get; } = new(Skin, new Material("Cloak", new Color(0.95f, 0.65f, 0.15f)), DarkTrousers, null);
}
