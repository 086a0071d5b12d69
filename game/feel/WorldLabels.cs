using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The words spoken in the level, placed on the view: a freed hostage's thanks over their head.
/// Only while the level is played or just won, and only for speakers in front of the camera.
/// </summary>
public sealed class WorldLabels
{
    /// <summary>Metres above the speech bubble's centre where the words stand.</summary>
    public const float Lift = 0.35f;

    private const float Nearest = 0.1f;

    private readonly List<Hostage> _hostages = [];

    public List<WorldLabel> labels { get; } = [];

    public void Scan(int width, int height)
    {
        labels.Clear();
        if (width <= 0 || height <= 0 || !OXBehaviour.GAME.IsLive() || OXBehaviour.GAME.state is not (States.Playing or States.Win)
            || !OXBehaviour.CAM.IsLive() || OXBehaviour.GAME.map is not { } map || !map.IsLive())
        {
            return;
        }

        var camera = OXBehaviour.CAM.oxCamera;
        var eye = camera.transform;
        var toLocal = Quaternion.Conjugate(eye.rotation);
        var tanHalfFov = MathF.Tan(camera.fieldOfView * (MathF.PI / 360f));
        var aspect = (float)width / height;
        map.sceneObject.GetComponentsInChildren(false, _hostages);
        foreach (var hostage in _hostages)
        {
            if (!hostage.isFree || hostage.bubbleText.Length == 0 || hostage.Bubble is not { activeInHierarchy: true } bubble)
            {
                continue;
            }

            var local = Vector3.Transform(bubble.transform.position + (Vector3.UnitY * Lift) - eye.position, toLocal);
            if (local.Z < Nearest)
            {
                continue;
            }

            var x = local.X / (local.Z * tanHalfFov * aspect);
            var y = local.Y / (local.Z * tanHalfFov);
            labels.Add(new WorldLabel(new Vector2((1f + x) * width * 0.5f, (1f - y) * height * 0.5f), hostage.bubbleText, hostage.bubbleColor));
        }

        _hostages.Clear();
    }
}
