using System.Numerics;
using Raylib_cs;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// Live particles as soft round sprites facing the eye, as big as their size, in their colour,
/// fading out over their life. Alpha effects first, then additive ones (light adds up, so their
/// order does not matter). Drawn into raylib's batch with depth writes and culling off.
/// </summary>
internal sealed class ParticleBillboards : IDisposable
{
    private const int SpriteSize = 64;

    private readonly Texture2D _sprite;

    public ParticleBillboards()
    {
        var image = Raylib.GenImageGradientRadial(SpriteSize, SpriteSize, 0.35f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        _sprite = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_sprite, TextureFilter.Bilinear);
    }

    public int drawnParticles { get; private set; }

    /// <summary>Fades a particle by its age: full at birth, gone at death.</summary>
    public static float Opacity(in Particle p) => Math.Clamp(1f - p.normalizedAge, 0f, 1f);

    public void Draw(List<ParticleEffect> effects, Vector3 eye, Vector3 forward, Vector3 up)
    {
        drawnParticles = 0;
        var front = Vector3.Normalize(RaylibSpace.Point(forward));
        var right = Vector3.Normalize(Vector3.Cross(front, RaylibSpace.Point(up)));
        var top = Vector3.Cross(right, front);
        Draw(effects, ParticleBlend.Alpha, right, top);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Draw(effects, ParticleBlend.Additive, right, top);
        Raylib.EndBlendMode();
    }

    public void Dispose() => Raylib.UnloadTexture(_sprite);

    private void Draw(List<ParticleEffect> effects, ParticleBlend blend, Vector3 right, Vector3 top)
    {
        Rlgl.SetTexture(_sprite.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (effect.blend != blend)
            {
                continue;
            }

            var local = !effect.simulateInWorldSpace;
            var toWorld = local ? effect.transform.localToWorldMatrix : Matrix4x4.Identity;
            var particles = effect.particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var centre = RaylibSpace.Point(local ? Vector3.Transform(p.position, toWorld) : p.position);
                var half = p.size / 2;
                var c = RaylibColor.From(p.color, Opacity(p));
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(centre - (right * half) + (top * half), 0, 0);
                Corner(centre - (right * half) - (top * half), 0, 1);
                Corner(centre + (right * half) - (top * half), 1, 1);
                Corner(centre + (right * half) + (top * half), 1, 0);
                drawnParticles++;
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
