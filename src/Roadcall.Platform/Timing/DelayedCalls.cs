using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Timing;

/// <summary>
/// Delayed calls and waiting routines, both in scaled time. A call or routine belongs to a component and
/// ends with its object. Calls due in the same frame run in order of due time, then of scheduling.
/// </summary>
public sealed class DelayedCalls
{
    private readonly List<Entry> _pending = [];
    private readonly List<Entry> _due = [];
    private long _sequence;
    private readonly FrameClock _clock;

    internal DelayedCalls(FrameClock clock) => _clock = clock;

    private sealed class Entry
    {
        public required Behaviour Owner;
        public double DueAt;
        public long Sequence;
        public Action? Call;
        public IEnumerator<Wait>? Routine;
    }

    /// <summary>Number of calls and routines waiting.</summary>
    public int PendingCount => _pending.Count;

    public void Schedule(Behaviour owner, float seconds, Action operation) =>
        _pending.Add(new Entry { Owner = owner, DueAt = _clock.Time + Math.Max(0, seconds), Sequence = _sequence++, Call = operation });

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
            if (e.Call != null && e.Call.Method == operation.Method && e.Call.Target == operation.Target) n++;
        return n;
    }

    private void Resume(Behaviour owner, IEnumerator<Wait> routine)
    {
        if (!routine.MoveNext()) return;
        _pending.Add(new Entry
        {
            Owner = owner,
            DueAt = _clock.Time + Math.Max(0, routine.Current.Seconds),
            Sequence = _sequence++,
            Routine = routine,
        });
    }

    internal void CancelFor(SceneObject o) => _pending.RemoveAll(e => e.Owner.Owner == o);

    internal void Clear() => _pending.Clear();

    /// <summary>Runs what has come due. Calls scheduled while running come due in a later frame at the earliest.</summary>
    internal void RunDue()
    {
        if (_pending.Count == 0) return;
        var now = _clock.Time;
        _due.Clear();
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].DueAt <= now + 1e-9)
            {
                _due.Add(_pending[i]);
                _pending.RemoveAt(i);
            }
        }
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));
        foreach (var e in _due)
        {
            if (e.Owner.Owner.IsRemoved) continue;
            if (e.Call != null) e.Call();
            else if (e.Routine != null) Resume(e.Owner, e.Routine);
        }
        _due.Clear();
    }
}
