using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.StreetLife;

/// <summary>A waypoint path: the waypoints are the path object's direct children, in child order; a loop.</summary>
public sealed class Gizmopathscript : Behaviour
{
    public Rgba raycolor = new(0, 0, 255, 255);
    public List<SceneObject?> path_objs = [];
    public SceneObject? theArray;

    /// <summary>Rebuilds the waypoint list from the path's direct children (the scene builder calls it once).</summary>
    public void CollectWaypoints()
    {
        theArray = Owner;
        path_objs.Clear();
        for (var i = 0; i < Owner.ChildCount; i++) path_objs.Add(Owner.Child(i));
    }
}
