using Stoneglove.Platform.Scene.Cloning;

namespace Stoneglove.Platform.Scene;

/// <summary>One copy an <see cref="ObjectPool"/> made of a template, with the pairs it needs to read as a new copy again.</summary>
internal sealed class PooledInstance
{
    public PooledInstance(ObjectPool pool, SceneObject template)
    {
        this.pool = pool;
        this.template = template;
        root = World.Copy(template, map, components, objects);
        foreach (var (_, copy) in objects)
        {
            copy.pooled = this;
        }
    }

    public ObjectPool pool { get; }

    public SceneObject template { get; }

    public SceneObject root { get; }

    /// <summary>Template objects and components to this copy's: what the copy's references are restored through.</summary>
    public CloneMap map { get; } = new();

    public List<(Component Original, Component Copy)> components { get; } = [];

    public List<(SceneObject Original, SceneObject Copy)> objects { get; } = [];

    /// <summary>Taken and not yet parked again.</summary>
    public bool isOut { get; set; }

    /// <summary>Given back during this frame; parked at its end.</summary>
    public bool isReleasing { get; set; }

    /// <summary>Has been in the scene since it was copied: it must be restored before its next use.</summary>
    public bool isUsed { get; set; }

    /// <summary>Torn down or discarded: never handed out again.</summary>
    public bool isForgotten { get; set; }

    /// <summary>Grows with each take, so that a delayed release of an earlier use finds it moved on.</summary>
    public int use { get; set; }
}
