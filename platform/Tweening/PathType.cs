namespace Stoneglove.Platform.Tweening;

public enum PathType
{
    /// <summary>Straight lines from waypoint to waypoint.</summary>
    Linear,

    /// <summary>A smooth curve through every waypoint.</summary>
    CatmullRom,
}
