using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Tests.Support;

/// <summary>
/// Physics for scene tests: the test says which bodies are inside which trigger volumes and which bodies
/// hit something; every physics step reports enter (first step inside), stay (every step inside, the
/// first included) and leave, and the queued collisions. A pair whose trigger or body is switched off is
/// dropped without a leave, as a deactivated volume reports nothing.
/// </summary>
public sealed class ScriptedContacts : IPhysicsScene
{
    private readonly List<(SceneObject Trigger, SceneObject Body)> _inside = [];
    private readonly List<(SceneObject Trigger, SceneObject Body)> _reported = [];
    private readonly List<(SceneObject Body, SceneObject Other)> _hits = [];

    public int Steps { get; private set; }

    public void Enter(SceneObject trigger, SceneObject body)
    {
        if (!_inside.Contains((trigger, body))) _inside.Add((trigger, body));
    }

    public void Leave(SceneObject trigger, SceneObject body) => _inside.Remove((trigger, body));

    /// <summary>Queues one collision of <paramref name="body"/> with <paramref name="other"/> for the next step.</summary>
    public void Hit(SceneObject body, SceneObject other) => _hits.Add((body, other));

    public void Step() => Steps++;

    public void Report()
    {
        foreach (var pair in _reported.ToArray())
        {
            if (!Live(pair)) { _reported.Remove(pair); continue; }
            if (_inside.Contains(pair)) continue;
            _reported.Remove(pair);
            Deliver(pair.Trigger, c => c.TriggerLeave(pair.Body));
        }
        foreach (var pair in _inside.ToArray())
        {
            if (!Live(pair)) continue;
            if (!_reported.Contains(pair))
            {
                _reported.Add(pair);
                Deliver(pair.Trigger, c => c.TriggerEnter(pair.Body));
            }
            if (Live(pair)) Deliver(pair.Trigger, c => c.TriggerStay(pair.Body));
        }
        var hits = _hits.ToArray();
        _hits.Clear();
        foreach (var (body, other) in hits) Deliver(body, c => c.Collision(other, 5f));
    }

    public void Forget(SceneObject o)
    {
        _inside.RemoveAll(p => p.Trigger == o || p.Body == o);
        _reported.RemoveAll(p => p.Trigger == o || p.Body == o);
    }

    private static bool Live((SceneObject Trigger, SceneObject Body) pair) =>
        pair.Trigger.ActiveInScene && pair.Body.ActiveInScene;

    private static void Deliver(SceneObject o, Action<Behaviour> handler)
    {
        foreach (var c in o.Components.ToArray())
            if (c.IsLive && c.IsSetUp) handler(c);
    }
}
