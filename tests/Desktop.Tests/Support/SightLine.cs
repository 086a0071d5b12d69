using System.Numerics;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Tests.Support;

/// <summary>Whether a renderer's box (its mesh's bounds, a little larger than a round mesh) stands between the eye and a point.</summary>
internal static class SightLine
{
    public static bool IsHiddenBy(Renderer part, Vector3 eye, Vector3 point)
    {
        var box = Matrix4x4.CreateScale(part.size) * Matrix4x4.CreateTranslation(part.offset) * part.transform.localToWorldMatrix;
        if (!Matrix4x4.Invert(box, out var toBox))
        {
            return false;
        }

        // Stops just short of the point, so that a point on a surface is not hidden by that surface.
        var from = Vector3.Transform(eye, toBox);
        var along = Vector3.Transform(point, toBox) - from;
        float enter = 0f, exit = 0.999f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = from[axis];
            var step = along[axis];
            if (MathF.Abs(step) < 1e-9f)
            {
                if (MathF.Abs(start) > 0.5f)
                {
                    return false;
                }

                continue;
            }

            var t0 = (-0.5f - start) / step;
            var t1 = (0.5f - start) / step;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            exit = MathF.Min(exit, MathF.Max(t0, t1));
        }

        return enter <= exit;
    }
}
