/*
 * Runs MonkeyInput without a game and checks the events it sends. Play feeds it the same buttons
 * for every frame and returns what RecordingInputSink wrote down, one line of text per event. The
 * tests split those lines again: the frame number comes first, then the kind of event, then a
 * point or a key name.
 */
using System.Numerics;
using Stoneglove.Desktop.Monkey;
using Stoneglove.Platform.UI;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>The monkey's input: the same for a seed, fingers always lifted, keys and taps where the game reads them.</summary>
public class MonkeyInputTests
{
    /// <summary>
    /// Long enough for shares of taps to settle and for all eight keys to turn up.
    /// </summary>
    private const int Frames = 20_000;
    private static readonly Rect Button = new(500, 1200, 100, 50);

    private static List<string> Play(int seed, IReadOnlyList<Rect> buttons)
    {
        var sink = new RecordingInputSink();
        var monkey = new MonkeyInput(seed, sink);
        for (var frame = 1; frame <= Frames; frame++)
        {
            // Set before BeginFrame, so that the events of this frame carry its number.
            sink.frame = frame;
            monkey.BeginFrame(buttons);
        }

        return sink.events;
    }

    [Fact]
    public void A_seed_plays_the_same_input_and_another_seed_other_input()
    {
        var first = Play(5, [Button]);

        Assert.Equal(first, Play(5, [Button]));
        Assert.NotEqual(first, Play(6, [Button]));
        // Two empty recordings would also be equal, so this makes sure that there was input to
        // compare.
        Assert.True(first.Count > 1000, $"only {first.Count} events in {Frames} frames");
    }

    [Fact]
    public void Only_the_digits_one_to_seven_and_Escape_are_pressed_each_released_in_its_frame()
    {
        var events = Play(3, []);
        // A press reads "12 key One" and its release "12 key up One"; both contain " key ", so
        // releases are filtered out.
        var keys = events.Where(e => e.Contains(" key ", StringComparison.Ordinal) && !e.Contains("key up", StringComparison.Ordinal)).ToList();
        var pressed = keys.Select(e => e.Split(' ')[2]).ToHashSet();

        Assert.Equal(new HashSet<string> { "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Escape" }, pressed);
        foreach (var key in keys)
        {
            var parts = key.Split(' ');
            Assert.Contains($"{parts[0]} key up {parts[2]}", events);
        }
    }

    [Fact]
    public void Every_press_is_lifted_before_the_next_and_points_stay_on_the_reference_screen()
    {
        // Follows the finger through the events: a press needs it up, a move or a lift needs it
        // down. Key events are passed over.
        var down = false;
        var pressedAt = 0;
        foreach (var e in Play(9, [Button]))
        {
            var parts = e.Split(' ');
            if (parts[1] is "down" or "move" or "up")
            {
                var point = new Vector2(float.Parse(parts[2]), float.Parse(parts[3]));
                Assert.True(point.X is >= 0 and <= 1248 && point.Y is >= 0 and <= 2688, e);
                Assert.True(parts[1] == "down" ? !down : down, $"{e} with the finger {(down ? "down" : "up")}");
                down = parts[1] != "up";
                // Keeps the frame of the latest press, for the check on a drag cut off by the end
                // of the run.
                pressedAt = parts[1] == "down" ? int.Parse(parts[0]) : pressedAt;
            }
        }

        // Only a drag of at most 60 frames may still be under way when the run stops.
        Assert.True(!down || pressedAt > Frames - 60, $"pressed at frame {pressedAt} and never lifted");
    }

    [Fact]
    public void About_half_the_taps_land_on_a_button_shown_and_few_beside_it_when_none_is()
    {
        // A tap is a press and a lift at one point in one frame; a drag's press moves on.
        static (int taps, int onButton) Taps(List<string> events)
        {
            var taps = 0;
            var onButton = 0;
            // Compares each event with the one after it, so it stops one short of the end.
            for (var i = 0; i + 1 < events.Count; i++)
            {
                var press = events[i].Split(' ');
                var lift = events[i + 1].Split(' ');
                if (press[1] == "down" && lift[1] == "up" && press[0] == lift[0])
                {
                    taps++;
                    onButton += Button.Contains(new Vector2(float.Parse(press[2]), float.Parse(press[3]))) ? 1 : 0;
                }
            }

            return (taps, onButton);
        }

        var (taps, onButton) = Taps(Play(11, [Button]));
        var (bareTaps, bareOnButton) = Taps(Play(11, []));

        Assert.InRange((float)onButton / taps, 0.4f, 0.6f);
        // The button covers 100 × 50 of 1248 × 2688 points, about 0.15% of the screen, so taps
        // that don't know of it should rarely land there.
        Assert.InRange((float)bareOnButton / bareTaps, 0f, 0.02f);
    }
}
