using System.Numerics;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Meshes;

/// <summary>
/// The low-poly shapes, built once at each detail. Each fills the unit box (−0.5..0.5) the
/// engine's primitives are sized from, Y up. Every shape is symmetric in depth, so the same
/// vertices serve in raylib's mirrored space.
/// </summary>
internal static class PrimitiveShapes
{
    /// <summary>The torus spans the box across X and Z; its tube is this thick.</summary>
    public const float TorusTube = 0.3f;

    /// <summary>The shape; boxes and planes have no curve to cut, so they are the same at every detail.</summary>
    public static MeshData Build(PrimitiveMesh kind, MeshDetail detail) => kind switch
    {
        PrimitiveMesh.Box => Box(),
        PrimitiveMesh.Sphere => Sphere(MeshDetails.Segments(detail), MeshDetails.SphereRings(detail), -MathF.PI / 2),
        PrimitiveMesh.Cylinder => Cylinder(MeshDetails.Segments(detail), caps: true),
        PrimitiveMesh.Cone => Cone(MeshDetails.Segments(detail)),
        PrimitiveMesh.Torus => Torus(MeshDetails.Segments(detail), MeshDetails.TubeSides(detail)),
        PrimitiveMesh.Plane => Plane(),

        // A capsule is drawn as a cylinder and two hemispheres, so that its ends stay round whatever its height.
        PrimitiveMesh.Capsule => throw new ArgumentException("A capsule is drawn from a cylinder and hemispheres.", nameof(kind)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>The top half of the sphere, from its equator (y = 0) to its pole (y = 0.5).</summary>
    public static MeshData Hemisphere(MeshDetail detail) => Sphere(MeshDetails.Segments(detail), MeshDetails.SphereRings(detail) / 2, 0);

    /// <summary>A unit square across XY facing −Z, centred: the corners a sprite is spread from.</summary>
    public static MeshData SpriteQuad()
    {
        var mesh = new MeshData();
        mesh.AddQuad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0));
        return mesh;
    }

    private static MeshData Box()
    {
        var mesh = new MeshData();
        const float h = 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h, y * h, z * h);
        mesh.AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));
        mesh.AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1));
        mesh.AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));
        mesh.AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1));
        mesh.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));
        mesh.AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1));
        return mesh;
    }

    /// <summary>Rings of latitude from <paramref name="fromLatitude"/> up to the north pole, radius 0.5.</summary>
    private static MeshData Sphere(int segments, int rings, float fromLatitude)
    {
        var mesh = new MeshData();
        var step = (MathF.PI / 2 - fromLatitude) / rings;
        for (var r = 0; r < rings; r++)
        {
            var low = fromLatitude + (r * step);
            var high = low + step;
            for (var s = 0; s < segments; s++)
            {
                var a = OnSphere(low, s, segments);
                var b = OnSphere(low, s + 1, segments);
                var c = OnSphere(high, s + 1, segments);
                var d = OnSphere(high, s, segments);
                if (r == rings - 1)
                {
                    mesh.AddTriangle(a, c, b);
                }
                else if (r == 0 && fromLatitude <= -MathF.PI / 2)
                {
                    mesh.AddTriangle(a, d, c);
                }
                else
                {
                    mesh.AddQuad(a, d, c, b);
                }
            }
        }

        return mesh;
    }

    /// <summary>A capsule's middle: a cylinder without its caps, which its ends cover.</summary>
    public static MeshData CapsuleBody(MeshDetail detail) => Cylinder(MeshDetails.Segments(detail), caps: false);

    private static MeshData Cylinder(int segments, bool caps)
    {
        var mesh = new MeshData();
        for (var s = 0; s < segments; s++)
        {
            var a = Around(s, segments, 0.5f, -0.5f);
            var b = Around(s + 1, segments, 0.5f, -0.5f);
            mesh.AddQuad(a, a with { Y = 0.5f }, b with { Y = 0.5f }, b);
        }

        if (caps)
        {
            Cap(mesh, segments, 0.5f, up: true);
            Cap(mesh, segments, -0.5f, up: false);
        }

        return mesh;
    }

    private static MeshData Cone(int segments)
    {
        var mesh = new MeshData();
        var apex = new Vector3(0, 0.5f, 0);
        for (var s = 0; s < segments; s++)
        {
            mesh.AddTriangle(Around(s, segments, 0.5f, -0.5f), apex, Around(s + 1, segments, 0.5f, -0.5f));
        }

        Cap(mesh, segments, -0.5f, up: false);
        return mesh;
    }

    private static MeshData Torus(int segments, int tubeSides)
    {
        var mesh = new MeshData();
        const float tube = TorusTube / 2;
        const float ring = 0.5f - tube;
        Vector3 At(int s, int t)
        {
            var around = s * (2 * MathF.PI / segments);
            var across = t * (2 * MathF.PI / tubeSides);
            var distance = ring + (tube * MathF.Cos(across));
            return new Vector3(distance * MathF.Cos(around), tube * MathF.Sin(across), distance * MathF.Sin(around));
        }

        for (var s = 0; s < segments; s++)
        {
            for (var t = 0; t < tubeSides; t++)
            {
                mesh.AddQuad(At(s, t), At(s, t + 1), At(s + 1, t + 1), At(s + 1, t));
            }
        }

        return mesh;
    }

    private static MeshData Plane()
    {
        var mesh = new MeshData();
        mesh.AddQuad(new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f));
        return mesh;
    }

    private static void Cap(MeshData mesh, int segments, float y, bool up)
    {
        var centre = new Vector3(0, y, 0);
        for (var s = 0; s < segments; s++)
        {
            var a = Around(s, segments, 0.5f, y);
            var b = Around(s + 1, segments, 0.5f, y);
            if (up)
            {
                mesh.AddTriangle(centre, b, a);
            }
            else
            {
                mesh.AddTriangle(centre, a, b);
            }
        }
    }

    private static Vector3 OnSphere(float latitude, int segment, int segments)
    {
        var ring = Around(segment, segments, 0.5f * MathF.Cos(latitude), 0);
        return ring with { Y = 0.5f * MathF.Sin(latitude) };
    }

    private static Vector3 Around(int segment, int segments, float radius, float y)
    {
        var angle = segment * (2 * MathF.PI / segments);
        return new Vector3(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle));
    }
}
