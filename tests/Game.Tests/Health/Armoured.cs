namespace Stoneglove.Tests;

/// <summary>A foe that only counts its hit points and armour.</summary>
public sealed class Armoured : OXBehaviour, IDamageable
{
    public int hps { get; set; }

    public int armorHps { get; set; }

    public int maxHps { get; set; }

    public int maxArmor { get; set; }
}
