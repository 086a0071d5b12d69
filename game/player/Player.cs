namespace Stoneglove;

/// <summary>Stand-in until the player controller lands: the hero, his sound set and the defeat.</summary>
public class Player : OXBehaviour
{
    private const float VibrationDelta = 0.03f;

    public SoundCharacter soundCharacter = null!;

    public Character? Character { get; set; }

    /// <summary>The player is defeated, unless the level is already won.</summary>
    public void Lose()
    {
        if (GAME.state == States.Win)
        {
            return;
        }

        OXMANAGER.vibrationManager.HeavyImpact(VibrationDelta, "");
        GAME.state = States.Lose;
    }
}
