using System.Numerics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Tweening;

/// <summary>One running tween.</summary>
public sealed class Tween
{
    internal Tween(SceneObject target, TweenKind kind, Vector3 end, bool endIsOffset, bool keepZ, float seconds, Ease ease, float delay, TweenLoop loop)
    {
        Target = target;
        Kind = kind;
        End = end;
        EndIsOffset = endIsOffset;
        KeepZ = keepZ;
        Seconds = Math.Max(seconds, 1e-4f);
        Ease = ease;
        Delay = delay;
        Loop = loop;
    }

    public SceneObject Target { get; }
    public TweenKind Kind { get; }
    public Ease Ease { get; }
    public TweenLoop Loop { get; }
    public float Seconds { get; }
    public float Delay { get; private set; }
    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public bool IgnoreTimeScale { get; set; }
    public bool Finished { get; internal set; }

    internal Vector3 End;
    internal bool EndIsOffset;
    internal bool KeepZ;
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
            dt = -Delay;
            Delay = 0;
        }
        if (!Started)
        {
            Started = true;
            From = Kind == TweenKind.Move ? Target.WorldPosition : Target.LocalScale;
            To = EndIsOffset ? From + End : End;
            if (KeepZ) To.Z = From.Z;
        }
        Elapsed += dt;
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
        var p = Easing.Apply(Ease, Backwards ? 1 - t : t);
        var value = From + (To - From) * p;
        if (Kind == TweenKind.Move) Target.WorldPosition = value;
        else Target.LocalScale = value;
    }
}
