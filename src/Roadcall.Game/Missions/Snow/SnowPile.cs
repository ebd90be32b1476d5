using System.Numerics;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Snow;

/// <summary>
/// The pieces of a snow pile: made once by the scene builder, each a light dynamic body that a vehicle
/// pushes. A piece pushed off the town (it fell off the edge, or went far from both the pile and its
/// goal) is put back on the pile, so the level can always still be won.
/// </summary>
public sealed class SnowPile : Behaviour
{
    /// <summary>The pieces, each a direct child of the pile in its place on it.</summary>
    public List<SceneObject> Pieces = [];
    /// <summary>Where the pieces are to go.</summary>
    public Vector3 Goal;
    /// <summary>A piece farther than this from the pile and from the goal is lost (m).</summary>
    public float LostDistance = 45f;

    private Vector3[] _homes = [];
    private int _next;

    public override void SetUp()
    {
        _homes = new Vector3[Pieces.Count];
        for (var i = 0; i < Pieces.Count; i++) _homes[i] = Pieces[i].WorldPosition;
    }

    public override void Frame()
    {
        if (Pieces.Count == 0) return;
        // One piece a frame: a lost piece waits a frame or two at most, and the cost stays flat.
        _next = (_next + 1) % Pieces.Count;
        var piece = Pieces[_next];
        var p = piece.WorldPosition;
        var pile = Owner.WorldPosition;
        var lost = p.Y < -3 || (Flat(p - pile) > LostDistance && Flat(p - Goal) > LostDistance);
        if (!lost) return;
        Game.Log.Write($"snow piece {piece.Name} put back on the pile");
        if (piece.Get<Body>()?.Handle is { } body)
        {
            body.Position = _homes[_next] + piece.Get<Body>()!.Offset;
            body.LinearVelocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        else piece.WorldPosition = _homes[_next];
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
