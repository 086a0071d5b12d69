/*
 * Reads level-file vectors without throwing on a wrong JSON kind, reporting false and a zero
 * vector instead.
 */
using System.Numerics;
using System.Text.Json;

namespace Stoneglove;

/// <summary>How level files write their values.</summary>
public static class LevelJson
{
    /// <summary>A vector is an array of three finite numbers.</summary>
    public static bool TryReadVector(JsonElement element, out Vector3 vector)
    {
        vector = default;
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 3)
        {
            return false;
        }

        Span<float> parts = stackalloc float[3];
        for (var i = 0; i < 3; i++)
        {
            var item = element[i];
            // The kind test comes first because TryGetSingle throws on non-numbers; the finite
            // test catches a number like 1e39, which can parse as infinity.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out parts[i]) || !float.IsFinite(parts[i]))
            {
                return false;
            }
        }

        vector = new Vector3(parts[0], parts[1], parts[2]);
        return true;
    }
}
