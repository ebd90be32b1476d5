/*
 * Carries one object's position or scale from where it stands to an end value. Tweens calls
 * Advance once a frame with scaled or real time; it uses up the delay, fixes the start and end on
 * the first moving step, settles finished legs and lets Apply write the eased value. Finished is
 * the only signal to stop: Cancel just sets it, and Tweens drops the tween after its next pass.
 * Begin must reset all running state, because pooled tweens are used again.
 */
using System.Numerics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Tweening;

/// <summary>One running tween.</summary>
public sealed class Tween
{
    internal Tween(SceneObject target, TweenKind kind, Vector3 end, bool endIsOffset, bool keepZ, float seconds, Ease ease, float delay, TweenLoop loop) =>
        Begin(target, kind, end, endIsOffset, keepZ, seconds, ease, delay, loop);

    /// <summary>Sets the tween up afresh (a new one, or a finished one taken up again from the spares).</summary>
    internal void Begin(SceneObject target, TweenKind kind, Vector3 end, bool endIsOffset, bool keepZ, float seconds, Ease ease, float delay, TweenLoop loop)
    {
        Target = target;
        Kind = kind;
        End = end;
        EndIsOffset = endIsOffset;
        KeepZ = keepZ;
        // The floor keeps Elapsed / Seconds from dividing by zero and lets the leg loop in Advance
        // end for a repeating tween of zero length.
        Seconds = Math.Max(seconds, 1e-4f);
        Ease = ease;
        Delay = delay;
        Loop = loop;
        IgnoreTimeScale = false;
        Finished = false;
        Started = false;
        From = To = default;
        Elapsed = 0;
        Backwards = false;
    }

    public SceneObject Target { get; private set; } = null!;
    public TweenKind Kind { get; private set; }
    public Ease Ease { get; private set; }
    public TweenLoop Loop { get; private set; }
    public float Seconds { get; private set; }
    public float Delay { get; private set; }
    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public bool IgnoreTimeScale { get; set; }
    public bool Finished { get; internal set; }

    /// <summary>Made by <see cref="Tweens.MoveToPooled"/>: nobody keeps it, so it goes back to the spares when it finishes.</summary>
    internal bool Pooled;

    /// <summary>
    /// The target value itself, or an amount added to the start when EndIsOffset is set.
    /// </summary>
    internal Vector3 End;
    internal bool EndIsOffset;
    internal bool KeepZ;
    /// <summary>
    /// Tells that From holds a real start value; Tweens checks it before giving a replaced scale
    /// tween's object its old scale back.
    /// </summary>
    internal bool Started;
    internal Vector3 From, To;
    internal float Elapsed;
    internal bool Backwards;

    /// <summary>Stops the tween where it is.</summary>
    public void Cancel() => Finished = true;

    internal void Advance(float dt)
    {
        if (Finished) return;
        if (Target.IsRemoved) { Finished = true; return; }
        if (Delay > 0)
        {
            Delay -= dt;
            if (Delay > 0) return;
            // Delay is now zero or below, and what it overshot by is spent on the move: a delay of
            // 0.01 and a step of 0.03 leave 0.02.
            dt = -Delay;
            Delay = 0;
        }
        if (!Started)
        {
            Started = true;
            // The start is read only once the delay is over, so a change to the object during the
            // delay is taken into account.
            From = Kind switch { TweenKind.Move => Target.WorldPosition, TweenKind.MoveLocal => Target.LocalPosition, _ => Target.LocalScale };
            To = EndIsOffset ? From + End : End;
            if (KeepZ) To.Z = From.Z;
        }
        Elapsed += dt;
        // A long frame can span several legs: with Seconds 1 and Elapsed 2.3, two turns leave 0.3,
        // and a ping-pong has flipped twice and runs forwards again.
        while (Elapsed >= Seconds && !Finished)
        {
            switch (Loop)
            {
                case TweenLoop.Once:
                    Apply(1f);
                    Finished = true;
                    return;
                case TweenLoop.Repeat:
                    Elapsed -= Seconds;
                    break;
                case TweenLoop.PingPong:
                    Elapsed -= Seconds;
                    Backwards = !Backwards;
                    break;
            }
        }
        Apply(Elapsed / Seconds);
    }

    private void Apply(float t)
    {
        // Time is mirrored before easing, so the way back retraces the same curve: InQuad a
        // quarter into the return gives 0.75 squared, about 0.56.
        var p = Easing.Apply(Ease, Backwards ? 1 - t : t);
        var value = From + (To - From) * p;
        if (Kind == TweenKind.Move) Target.WorldPosition = value;
        else if (Kind == TweenKind.MoveLocal) Target.LocalPosition = value;
        else Target.LocalScale = value;
    }
}
