using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The parts of a glove model the hero and the powers reach. Its first child is the animated
/// hand: the slots in <see cref="stonePoses"/> and the placed stones hang directly under it.
/// </summary>
public class Glove : OXBehaviour
{
    /// <summary>Template of the stone model spawned for each received stone; it carries a <see cref="Stone"/>.</summary>
    public SceneObject stone = null!;

    /// <summary>Where a new stone appears before it flies to its slot.</summary>
    public Transform stonePos = null!;

    /// <summary>The glove's centre, where the death ball is held.</summary>
    public Transform centerPos = null!;

    /// <summary>The k-th stone of a cast goes to slot k.</summary>
    public Transform[] stonePoses = [];

    /// <summary>Stones placed since the stones were last removed.</summary>
    public int stoneInvoked;

    /// <summary>Material of the stone being received, set by the pressed button.</summary>
    public Material stoneMat = null!;

    /// <summary>The glove's own laser beam, a line renderer.</summary>
    public SceneObject laser = null!;

    public Transform ballSpawnPoint = null!;

    /// <summary>The ring effect the punch recolours; its first child carries a second effect.</summary>
    public SceneObject fxRing = null!;

    /// <summary>Parent of the extra laser beams.</summary>
    public Transform laserContainer = null!;

    /// <summary>Template of the burst shown where a stone lands.</summary>
    public SceneObject fxAttach = null!;

    /// <summary>The animated hand, parent of the slots and the stones.</summary>
    public Transform hand => transform.GetChild(0);
}
