namespace Stoneglove;

/// <summary>The level and template catalogue, registered as <see cref="OXBehaviour.RESOURCESMANAGER"/>.</summary>
public class ResourcesManager : OXBehaviour
{
}
