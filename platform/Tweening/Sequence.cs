namespace Stoneglove.Platform.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Build it in the frame it is created:
/// nested tweens must be fresh (just created, not yet advanced) and finite. A nested tween's delay
/// shifts it on the timeline; its own ease and loops apply within its slot, while the sequence's
/// time runs linearly. Nested tweens are driven by the sequence only: kill the sequence, not them.
/// Callbacks fire when the timeline passes their time, forwards or backwards.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> _entries = [];
    private double _lastStart;

    /// <summary>Places <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(duration, tween);

    /// <summary>Places <paramref name="tween"/> at the start of the last tween placed, to run alongside it.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds on the timeline.</summary>
    public Sequence Insert(float time, Tween tween) => Place(Math.Max(0f, time), tween);

    public Sequence AppendInterval(float interval)
    {
        EnsureBuilding();
        _lastStart = duration;
        duration += Math.Max(0f, interval);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuilding();
        time = Math.Max(0f, time);
        Add(new SequenceEntry(time, time, null, callback));
        duration = Math.Max(duration, time);
        return this;
    }

    internal override void Render(double newElapsed)
    {
        var oldT = elapsed - delay;
        elapsed = newElapsed;
        var newT = newElapsed - delay;
        if (newT < 0d)
        {
            return;
        }

        var fromStart = false;
        if (!started)
        {
            started = true;
            oldT = 0d;
            fromStart = true;
        }

        if (duration <= 0f)
        {
            Segment(0d, 0d, fromStart);
            manager.Run(onUpdate, this);
            return;
        }

        var oldPass = PassOf(oldT);
        var newPass = PassOf(newT);
        var position = TimelineAt(oldT, oldPass);
        while (oldPass < newPass)
        {
            var passEnd = IsBackward(oldPass) ? 0d : duration;
            Segment(position, passEnd, fromStart);
            oldPass++;
            fromStart = loopType == LoopType.Restart;
            if (fromStart)
            {
                RewindChildren();
                position = 0d;
            }
            else
            {
                position = passEnd;
            }
        }

        Segment(position, TimelineAt(newT, newPass), fromStart);
        manager.Run(onUpdate, this);
    }

    internal override void Rewind()
    {
        RewindChildren();
        started = false;
        elapsed = NotRendered;
        isComplete = false;
    }

    internal override void Release()
    {
        foreach (var entry in _entries)
        {
            if (entry.tween is not null)
            {
                manager.Recycle(entry.tween);
            }
        }

        _entries.Clear();
        _lastStart = 0d;
        base.Release();
    }

    private Sequence Place(double start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureBuilding();
        if (ReferenceEquals(tween, this) || !ReferenceEquals(tween.manager, manager) || !tween.isPlaying
            || tween.parent is not null || tween.started || tween.elapsed > 0d)
        {
            throw new InvalidOperationException("Only a fresh tween of the same world, in no other sequence, can join a sequence.");
        }

        if (tween.loops < 0)
        {
            throw new InvalidOperationException("A tween that loops for ever cannot join a sequence.");
        }

        tween.parent = this;
        tween.elapsed = NotRendered;
        var end = start + tween.endTime;
        Add(new SequenceEntry(start, end, tween, null));
        _lastStart = start;
        duration = (float)Math.Max(duration, end);
        return this;
    }

    private void Add(SequenceEntry entry)
    {
        // Kept in start order, stable, so a pass visits entries as the timeline meets them.
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].start > entry.start)
        {
            index--;
        }

        _entries.Insert(index, entry);
    }

    private void EnsureBuilding()
    {
        if (!isPlaying || started || elapsed > 0d || parent is not null)
        {
            throw new InvalidOperationException("A sequence is built before it starts playing.");
        }
    }

    private int PassOf(double t)
    {
        var pass = (int)Math.Min(int.MaxValue - 1, Math.Floor(t / duration));
        return loops >= 0 && pass >= loops ? loops - 1 : pass;
    }

    private double TimelineAt(double t, int pass)
    {
        var local = Math.Min(t - ((double)pass * duration), duration);
        return IsBackward(pass) ? duration - local : local;
    }

    private bool IsBackward(int pass) => loopType == LoopType.Yoyo && pass % 2 == 1;

    /// <summary>Brings every entry to where the timeline moving from <paramref name="from"/> to <paramref name="to"/> leaves it.</summary>
    private void Segment(double from, double to, bool fromStart)
    {
        if (to >= from)
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                var entry = _entries[i];
                if (entry.start > to)
                {
                    break;
                }

                if (entry.tween is null)
                {
                    if (entry.start > from || (fromStart && entry.start == from))
                    {
                        manager.Run(entry.callback, this);
                    }
                }
                else
                {
                    RenderNested(entry.tween, Math.Min(to, entry.end) - entry.start);
                }
            }

            return;
        }

        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.start >= from)
            {
                continue;
            }

            if (entry.tween is null)
            {
                if (entry.start >= to)
                {
                    manager.Run(entry.callback, this);
                }
            }
            else
            {
                RenderNested(entry.tween, Math.Clamp(to, entry.start, entry.end) - entry.start);
            }
        }
    }

    private void RenderNested(Tween tween, double local)
    {
        if (local == tween.elapsed || !tween.isLinkLive)
        {
            return;
        }

        if (tween.Advance(local))
        {
            manager.Run(tween.onComplete, tween);
        }
        else if (local < tween.endTime)
        {
            tween.isComplete = false;
        }
    }

    private void RewindChildren()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            _entries[i].tween?.Rewind();
        }
    }
}
