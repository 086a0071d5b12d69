namespace Stoneglove.Tests;

/// <summary>The real scene with scripted rewarded videos, driven through the game's states.</summary>
public abstract class BonusSceneTest : ProgressionSceneTest
{
    protected BonusModule module => SingletonHandler.Get<BonusModule>()!;

    protected BMReward offer => (BMReward)game.menuHome.bonusMenu;

    protected Bonus BonusOf(string key) => module.bonuses.Single(b => b.key == key);

    /// <summary>Moves the stored level on to <paramref name="level"/> and goes home to it.</summary>
    protected void GoHomeAtLevel(int level)
    {
        while (data.GetLevel() < level)
        {
            data.NextLevel();
        }

        game.state = States.Win;
        Tick();
        game.state = States.Home;
        Tick();
    }

    /// <summary>Plays the level on the home screen and ends it as told, back on the home screen.</summary>
    protected void PlayAndEnd(bool won)
    {
        Play();
        game.state = won ? States.Win : States.Lose;
        Tick();
        game.state = States.Home;
        Tick();
    }

    /// <summary>Every bonus of the module except <paramref name="keep"/> is excluded by the level on the home screen.</summary>
    protected void ExcludeAllBut(params string[] keep)
    {
        var exclude = map.GetComponent<ExcludeBonus>() ?? map.sceneObject.AddComponent<ExcludeBonus>();
        exclude.bonuses = [.. module.bonuses.Select(b => b.key).Where(k => !keep.Contains(k))];
    }

    protected void TickFor(float seconds) => Tick((int)MathF.Round(seconds / Frame));

    protected List<BonusButton> Entries() => [.. offer._content.GetComponentsInChildren<BonusButton>()];
}
