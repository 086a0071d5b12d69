using System.Numerics;
using Raylib_cs;
using Stoneglove.Desktop.Rendering.Meshes;
using Stoneglove.Desktop.Rendering.Scene;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Desktop.Rendering;

/// <summary>
/// Draws the world's 3D scene as its objects stand after the frame: clears to the camera's sky,
/// sets the view and the light, draws opaque meshes and the cores of lines, then with depth
/// writes off the blob shadows, transparent meshes, the lines' glow and particles.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>The light while the scene has none: from above, behind the left shoulder.</summary>
    private static readonly Vector3 DefaultLightTravel = new(0.4f, -1, 0.7f);
    private static readonly Vector3 DefaultAmbient = new(0.35f, 0.35f, 0.38f);

    private readonly LitShader _lit = new();
    private readonly PrimitiveMeshes _meshes = new();
    private readonly MeshPass _pass;
    private readonly ParticleBillboards _particles = new();
    private readonly BlobShadows _shadows = new();
    private readonly SceneContents _contents = new();

    public SceneRenderer()
    {
        _pass = new MeshPass(_meshes, _lit);
    }

    /// <summary>Triangles of the meshes drawn in the last frame.</summary>
    public int drawnTriangles => _pass.drawnTriangles;

    public int drawnParticles => _particles.drawnParticles;

    public void Draw(World world)
    {
        _contents.Gather(world);
        var view = SceneView.Of(world);
        Raylib.ClearBackground(RaylibColor.From(view.background with { a = 1f }));
        SetLight();
        _lit.SetView(view.eye, RaylibColor.Rgb(view.background));

        Rlgl.SetClipPlanes(view.near, view.far);
        Raylib.BeginMode3D(view.ToRaylib());
        var frustum = new ViewFrustum(view, (float)Raylib.GetRenderWidth() / Raylib.GetRenderHeight());
        _pass.DrawOpaque(_contents.renderers, frustum, new ScreenSize(view, Raylib.GetRenderHeight()), view.eye);

        // Batched lines and particles take the depth and culling state of the moment the batch
        // is drawn: flush before changing it. Lines write depth, so that see-through meshes in
        // front of a beam blend over it and those behind it stay hidden.
        Rlgl.DisableBackfaceCulling();
        LineRibbons.DrawCores(_contents.lines, view.eye);
        Rlgl.DrawRenderBatchActive();

        // The lines' glow goes before the see-through meshes, which tint it when they stand in front.
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        LineRibbons.DrawHalos(_contents.lines, view.eye);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        _shadows.Draw(_contents.renderers, frustum);
        _pass.DrawTransparent();
        Rlgl.DisableBackfaceCulling();
        _particles.Draw(_contents.particles, view.eye, view.forward, view.up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _particles.Dispose();
        _shadows.Dispose();
        _pass.Dispose();
        _meshes.Dispose();
        _lit.Dispose();
    }

    private void SetLight()
    {
        if (_contents.light is { } light)
        {
            _lit.SetLight(light.direction, RaylibColor.Rgb(light.color) * light.intensity, RaylibColor.Rgb(light.ambientColor));
        }
        else
        {
            _lit.SetLight(DefaultLightTravel, Vector3.One, DefaultAmbient);
        }
    }
}
