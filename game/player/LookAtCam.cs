using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>Keeps its object facing the camera (labels, health bars).</summary>
public class LookAtCam : OXBehaviour
{
    protected override void Update()
    {
        if (CAM.IsLive())
        {
            transform.LookAt(CAM.oxCamera.transform.position);
        }
    }
}
