using System.Numerics;
using Stoneglove.Platform.Navigation;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// What a level template holds, measured from the built template itself: its shape, what each
/// stage places, from which side the foes come and how soon the first of them can strike.
/// </summary>
public sealed record LevelSurvey(
    int floors,
    int walls,
    int raisedFloors,
    int turnedStages,
    IReadOnlyList<int> foesPerStage,
    IReadOnlyList<string> foeKinds,
    string? boss,
    IReadOnlyList<string> objects,
    float widestAngle,
    float? firstStrike)
{
    /// <summary>A floor whose top stands this far above the lowest floor's top is a raised one.</summary>
    private const float RaisedBy = 0.1f;

    private const float RadiansToDegrees = 180f / MathF.PI;

    public int stages => foesPerStage.Count;

    /// <summary>Every template the level places: its foes' kinds, its boss, its objects and traps.</summary>
    public IEnumerable<string> templates => boss is null ? foeKinds.Concat(objects) : foeKinds.Append(boss).Concat(objects);

    public static LevelSurvey Of(Map template)
    {
        var ground = template.GetComponent<LevelGround>();
        var floors = ground?.floors ?? [];
        var steps = template.transform.GetChild(0);
        var foesPerStage = new List<int>();
        var kinds = new List<string>();
        var objects = new List<string>();
        string? boss = null;
        var turned = 0;
        var widest = 0f;
        float? firstStrike = null;
        for (var s = 0; s < steps.childCount; s++)
        {
            var stage = steps.GetChild(s);
            var step = stage.GetComponent<Step>()!;
            turned += MathF.Abs(Quaternion.Dot(stage.localRotation, Quaternion.Identity)) < 0.9999f ? 1 : 0;
            var landing = step.startPos.position;
            var facing = Flat(step.startPos.forward);
            var foes = 0;
            for (var c = 0; c < stage.childCount; c++)
            {
                var piece = stage.GetChild(c);
                if (ReferenceEquals(piece, step.startPos))
                {
                    continue;
                }

                if (piece.GetComponentInChildren<Boss>(true) is not null)
                {
                    boss ??= piece.name;
                }
                // A foe is a placed enemy itself; what holds enemies of the hero's side (a cage's allies) is an object.
                else if (piece.GetComponent<Enemy>() is { isAlly: false } foe)
                {
                    foes++;
                    Add(kinds, piece.name);
                    var to = Flat(piece.position - landing);
                    widest = MathF.Max(widest, AngleBetween(facing, to));
                    if (s == 0 && SecondsToStrike(foe, piece.position - landing) is { } seconds)
                    {
                        firstStrike = MathF.Min(firstStrike ?? float.MaxValue, seconds);
                    }
                }
                else
                {
                    Add(objects, piece.name);
                }
            }

            foesPerStage.Add(foes);
        }

        return new LevelSurvey(floors.Length, ground?.walls.Length ?? 0, RaisedFloors(floors), turned, foesPerStage, kinds, boss, objects, widest, firstStrike);
    }

    /// <summary>Walking straight at the landing at its template's speed; a foe that does not walk never closes in.</summary>
    private static float? SecondsToStrike(Enemy foe, Vector3 toFoe)
    {
        var speed = foe.GetComponent<NavAgent>()?.speed ?? 0f;
        var distance = new Vector2(toFoe.X, toFoe.Z).Length();
        return speed > 0f ? MathF.Max(0f, distance - foe.killRange) / speed : null;
    }

    private static int RaisedFloors(LevelBox[] floors)
    {
        if (floors.Length == 0)
        {
            return 0;
        }

        var lowest = floors.Min(Top);
        return floors.Count(f => Top(f) > lowest + RaisedBy);
    }

    private static float Top(LevelBox box) => box.center.Y + (box.size.Y / 2f);

    private static void Add(List<string> names, string name)
    {
        if (!names.Contains(name))
        {
            names.Add(name);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Degrees between two directions on the ground plane, 0 to 180; 0 when either has no length.</summary>
    private static float AngleBetween(Vector2 a, Vector2 b)
    {
        var lengths = a.Length() * b.Length();
        return lengths < 1e-6f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f)) * RadiansToDegrees;
    }
}
