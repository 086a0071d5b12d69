/*
 * Setup copies the waypoints, and Capture, run once when the delay is over, turns them into two
 * parallel lists: sampled points and the path length travelled up to each. Apply maps eased
 * progress to a distance along the path, looks it up in the length list and interpolates between
 * the samples on either side. Apply relies on Capture having run, since it reads the last entry of
 * both lists.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Tweening;

/// <summary>
/// Moves a transform's world position from where it starts through every waypoint in order, at a
/// steady speed along the path. A curved path is measured with <c>resolution</c> samples per
/// segment; the waypoints themselves are always among the samples, so the path passes them exactly.
/// </summary>
internal sealed class PathTween : PropertyTween
{
    private readonly List<Vector3> _waypoints = [];
    private readonly List<Vector3> _samples = [];
    /// <summary>
    /// Has one entry per sample and never decreases, as the binary search in Apply requires.
    /// </summary>
    private readonly List<float> _distances = [];
    private Transform _transform = null!;
    private PathType _type;
    private int _resolution;

    internal void Setup(Transform transform, IReadOnlyList<Vector3> waypoints, PathType type, int resolution)
    {
        _transform = transform;
        _type = type;
        _resolution = Math.Max(1, resolution);
        _waypoints.Clear();
        for (var i = 0; i < waypoints.Count; i++)
        {
            _waypoints.Add(waypoints[i]);
        }
    }

    internal override void Release()
    {
        _transform = null!;
        _waypoints.Clear();
        _samples.Clear();
        _distances.Clear();
        base.Release();
    }

    protected override void Capture()
    {
        var start = _transform.position;
        if (isRelative)
        {
            // Each relative waypoint is an offset from the start, not from the waypoint before it.
            // This must come before the start is inserted, or the start would be added to itself.
            for (var i = 0; i < _waypoints.Count; i++)
            {
                _waypoints[i] += start;
            }
        }

        _waypoints.Insert(0, start);
        _samples.Clear();
        _distances.Clear();
        _samples.Add(start);
        _distances.Add(0f);
        var steps = _type == PathType.Linear ? 1 : _resolution;
        for (var segment = 0; segment < _waypoints.Count - 1; segment++)
        {
            for (var step = 1; step <= steps; step++)
            {
                var point = step == steps ? _waypoints[segment + 1] : CurvePoint(segment, step / (float)steps);
                _distances.Add(_distances[^1] + Vector3.Distance(_samples[^1], point));
                _samples.Add(point);
            }
        }
    }

    protected override void Apply(float progress)
    {
        var total = _distances[^1];
        if (_samples.Count == 1 || total <= 0f)
        {
            _transform.position = _samples[^1];
            return;
        }

        // The clamp holds an overshooting ease at the ends of the path.
        var distance = Math.Clamp(progress, 0f, 1f) * total;
        var index = _distances.BinarySearch(distance);
        if (index >= 0)
        {
            _transform.position = _samples[index];
            return;
        }

        // A missed search returns the complement of the first longer entry's index. With distances
        // 0, 2, 6 and progress 0.5, distance 3 gives next = 2 and t = (3 - 2) / 4 = 0.25.
        var next = Math.Min(~index, _samples.Count - 1);
        var previous = next - 1;
        var length = _distances[next] - _distances[previous];
        var t = length > 0f ? (distance - _distances[previous]) / length : 1f;
        _transform.position = Vector3.Lerp(_samples[previous], _samples[next], t);
    }

    private Vector3 CurvePoint(int segment, float t)
    {
        var p1 = _waypoints[segment];
        var p2 = _waypoints[segment + 1];
        // The curve needs a neighbour on each side, so at the ends of the path the segment's own
        // end point is used twice.
        var p0 = segment > 0 ? _waypoints[segment - 1] : p1;
        var p3 = segment + 2 < _waypoints.Count ? _waypoints[segment + 2] : p2;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
