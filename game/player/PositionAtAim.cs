using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>An aim marker: lies on the surface at the centre of the view, standing along its normal.</summary>
public class PositionAtAim : OXBehaviour
{
    private static readonly Vector3 ViewCentre = new(0.5f, 0.5f, 0f);

    /// <summary>Layers the marker may lie on.</summary>
    public int canTouch = PhysicsWorld.AllLayers;

    /// <summary>How far from the camera the marker looks for a surface, in metres.</summary>
    public float maxDistance = 100f;

    protected override void Update()
    {
        if (!CAM.IsLive())
        {
            return;
        }

        var ray = CAM.oxCamera.ViewportPointToRay(ViewCentre);
        if (!world!.physics.Raycast(ray.origin, ray.direction, maxDistance, canTouch, out var hit))
        {
            return;
        }

        transform.position = hit.point;
        transform.rotation = Quaternion.Normalize(FromTo(transform.up, hit.normal) * transform.rotation);
    }

    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        var dot = Vector3.Dot(from, to);
        if (dot < -0.9999f)
        {
            // Opposite directions: half a turn about any axis across them.
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitZ, from);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var cross = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
