/*
 * Lets UI tests place widgets and play input against a world that moves only when told to. The
 * constructor makes the world and one canvas, which AddWidget uses as parent when none is given.
 * Each input method queues its events first and then ticks, so their effects can be checked as
 * soon as it returns. Tests that need several events in one frame queue them on input and tick the
 * world themselves.
 */
using System.Numerics;
using Stoneglove.Platform.Input;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

/// <summary>A fresh world with one canvas, widget builders, and pointer and key input played a frame at a time.</summary>
internal sealed class UIScene : IDisposable
{
    public const float Frame = 1f / 60;

    public UIScene(WorldOptions? options = null)
    {
        Log.SetConsole(false);
        world = new World(options ?? new WorldOptions { seed = 1 });
        canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public World world { get; }

    public Canvas canvas { get; }

    public InputRouter input => world.input;

    /// <summary>An object with a rectangle placed by its top-left corner inside its parent's top-left corner.</summary>
    public static SceneObject Box(string name, SceneObject parent, float x, float y, float width, float height)
    {
        var obj = new SceneObject(name, parent);
        // With anchors and pivot all at zero, position is the offset from the parent's top-left
        // corner and size is the plain size: 10, 20 in a parent at 100, 200 lands at 110, 220.
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return obj;
    }

    public T AddWidget<T>(string name, float x, float y, float width, float height, SceneObject? parent = null) where T : Selectable, new()
    {
        var obj = Box(name, parent ?? canvas.sceneObject, x, y, width, height);
        // Gives the widget a graphic of its own, which presses can hit and state colours can tint;
        // it is in place before the widget is added.
        obj.AddComponent<Image>();
        return obj.AddComponent<T>();
    }

    public void Press(Vector2 at, int pointer = 0)
    {
        input.QueuePointerDown(pointer, at);
        world.Tick(Frame);
    }

    public void Move(Vector2 to, int pointer = 0)
    {
        input.QueuePointerMove(pointer, to);
        world.Tick(Frame);
    }

    public void Release(Vector2 at, int pointer = 0)
    {
        input.QueuePointerUp(pointer, at);
        world.Tick(Frame);
    }

    public void Tap(Vector2 at)
    {
        // Takes two frames, one for the press and one for the release.
        Press(at);
        Release(at);
    }

    public void Type(string characters)
    {
        // The whole string is queued before the single tick, so it arrives in one frame and in
        // order; an empty string only ticks.
        foreach (var c in characters)
        {
            input.QueueCharacter(c);
        }

        world.Tick(Frame);
    }

    public void Key(KeyCode key)
    {
        // Down and up fall in the same frame, so the key is not left held for later frames.
        input.QueueKeyDown(key);
        input.QueueKeyUp(key);
        world.Tick(Frame);
    }

    public void Dispose() => world.Dispose();
}
