using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>What a broken power does to the foes it is given, for proving that the cast run notices.</summary>
public enum Fault
{
    /// <summary>The effect throws at the touch.</summary>
    Throws,

    /// <summary>The foe stops walking and nothing ever ends it.</summary>
    Freezes,

    /// <summary>The foe is dropped below the floor, alive.</summary>
    SinksUnderTheFloor,

    /// <summary>The foe shrinks to a speck, alive.</summary>
    ShrinksAway,

    /// <summary>As a carrier it launches nothing: no foe is ever touched.</summary>
    TouchesNothing,
}

/// <summary>A power with one <see cref="Fault"/>, playing the mind stone's colour.</summary>
public sealed class FaultyPower : Power
{
    public Fault fault;

    public static SceneObject Template(Fault fault)
    {
        var template = new SceneObject("FaultyPower");
        var power = template.AddComponent<FaultyPower>();
        power._powerColor = PowerColor.Yellow;
        power.fault = fault;
        return template;
    }

    public override void DoEffect(SceneObject entity)
    {
        base.DoEffect(entity);
        var enemy = entity.GetComponent<Enemy>()!;
        switch (fault)
        {
            case Fault.Throws:
                throw new InvalidOperationException("a faulty effect");
            case Fault.Freezes:
                enemy.agentController.Disable();
                break;
            case Fault.SinksUnderTheFloor:
                enemy.agentController.Disable();
                entity.GetComponent<Rigidbody>()!.isKinematic = true;
                entity.transform.position += new Vector3(0f, -5f, 0f);
                break;
            case Fault.ShrinksAway:
                entity.transform.localScale = Vector3.One * 0.01f;
                break;
        }
    }
}
