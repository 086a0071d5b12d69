using System.Numerics;

namespace Stoneglove;

/// <summary>
/// Whether a cast at a foe would sweep a hostage still held: the bot aims such a cast at another
/// foe, or holds it until the angle opens. Seen from above: a cast stops at the foe it is aimed
/// at, but a split one fans out on both sides, where no foe stops the laser's beams short of
/// their reach.
/// </summary>
public sealed class BotHostages
{
    /// <summary>Metres either side of the line, and beyond the foe, that a cast may sweep.</summary>
    private const float Clearance = 2.5f;

    private readonly List<Hostage> _found = [];
    private readonly List<Vector2> _held = [];

    /// <summary>Where the hostages still held stand, read once a frame.</summary>
    public void See(Map map)
    {
        _held.Clear();
        map.sceneObject.GetComponentsInChildren(false, _found);
        foreach (var hostage in _found)
        {
            if (!hostage.isFree && hostage.GetComponent<DestructibleObjet>() is not { broken: true })
            {
                Held(hostage.transform.position);
            }
        }

        _found.Clear();
    }

    /// <summary>A hostage still held stands at <paramref name="at"/>.</summary>
    internal void Held(Vector3 at) => _held.Add(Flat(at));

    public bool InLine(Vector3 eye, Vector3 foe, PowerColor carrier, PowerColor modifier)
    {
        var line = Flat(foe - eye);
        var beyond = line.Length() + Clearance;
        var fanned = carrier == PowerColor.Yellow ? BotCarrier.Of(PowerColor.Yellow).reach : beyond;
        var split = modifier == PowerColor.Yellow;
        foreach (var held in _held)
        {
            var to = held - Flat(eye);
            if (Near(to, line, beyond) || (split && (Near(to, Turned(line, PowerMind.SPLIT_ANGLE), fanned) || Near(to, Turned(line, -PowerMind.SPLIT_ANGLE), fanned))))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Within <see cref="Clearance"/> of the line from the eye along <paramref name="line"/>, up to <paramref name="length"/> metres.</summary>
    private static bool Near(Vector2 to, Vector2 line, float length)
    {
        var along = line.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(line);
        var t = Math.Clamp(Vector2.Dot(to, along), 0f, length);
        return Vector2.Distance(to, along * t) < Clearance;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Turned about the world's up axis as the beams are, by <paramref name="degrees"/>.</summary>
    private static Vector2 Turned(Vector2 v, float degrees)
    {
        var turned = Vector3.Transform(new Vector3(v.X, 0f, v.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f)));
        return Flat(turned);
    }
}
