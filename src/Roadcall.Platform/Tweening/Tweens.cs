using System.Numerics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Tweening;

/// <summary>
/// The tween facility. A new move tween on an object replaces the move tween it already has (so a return
/// flight takes over from an outward one); scale tweens likewise replace scale tweens.
/// </summary>
public sealed class Tweens
{
    private readonly List<Tween> _running = [];
    private readonly Stack<Tween> _spare = new();

    public IReadOnlyList<Tween> Running => _running;

    /// <summary>Moves the object's world position to <paramref name="target"/> over <paramref name="seconds"/>.</summary>
    public Tween MoveTo(SceneObject o, Vector3 target, float seconds, Ease ease = Ease.OutQuad, float delay = 0, TweenLoop loop = TweenLoop.Once, bool keepZ = false) =>
        Add(new Tween(o, TweenKind.Move, target, false, keepZ, seconds, ease, delay, loop));

    /// <summary>Moves the object's local position (a UI widget's offset from its anchor) to <paramref name="target"/>.</summary>
    public Tween MoveLocalTo(SceneObject o, Vector3 target, float seconds, Ease ease = Ease.OutQuad, float delay = 0, TweenLoop loop = TweenLoop.Once, bool keepZ = false) =>
        Add(new Tween(o, TweenKind.MoveLocal, target, false, keepZ, seconds, ease, delay, loop));

    /// <summary>
    /// The same move as <see cref="MoveTo"/>, for a caller that does not keep the tween: its object is taken
    /// up again for a later tween once it has finished, so a move started in play allocates nothing.
    /// </summary>
    public void MoveToPooled(SceneObject o, Vector3 target, float seconds, Ease ease = Ease.OutQuad)
    {
        var tween = _spare.Count > 0 ? _spare.Pop() : new Tween(o, TweenKind.Move, target, false, false, seconds, ease, 0, TweenLoop.Once);
        tween.Begin(o, TweenKind.Move, target, false, false, seconds, ease, 0, TweenLoop.Once);
        tween.Pooled = true;
        Add(tween);
    }

    /// <summary>Adds <paramref name="delta"/> to the object's local scale over <paramref name="seconds"/>.</summary>
    public Tween AddScale(SceneObject o, Vector3 delta, float seconds, Ease ease = Ease.Linear, float delay = 0, TweenLoop loop = TweenLoop.Once) =>
        Add(new Tween(o, TweenKind.Scale, delta, true, false, seconds, ease, delay, loop));

    /// <summary>Stops every tween of the object.</summary>
    public void CancelAll(SceneObject o)
    {
        foreach (var t in _running)
            if (t.Target == o) t.Finished = true;
    }

    public bool IsTweening(SceneObject o)
    {
        foreach (var t in _running)
            if (t.Target == o && !t.Finished) return true;
        return false;
    }

    private Tween Add(Tween tween)
    {
        foreach (var t in _running)
        {
            if (t.Target != tween.Target || (t.Kind == TweenKind.Scale) != (tween.Kind == TweenKind.Scale) || t.Finished) continue;
            // A pulse that is replaced gives its object back its resting scale first.
            if (t.Kind == TweenKind.Scale && t.Started) t.Target.LocalScale = t.From;
            t.Finished = true;
        }
        _running.Add(tween);
        return tween;
    }

    internal void Advance(float scaledDt, float realDt)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            t.Advance(t.IgnoreTimeScale ? realDt : scaledDt);
        }
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (!t.Finished) _running[kept++] = t;
            else if (t.Pooled) _spare.Push(t);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    internal void Clear()
    {
        foreach (var t in _running)
            if (t.Pooled) _spare.Push(t);
        _running.Clear();
    }
}
