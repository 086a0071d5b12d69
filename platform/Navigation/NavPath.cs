using System.Numerics;

namespace Stoneglove.Platform.Navigation;

/// <summary>
/// The result of a path query: its status and its corners, from the start to the end. The caller
/// keeps one and hands it to every query; its storage is reused.
/// </summary>
public sealed class NavPath
{
    // Room for the turns of a long way across a level, so reuse rarely has to grow it.
    private readonly List<Vector3> _corners = new(32);

    public NavPathStatus status { get; private set; } = NavPathStatus.Invalid;

    /// <summary>The start, each turn, then the end; empty for an invalid path.</summary>
    public IReadOnlyList<Vector3> corners => _corners;

    /// <summary>The last corner, or the zero vector when there is none.</summary>
    public Vector3 end => _corners.Count > 0 ? _corners[^1] : Vector3.Zero;

    /// <summary>The length of the whole path in metres.</summary>
    public float length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < _corners.Count; i++)
            {
                total += Vector3.Distance(_corners[i - 1], _corners[i]);
            }

            return total;
        }
    }

    public void Clear()
    {
        _corners.Clear();
        status = NavPathStatus.Invalid;
    }

    public void CopyFrom(NavPath other)
    {
        _corners.Clear();
        _corners.AddRange(other._corners);
        status = other.status;
    }

    internal void Begin(NavPathStatus newStatus)
    {
        _corners.Clear();
        status = newStatus;
    }

    internal void Add(Vector3 corner) => _corners.Add(corner);
}
