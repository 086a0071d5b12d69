using System.Numerics;
using Stoneglove.Platform.Persistence;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>
/// The reality stone's gestures seen from the hero's eyes: while the fingers snap and while each
/// ball is pushed away, the hand leaves the middle of the picture clear, where the wheel turns,
/// where the balls leave and where the foe they are aimed at comes on.
/// </summary>
[Collection("World")]
public sealed class VolleySightTests : IClassFixture<QuietLogs>
{
    [Theory]
    [InlineData(GloveAnimatorContent.SNAP)]
    [InlineData(GloveAnimatorContent.LAUNCH)]
    public void At_the_height_of_the_gesture_the_hand_hides_nothing_along_the_line_of_sight(string gesture)
    {
        using var world = new World(new WorldOptions { seed = 1, screenWidth = 540, screenHeight = 1170, preferences = new MemoryPreferenceStore() });
        GameScene.Build(world, withTutorial: false);
        var bot = world.CreateObject("Bot").AddComponent<Bot>();
        bot.cast = [];
        for (var frame = 0; frame < 600 && OXBehaviour.GAME.state != States.Playing; frame++)
        {
            world.Tick(1f / 60);
        }

        var hero = OXBehaviour.PLAYER.Character!;
        hero.Anim.SetTrigger(gesture);
        var faults = new List<string>();
        for (var frame = 0; frame < 30; frame++)
        {
            world.Tick(1f / 60);
            var eye = Camera.MainOf(world)!.transform;
            foreach (var part in hero._Glove.GetComponentsInChildren<Renderer>())
            {
                // From the foe at three metres to the wheel's centre and beyond.
                foreach (var distance in new[] { 3f, 5f, 10f })
                {
                    if (SightLine.IsHiddenBy(part, eye.position, eye.position + (eye.forward * distance)))
                    {
                        faults.Add($"frame {frame}: {part.name} hides the sight line at {distance} m");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }
}
