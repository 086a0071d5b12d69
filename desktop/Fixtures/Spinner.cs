using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Desktop.Fixtures;

/// <summary>Turns its object about the vertical axis, so that a timed frame recomputes every matrix it draws.</summary>
internal sealed class Spinner : Component
{
    public float degreesPerSecond = 45;

    protected override void Update() => transform.Rotate(new Vector3(0, degreesPerSecond * Time.deltaTime, 0));
}
