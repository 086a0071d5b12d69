namespace Stoneglove.Platform.Navigation;

/// <summary>
/// The open cells of a path search: a binary min-heap on the estimated total cost. A cell whose
/// cost improves is pushed again; the searcher skips the stale entry when it surfaces. The arrays
/// start at one entry per cell, grow if a search ever needs more, and are reused.
/// </summary>
internal sealed class NavOpenSet(int capacity)
{
    private float[] _keys = new float[Math.Max(capacity, 16)];
    private int[] _cells = new int[Math.Max(capacity, 16)];

    public int count { get; private set; }

    public void Clear() => count = 0;

    public void Push(int cell, float key)
    {
        if (count == _keys.Length)
        {
            Array.Resize(ref _keys, count * 2);
            Array.Resize(ref _cells, count * 2);
        }

        var i = count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_keys[parent] <= key)
            {
                break;
            }

            _keys[i] = _keys[parent];
            _cells[i] = _cells[parent];
            i = parent;
        }

        _keys[i] = key;
        _cells[i] = cell;
    }

    public int Pop()
    {
        var top = _cells[0];
        count--;
        if (count == 0)
        {
            return top;
        }

        var key = _keys[count];
        var cell = _cells[count];
        var i = 0;
        while (true)
        {
            var child = (i * 2) + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && _keys[child + 1] < _keys[child])
            {
                child++;
            }

            if (_keys[child] >= key)
            {
                break;
            }

            _keys[i] = _keys[child];
            _cells[i] = _cells[child];
            i = child;
        }

        _keys[i] = key;
        _cells[i] = cell;
        return top;
    }
}
