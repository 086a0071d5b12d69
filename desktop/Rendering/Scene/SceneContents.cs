using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// What a frame draws, gathered from the world's active objects in one walk: renderers, lines,
/// particle effects and the first light. The lists are kept and refilled, so a walk allocates
/// nothing once they have grown.
/// </summary>
internal sealed class SceneContents
{
    public List<Renderer> renderers { get; } = [];

    public List<LineRenderer> lines { get; } = [];

    public List<ParticleEffect> particles { get; } = [];

    public Light? light { get; private set; }

    public void Gather(World world)
    {
        renderers.Clear();
        lines.Clear();
        particles.Clear();
        light = null;
        Walk(world.sceneRoots);
        Walk(world.keptRoots);
    }

    private void Walk(IReadOnlyList<SceneObject> objects)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.activeInHierarchy)
            {
                continue;
            }

            var components = obj.components;
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case Renderer { isActiveAndEnabled: true } renderer:
                        renderers.Add(renderer);
                        break;
                    case LineRenderer { isActiveAndEnabled: true, positionCount: > 1 } line:
                        lines.Add(line);
                        break;
                    case ParticleEffect { isActiveAndEnabled: true, particleCount: > 0 } effect:
                        particles.Add(effect);
                        break;
                    case Light { isActiveAndEnabled: true } found when light is null:
                        light = found;
                        break;
                }
            }

            Walk(obj.children);
        }
    }
}
