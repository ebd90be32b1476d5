using System.Numerics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Logs;

/// <summary>
/// The lumber yard's log deck: while no log lies ready (<see cref="Ready"/> off), it rolls the next spare
/// log of the pile down to the drop point, where the yard's "pickwood" volume takes it and lays the ready
/// log out. One log rolls at a time; the pile runs out after its last log.
/// </summary>
public sealed class LogFeed : Behaviour
{
    /// <summary>The spare logs, in the order they roll (each tagged "woodpieces", with a body the volume sees).</summary>
    public List<SceneObject?> Pile = [];
    /// <summary>The log lying ready (the volume's <c>woodonroad</c>).</summary>
    public SceneObject? Ready;
    /// <summary>Where a rolled log ends, in the feed's own space: inside the "pickwood" volume.</summary>
    public Vector3 DropPoint;
    /// <summary>Seconds a log takes to roll down; a pause after a log is taken first.</summary>
    public float RollTime = 1.2f, Pause = 0.8f;

    private SceneObject? _rolling;
    private Vector3 _from;
    private float _t, _wait;

    public SceneObject? Rolling => _rolling;

    public override void Frame()
    {
        var dt = Game.Clock.FrameTime;
        if (_rolling != null)
        {
            // taken by the volume (removed), or still on its way
            if (_rolling.IsRemoved) { _rolling = null; _wait = Pause; return; }
            _t = MathF.Min(1, _t + dt / RollTime);
            _rolling.LocalPosition = Vector3.Lerp(_from, DropPoint, _t);
            _rolling.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, dt * 6);
            return;
        }
        if (Ready is { ActiveSelf: true }) return;
        if (_wait > 0) { _wait -= dt; return; }
        foreach (var log in Pile)
        {
            if (log == null || log.IsRemoved || !log.ActiveSelf) continue;
            _rolling = log;
            _from = log.LocalPosition;
            _t = 0;
            return;
        }
    }
}
