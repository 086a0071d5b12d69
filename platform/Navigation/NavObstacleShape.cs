/*
 * Selects whether NavObstacle measures its footprint as box or circle.
 */
namespace Stoneglove.Platform.Navigation;

public enum NavObstacleShape
{
    Box,
    Cylinder,
}
