using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Vehicles;

/// <summary>
/// The vehicle being driven, while it is in the scene: the level session's (<see cref="LevelSession.Driving"/>).
/// A scene with no controller running has its active "Player" found once, on the first ask.
/// </summary>
public static class PresentVehicle
{
    public static SceneObject? Of(Scene scene)
    {
        var session = LevelSession.Of(scene);
        if (GameController._instance is not { } gc || gc.Owner.Scene != scene || gc.Owner.IsRemoved)
            if (!session.DriverKnown) session.FindDriver(scene);
        return session.Driving is { ActiveInScene: true } v ? v : null;
    }
}
