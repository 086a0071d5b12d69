using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>Stand-in until the character sounds land: the hooks the enemies and the ki orbs call.</summary>
public class SoundCharacter : OXBehaviour
{
    private const float Delta = 0.03f;
    private const float MutationMaxDistance = 500f;

    public void PlayBreakArmor() => OXMANAGER.soundManager.PlayEffect("BreakArmor", 1f, Random.Range(0.8f, 1.2f), "", Delta);

    public void PlaySmokeNinja() => OXMANAGER.soundManager.PlayEffect("Mutation", 0.5f, Random.Range(1.1f, 1.6f), "", Delta);

    public void PlayBubbleBlastSound()
    {
        OXMANAGER.vibrationManager.SoftImpact(Delta, "");
        OXMANAGER.soundManager.PlayEffect("BubbleBlast", 1f, Random.Range(0.8f, 1.2f), "", Delta);
    }

    public void PlayMutationSound(Transform parent)
    {
        OXMANAGER.vibrationManager.SoftImpact(Delta, "");
        OXMANAGER.soundManager.PlayEffect("Mutation", 1f, Random.Range(1f, 1.2f), parent, MutationMaxDistance, false, parent.sceneObject.instanceId.ToString(System.Globalization.CultureInfo.InvariantCulture), Delta);
    }
}
