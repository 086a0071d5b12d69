using Stoneglove.Platform.Rendering;

namespace Stoneglove;

/// <summary>The camera rig, registered as <see cref="OXBehaviour.CAM"/>.</summary>
public class Cam : OXBehaviour
{
    // Stand-in until the camera rig lands: the game's camera.
    public Camera oxCamera = null!;
}
