/*
 * Loads the tween manager with endless tweens of twelve kinds and, before every tick, starts a
 * batch of zero-length moves that test the cost of starting and completing. Targets, delegates,
 * the path and the material are made once in Run and shared, so the measured steps create none of
 * them. FrameMeasure drives the local Step function, and FloatSink counts completions through the
 * churn tweens' callback.
 */
using System.Numerics;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove.Bench;

/// <summary>
/// 5,000 tweens of mixed kinds, each looping for ever as a yoyo so the count holds through the
/// measurement, plus a churn of 50 short tweens started and completed every frame.
/// </summary>
internal static class TweenBenchmark
{
    private const int Tweens = 5_000;
    private const int ChurnPerFrame = 50;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        Log.SetConsole(false);
        using var world = new World(new WorldOptions { seed = 1 });
        var root = world.CreateObject("Bench");
        var tweens = world.tweens;
        var material = new BenchMaterial();
        var sink = new FloatSink();
        Action<float> setter = sink.Set;
        // One array serves every path tween, so its points must not be changed during the run.
        Vector3[] path = [new(1f, 0f, 0f), new(1f, 1f, 0f), new(0f, 1f, 1f)];
        for (var i = 0; i < Tweens; i++)
        {
            var t = new SceneObject("Target" + i, root).transform;
            // The index modulo 12 picks the kind; as 5,000 = 416 * 12 + 8, kinds 0 to 7 get 417
            // tweens each and the rest 416.
            Start(tweens, i % 12, t, material, setter, path).SetLoops(-1, LoopType.Yoyo);
        }

        var churn = new SceneObject("Churn", root).transform;
        // Made once outside Step: passing sink.Count there directly would allocate a new delegate
        // for each of the 50 churn tweens in a frame.
        Action onComplete = sink.Count;
        void Step()
        {
            for (var i = 0; i < ChurnPerFrame; i++)
            {
                // A duration of 0 leaves nothing to play, so these tweens measure the turnover
                // itself. All of them move the same transform to the same point, and they are
                // started before the tick that follows.
                tweens.Move(churn, Vector3.UnitX, 0f).OnComplete(onComplete);
            }

            world.Tick(Frame);
        }

        var (ms, bytes) = FrameMeasure.Run(Step, warmup: 3_000, measured: 600);
        Console.WriteLine($"ms_per_frame: {ms:F4}");
        Console.WriteLine($"alloc_bytes_per_frame: {bytes:F2}");
        Console.WriteLine($"playing_tweens: {tweens.playingCount}");
        // Includes the warm-up: 3,000 + 600 steps start 180,000 churn tweens in all, which is the
        // number to compare this with.
        Console.WriteLine($"completed_churn_tweens: {sink.completions}");
    }

    /// <summary>
    /// The last arm takes kind 11 and anything unlisted, so a new kind needs both an arm here and a
    /// larger modulus in Run.
    /// </summary>
    private static Tween Start(TweenManager tweens, int kind, Transform t, BenchMaterial material, Action<float> setter, Vector3[] path) => kind switch
    {
        0 => tweens.Move(t, new Vector3(1f, 2f, 3f), 1f),
        1 => tweens.LocalMoveY(t, 2f, 0.7f),
        2 => tweens.Scale(t, 1.3f, 1f).SetEase(Ease.InOutSine),
        3 => tweens.Rotate(t, new Vector3(0f, 180f, 0f), 1f),
        4 => tweens.LocalRotate(t, new Vector3(0f, 0f, 45f), 0.5f, RotateMode.Full),
        5 => tweens.Jump(t, new Vector3(3f, 0f, 0f), 1f, 2, 1f),
        6 => tweens.ShakePosition(t, 0.4f, 0.1f, 10, 90f, true, true),
        7 => tweens.PunchRotation(t, new Vector3(20f, 0f, 0f), 2f, 4, 1f).SetEase(Ease.Linear),
        8 => tweens.Path(t, path, 4f),
        9 => tweens.Spiral(t, 2f, null, SpiralMode.Expand),
        10 => tweens.Color(material, new Platform.Rendering.Color(0.5f, 0.5f, 0.5f, 1f), 0.3f).SetEase(Ease.Flash, 8f),
        _ => tweens.Float(0f, 1f, 0.5f, setter).SetEase(Ease.OutElastic),
    };

    private sealed class FloatSink
    {
        public float value;
        public int completions;

        public void Set(float v) => value = v;

        public void Count() => completions++;
    }

    /// <summary>
    /// Ignores the property name and holds one colour, so all the colour tweens read and write the
    /// same value and the cost of a real material stays out of the figures.
    /// </summary>
    private sealed class BenchMaterial : IColorTarget
    {
        private Platform.Rendering.Color _color = Platform.Rendering.Color.white;

        public Platform.Rendering.Color GetColor(string property) => _color;

        public void SetColor(string property, Platform.Rendering.Color color) => _color = color;
    }
}
