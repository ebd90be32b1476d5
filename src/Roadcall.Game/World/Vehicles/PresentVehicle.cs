using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Vehicles;

/// <summary>
/// The vehicle being driven: the controller's present vehicle when it runs this scene (it looks the active
/// "Player" up once a frame), else the active object tagged "Player", found without allocating.
/// </summary>
public static class PresentVehicle
{
    public static SceneObject? Of(Scene scene)
    {
        if (GameController._instance is { } gc && gc.Owner.Scene == scene && !gc.Owner.IsRemoved)
            return gc.Presentvahicle is { ActiveInScene: true } v ? v : null;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (Find(roots[i]) is { } found) return found;
        return null;
    }

    private static SceneObject? Find(SceneObject o)
    {
        if (!o.ActiveSelf) return null;
        if (o.Tag == "Player") return o;
        for (var i = 0; i < o.ChildCount; i++)
            if (Find(o.Child(i)) is { } found) return found;
        return null;
    }
}
