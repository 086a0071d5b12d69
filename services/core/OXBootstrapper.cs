using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>Creates the services object at application start; the host calls it once per world.</summary>
public static class OXBootstrapper
{
    /// <summary>Instantiates the "OXManager" template, building and registering it when the content has not, unless a live root manager exists.</summary>
    public static void ExecuteOXManager(World world)
    {
        if (OXManager.instance.IsLive())
        {
            return;
        }

        var template = world.resources.Load<SceneObject>(OXManagerTemplate.ResourcePath) ?? OXManagerTemplate.Register(world);
        world.Instantiate(template);
    }
}
