/*
 * Turns the trigger and collision callbacks of one object into an ordered list of strings that
 * tests can count or compare. The overrides go through Record, which stores the entry before it
 * calls the hook, so a hook that destroys objects still finds its own callback recorded.
 */
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>Writes down every contact callback its object receives, as "Kind:OtherName".</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> calls { get; } = [];

    public List<Collision> collisions { get; } = [];

    /// <summary>Runs inside the callback, after it is recorded.</summary>
    public Action<string, Collider>? onContact { get; set; }

    public int Count(string call) => calls.Count(c => c == call);

    protected override void OnTriggerEnter(Collider other) => Record("Enter", other);

    protected override void OnTriggerStay(Collider other) => Record("Stay", other);

    protected override void OnTriggerExit(Collider other) => Record("Exit", other);

    protected override void OnCollisionEnter(Collision collision)
    {
        // Kept whole as well, because Record reduces a collision to the name of its collider.
        collisions.Add(collision);
        Record("Collision", collision.collider);
    }

    private void Record(string kind, Collider other)
    {
        calls.Add(kind + ":" + other.name);
        onContact?.Invoke(kind, other);
    }
}
