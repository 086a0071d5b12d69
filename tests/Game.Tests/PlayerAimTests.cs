using System.Numerics;
using Stoneglove.Platform.Haptics;
using Stoneglove.Platform.Input;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class PlayerAimTests : GameSceneTest
{
    private static readonly Vector2 Centre = new(600f, 1300f);

    private Vector2 _finger;

    [Theory]
    [InlineData(2688, 100f)]
    [InlineData(1344, 50f)]
    public void A_drag_of_100_reference_pixels_to_the_right_turns_the_hero_10_degrees(int screenHeight, float screenPixels)
    {
        using var scaled = new ScaledScene(screenHeight);
        scaled.Start();
        scaled.Play();
        scaled.Down();

        // The host reports 100 canvas units, which are this many pixels of the screen.
        var pixels = scaled.Move(new Vector2(100f, 0f));

        Assert.Equal(screenPixels, pixels.X, 0.01f);
        Assert.Equal(10f, scaled.Yaw, 0.01f);
    }

    [Theory]
    [InlineData(600f, 40f)]
    [InlineData(-600f, 320f)]
    [InlineData(200f, 20f)]
    [InlineData(-200f, 340f)]
    public void Dragging_down_lowers_the_aim_and_up_lifts_it_at_most_40_degrees(float pixelsDown, float pitch)
    {
        StartGame();
        Play();
        Down();

        Move(new Vector2(0f, pixelsDown / 2f));
        Move(new Vector2(0f, pixelsDown / 2f));

        Assert.Equal(pitch, hero.localEulerAngles.X, 0.01f);
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(100f, 40f)]
    [InlineData(180f, 40f)]
    [InlineData(200f, 320f)]
    [InlineData(350f, 350f)]
    [InlineData(-10f, 350f)]
    [InlineData(-50f, 320f)]
    [InlineData(364f, 364f)]
    public void ClampAngle_keeps_a_pitch_within_40_degrees_of_the_horizontal(float angle, float expected)
    {
        Assert.Equal(expected, Player.ClampAngle(angle, -40f, 40f), 0.001f);
    }

    [Fact]
    public void A_drag_during_a_stage_jump_turns_nothing_and_the_same_drag_turns_once_the_jump_is_over()
    {
        StartGame(Level([1, 1], jumpDuration: 2f));
        Play();
        Down();
        Kill(0);
        Tick(95);
        Assert.True(world.tweens.IsTweening(hero));

        // Without the turn of the jump, only the player could still change the hero's heading.
        world.tweens.Kill(hero);
        var heading = hero.localEulerAngles.Y;
        Move(new Vector2(100f, 0f));
        Assert.Equal(heading, hero.localEulerAngles.Y, 0.01f);

        Tick(120);
        Move(new Vector2(100f, 0f));
        Assert.Equal(heading + 10f, hero.localEulerAngles.Y, 0.01f);
        AssertNoErrors();
    }

    [Fact]
    public void SetControl_turns_aiming_off_and_back_on_after_its_revert_time()
    {
        // Foes that stand still: the shipped ones would reach the hero within the test's nine seconds.
        StartGame(Level([1]));
        Play();
        Down();

        OXBehaviour.PLAYER.SetControl(false, 2f);
        Move(new Vector2(100f, 0f));
        Assert.Equal(0f, hero.localEulerAngles.Y, 0.01f);

        Tick(121);
        Move(new Vector2(100f, 0f));
        Assert.Equal(10f, hero.localEulerAngles.Y, 0.01f);

        OXBehaviour.PLAYER.SetControl(true, 0f);
        Tick(300);
        Move(new Vector2(100f, 0f));
        Assert.Equal(20f, hero.localEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void A_drag_begun_on_the_home_screen_turns_nothing_until_the_finger_is_put_down_again_during_play()
    {
        StartGame();
        Down();
        Move(new Vector2(50f, 0f));
        Play();

        Move(new Vector2(100f, 0f));
        Move(new Vector2(100f, 0f));
        Assert.Equal(0f, hero.localEulerAngles.Y, 0.01f);

        Up();
        Down();
        Move(new Vector2(100f, 0f));
        Assert.Equal(10f, hero.localEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void A_defeat_after_the_win_is_ignored_without_a_vibration()
    {
        StartGame();
        Play();
        game.state = States.Win;

        OXBehaviour.PLAYER.Lose();

        Assert.Equal(States.Win, game.state);
        Assert.Equal(2, OXBehaviour.DATAMANAGER.GetLevel());
        Assert.Empty(Vibrations());
    }

    [Fact]
    public void A_defeat_in_play_vibrates_heavily_and_loses_the_level()
    {
        StartGame();
        Play();

        OXBehaviour.PLAYER.Lose();

        Assert.Equal(States.Lose, game.state);
        Assert.Equal([HapticPreset.HeavyImpact], Vibrations());
    }

    [Fact]
    public void The_camera_rides_the_hero_leaves_him_where_it_stands_and_comes_back_clean_with_a_new_hero()
    {
        StartGame();
        var camera = OXBehaviour.CAM.oxCamera.transform;
        Assert.Same(hero, camera.parent);
        Assert.Equal(HeroTemplate.EyePosition, camera.localPosition);
        Assert.Equal("MainCamera", camera.sceneObject.tag);
        Play();
        game.state = States.Win;
        var oldHero = OXBehaviour.PLAYER.Character!;
        var view = camera.position;

        OXBehaviour.PLAYER.DeleteCharacter();
        _ = new SceneObject("Left on the camera", camera.sceneObject);
        Tick();
        Assert.Null(camera.parent);
        Assert.Equal(view, camera.position);
        Assert.False(oldHero.IsLive());

        game.state = States.Home;
        Tick();
        Assert.Same(hero, camera.parent);
        Assert.Equal(HeroTemplate.EyePosition, camera.localPosition);
        Assert.Empty(camera.sceneObject.children);
    }

    /// <summary>Presses and moves one unit: the drag has begun (which turns nothing), the next move turns.</summary>
    [Fact]
    public void The_aim_marker_lies_on_the_surface_at_the_centre_of_the_view_standing_along_its_normal()
    {
        // The middle one of three bare foes stands straight ahead.
        StartGame(Level([3]));
        var marker = world.CreateObject("Marker").AddComponent<PositionAtAim>();
        var enemy = EnemiesOf(0)[1].transform.position;

        Tick(2);

        // The view looks straight ahead at eye height, onto the top cap of the capsule of the enemy in front
        // (radius 0.4 m, cap centre 1.4 m up): 0.2 m above the cap's centre, 0.346 m in front of its axis.
        var across = MathF.Sqrt((0.4f * 0.4f) - (0.2f * 0.2f));
        Assert.Equal(new Vector3(enemy.X, HeroTemplate.EyePosition.Y, enemy.Z - across), marker.transform.position, new Vector3Comparer(0.01f));
        Assert.Equal(Vector3.Normalize(new Vector3(0f, 0.2f, -across)), marker.transform.up, new Vector3Comparer(0.01f));

        marker.canTouch = 1 << 5;
        marker.transform.position = Vector3.Zero;
        Tick(2);
        Assert.Equal(Vector3.Zero, marker.transform.position);
    }

    private void Down()
    {
        world.input.QueuePointerDown(0, _finger = Centre);
        Tick();
        Move(Vector2.UnitX);
    }

    private void Move(Vector2 by)
    {
        world.input.QueuePointerMove(0, _finger += by);
        Tick();
    }

    private void Up()
    {
        world.input.QueuePointerUp(0, _finger);
        Tick();
    }

    /// <summary>The game scene on a screen of another height, in its own world, with a second drag listening to the same finger.</summary>
    private sealed class ScaledScene : GameSceneTest
    {
        private readonly PanGesture _probe = new();
        private Vector2 _at = Centre;

        public ScaledScene(int screenHeight)
            : base(new WorldOptions { seed = 1, screenWidth = screenHeight * 1248 / 2688, screenHeight = screenHeight })
        {
        }

        public float Yaw => hero.localEulerAngles.Y;

        public void Start()
        {
            StartGame();
            world.input.AddGesture(_probe);
        }

        public new void Play() => base.Play();

        /// <summary>Presses and moves one unit: the drag has begun, the next move turns.</summary>
        public void Down()
        {
            world.input.QueuePointerDown(0, _at);
            Tick();
            Move(Vector2.UnitX);
        }

        /// <summary>Moves the finger; returns the screen pixels the drag reported for it.</summary>
        public Vector2 Move(Vector2 by)
        {
            world.input.QueuePointerMove(0, _at += by);
            Tick();
            return _probe.deltaTranslation;
        }
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
