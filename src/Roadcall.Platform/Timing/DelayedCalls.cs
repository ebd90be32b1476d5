using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Timing;

/// <summary>
/// Delayed calls and waiting routines, both in scaled time. A call or routine belongs to a component and
/// ends with its object. Calls due in the same frame run in order of due time, then of scheduling.
/// The calls are kept as values in lists that only ever grow: some scripts schedule calls every physics
/// step, and play should not allocate. The same call of the same owner scheduled again for the same moment,
/// with nothing else for that moment in between, is kept once with a count (it runs as many times, one
/// straight after the other, as it would have anyway).
/// </summary>
public sealed class DelayedCalls
{
    // Room for the snow mountain's contact calls from the start (two for each piece of snow on it every physics
    // step, each due 18 s later: up to 2,000 wait at once), so the list does not double in the middle of play.
    private readonly List<Entry> _pending = new(4096);
    private readonly List<Entry> _due = new(64);
    private long _sequence;
    private double _nextDue = double.PositiveInfinity;
    private readonly FrameClock _clock;
    private static readonly Comparison<Entry> DueOrder =
        static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence);

    internal DelayedCalls(FrameClock clock) => _clock = clock;

    /// <param name="Repeats">How many more times the call runs straight after the first.</param>
    /// <param name="ScheduledAt">The scaled time it was scheduled at.</param>
    private record struct Entry(Behaviour Owner, double DueAt, long Sequence, Action? Call, IEnumerator<Wait>? Routine, int Repeats, double ScheduledAt);

    /// <summary>Number of calls and routines waiting.</summary>
    public int PendingCount => _pending.Count;

    public void Schedule(Behaviour owner, float seconds, Action operation)
    {
        var due = _clock.Time + Math.Max(0, seconds);
        // Calls scheduled for one moment run in the order they were scheduled: the last one for that moment
        // (searched among those scheduled now, the only ones that can share it often) runs just before this one.
        for (var i = _pending.Count - 1; i >= 0 && _pending[i].ScheduledAt == _clock.Time; i--)
        {
            var e = _pending[i];
            if (e.DueAt != due) continue;
            if (e.Call != null && e.Owner == owner && e.Call == operation)
            {
                _pending[i] = e with { Repeats = e.Repeats + 1 };
                _sequence++;
                return;
            }
            break;
        }
        Add(new Entry(owner, due, _sequence++, operation, null, 0, _clock.Time));
    }

    private void Add(Entry e)
    {
        _pending.Add(e);
        if (e.DueAt < _nextDue) _nextDue = e.DueAt;
    }

    /// <summary>Starts a routine: its first step runs now, up to its first wait.</summary>
    public void StartRoutine(Behaviour owner, IEnumerable<Wait> routine)
    {
        var e = routine.GetEnumerator();
        Resume(owner, e);
    }

    /// <summary>How many calls of <paramref name="operation"/> are pending for its owner (for tests and diagnostics).</summary>
    public int CountPending(Action operation)
    {
        var n = 0;
        foreach (var e in _pending)
            if (e.Call != null && e.Call.Method == operation.Method && e.Call.Target == operation.Target) n += 1 + e.Repeats;
        return n;
    }

    private void Resume(Behaviour owner, IEnumerator<Wait> routine)
    {
        if (!routine.MoveNext()) return;
        Add(new Entry(owner, _clock.Time + Math.Max(0, routine.Current.Seconds), _sequence++, null, routine, 0, _clock.Time));
    }

    internal void CancelFor(SceneObject o)
    {
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
            if (_pending[i].Owner.Owner != o) _pending[kept++] = _pending[i];
        _pending.RemoveRange(kept, _pending.Count - kept);
        _nextDue = double.PositiveInfinity;
        foreach (var e in _pending)
            if (e.DueAt < _nextDue) _nextDue = e.DueAt;
    }

    internal void Clear()
    {
        _pending.Clear();
        _nextDue = double.PositiveInfinity;
    }

    /// <summary>Runs what has come due. Calls scheduled while running come due in a later frame at the earliest.</summary>
    internal void RunDue()
    {
        var now = _clock.Time;
        // Nothing is due before the earliest due time (most frames of a long wait).
        if (_pending.Count == 0 || _nextDue > now + 1e-9) return;
        _due.Clear();
        // Take the due calls out, keeping the rest in order.
        var kept = 0;
        _nextDue = double.PositiveInfinity;
        for (var i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            if (e.DueAt <= now + 1e-9) _due.Add(e);
            else
            {
                _pending[kept++] = e;
                if (e.DueAt < _nextDue) _nextDue = e.DueAt;
            }
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        if (_due.Count == 0) return;
        _due.Sort(DueOrder);
        for (var i = 0; i < _due.Count; i++)
        {
            var e = _due[i];
            if (e.Call != null)
            {
                for (var k = 0; k <= e.Repeats && !e.Owner.Owner.IsRemoved; k++) e.Call();
            }
            else if (e.Routine != null && !e.Owner.Owner.IsRemoved) Resume(e.Owner, e.Routine);
        }
        _due.Clear();
    }
}
