namespace Stoneglove;

/// <summary>Whole hit points and armour, as an armoured foe counts them; a figure below 0 means "not shown".</summary>
public interface IDamageable
{
    int hps { get; set; }

    int armorHps { get; set; }

    int maxHps { get; set; }

    int maxArmor { get; set; }
}
