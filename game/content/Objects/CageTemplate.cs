/*
 * Builds the cage template in code, from bars and roof to prisoners, and returns its root with a
 * Cage component on it. Build places the parts in the cage's own space, with the floor at y = 0
 * and the door on the −Z side, and calls BarRow for the three fixed walls and the door. The moving
 * or changing parts (door, lock, allies, spots and mark) each get an object of their own, and
 * references to them are stored on the Cage at the end.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// An iron cage on a stone plinth holding three allies in sky-blue tunics. Its barred door faces
/// local −Z with a brass padlock on it; the allies' spots lie in front of the door, one each, and
/// a yellow mark hangs over the roof while the cage is locked.
/// </summary>
public static class CageTemplate
{
    public const string Name = "Cage";
    public const string AllyName = "CagedAlly";

    private const float Width = 4.4f;
    private const float Depth = 2.4f;
    private const float Height = 2.6f;
    /// <summary>
    /// The widest count of bars is worked out from this; the real spacing is stretched to fit the
    /// wall, so it is never smaller.
    /// </summary>
    private const float BarGap = 0.45f;

    private static readonly Material Bars = new("CageBars", new Color(0.28f, 0.28f, 0.32f));
    private static readonly Material Plinth = new("CagePlinth", new Color(0.55f, 0.53f, 0.5f));
    private static readonly Material Brass = new("CageLock", new Color(0.85f, 0.65f, 0.2f));
    private static readonly Material Mark = Shapes.Glow("CageMark", new Color(1f, 0.85f, 0.15f));

    private static readonly EnemyLook AllyLook = new(
        new Material("AllySkin", new Color(0.96f, 0.78f, 0.62f)),
        new Material("AllyTunic", new Color(0.3f, 0.7f, 0.95f)),
        new Material("AllyTrousers", new Color(0.92f, 0.92f, 0.88f)),
        null);

    public static SceneObject Build()
    {
        var cage = new SceneObject(Name);
        var component = cage.AddComponent<Cage>();
        var box = cage.AddComponent<BoxCollider>();
        box.size = new Vector3(Width, Height, Depth);
        // Raised by half the height so that the box stands on y = 0 instead of being sunk halfway
        // into the ground.
        box.center = new Vector3(0f, Height * 0.5f, 0f);

        Shapes.Add(cage, "Plinth", PrimitiveMesh.Box, new Vector3(0f, 0.04f, 0f), new Vector3(Width + 0.2f, 0.08f, Depth + 0.2f), Plinth).GetComponent<MeshRenderer>()!.castShadows = false;
        Shapes.Add(cage, "Roof", PrimitiveMesh.Box, new Vector3(0f, Height, 0f), new Vector3(Width, 0.12f, Depth), Bars);
        BarRow(cage, "Back", new Vector3(-Width * 0.5f, 0f, Depth * 0.5f), Vector3.UnitX, Width);
        BarRow(cage, "Left", new Vector3(-Width * 0.5f, 0f, -Depth * 0.5f), Vector3.UnitZ, Depth);
        BarRow(cage, "Right", new Vector3(Width * 0.5f, 0f, -Depth * 0.5f), Vector3.UnitZ, Depth);

        // The door hangs on its left edge, so that turning it swings the bars aside.
        var door = new SceneObject("FrontDoor", cage);
        // The door's origin is the hinge at (-2.2, 0, -1.2). Its bars, rail and lock are placed
        // from there, so x = Width / 2 inside the door is the middle of the cage front.
        door.transform.localPosition = new Vector3(-Width * 0.5f, 0f, -Depth * 0.5f);
        BarRow(door, "Bars", Vector3.Zero, Vector3.UnitX, Width);
        Shapes.Add(door, "Rail", PrimitiveMesh.Box, new Vector3(Width * 0.5f, Height * 0.5f, 0f), new Vector3(Width, 0.1f, 0.1f), Bars);

        var padlock = Shapes.Add(door, "Lock", PrimitiveMesh.Box, new Vector3(Width * 0.5f, 1.2f, -0.12f), new Vector3(0.42f, 0.36f, 0.16f), Brass);
        // The broken lock lies ready but hidden: two halves 0.2 wide at ±0.11 span 0.42, the width
        // of the whole lock. The pieces are children of the lock, so switching the lock object off
        // would hide them too.
        var pieces = new SceneObject("Pieces", padlock);
        Shapes.Add(pieces, "Shackle", PrimitiveMesh.Torus, new Vector3(0f, 0.28f, 0f), new Vector3(0.3f, 0.06f, 0.3f), Bars);
        Shapes.Add(pieces, "HalfL", PrimitiveMesh.Box, new Vector3(-0.11f, 0f, 0f), new Vector3(0.2f, 0.36f, 0.16f), Brass);
        Shapes.Add(pieces, "HalfR", PrimitiveMesh.Box, new Vector3(0.11f, 0f, 0f), new Vector3(0.2f, 0.36f, 0.16f), Brass);
        pieces.SetActive(false);

        var allies = new SceneObject("Allies", cage);
        var spots = new SceneObject("Spots", cage);
        var kind = new EnemyKind(AllyName, AllyLook, 2.5f, 2.5f, 1f, true, false, false);
        for (var i = 0; i < 3; i++)
        {
            // Gives -1.35, 0 and 1.35, which keeps all three inside the walls at ±2.2.
            var x = (i - 1) * 1.35f;
            var ally = EnemyTemplates.Build(kind, EnemyTemplates.BuildOrb());

            // Allies already in the template, so that level checks and surveys take the cage for an object.
            ally.GetComponent<Enemy>()!.isAlly = true;
            ally.GetComponent<AggroBehaviour>()!.focus = AggroBehaviour.Focus.Enemies;
            ally.transform.SetParent(allies.transform, false);
            ally.transform.localPosition = new Vector3(x, 0f, 0.2f);
            ally.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
            var spot = new SceneObject("Spot" + i, spots);
            // Spots spread a little wider than the allies and step away from the door: (-1.62,
            // -3.2), (0, -4.1) and (1.62, -5.0) in x and z. The stagger keeps the three from
            // ending up side by side in one line.
            spot.transform.localPosition = new Vector3(x * 1.2f, 0f, -Depth - 0.8f - (i * 0.9f));
        }

        var mark = new SceneObject("Mark", cage);
        // Stroke and dot form an exclamation mark: the stroke runs from y = 3.25 to 4.05 and the
        // dot ends at 3.17, just under it.
        Shapes.Add(mark, "Stroke", PrimitiveMesh.Capsule, new Vector3(0f, Height + 1.05f, 0f), new Vector3(0.22f, 0.8f, 0.22f), Mark);
        Shapes.Add(mark, "Dot", PrimitiveMesh.Sphere, new Vector3(0f, Height + 0.45f, 0f), new Vector3(0.24f), Mark);

        component._frontDoor = door.transform;
        component._lock = padlock.transform;
        // Allies and spots were added in the same loop, so child i of one parent belongs with
        // child i of the other; keep the counts and the order equal.
        component._alliesParent = allies.transform;
        component._destinationsParent = spots.transform;
        component.canvas = mark;
        return cage;
    }

    /// <summary>Upright bars from <paramref name="from"/> along <paramref name="along"/>, a rail top and bottom.</summary>
    private static void BarRow(SceneObject parent, string name, Vector3 from, Vector3 along, float length)
    {
        var row = new SceneObject(name, parent);
        // Rounded down, then used as the number of gaps: 4.4 / 0.45 gives 9 gaps and 10 bars about
        // 0.49 apart, and the 2.4 sides give 5 gaps and 6 bars. The length must be at least
        // BarGap, or the division below is by zero.
        var bars = (int)(length / BarGap);
        for (var i = 0; i <= bars; i++)
        {
            var at = from + (along * (i * length / bars));
            Shapes.Add(row, "Bar" + i, PrimitiveMesh.Cylinder, at + new Vector3(0f, Height * 0.5f, 0f), new Vector3(0.07f, Height, 0.07f), Bars);
        }

        var middle = from + (along * (length * 0.5f));
        // Full length along the wall and 0.1 across it: along X with 4.4 this is (4.4, 0.1, 0.1).
        // It works only for a unit axis, since the other two parts come from one minus that axis.
        var size = (along * length) + (new Vector3(1f) - along) * 0.1f;
        Shapes.Add(row, "Top", PrimitiveMesh.Box, middle + new Vector3(0f, Height - 0.1f, 0f), size with { Y = 0.1f }, Bars);
        Shapes.Add(row, "Bottom", PrimitiveMesh.Box, middle + new Vector3(0f, 0.15f, 0f), size with { Y = 0.1f }, Bars);
    }
}
