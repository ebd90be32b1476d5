using System.Numerics;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.StreetLife;

// The role keeps the name the scenes know it by, all lower case.
#pragma warning disable CS8981
/// <summary>Walks a pedestrian (or drives a vehicle) round a waypoint path; speed 0 halts it.</summary>
public sealed class pedistriansmovementscript : Behaviour
#pragma warning restore CS8981
{
    public Gizmopathscript? Pathtofollow;
    public int CurrentWayPointID;
    /// <summary>Units per second.</summary>
    public float speed;
    public float reachDistance = 3f;
    public float roatationspeed = 5f;
    public string pathName = "";
    public Vector3 last_position;
    public Vector3 current_position;

    public override void SetUp() => last_position = Owner.WorldPosition;

    public override void Frame()
    {
        var path = Pathtofollow?.path_objs;
        if (path == null || path.Count == 0) return;
        if ((uint)CurrentWayPointID >= (uint)path.Count) CurrentWayPointID = 0;
        var waypoint = path[CurrentWayPointID];
        if (waypoint == null) return;

        var dt = Game.Clock.FrameTime;
        var target = waypoint.WorldPosition;
        // One walk up the parents for where it is (a walker's step is most of street life's cost).
        var here = Owner.WorldPosition;
        var distance = Vector3.Distance(here, target);
        Owner.WorldPosition = VectorMath.MoveTowards(here, target, speed * dt);

        // Standing on the waypoint gives no direction to face: keep the heading it has.
        var look = target - Owner.WorldPosition;
        if (look.LengthSquared() > 1e-8f)
        {
            var facing = VectorMath.LookRotation(look, Vector3.UnitY);
            Owner.WorldRotation = Quaternion.Slerp(Owner.WorldRotation, facing, Math.Min(1f, dt * roatationspeed));
        }

        if (distance <= reachDistance) CurrentWayPointID++;
        if (CurrentWayPointID >= path.Count) CurrentWayPointID = 0;
    }
}
