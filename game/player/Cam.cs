namespace Stoneglove;

/// <summary>The camera rig, registered as <see cref="OXBehaviour.CAM"/>.</summary>
public class Cam : OXBehaviour
{
}
