/*
 * Checks what a write to game.state sets off: listeners, menus, jingles, level progress and the
 * change of map. StartGame must come first, as it builds the scene and brings up the home screen.
 * Listeners run inside the assignment, so most results are read straight after it, while the old
 * map goes only with the next Tick. xUnit makes a new instance for each test, so _heard starts
 * empty.
 */
using Ondrix;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class GameStateTests : GameSceneTest
{
    private readonly List<string> _heard = [];

    [Fact]
    public void Writing_Playing_twice_announces_and_starts_the_level_once()
    {
        StartGame();
        game.onStateChange.AddListener(s => _heard.Add(s.ToString()));
        // Taken before the writes, so the test holds whatever the stored count is; a second start
        // would make it two higher.
        var gamesBefore = OXManager.instance!.dataManager.GetPlayerGameCount();

        game.state = States.Playing;
        game.state = States.Playing;

        Assert.Equal(["Playing"], _heard);
        Assert.True(OXManager.instance.HasGameStarted);
        Assert.Equal(gamesBefore + 1, OXManager.instance.dataManager.GetPlayerGameCount());
    }

    [Fact]
    public void Listeners_at_Home_run_while_the_old_level_is_still_in_place()
    {
        StartGame();
        Play();
        var old = map;
        Map? seen = null;
        // Reads game.map at the moment of the call, which shows that the new map is put in place
        // after the listeners have run.
        game.onStateChange.AddListener(s => seen = game.map);

        game.state = States.Home;

        Assert.Same(old, seen);
        Assert.NotSame(old, map);
        Assert.True(old.IsLive());
        Tick();
        Assert.False(old.IsLive());
        Assert.Equal(0, map.actualStep);
        Assert.All(EnemiesOf(0), e => Assert.False(e.isActive));
    }

    [Fact]
    public void Scene_listeners_run_first_and_a_nested_change_completes_before_the_outer_one_goes_on()
    {
        StartGame();
        game.onStateChange.AddSceneListener(s => _heard.Add("scene " + s));
        // Writing Lose from inside the Playing round runs the whole Lose round first. The outer
        // round then resumes with its argument still Playing while game.state already reads Lose,
        // so a listener can't take the two to be equal.
        game.onStateChange.AddListener(s =>
        {
            if (s == States.Playing)
            {
                game.state = States.Lose;
            }
        });
        game.onStateChange.AddListener(s => _heard.Add($"code {s}, now {game.state}"));

        game.state = States.Playing;

        Assert.Equal(["scene Playing", "scene Lose", "code Lose, now Lose", "code Playing, now Lose"], _heard);
        Assert.Equal(States.Lose, game.state);
    }

    [Fact]
    public void A_removed_code_listener_hears_nothing_more_and_the_others_keep_their_order()
    {
        StartGame();
        Action<States> first = s => _heard.Add("first");
        game.onStateChange.AddListener(first);
        game.onStateChange.AddListener(s => _heard.Add("second"));
        game.onStateChange.AddListener(first);

        // The list is first, second, first. Removal takes out one entry, the last match, so first
        // is still heard once and ahead of second.
        game.onStateChange.RemoveListener(first);
        game.state = States.Playing;

        Assert.Equal(["first", "second"], _heard);
    }

    [Theory]
    [InlineData(States.Playing, "")]
    [InlineData(States.Lose, "Lose")]
    [InlineData(States.Win, "Win")]
    public void Only_the_end_of_a_level_plays_a_jingle(States state, string jingle)
    {
        StartGame();
        game.state = States.Playing;
        // In the Playing row this repeats the current state and does nothing, so the row shows
        // that starting a level and going home are both silent.
        game.state = state;
        game.state = States.Home;
        Tick();

        Assert.Equal(jingle.Length == 0 ? [] : [jingle], PlayedSounds());
    }

    [Theory]
    [InlineData(States.Win, 2, false)]
    [InlineData(States.Lose, 1, true)]
    public void A_win_advances_the_level_and_clears_the_last_choice_a_loss_keeps_both(States outcome, int levelAfter, bool keepsLast)
    {
        StartGame();
        Play();
        // Read after Play, when the level's map has been chosen; a loss must keep this same object
        // so that the retry gets the same map.
        var last = OXBehaviour.RESOURCESMANAGER.mapLast;

        game.state = outcome;

        Assert.Equal(levelAfter, OXBehaviour.DATAMANAGER.GetLevel());
        Assert.Equal(keepsLast ? last : null, OXBehaviour.RESOURCESMANAGER.mapLast);
        Assert.False(OXManager.instance!.HasGameStarted);
    }

    [Theory]
    [InlineData(States.Home, "MenuHome")]
    [InlineData(States.Playing, "MenuGame")]
    [InlineData(States.Lose, "MenuLose")]
    [InlineData(States.Win, "MenuWin")]
    public void Each_phase_shows_its_own_menu_and_hides_the_five_others(States state, string shown)
    {
        StartGame();
        // Writing the current state again does nothing, so the phase under test has to be entered
        // from a different one.
        game.state = state == States.Playing ? States.Lose : States.Playing;
        AMenu[] menus = [game.menuHome, game.menuGame, game.menuLose, game.menuWin, game.menuUpgrade, game.menuSkin];
        foreach (var menu in menus)
        {
            // With all six menus open beforehand, a menu the change forgets to hide stays active
            // and fails the test.
            menu.Display();
        }

        game.state = state;
        var active = menus.Where(m => m.sceneObject.activeSelf).Select(m => m.name).ToArray();

        Assert.Equal([shown], active);
    }
}
