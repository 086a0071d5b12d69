using System.Numerics;
using Raylib_cs;

namespace Stoneglove.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene: clears the frame, sets up the view and the light, draws what is in view.
/// Until the scene's cameras and meshes can be drawn, the view is fixed on the origin and shows
/// the <see cref="TestPattern"/>.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Color Background = new(28, 32, 44, 255);

    // In our world's coordinates: behind the origin, a little above it, looking forward (+Z).
    private static readonly Vector3 Eye = new(0, 1.5f, -7);
    private static readonly Vector3 LightTravel = new(0.4f, -1, 0.7f);
    private const float Ambient = 0.3f;
    private const float FieldOfView = 45;

    private readonly LitShader _lit = new();
    private readonly TestPattern _pattern;
    private readonly Camera3D _camera;

    public SceneRenderer()
    {
        _pattern = new TestPattern(_lit);
        _camera = new Camera3D(RaylibSpace.Point(Eye), RaylibSpace.Point(Vector3.Zero), Vector3.UnitY, FieldOfView, CameraProjection.Perspective);
        _lit.SetLight(LightTravel, Ambient);
    }

    public void Draw()
    {
        Raylib.ClearBackground(Background);
        Raylib.BeginMode3D(_camera);
        _pattern.Draw();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _pattern.Dispose();
        _lit.Dispose();
    }
}
