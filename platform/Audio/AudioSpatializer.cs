using System.Numerics;

namespace Stoneglove.Platform.Audio;

/// <summary>
/// How position is heard, computed here so that every backend hears the same: full volume up to
/// the minimum distance, a linear fade to silence at the maximum distance, and a pan along the
/// listener's right axis.
/// </summary>
public static class AudioSpatializer
{
    /// <summary>1 within <paramref name="minDistance"/>, 0 from <paramref name="maxDistance"/> on, linear between.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance)
        {
            return 1f;
        }

        if (distance >= maxDistance)
        {
            return 0f;
        }

        return 1f - ((distance - minDistance) / (maxDistance - minDistance));
    }

    /// <summary>-1 for a sound straight to the listener's left, 1 straight to its right, 0 ahead, behind or on top.</summary>
    public static float Pan(Vector3 offset, Vector3 listenerRight)
    {
        var length = offset.Length();
        if (length < 1e-4f)
        {
            return 0f;
        }

        return Math.Clamp(Vector3.Dot(offset / length, listenerRight), -1f, 1f);
    }

    /// <summary>
    /// The mix of a voice of <paramref name="gain"/> and <paramref name="pitch"/>, heard from
    /// <paramref name="sourcePosition"/> by a listener at <paramref name="listenerPosition"/>:
    /// <paramref name="spatialBlend"/> 0 ignores position, 1 applies distance and pan fully.
    /// </summary>
    public static VoiceMix Mix(
        float gain,
        float pitch,
        float spatialBlend,
        float minDistance,
        float maxDistance,
        Vector3 sourcePosition,
        Vector3 listenerPosition,
        Vector3 listenerRight)
    {
        if (spatialBlend <= 0f)
        {
            return new VoiceMix(gain, pitch, 0f);
        }

        var offset = sourcePosition - listenerPosition;
        var attenuation = Attenuation(offset.Length(), minDistance, maxDistance);
        var heard = gain * (1f - spatialBlend + (spatialBlend * attenuation));
        return new VoiceMix(heard, pitch, spatialBlend * Pan(offset, listenerRight));
    }
}
